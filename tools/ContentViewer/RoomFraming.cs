using System.Numerics;
using Engine.Geometry;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Content.Rooms;

namespace ContentViewer;

/// <summary>Places a camera so a whole room shows inside one part of the screen, looking down at the floor's middle.</summary>
internal static class RoomFraming
{
    /// <summary>
    /// Backs the camera away along its view line, sliding it sideways so the room's middle sits in the middle of
    /// <paramref name="area"/> (pixels), until the floor's corners and the walls' tops are all inside it (what stands
    /// round the room may spill over the edges).
    /// </summary>
    public static void Fit(Camera camera, SceneObject room, ScreenInfo screen, Rect area, float pitch)
    {
        var corners = new List<Vector3>();
        Transform? outside = room.Transform.Find(RoomBuilder.SurroundingsName);
        foreach (BoxCollider box in room.GetComponentsInChildren<BoxCollider>())
        {
            // The room, not the garden round it.
            if (outside is not null && box.Transform.IsChildOf(outside))
            {
                continue;
            }

            Bounds b = box.Bounds;
            corners.Add(new Vector3(b.Min.X, b.Max.Y, b.Min.Z));
            corners.Add(new Vector3(b.Max.X, b.Max.Y, b.Min.Z));
            corners.Add(new Vector3(b.Min.X, b.Max.Y, b.Max.Z));
            corners.Add(new Vector3(b.Max.X, b.Max.Y, b.Max.Z));
        }

        Vector3 target = Vector3.Zero;
        Vector3 back = new(0f, MathF.Sin(pitch * MathF.PI / 180f), -MathF.Cos(pitch * MathF.PI / 180f));
        Transform t = camera.Transform;
        for (float distance = 10f; distance < 120f; distance += 0.25f)
        {
            t.Position = target + (back * distance);
            t.LookAt(target);

            // The room's middle moves across the screen in step with a sideways slide: measure one unit's worth,
            // then slide as far as centres it in the area.
            float atStart = camera.WorldToScreenPoint(target, screen).X;
            t.Position += t.Right;
            float perUnit = camera.WorldToScreenPoint(target, screen).X - atStart;
            t.Position += t.Right * ((area.Center.X - atStart - perUnit) / perUnit);
            if (corners.TrueForAll(c => Inside(camera.WorldToScreenPoint(c, screen), area)))
            {
                return;
            }
        }
    }

    private static bool Inside(Vector3 p, Rect area) => p.Z > 0f && p.X >= area.X && p.X <= area.Right && p.Y >= area.Y && p.Y <= area.Bottom;
}
