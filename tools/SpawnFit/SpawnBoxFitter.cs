using System.Numerics;
using SockPairs.Content.Rooms;

namespace SpawnFit;

/// <summary>
/// Tiles a room's free floor with spawn boxes that do not overlap, so every spot is drawn as often as every other:
/// the floor less a margin from the walls, less each obstacle grown by the margin (a turned one by the box round
/// it), cut into as few rectangles as a greedy choice of the largest free one at a time gives.
/// </summary>
internal static class SpawnBoxFitter
{
    /// <summary>
    /// Edges lie on this grid, so boxes that meet share their edge exactly, and obstacle edges a hair apart become one
    /// edge instead of a sliver of a box between them.
    /// </summary>
    public const float Grid = 0.25f;

    public static List<Rect> Fit(RoomBuilder room, float margin)
    {
        ArgumentNullException.ThrowIfNull(room);
        Vector2 half = room.Room.Floor.Size / 2f;
        Rect floor = new Rect(-half.X, -half.Y, half.X, half.Y).Grown(-margin).SnappedIn(Grid);
        var blocked = new List<Rect>();
        foreach ((string _, Vector3 center, Vector3 size, float yaw) in room.Obstacles)
        {
            blocked.Add(Around(center, size, yaw).Grown(margin).SnappedOut(Grid));
        }

        var grid = new FloorGrid(floor, blocked);
        var boxes = new List<Rect>();
        while (Largest(grid) is { } found)
        {
            (int c0, int c1, int r0, int r1) = found;
            for (int c = c0; c <= c1; c++)
            {
                for (int r = r0; r <= r1; r++)
                {
                    grid.Take(c, r);
                }
            }

            boxes.Add(grid.Cells(c0, c1, r0, r1));
        }

        return boxes;
    }

    // The floor rectangle round an obstacle box turned by its yaw (as a transform turns +x toward -z).
    private static Rect Around(Vector3 center, Vector3 size, float yaw)
    {
        float turn = yaw * (MathF.PI / 180f);
        float cos = MathF.Abs(MathF.Cos(turn));
        float sin = MathF.Abs(MathF.Sin(turn));
        float hx = ((size.X * cos) + (size.Z * sin)) / 2f;
        float hz = ((size.X * sin) + (size.Z * cos)) / 2f;
        return new Rect(center.X - hx, center.Z - hz, center.X + hx, center.Z + hz);
    }

    // The free rectangle of the largest area, by the histogram method row by row: O(cells) each time.
    private static (int C0, int C1, int R0, int R1)? Largest(FloorGrid grid)
    {
        var height = new int[grid.Columns];
        var tall = new float[grid.Columns];
        (int, int, int, int)? best = null;
        float bestArea = 1e-6f;
        var stack = new Stack<int>();
        for (int r = 0; r < grid.Rows; r++)
        {
            for (int c = 0; c < grid.Columns; c++)
            {
                height[c] = grid.IsFree(c, r) ? height[c] + 1 : 0;
                tall[c] = grid.IsFree(c, r) ? tall[c] + grid.Depth(r) : 0f;
            }

            // Widths are cell widths, heights the free depth above this row: each bar is popped when a lower one comes.
            stack.Clear();
            for (int c = 0; c <= grid.Columns; c++)
            {
                float here = c < grid.Columns ? tall[c] : -1f;
                while (stack.Count > 0 && tall[stack.Peek()] >= here)
                {
                    int top = stack.Pop();
                    int left = stack.Count > 0 ? stack.Peek() + 1 : 0;
                    float width = 0f;
                    for (int k = left; k < c; k++)
                    {
                        width += grid.Width(k);
                    }

                    float area = width * tall[top];
                    if (area > bestArea)
                    {
                        bestArea = area;
                        best = (left, c - 1, r - height[top] + 1, r);
                    }
                }

                stack.Push(c);
            }
        }

        return best;
    }
}
