using System.Numerics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// The antipodal circle: agents start evenly round a circle on an open floor and walk to the opposite point, so all
/// meet in the middle at once. Agent 0 has priority 0; the others 50 or, mixed, 1 to 99 from a fixed sequence.
/// </summary>
internal sealed class CrowdCircleScenario
{
    public const float Step = 1f / 30f;

    // Closer than the two radii by more than this counts as an overlap (1% of the combined radius).
    public const float OverlapTolerance = 0.01f;

    private readonly List<NavAgent> agents = [];

    public CrowdCircleScenario(int count, float radius, bool mixedPriorities)
    {
        var scene = new Scene();
        SceneObject room = scene.CreateObject("Room");
        SceneObject floor = scene.CreateObject("Floor", room.Transform);
        floor.AddComponent(new BoxCollider { Size = new Vector3((radius * 2f) + 4f, 0.2f, (radius * 2f) + 4f), Center = new Vector3(0f, -0.1f, 0f) });
        floor.AddComponent<NavWalkable>();
        Crowd = scene.Systems.Get<Crowd>();
        Crowd.SetNavMesh(NavMesh.Bake(room, 0.5f));
        uint random = 88172645u;
        for (int i = 0; i < count; i++)
        {
            float angle = i * MathF.Tau / count;
            var at = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            SceneObject body = scene.CreateObject($"Agent {i}");
            body.Transform.Position = at;
            int priority = i == 0 ? 0 : mixedPriorities ? 1 + (int)(CrowdScenarios.Next(ref random) % 99) : 50;
            NavAgent agent = body.AddComponent(new NavAgent { AvoidancePriority = priority });
            agent.Destination = -at;
            agents.Add(agent);
        }
    }

    public Crowd Crowd { get; }

    public IReadOnlyList<NavAgent> Agents => agents;

    public bool AllArrived => agents.TrueForAll(a => a.RemainingDistance < 0.05f);

    /// <summary>Runs the circle to the end (or 40 s) and returns its figures.</summary>
    public static CircleFigures Measure(int count, float radius, bool mixedPriorities)
    {
        var scenario = new CrowdCircleScenario(count, radius, mixedPriorities);
        var alone = new CrowdCircleScenario(1, radius, mixedPriorities);
        int aloneFrames = 0;
        while (!alone.AllArrived && aloneFrames < 40 * 30)
        {
            alone.Crowd.Step(Step);
            aloneFrames++;
        }

        var arrived = new int[count];
        int frames = 0;
        long overlaps = 0;
        long withMostImportant = 0;
        while (Array.IndexOf(arrived, 0) >= 0 && frames < 40 * 30)
        {
            scenario.Crowd.Step(Step);
            frames++;
            for (int i = 0; i < count; i++)
            {
                NavAgent a = scenario.agents[i];
                if (arrived[i] == 0 && a.RemainingDistance < 0.05f)
                {
                    arrived[i] = frames;
                }

                for (int j = i + 1; j < count; j++)
                {
                    NavAgent b = scenario.agents[j];
                    if (Vector3.Distance(a.Transform.Position, b.Transform.Position) < a.Radius + b.Radius - OverlapTolerance)
                    {
                        overlaps++;
                        withMostImportant += a.AvoidancePriority == 0 || b.AvoidancePriority == 0 ? 1 : 0;
                    }
                }
            }
        }

        int worst = 0;
        foreach (int f in arrived)
        {
            worst = f == 0 ? int.MaxValue : Math.Max(worst, f);
        }

        return new CircleFigures(overlaps / (double)(count * frames), withMostImportant, worst == int.MaxValue ? double.PositiveInfinity : worst / (double)aloneFrames);
    }
}

/// <summary>Overlaps per agent per frame, overlaps involving the priority-0 agent, and the slowest arrival over the free-flight time.</summary>
internal readonly record struct CircleFigures(double OverlapsPerAgentFrame, long OverlapsWithMostImportant, double WorstArrivalRatio);
