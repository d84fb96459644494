using Engine.Audio;
using Engine.Hosting;
using Engine.Logging;
using Engine.Desktop.Audio;
using Engine.Desktop.Services;
using Engine.Desktop.Window;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;
using SockPairs.Content.Sounds;
using SockPairs.Content;
using SockPairs.Content.Ads;
using SockPairs.Setup;

// The console first, so it hears why the file log is off when the log file cannot be opened.
Log.AddSink(new ConsoleLogSink());
string dataFolder = DataFolder.Resolve("sock-pairs");
using FileLogSink? fileLog = FileLogSink.Open(Path.Combine(dataFolder, "sock-pairs.log"));
if (fileLog is not null)
{
    Log.AddSink(fileLog);
}

Log.Info($"Saves and log live in {dataFolder}");

// The clips are synthesized while the window opens.
SoundClips.PrepareInBackground();

SettingsStore settings = SettingsStore.OpenFile(Path.Combine(dataFolder, "settings.json"));
var scene = new Scene();
scene.Services.Set(settings);
scene.Services.Set(new ApplicationInfo { DataFolder = Path.Combine(AppContext.BaseDirectory, "content"), PersistentDataFolder = dataFolder });

using var backend = new RaylibBackend(new WindowOptions("Sock Pairs", 540, 960));
backend.RegisterServices(scene.Services);
using var audio = RaylibAudioDevice.Open();
scene.Services.Set<IAudioDevice>(audio);
scene.Services.Set<IHaptics>(new GamepadHaptics());
var loop = new FrameLoop(scene, backend);
loop.AddObserver(settings);
using var localServices = LocalServices.Open(dataFolder, new SockPoster());
localServices.Register(scene.Services, loop);
GameSetup.Build(scene, GameContentLoader.Load(Path.Combine(AppContext.BaseDirectory, "content")));
#if DEBUG
// Developer keys for jumping about the levels; the player's (Release) build has none.
scene.CreateObject("Level Keys").AddComponent<SockPairs.Tools.LevelKeys>();
#endif
loop.Run();
