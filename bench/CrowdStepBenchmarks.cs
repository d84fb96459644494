using BenchmarkDotNet.Attributes;
using Engine.Navigation;
using Engine.Scenes;

namespace Bench;

/// <summary>
/// One crowd step (1/30 s) of N wandering agents at constant density in a walled room with pillars, after ten
/// seconds of warm-up so the crowd is well mixed. Arrived agents get a new destination inside the step, as in play.
/// Goals: 64 agents within 0.25 ms, 256 within 1.5 ms, per-agent cost at 1,024 at most 1.5x that at 64, 0 bytes.
/// </summary>
[Config(typeof(CrowdBenchmarkConfig))]
public class CrowdStepBenchmarks
{
    private List<NavAgent> agents = [];
    private Crowd crowd = null!;
    private float side;
    private uint random = 2463534242u;

    [Params(64, 256, 1024)]
    public int Agents { get; set; }

    [GlobalSetup]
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
