using System.Numerics;
using Engine.Geometry;
using Engine.Physics;

namespace SockPairs.Bot.Perception;

/// <summary>
/// The room's walkable floor in cells of <see cref="CellSize"/>, each with the game time it was last in view (its
/// middle on the screen), so the bot can head for the floor it has seen least recently. Times count in whole
/// seconds: of floor left behind at about the same time, the nearest comes first.
/// </summary>
public sealed class FloorMemory
{
    public const float CellSize = 1f;

    private readonly List<Vector3> cells = [];
    private readonly List<double> lastSeen = [];

    public int Count => cells.Count;

    /// <summary>Lays cells over the floor of the given boxes (the room's spawn area, which is its walkable ground); none seen yet.</summary>
    public void Build(IReadOnlyList<BoxCollider> boxes)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        cells.Clear();
        lastSeen.Clear();
        if (boxes.Count == 0)
        {
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < boxes.Count; i++)
        {
            Bounds bounds = boxes[i].Bounds;
            min = Vector2.Min(min, new Vector2(bounds.Min.X, bounds.Min.Z));
            max = Vector2.Max(max, new Vector2(bounds.Max.X, bounds.Max.Z));
        }

        for (float z = min.Y + (CellSize / 2f); z < max.Y; z += CellSize)
        {
            for (float x = min.X + (CellSize / 2f); x < max.X; x += CellSize)
            {
                var point = new Vector3(x, 0f, z);
                if (OnFloor(boxes, point))
                {
                    cells.Add(point);
                    lastSeen.Add(double.NegativeInfinity);
                }
            }
        }
    }

    /// <summary>Notes the cells whose middle shows on the screen now.</summary>
    public void Update(in ScreenProjection projection, double now)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            if (projection.Project(cells[i], out Vector2 point, out _) && projection.OnScreen(point))
            {
                lastSeen[i] = now;
            }
        }
    }

    /// <summary>Whether cell <paramref name="index"/> was in view at <paramref name="now"/>.</summary>
    public bool SeenAt(int index, double now) => lastSeen[index] >= now;

    public Vector3 CellAt(int index) => cells[index];

    /// <summary>The cell seen least recently (in whole seconds), the nearest to <paramref name="from"/> of those; -1 without floor.</summary>
    /// <param name="skip">A cell not to choose (one the bot could not reach), or -1.</param>
    public int LeastRecentlySeen(Vector3 from, int skip = -1)
    {
        int best = -1;
        double bestSeen = double.PositiveInfinity;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < cells.Count; i++)
        {
            if (i == skip)
            {
                continue;
            }

            double seen = Math.Floor(lastSeen[i]);
            float distance = Vector3.DistanceSquared(cells[i], from);
            if (seen < bestSeen || (seen == bestSeen && distance < bestDistance))
            {
                best = i;
                bestSeen = seen;
                bestDistance = distance;
            }
        }

        return best;
    }

    private static bool OnFloor(IReadOnlyList<BoxCollider> boxes, Vector3 point)
    {
        for (int i = 0; i < boxes.Count; i++)
        {
            if (Vector3.DistanceSquared(boxes[i].ClosestPoint(point), point) < 1e-8f)
            {
                return true;
            }
        }

        return false;
    }
}
