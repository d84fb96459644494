using System.Numerics;
using Engine.Geometry;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using SockPairs.Content.Socks;
using SockPairs.Socks;

namespace SockPairs.Content.Rooms;

/// <summary>
/// What a room offers its socks, measured on a detached copy: the floor its spawn boxes cover (as the draws weigh
/// them, so an overlap counts twice), the walkable floor the crowd bakes from them, and how often two socks drawn
/// from the spawn area stand within reach of each other, as a round's player and its twin do when a level starts.
/// </summary>
public sealed record RoomFigures(float SpawnFootprint, float WalkableFloor, float StartInReach)
{
    /// <summary>Pairs of socks drawn to measure <see cref="StartInReach"/>: within a tenth of a point at a few per cent.</summary>
    public const int Draws = 100_000;

    /// <summary>How near a player's sock must come to its twin, as the player's sock is made.</summary>
    public static float Reach => new SockPlayer().distanceToPairThreshold;

    /// <summary>Measures a room template; the same room gives the same figures every time.</summary>
    public static RoomFigures Of(Template room)
    {
        ArgumentNullException.ThrowIfNull(room);
        SceneObject copy = room.Build();
        float walkable = AreaOf(NavMesh.Bake(copy, SockTemplate.AgentRadius));
        if (copy.GetComponentInChildren<SpawnArea>(includeInactive: true) is not { } area)
        {
            return new RoomFigures(0f, walkable, 0f);
        }

        area.Init();
        float spawn = 0f;
        foreach (BoxCollider box in area.Boxes)
        {
            spawn += SpawnArea.Footprint(box);
        }

        return new RoomFigures(spawn, walkable, ChanceWithinReach(area, Reach, Draws));
    }

    /// <summary>The share of <paramref name="draws"/> pairs of points, drawn as the spawn area draws them, closer than <paramref name="reach"/>.</summary>
    public static float ChanceWithinReach(SpawnArea area, float reach, int draws, int seed = 20)
    {
        ArgumentNullException.ThrowIfNull(area);
        if (area.Boxes.Count == 0 || draws <= 0)
        {
            return 0f;
        }

        // A generator of its own: measuring a room must not move the game's.
        var random = new Random(seed);
        int near = 0;
        for (int i = 0; i < draws; i++)
        {
            Vector3 a = Draw(area, random);
            Vector3 b = Draw(area, random);
            near += Vector3.DistanceSquared(a, b) < reach * reach ? 1 : 0;
        }

        return near / (float)draws;
    }

    /// <summary>The area of a baked walkable floor, in square units.</summary>
    public static float AreaOf(NavMesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var corners = new List<Vector3>();
        float area = 0f;
        for (int p = 0; p < mesh.PolygonCount; p++)
        {
            corners.Clear();
            mesh.GetPolygon(p, corners);
            float twice = 0f;
            for (int i = 0; i < corners.Count; i++)
            {
                Vector3 from = corners[i];
                Vector3 to = corners[(i + 1) % corners.Count];
                twice += (from.X * to.Z) - (to.X * from.Z);
            }

            area += MathF.Abs(twice) / 2f;
        }

        return area;
    }

    // A box by its share of the footprint, then a point in it at height 0, as the game draws a sock's place.
    private static Vector3 Draw(SpawnArea area, Random random)
    {
        IReadOnlyList<Vector2> ranges = area.Ranges;
        float v = random.NextSingle();
        int chosen = ranges.Count - 1;
        for (int i = 0; i < ranges.Count; i++)
        {
            if (v < ranges[i].Y)
            {
                chosen = i;
                break;
            }
        }

        BoxCollider box = area.Boxes[chosen];
        Bounds bounds = box.Bounds;
        Vector3 candidate = bounds.Center;
        for (int attempt = 0; attempt < 1000; attempt++)
        {
            candidate = new Vector3(
                bounds.Min.X + (random.NextSingle() * (bounds.Max.X - bounds.Min.X)),
                0f,
                bounds.Min.Z + (random.NextSingle() * (bounds.Max.Z - bounds.Min.Z)));
            if (box.ClosestPoint(candidate) == candidate)
            {
                break;
            }
        }

        return candidate with { Y = 0f };
    }
}
