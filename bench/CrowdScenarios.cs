using System.Numerics;
using Engine.Geometry;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// Rooms and crowds shared by the navigation benchmarks: a walled square room whose side grows with the agent count,
/// so the density stays at one agent per <see cref="AreaPerAgent"/> square units, with a grid of pillars. Agents
/// wander to random points within <see cref="WanderRadius"/> of where they stand; destinations drawn over the whole
/// room would crowd the middle of a large room and break the constant density.
/// </summary>
internal static class CrowdScenarios
{
    public const float AreaPerAgent = 6f;
    public const float PillarSpacing = 6f;
    public const float WanderRadius = 8f;

    /// <summary>A walled floor of the given side with 1 x 1 pillars every <see cref="PillarSpacing"/> units.</summary>
    public static SceneObject Room(Scene scene, float side, bool pillars = true)
    {
        SceneObject room = scene.CreateObject("Room");
        AddBox(room, scene, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(side, 0.2f, side), walkable: true);
        float wall = 0.2f;
        AddBox(room, scene, "Wall N", new Vector3(0f, 1f, (side - wall) / 2f), new Vector3(side, 2f, wall), walkable: false);
        AddBox(room, scene, "Wall S", new Vector3(0f, 1f, -(side - wall) / 2f), new Vector3(side, 2f, wall), walkable: false);
        AddBox(room, scene, "Wall E", new Vector3((side - wall) / 2f, 1f, 0f), new Vector3(wall, 2f, side), walkable: false);
        AddBox(room, scene, "Wall W", new Vector3(-(side - wall) / 2f, 1f, 0f), new Vector3(wall, 2f, side), walkable: false);
        if (pillars)
        {
            int count = (int)MathF.Floor((side - 2f) / PillarSpacing);
            float start = -((count - 1) * PillarSpacing) / 2f;
            for (int x = 0; x < count; x++)
            {
                for (int z = 0; z < count; z++)
                {
                    var at = new Vector3(start + (x * PillarSpacing), 0.5f, start + (z * PillarSpacing));
                    AddBox(room, scene, "Pillar", at, Vector3.One, walkable: false);
                }
            }
        }

        return room;
    }

    /// <summary>A room for <paramref name="agentCount"/> agents at the benchmark density, with its mesh set and the agents placed.</summary>
    public static List<NavAgent> Crowd(Scene scene, int agentCount, ref uint random)
    {
        float side = MathF.Sqrt(agentCount * AreaPerAgent);
        SceneObject room = Room(scene, side);
        NavMesh mesh = NavMesh.Bake(room, 0.5f);
        Crowd crowd = scene.Systems.Get<Crowd>();
        crowd.SetNavMesh(mesh);
        var agents = new List<NavAgent>(agentCount);
        var placed = new List<Vector3>(agentCount);
        while (agents.Count < agentCount)
        {
            Vector3 point = RandomPoint(mesh, side, ref random);
            if (!IsFree(point, placed))
            {
                continue;
            }

            SceneObject body = scene.CreateObject($"Agent {agents.Count}");
            body.Transform.Position = point;
            NavAgent agent = body.AddComponent<NavAgent>();
            agent.AvoidancePriority = 1 + (int)(Next(ref random) % 99);
            agent.Destination = RandomPointNear(mesh, point, side, ref random);
            placed.Add(point);
            agents.Add(agent);
        }

        return agents;
    }

    /// <summary>
    /// The same room and start as <see cref="Crowd"/> for the plain reference crowd: every wall and pillar as a
    /// counter-clockwise outline, the agents at the same points with the same first goals.
    /// </summary>
    public static PlainOrcaCrowd Plain(int agentCount, ref uint random, out NavMesh mesh)
    {
        var scene = new Scene();
        List<NavAgent> agents = Crowd(scene, agentCount, ref random);
        Crowd crowd = scene.Systems.Get<Crowd>();
        mesh = crowd.NavMesh!;
        var outlines = new List<Vector2[]>();
        SceneObject room = scene.Roots[0];
        foreach (BoxCollider box in room.GetComponentsInChildren<BoxCollider>())
        {
            if (box.SceneObject.GetComponent<NavObstacle>() is not null)
            {
                Bounds bounds = box.Bounds;
                outlines.Add([new(bounds.Min.X, bounds.Min.Z), new(bounds.Max.X, bounds.Min.Z), new(bounds.Max.X, bounds.Max.Z), new(bounds.Min.X, bounds.Max.Z)]);
            }
        }

        Vector2[] positions = agents.ConvertAll(a => new Vector2(a.Transform.Position.X, a.Transform.Position.Z)).ToArray();
        Vector2[] goals = agents.ConvertAll(a => new Vector2(a.Destination.X, a.Destination.Z)).ToArray();
        NavAgent model = agents[0];
        float side = MathF.Sqrt(agentCount * AreaPerAgent);
        float reach = (2f * model.Radius) + (2f * model.Speed * crowd.NeighbourHorizon);
        return new PlainOrcaCrowd(positions, goals, outlines, side, model.Radius, model.Speed, CrowdNeighbours.PerAgent, crowd.TimeHorizon, crowd.WallTimeHorizon, reach);
    }

    /// <summary>
    /// Gives every plain agent that has arrived a new random goal, as the crowd's agents get one, and one that has
    /// stood stuck for two seconds too: without paths, agents whose goal lies behind a pillar would press on it for
    /// good, and the reference crowd would slowly set solid, which is not the plain step being measured.
    /// </summary>
    public static void Retarget(PlainOrcaCrowd crowd, NavMesh mesh, float side, ref uint random)
    {
        for (int i = 0; i < crowd.Position.Length; i++)
        {
            crowd.Stuck[i] = crowd.Velocity[i].LengthSquared() < 0.1f * 0.1f ? crowd.Stuck[i] + 1 : 0;
            if (Vector2.DistanceSquared(crowd.Position[i], crowd.Goal[i]) < 0.2f * 0.2f || crowd.Stuck[i] > 60)
            {
                crowd.Stuck[i] = 0;
                Vector3 next = RandomPointNear(mesh, new Vector3(crowd.Position[i].X, 0f, crowd.Position[i].Y), side, ref random);
                crowd.Goal[i] = new Vector2(next.X, next.Z);
            }
        }
    }

    /// <summary>Gives every agent that has arrived a new random destination; what wandering socks do.</summary>
    public static void Retarget(List<NavAgent> agents, NavMesh mesh, float side, ref uint random)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            if (agents[i].RemainingDistance < 0.2f)
            {
                agents[i].Destination = RandomPointNear(mesh, agents[i].Transform.Position, side, ref random);
            }
        }
    }

    public static Vector3 RandomPoint(NavMesh mesh, float side, ref uint random)
    {
        while (true)
        {
            var point = new Vector3((Unit(ref random) - 0.5f) * side, 0f, (Unit(ref random) - 0.5f) * side);
            if (mesh.IsWalkable(point))
            {
                return point;
            }
        }
    }

    /// <summary>A random walkable point within <see cref="WanderRadius"/> of <paramref name="center"/>, inside the room.</summary>
    public static Vector3 RandomPointNear(NavMesh mesh, Vector3 center, float side, ref uint random)
    {
        float half = side / 2f;
        while (true)
        {
            var point = new Vector3(
                Math.Clamp(center.X + ((Unit(ref random) - 0.5f) * 2f * WanderRadius), -half, half),
                0f,
                Math.Clamp(center.Z + ((Unit(ref random) - 0.5f) * 2f * WanderRadius), -half, half));
            if (mesh.IsWalkable(point))
            {
                return point;
            }
        }
    }

    public static uint Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    private static float Unit(ref uint random) => (Next(ref random) & 0xFFFFFF) / (float)0xFFFFFF;

    private static bool IsFree(Vector3 point, List<Vector3> placed)
    {
        foreach (Vector3 other in placed)
        {
            if (Vector3.DistanceSquared(point, other) < 1.1f * 1.1f)
            {
                return false;
            }
        }

        return true;
    }

    private static void AddBox(SceneObject room, Scene scene, string name, Vector3 center, Vector3 size, bool walkable)
    {
        SceneObject box = scene.CreateObject(name, room.Transform);
        box.Transform.LocalPosition = center;
        box.AddComponent(new BoxCollider { Size = size });
        if (walkable)
        {
            box.AddComponent<NavWalkable>();
        }
        else
        {
            box.AddComponent<NavObstacle>();
        }
    }
}
