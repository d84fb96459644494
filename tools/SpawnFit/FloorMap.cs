/*
 * Draws a room's floor plan as SVG text, for checking fitted spawn boxes by eye. Svg writes the
 * floor, then the numbered boxes, then the obstacles, and later shapes cover earlier ones.
 * Positions pass through ToPage, which moves from floor units centred on the middle of the floor
 * to page units measured from its top left corner.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using SockPairs.Content.Rooms;

namespace SpawnFit;

/// <summary>A drawing of the room from above as SVG: the floor, the fitted spawn boxes, and each obstacle box over them.</summary>
internal static class FloorMap
{
    /// <summary>
    /// Page units to one floor unit.
    /// </summary>
    private const float Scale = 20f;

    public static string Svg(RoomBuilder room, IReadOnlyList<Rect> boxes)
    {
        ArgumentNullException.ThrowIfNull(room);
        Vector2 half = room.Room.Floor.Size / 2f;
        float width = room.Room.Floor.Size.X * Scale;
        float height = room.Room.Floor.Size.Y * Scale;
        var svg = new StringBuilder();
        // The extra 20 leaves a border of 10 on each side, matched by the translate below.
        // Invariant formatting matters throughout: a decimal comma would break the coordinates.
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width + 20}\" height=\"{height + 20}\">\n");
        svg.Append(CultureInfo.InvariantCulture, $"<g transform=\"translate(10 10)\"><rect width=\"{width}\" height=\"{height}\" fill=\"#f3e6cc\" stroke=\"#444\"/>\n");
        for (int i = 0; i < boxes.Count; i++)
        {
            Rect b = boxes[i];
            // The smallest x with the largest z is the top left corner on the page, where an SVG
            // rect starts, because z runs upward there.
            Vector2 corner = ToPage(new Vector2(b.MinX, b.MaxZ), half);
            svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{corner.X}\" y=\"{corner.Y}\" width=\"{b.Width * Scale}\" height=\"{b.Depth * Scale}\" fill=\"#4a90d9\" fill-opacity=\"0.35\" stroke=\"#1d4f8a\"/>\n");
            // The number is the box's index in the list, counted from 0.
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{corner.X + 3}\" y=\"{corner.Y + 11}\" font-size=\"10\" fill=\"#1d4f8a\">{i}</text>\n");
        }

        foreach ((string name, Vector3 center, Vector3 size, float yaw) in room.Obstacles)
        {
            // The box's corners turned as a transform turns them (+x toward -z), then onto the page (+z up).
            float turn = yaw * (MathF.PI / 180f);
            // At a yaw of 90 degrees axisX is (0, -1) and axisZ is (1, 0), so a box 4 long in x
            // reaches 2 either way along z.
            var axisX = new Vector2(MathF.Cos(turn), -MathF.Sin(turn));
            var axisZ = new Vector2(MathF.Sin(turn), MathF.Cos(turn));
            var middle = new Vector2(center.X, center.Z);
            var points = new StringBuilder();
            // The corners go round the box in turn; another order could make the polygon cross
            // itself.
            foreach ((float sx, float sz) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                Vector2 corner = ToPage(middle + (axisX * (sx * size.X / 2f)) + (axisZ * (sz * size.Z / 2f)), half);
                points.Append(CultureInfo.InvariantCulture, $"{corner.X},{corner.Y} ");
            }

            Vector2 at = ToPage(middle, half);
            svg.Append(CultureInfo.InvariantCulture, $"<polygon points=\"{points.ToString().Trim()}\" fill=\"#8a6d4b\"/>\n");
            // The name is escaped because a character such as & or < would make the SVG invalid.
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{at.X}\" y=\"{at.Y}\" font-size=\"9\" text-anchor=\"middle\" fill=\"#fff\">{System.Security.SecurityElement.Escape(name)}</text>\n");
        }

        return svg.Append("</g></svg>\n").ToString();
    }

    /// <summary>
    /// On a 10 by 8 floor half is (5, 4): the point (-5, 4) lands on (0, 0) and (5, -4) on (200,
    /// 160).
    /// </summary>
    private static Vector2 ToPage(Vector2 floor, Vector2 half) => new((floor.X + half.X) * Scale, (half.Y - floor.Y) * Scale);
}
