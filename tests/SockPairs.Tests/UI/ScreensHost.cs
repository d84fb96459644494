using System.Numerics;
using Engine.Audio;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Effects;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;
using SockPairs.UI;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.UI;

/// <summary>
/// The real start-up scene with its screens, a log of the bus, and a pointer that clicks where the player would.
/// Two frames run first (the game goes home on the first), so the screens have been laid out and the sound manager
/// plays. Unless told otherwise the catalogue holds one level of two pairs in a bare room, so a level start really
/// starts, and the stored level is 2, so it starts without the tutorial.
/// </summary>
internal sealed class ScreensHost : IDisposable
{
    public ScreensHost(SettingsStore? settings = null, GameContent? content = null)
    {
        Game = new GameTestHost(settings);
        GameSetup.Build(Game.Scene, content ?? TwoPairs);
        EventManager.Instance.AddSubscriber(Bus);

        // Past the first level, whose start opens the tutorial over everything.
        DataManager.Instance.Level = 2;
        Game.Step(2);
    }

    public static GameContent TwoPairs => ContentWith(LevelOf(Room("room"), 2, [PatternCombination.Top], [Red, Blue], [Green]));

    public GameTestHost Game { get; }

    public BusLog Bus { get; } = new();

    public UIManager Ui => UIManager.Instance;

    public Scene Scene => Game.Scene;

    /// <summary>The windows shown now, in hierarchy order.</summary>
    public WindowType[] Shown => [.. Enum.GetValues<WindowType>().Where(t => Ui.GetWindow(t)?.SceneObject.ActiveInHierarchy == true)];

    public void Send(Message message, params object?[] parameters) => Game.Send(message, parameters);

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>An object of the screens by its path of names, such as "Main Menu/Play".</summary>
    public SceneObject Find(string path) =>
        Ui.Transform.Find(path)?.SceneObject ?? throw new InvalidOperationException($"The screens have no '{path}'.");

    public T Find<T>(string path)
        where T : class => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    /// <summary>Where the player would put the finger on an object: the middle of where it takes the pointer (one canvas unit per pixel here).</summary>
    public static Vector2 CenterOf(SceneObject sceneObject) => sceneObject.GetComponent<RectTransform>()!.HitRect.Center;

    public void Press(Vector2 point)
    {
        Game.Host.Input.PressPointer(point);
        Step();
    }

    public void MoveTo(Vector2 point)
    {
        Game.Host.Input.PointerPosition = point;
        Step();
    }

    public void Release()
    {
        Game.Host.Input.ReleasePointer();
        Step();
    }

    public void Click(SceneObject target)
    {
        Press(CenterOf(target));
        Release();
    }

    /// <summary>How many sources are playing a clip of the sound's table entry.</summary>
    public int Playing(Sound sound)
    {
        AudioFile entry = AudioManager.Instance.GetAudioFile(sound)!;
        var sources = new List<AudioSource>();
        foreach (SceneObject root in Scene.Roots)
        {
            root.GetComponentsInChildren(sources, includeInactive: false);
        }

        return sources.Count(s => s.IsPlaying && (s.Clip == entry.audioClip || entry.audioClips.Contains(s.Clip)));
    }

    public void Dispose() => Game.Dispose();
}
