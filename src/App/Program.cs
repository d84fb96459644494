using Engine.Hosting;
using Engine.Logging;
using Engine.Desktop.Startup;
using Engine.Desktop.Window;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;
using SockPairs.App;
using SockPairs.Game;

var startup = new StartupReport();

// The console first, so it hears why the file log is off when the log file cannot be opened.
Log.AddSink(new ConsoleLogSink());
string dataFolder = DataFolder.Resolve("sock-pairs");

// One copy per data folder, taken before any file there is opened: a second copy changes nothing, its log included.
using DataFolderSession? session = DataFolderSession.Open(dataFolder, "sock-pairs.log", out string? refusal);
if (session is null)
{
    Log.Warning(refusal!);
    DisplayCheck.Connect(out string? noScreen)?.Dispose();
    if (noScreen is null)
    {
        NoticeWindow.Show("Sock Pairs", "Sock Pairs is already running.", "Switch to the game that is open.", "This note closes by itself.");
    }

    return 0;
}

// Before any work starts: without a display there is no game to start.
X11Display? display = DisplayCheck.Connect(out string? noDisplay);
if (noDisplay is not null)
{
    Log.Info($"Saves and log live in {dataFolder}");
    Log.Error(noDisplay);
    return 1;
}

// A logout, a kill or Ctrl+C closes the game as its window does: the quit hooks run and the settings are saved.
using var signals = new TerminationSignals();

// What needs no window is made on workers while the window opens, the start-up scene itself included (see
// StartupScene). Not the clips: their synthesis keeps several cores busy, and every core this process runs on slows
// the window's opening (each library it maps asks them all to drop stale page mappings); they are made once the
// first frame is shown.
string contentFolder = Path.Combine(AppContext.BaseDirectory, "content");

// The last window's place is read with the settings, before the scene's worker can change them.
Task<(SettingsStore Store, (WindowPlacement Restore, bool FullScreen) LastWindow)> opening = Task.Run(() =>
{
    SettingsStore store = SettingsStore.OpenFile(Path.Combine(dataFolder, "settings.json"));
    return (store, DataManager.ReadWindow(store));
});
Task<StartupScene> building = StartupScene.Start(args, dataFolder, contentFolder, opening.ContinueWith(t => t.Result.Store, TaskScheduler.Default));
startup.Mark("log");

RaylibBackend backend;
try
{
    // The window opens where the last run left it, full screen or not: the settings are read while it opens, and
    // waited for only before it is shown.
    backend = new RaylibBackend(
        new WindowOptions("Sock Pairs", 540, 960) { Placement = () => opening.GetAwaiter().GetResult().LastWindow },
        displayChecked: true);
}
catch (DisplayUnavailableException e)
{
    Log.Error(e.Message);
    return 1;
}
finally
{
    display?.Dispose();
}

using (backend)
{
    startup.Mark([("window", backend.OpenTimes.Window), ("shaders", backend.OpenTimes.Renderer), ("font wait", backend.OpenTimes.FontWait)]);
    using StartupScene started = building.GetAwaiter().GetResult();
    startup.Mark("waiting for workers");

    Scene scene = started.Scene;
    backend.RegisterServices(scene.Services);
    var loop = new FrameLoop(scene, backend);
    loop.AddObserver(opening.GetAwaiter().GetResult().Store);
    started.Services.Observe(loop);
    startup.Mark("scene");
    loop.AddObserver(startup);
    if (started.Options.FrameStatsSeconds is double every)
    {
        loop.AddObserver(new FrameStatsReport(backend, every));
    }

    signals.WhenReceived(backend.RequestClose);
    loop.Run();
}

return 0;
