/*
 * Sends a real SIGTERM to the test process and checks that the game loop ends in an orderly way.
 * The signal callback sets CloseRequested on the headless backend, the loop running on another
 * thread sees it and stops, the quit hook stores a setting, and the settings store writes it to
 * disk. TerminationSignals has to exist before the signal is sent, since the default action of
 * SIGTERM would end the test run.
 */
using System.Runtime.InteropServices;
using Engine.Desktop.Window;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Storage;

namespace Engine.Desktop.Tests.Window;

public sealed partial class TerminationSignalsTests : IDisposable
{
    private const int SigTerm = 15;

    private readonly string folder = Directory.CreateTempSubdirectory("signals-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_termination_signal_closes_the_game_as_its_window_does_running_the_quit_hooks_and_saving()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        string path = Path.Combine(folder, "settings.json");
        SettingsStore settings = SettingsStore.OpenFile(path);
        var scene = new Scene();
        scene.CreateObject("Quitter").AddComponent(new StoresOnQuit { Settings = settings });
        var backend = new HeadlessBackend();
        var loop = new FrameLoop(scene, backend);
        loop.AddObserver(settings);
        using var signals = new TerminationSignals();
        signals.WhenReceived(() => backend.CloseRequested = true);
        Task running = Task.Run(loop.Run);
        // Gives the loop time to render a frame, so that the signal meets a running game and not
        // one still starting.
        SpinWait.SpinUntil(() => backend.FramesRendered > 0, TimeSpan.FromSeconds(10));

        Assert.Equal(0, Kill(Environment.ProcessId, SigTerm));

        await running.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(signals.Received);
        Assert.True(backend.IsShutDown);
        // Opening the file afresh proves that the value reached the disk and not just the store in
        // memory.
        Assert.Equal(1, SettingsStore.OpenFile(path).GetInt("QuitSeen"));

        bool late = false;
        // A callback registered after the signal has arrived runs at once, so a late subscriber
        // does not miss it.
        signals.WhenReceived(() => late = true);
        Assert.True(late);
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);

    private sealed class StoresOnQuit : Script
    {
        public SettingsStore? Settings { get; init; }

        protected override void OnQuit()
        {
            base.OnQuit();
            Settings!.SetInt("QuitSeen", 1);
        }
    }
}
