using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// The antipodal circles run to the end: the time of a whole run, and (worked out by the host, since they are not
/// timings) overlaps per agent per frame, overlaps with the priority-0 agent and the slowest arrival over the
/// free-flight time. Goals: at most 0.001 overlaps per agent per frame, none with priority 0, every agent of the
/// 16-agent circle within 1.5x its free-flight time.
/// </summary>
[Config(typeof(Config))]
public class CrowdCircleBenchmarks
{
    private CrowdCircleScenario scenario = null!;

    [Params(16, 64)]
    public int Agents { get; set; }

    [Params(false, true)]
    public bool MixedPriorities { get; set; }

    private float Radius => Agents == 16 ? 8f : 16f;

    [IterationSetup]
    public void Setup() => scenario = new CrowdCircleScenario(Agents, Radius, MixedPriorities);

    [Benchmark]
    public int RunToEnd()
    {
        int frames = 0;
        while (!scenario.AllArrived && frames < 40 * 30)
        {
            scenario.Crowd.Step(CrowdCircleScenario.Step);
            frames++;
        }

        return frames;
    }

    private sealed class Config : ManualConfig
    {
        private readonly Dictionary<(int, bool), CircleFigures> figures = [];

        public Config()
        {
            Add(new CrowdBenchmarkConfig());
            AddColumn(new ReportColumn("Overlaps/agent/frame", "Pairs closer than their radii by more than 1%, per agent and frame", c => Of(c).OverlapsPerAgentFrame.ToString("0.#####")));
            AddColumn(new ReportColumn("Overlaps with p0", "Of those, the ones involving the priority-0 agent", c => Of(c).OverlapsWithMostImportant.ToString()));
            AddColumn(new ReportColumn("Worst arrival/free", "Slowest agent's arrival time over a lone agent's", c => Of(c).WorstArrivalRatio.ToString("0.00")));
        }

        // The runs are deterministic, so the host runs each circle once and keeps its figures.
        private CircleFigures Of(BenchmarkCase benchmarkCase)
        {
            int agents = (int)benchmarkCase.Parameters["Agents"];
            bool mixed = (bool)benchmarkCase.Parameters["MixedPriorities"];
            if (!figures.TryGetValue((agents, mixed), out CircleFigures found))
            {
                found = CrowdCircleScenario.Measure(agents, agents == 16 ? 8f : 16f, mixed);
                figures[(agents, mixed)] = found;
            }

            return found;
        }
    }
}
