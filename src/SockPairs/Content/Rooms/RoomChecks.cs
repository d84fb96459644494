using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;
using SockPairs.Content.Data;
using SockPairs.Content.Socks;

namespace SockPairs.Content.Rooms;

/// <summary>
/// Checks of a readable room that need its shapes: the walkable floor that the spawn boxes leave once furniture is
/// cut out must exist (an error) and be in one piece (a warning), and spawn boxes should stay on the floor, off the
/// furniture and off each other (warnings: socks would be placed against a wall or inside a table, then pushed out,
/// or drawn more often where two boxes overlap, so the spots would not all be alike).
/// </summary>
internal static class RoomChecks
{
    // Boxes that only touch along an edge do not overlap.
    private const float Tolerance = 1e-3f;

    public static void Check(RoomBuilder builder, ContentProblems problems)
    {
        RoomDefinition room = builder.Room;
        Vector2 floorHalf = room.Floor.Size / 2f;
        for (int i = 0; i < room.SpawnBoxes.Count; i++)
        {
            FloorRect spawn = Rect(room.SpawnBoxes[i]);
            string field = $"spawnArea.boxes[{i}]";
            if (!spawn.IsInside(floorHalf + new Vector2(Tolerance)))
            {
                problems.Warning(field, $"reaches past the floor's edge ({room.Floor.Size.X} x {room.Floor.Size.Y}); socks may be placed against the walls");
            }

            for (int j = 0; j < i; j++)
            {
                if (spawn.Overlaps(Rect(room.SpawnBoxes[j]), Tolerance))
                {
                    problems.Warning(field, $"overlaps spawnArea.boxes[{j}]; socks are drawn twice as often where two boxes overlap");
                }
            }

            foreach ((string name, Vector3 center, Vector3 size, float yaw) in builder.Obstacles)
            {
                var obstacle = new FloorRect(new Vector2(center.X, center.Z), new Vector2(size.X, size.Z) / 2f, yaw);
                if (spawn.Overlaps(obstacle, Tolerance))
                {
                    problems.Warning(field, $"overlaps the furniture '{name}'; socks may be placed inside it");
                }
            }
        }

        CheckWalkableFloor(builder, problems);
    }

    private static FloorRect Rect(RoomSpawnBox box) => new(new Vector2(box.Center.X, box.Center.Z), new Vector2(box.Size.X, box.Size.Z) / 2f, box.Yaw);

    private static void CheckWalkableFloor(RoomBuilder builder, ContentProblems problems)
    {
        if (builder.Room.SpawnBoxes.Count == 0)
        {
            return;
        }

        // A detached copy of the room is enough for the bake: no hook runs outside a scene.
        SceneObject copy = builder.Build();
        NavMesh mesh = NavMesh.Bake(copy, SockTemplate.AgentRadius);
        if (mesh.PolygonCount == 0)
        {
            problems.Error("spawnArea", "leaves no floor to walk on once the walls and furniture are cut out");
        }
        else if (mesh.RegionCount > 1)
        {
            problems.Warning("spawnArea", $"falls apart into {mesh.RegionCount} separate parts once the furniture is cut out; socks cannot walk from one to another");
        }
    }
}
