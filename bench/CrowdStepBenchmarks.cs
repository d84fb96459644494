using BenchmarkDotNet.Attributes;
using Engine.Navigation;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// One crowd step (1/30 s) of N wandering agents at constant density in a walled room with pillars, after ten
/// seconds of warm-up so the crowd is well mixed. Arrived agents get a new destination inside the step, as in play.
/// <c>Plain</c>, the baseline, is a deliberately plain ORCA crowd (<see cref="PlainOrcaCrowd"/>) in the same room with
/// the same agents, radius, speed, neighbour count and horizons, without path planning. Goals: at 256 and 1,024
/// agents the crowd step at most 1.5x the plain one (the Ratio column), 0 bytes.
/// </summary>
[Config(typeof(CrowdBenchmarkConfig))]
public class CrowdStepBenchmarks
{
    private List<NavAgent> agents = [];
    private Crowd crowd = null!;
    private PlainOrcaCrowd plain = null!;
    private NavMesh plainMesh = null!;
    private float side;
    private uint random = 2463534242u;

    [Params(64, 256, 1024)]
    public int Agents { get; set; }

    [GlobalSetup(Target = nameof(Plain))]
    public void SetupPlain()
    {
        plain = CrowdScenarios.Plain(Agents, ref random, out plainMesh);
        side = MathF.Sqrt(Agents * CrowdScenarios.AreaPerAgent);
        for (int i = 0; i < 300; i++)
        {
            Plain();
        }
    }

    [Benchmark(Baseline = true)]
    public void Plain()
    {
        plain.Step(1f / 30f);
        CrowdScenarios.Retarget(plain, plainMesh, side, ref random);
    }

    [GlobalSetup(Target = nameof(Step))]
    public void Setup()
    {
        var scene = new Scene();
        agents = CrowdScenarios.Crowd(scene, Agents, ref random);
        crowd = scene.Systems.Get<Crowd>();
        side = MathF.Sqrt(Agents * CrowdScenarios.AreaPerAgent);
        for (int i = 0; i < 300; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void Step()
    {
        crowd.Step(1f / 30f);
        CrowdScenarios.Retarget(agents, crowd.NavMesh!, side, ref random);
    }
}
