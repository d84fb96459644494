using Engine.Physics;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Content.Decorations;
using SockPairs.Content.Sounds;
using SockPairs.Core;
using SockPairs.Effects;
using SockPairs.Game;
using SockPairs.Input;
using SockPairs.Pool;
using SockPairs.Services;
using SockPairs.Socks;
using SockPairs.Tools;
using SockPairs.UI.Screens;

namespace SockPairs.Setup;

/// <summary>
/// Builds the start-up scene, creating the managers in the order the game relies on: the bus first (every subscriber
/// calls it in its creation hook); the player data next, since the bus calls subscribers in creation order and the
/// game state's and the screens' reactions read what it has just stored; the pool before every manager that spawns
/// from it; then the level catalogue, the game state, the socks, input, the gameplay camera, the screens, sound,
/// vibration, tweens, analytics and advertising.
/// </summary>
public static class GameSetup
{
    private const int BurstsOutAtOnce = 6;

    public static void Build(Scene scene) => Build(scene, new GameContent());

    /// <param name="soundsAfterFirstFrame">
    /// Makes the sound table (the synthesized clips, unless the content brings its own) on a worker once the first
    /// frame has been shown, instead of before it: the desktop game's window shows its first frame sooner, and a sound
    /// asked for in the fraction of a second before the clips are done is skipped. Off, every frame has its sounds.
    /// </param>
    public static void Build(Scene scene, GameContent content, bool soundsAfterFirstFrame = false)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(content);
        scene.PointerPicker = new PhysicsPointerPicker(scene);
        AddManager<EventManager>(scene);
        AddManager<DataManager>(scene);

        // The one-shot sound object is the same template for the pool and the sound manager: pools key by template.
        Template audioOneShot = AudioOneShotTemplate.Build();

        // The pool preloads in its creation hook, so it comes before every manager that spawns from it; its designer
        // data (the pools) must be set before it enters the scene.
        AddManager(scene, new PoolManager { poolUnits = PoolUnits(content, audioOneShot) });
        AddManager(scene, new LevelManager { levels = [.. content.Levels], repeatFromId = content.RepeatFromId });

        // Before the socks, so a report on leaving a level still counts the pairs matched. It reads the catalogue's
        // choice only at the end of the start frame, so their order does not matter.
        AddManager(scene, new GameManager { mainMenuDecorTemplates = MenuDecorations.Templates });
        AddManager(scene, new SockManager
        {
            sockTemplate = content.SockTemplate,
            sockMaterial = content.SockMaterial,
            sockSelectionTemplate = content.SelectionMarker,
            winParticlesTemplate = content.WinParticles,
        });
        AddManager<InputManager>(scene);
        AddManager(scene, new CameraManager
        {
            camera = StartupView.BuildGameplayCamera(scene),
            gameplayOffset = StartupView.GameplayOffset,
            gameplaySpeed = StartupView.GameplaySpeed,
            gameplayLead = StartupView.GameplayLead,
        });

        // The screens are the interface manager's own hierarchy; it collects its windows when it is created.
        Screens.Build(scene);
        scene.CreateObject(nameof(SockPairs.UI.WindowKeeper)).AddComponent<SockPairs.UI.WindowKeeper>();

        // After the player data: the sound manager's first frame reads the stored switches, and both read them on the bus.
        AddManager(scene, BuildAudioManager(content, audioOneShot, soundsAfterFirstFrame));
        AddManager(scene, new VibrationManager { vibrationUnits = content.Vibrations ?? VibrationTable.Build() });
        AddManager<TweenManager>(scene);
        AddManager(scene, new AnalyticsManager { analyticsEventNames = AnalyticsNameTable.Build() });

        // Last, so its first frame (which may open the privacy-policy window) comes after the game state's Home.
        AddManager<AdManager>(scene);
        scene.CreateObject(nameof(SocialSdkBridge)).AddComponent<SocialSdkBridge>();

        // After the gameplay camera, which wins while a level is played, and before the main camera: the home menu
        // is seen through it, framing the decoration.
        MenuCamera.Build(scene);
        StartupView.Build(scene);

        // The developer's screenshot key (F3); nothing in play depends on it.
        SceneObject screenshots = scene.CreateObject(nameof(ScreenshotMaker));
        screenshots.AddComponent<ScreenshotMaker>();
        screenshots.AddComponent<ScreenshotToast>();
    }

    private static List<PoolUnit> PoolUnits(GameContent content, Template audioOneShot)
    {
        var units = new List<PoolUnit> { new() { templateObject = audioOneShot, amountToBuffer = AudioOneShotTemplate.Preloaded } };
        if (content.SockTemplate is not null)
        {
            units.Add(new PoolUnit { templateObject = content.SockTemplate, amountToBuffer = content.SocksToPreload });
        }

        // One marker is on screen at a time; a spare covers a round starting during a celebration.
        if (content.SelectionMarker is not null)
        {
            units.Add(new PoolUnit { templateObject = content.SelectionMarker, amountToBuffer = 2 });
        }

        // A pairing bursts twice and a burst is kept five seconds, and with the celebration a pairing takes two
        // seconds, so three pairings' bursts can be out at once: two quick pairings after a slow one.
        if (content.WinParticles is not null)
        {
            units.Add(new PoolUnit { templateObject = content.WinParticles, amountToBuffer = BurstsOutAtOnce });
        }

        return units;
    }

    private static T AddManager<T>(Scene scene)
        where T : Engine.Scenes.Component, new() => AddManager(scene, new T());

    private static T AddManager<T>(Scene scene, T manager)
        where T : Engine.Scenes.Component
    {
        SceneObject host = scene.CreateObject(typeof(T).Name);
        return host.AddComponent(manager);
    }

    private static AudioManager BuildAudioManager(GameContent content, Template audioOneShot, bool later)
    {
        Engine.Audio.AudioMixer mixer = content.SoundMixer ?? GameMixer.Build();
        AudioFile[] Table() => content.Sounds ?? SoundTable.Build(SoundClips.Shared, mixer);
        return new AudioManager
        {
            mixer = mixer,
            audioOneShotTemplate = audioOneShot,
            audioFiles = later ? [] : Table(),
            makeTableAfterFirstFrame = later ? Table : null,
        };
    }
}
