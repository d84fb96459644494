using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Services;
using Engine.Frame;
using Engine.Logging;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;
using SockPairs.Content;
using SockPairs.Content.Ads;
using SockPairs.Setup;

namespace SockPairs.App;

/// <summary>
/// The start-up scene and what it is built with: the content, the sound card, the local analytics and advertising,
/// the launch options, and the settings the caller opened. All of it needs no window, so it is made on workers while the window opens, the
/// scene last from the others; the window's own services are offered to the scene once it is there.
/// </summary>
internal sealed class StartupScene : IDisposable
{
    private StartupScene(Scene scene, RaylibAudioDevice audio, LocalServices services, LaunchOptions options)
    {
        Scene = scene;
        Audio = audio;
        Services = services;
        Options = options;
    }

    public Scene Scene { get; }

    public RaylibAudioDevice Audio { get; }

    public LocalServices Services { get; }

    public LaunchOptions Options { get; }

    /// <summary>
    /// Starts the work; <paramref name="dataFolder"/> must already be this run's (its session taken). The settings are
    /// opened by the caller, who needs them before the window opens (it opens where the last run left it).
    /// </summary>
    public static Task<StartupScene> Start(string[] args, string dataFolder, string contentFolder, Task<SettingsStore> settings) =>
        Task.Run(() => Build(args, dataFolder, contentFolder, settings));

    // One worker, the parts one after another: they take well under the window's opening, and each more core the
    // process runs on makes every library the window maps slower to map (the cores must all drop stale mappings).
    private static StartupScene Build(string[] args, string dataFolder, string contentFolder, Task<SettingsStore> opening)
    {
        // The run's first line, written here: the first line reads the time zone for its stamp and opens the console.
        Log.Info($"Saves and log live in {dataFolder}");
        RaylibAudioDevice audio = RaylibAudioDevice.Open();
        LocalServices services = LocalServices.Open(dataFolder, new SockPoster());
        GameContent content = GameContentLoader.Load(contentFolder);
        LaunchOptions options = LaunchOptions.Parse(args);
        if (options.RandomStart is int start)
        {
            GameRandom.Reset(start);
        }

        var scene = new Scene();
        scene.Services.Set(options.Render);
        scene.Services.Set(ApplicationFacts.For(contentFolder, dataFolder));
        scene.Services.Set<IHaptics>(new GamepadHaptics());
        scene.Services.Set(opening.GetAwaiter().GetResult());
        scene.Services.Set<IAudioDevice>(audio);
        services.Register(scene.Services);
        GameSetup.Build(scene, content, soundsAfterFirstFrame: true);
#if DEBUG
        // Developer keys for jumping about the levels; the player's (Release) build has none.
        scene.CreateObject("Level Keys").AddComponent<SockPairs.Tools.LevelKeys>();
#endif

        // The scene lives as long as the run: moved to the oldest generation here, while the window is still opening,
        // rather than by the collection the first frame's allocations would otherwise set off on the window's thread.
        GC.Collect();
        return new StartupScene(scene, audio, services, options);
    }

    /// <summary>The local services first, then the sound card, as the game has always let them go.</summary>
    public void Dispose()
    {
        Services.Dispose();
        Audio.Dispose();
    }
}
