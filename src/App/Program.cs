using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Desktop.Audio;
using Engine.Desktop.Services;
using Engine.Desktop.Startup;
using Engine.Desktop.Window;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;
using SockPairs.App;
using SockPairs.Content.Sounds;
using SockPairs.Content;
using SockPairs.Content.Ads;
using SockPairs.Game;
using SockPairs.Setup;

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

Log.Info($"Saves and log live in {dataFolder}");

// Before any work starts: without a display there is no game to start.
X11Display? display = DisplayCheck.Connect(out string? noDisplay);
if (noDisplay is not null)
{
    Log.Error(noDisplay);
    return 1;
}

// A logout, a kill or Ctrl+C closes the game as its window does: the quit hooks run and the settings are saved.
using var signals = new TerminationSignals();

// What needs no window is made on workers while the window opens: the clips, the settings, the content, the sound card.
string contentFolder = Path.Combine(AppContext.BaseDirectory, "content");
SoundClips.PrepareInBackground();
Task<SettingsStore> opening = Task.Run(() => SettingsStore.OpenFile(Path.Combine(dataFolder, "settings.json")));
Task<GameContent> loading = Task.Run(() => GameContentLoader.Load(contentFolder));
Task<RaylibAudioDevice> soundCard = Task.Run(() => RaylibAudioDevice.Open());
startup.Mark("log");

// The settings are waited for before the window opens: it opens where the last run left it, full screen or not.
SettingsStore settings = opening.GetAwaiter().GetResult();
(WindowPlacement lastWindow, bool fullScreen) = DataManager.ReadWindow(settings);
startup.Mark("settings");

RaylibBackend backend;
try
{
    backend = new RaylibBackend(new WindowOptions("Sock Pairs", 540, 960) { Restore = lastWindow, FullScreen = fullScreen });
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
    using RaylibAudioDevice audio = soundCard.GetAwaiter().GetResult();
    GameContent content = loading.GetAwaiter().GetResult();
    startup.Mark("waiting for workers");

    var scene = new Scene();
    scene.Services.Set(LaunchOptions.RenderSettingsFrom(args));
    scene.Services.Set(settings);
    scene.Services.Set(ApplicationFacts.For(contentFolder, dataFolder));
    backend.RegisterServices(scene.Services);
    scene.Services.Set<IAudioDevice>(audio);
    scene.Services.Set<IHaptics>(new GamepadHaptics());
    var loop = new FrameLoop(scene, backend);
    loop.AddObserver(settings);
    using var localServices = LocalServices.Open(dataFolder, new SockPoster());
    localServices.Register(scene.Services, loop);
    GameSetup.Build(scene, content);
#if DEBUG
    // Developer keys for jumping about the levels; the player's (Release) build has none.
    scene.CreateObject("Level Keys").AddComponent<SockPairs.Tools.LevelKeys>();
#endif
    startup.Mark("scene");
    loop.AddObserver(startup);
    signals.WhenReceived(backend.RequestClose);
    loop.Run();
}

return 0;
