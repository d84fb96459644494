using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Navigation;

/// <summary>Small rooms of boxes for navigation tests: a floor marked walkable and obstacle boxes.</summary>
internal static class TestRooms
{
    /// <summary>A floor of the given size centred on the origin, at height 0, with no obstacles yet.</summary>
    public static SceneObject Floor(Scene scene, float width, float depth)
    {
        SceneObject room = scene.CreateObject("Room");
        SceneObject floor = scene.CreateObject("Floor", room.Transform);
        floor.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(width, 0.2f, depth) });
        floor.AddComponent<NavWalkable>();
        return room;
    }

    public static SceneObject Obstacle(Scene scene, SceneObject room, Vector3 center, Vector3 size, float yawDegrees = 0f)
    {
        SceneObject box = scene.CreateObject("Obstacle", room.Transform);
        box.Transform.LocalPosition = center;
        box.Transform.LocalEulerAngles = new Vector3(0f, yawDegrees, 0f);
        box.AddComponent(new BoxCollider { Size = size });
        box.AddComponent<NavObstacle>();
        return box;
    }

    /// <summary>An open room of the given size with one wall box along each side, inside the floor.</summary>
    public static SceneObject WalledRoom(Scene scene, float width, float depth)
    {
        SceneObject room = Floor(scene, width, depth);
        float t = 0.2f;
        Obstacle(scene, room, new Vector3(0f, 1f, (depth - t) / 2f), new Vector3(width, 2f, t));
        Obstacle(scene, room, new Vector3(0f, 1f, -(depth - t) / 2f), new Vector3(width, 2f, t));
        Obstacle(scene, room, new Vector3((width - t) / 2f, 1f, 0f), new Vector3(t, 2f, depth));
        Obstacle(scene, room, new Vector3(-(width - t) / 2f, 1f, 0f), new Vector3(t, 2f, depth));
        return room;
    }

    public static float PathLength(List<Vector3> path)
    {
        float length = 0f;
        for (int i = 1; i < path.Count; i++)
        {
            length += Vector3.Distance(path[i - 1], path[i]);
        }

        return length;
    }

    /// <summary>An agent on its own object at <paramref name="position"/>, sent to <paramref name="destination"/> when one is given.</summary>
    public static NavAgent Agent(Scene scene, Vector3 position, Vector3? destination = null, int priority = 50, string name = "Agent")
    {
        SceneObject body = scene.CreateObject(name);
        body.Transform.Position = position;
        NavAgent agent = body.AddComponent(new NavAgent { AvoidancePriority = priority });
        if (destination is { } target)
        {
            agent.Destination = target;
        }

        return agent;
    }

    /// <summary>Bakes the room and hands the mesh to the scene's crowd.</summary>
    public static NavMesh UseMesh(Scene scene, SceneObject room, float agentRadius = 0.5f)
    {
        NavMesh mesh = NavMesh.Bake(room, agentRadius);
        scene.Systems.Get<Crowd>().SetNavMesh(mesh);
        return mesh;
    }

    /// <summary>Whether every point along the path lies on the mesh (within a hair, for corners on its outline).</summary>
    public static bool StaysOnMesh(NavMesh mesh, List<Vector3> path)
    {
        for (int i = 1; i < path.Count; i++)
        {
            int samples = Math.Max(2, (int)(Vector3.Distance(path[i - 1], path[i]) / 0.05f));
            for (int s = 0; s <= samples; s++)
            {
                Vector3 point = Vector3.Lerp(path[i - 1], path[i], s / (float)samples);
                if (!IsNearMesh(mesh, point))
                {
                    return false;
                }
            }
        }

        return true;
    }

    public static bool IsNearMesh(NavMesh mesh, Vector3 point) =>
        mesh.SamplePosition(point, out Vector3 nearest) && Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(nearest.X, nearest.Z)) < 1e-3f;
}
