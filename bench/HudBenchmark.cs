using BenchmarkDotNet.Attributes;
using Engine.Frame;
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;
using SockPairs.UI;

namespace Bench;

/// <summary>
/// The busiest screen: the gameplay screen over the largest shipped level, its time bar running down every frame.
/// <see cref="Interface"/> is the interface's own work in a frame: the pointer routed, every widget laid out and its
/// drawing submitted; <see cref="InterfaceAndWidgets"/> adds the per-frame hooks of the screen's widgets (the
/// pause button's looks, the time bar's colour). <see cref="WholeFrame"/> is a whole headless frame of play, for
/// scale. Time and bytes are per frame.
/// </summary>
[MemoryDiagnoser]
public class HudBenchmark
{
    private const int Frames = 1000;
    private HeadlessHost host = null!;
    private UserInterface ui = null!;
    private Slider timeBar = null!;
    private Script[] widgets = [];

    [GlobalSetup]
    public void Setup()
    {
        host = LevelInPlay.Start();
        if (UIManager.Instance.GetWindow(WindowType.Gameplay)?.SceneObject.ActiveInHierarchy != true)
        {
            throw new InvalidOperationException("The gameplay screen is not shown.");
        }

        ui = UserInterface.For(host.Scene);
        timeBar = UIManager.Instance.timeBar!;
        widgets = [.. UIManager.Instance.GetWindow(WindowType.Gameplay)!.SceneObject.GetComponentsInChildren<Script>()];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        SingletonInstances.ResetAll();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Interface() => Run(withWidgets: false);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void InterfaceAndWidgets() => Run(withWidgets: true);

    // Between iterations only, so the room measured is the level's own and not the empty one chance meetings leave.
    [IterationSetup(Target = nameof(WholeFrame))]
    public void KeepRoomFull() => LevelInPlay.KeepFull(host);

    [Benchmark(OperationsPerInvoke = Frames)]
    public void WholeFrame() => host.Step(Frames);

    // Each pass is a new frame for the draw list, with the time bar moving as the level timer would move it.
    private void Run(bool withWidgets)
    {
        for (int i = 0; i < Frames; i++)
        {
            Time.Advance(1f / 30f);
            timeBar.Value = 1f - ((i % 900) / 900f);
            ui.RoutePointer();
            if (withWidgets)
            {
                foreach (Script widget in widgets)
                {
                    if (widget.IsStarted && widget.IsActiveAndEnabled)
                    {
                        widget.RunUpdate();
                        widget.RunLateUpdate();
                    }
                }
            }

            ui.Build();
        }
    }
}
