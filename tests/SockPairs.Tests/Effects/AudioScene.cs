using Engine.Audio;
using Engine.Scenes;
using Engine.Storage;
using SockPairs.Content.Sounds;
using SockPairs.Core;
using SockPairs.Effects;
using SockPairs.Game;
using SockPairs.Pool;

namespace SockPairs.Tests.Effects;

/// <summary>
/// The bus, the player data and a sound manager with a small test table (one clip per purpose, each a different
/// constant level, so what is heard tells which clip plays), on a headless host that records the mix.
/// </summary>
internal sealed class AudioScene : IDisposable
{
    public const int Rate = 44100;

    public AudioScene(SettingsStore? settings = null)
    {
        Game = new GameTestHost(settings);
        Game.Scene.Services.Set<IAudioDevice>(Device);
        Mixer = new AudioMixer("TestMixer");
        MusicGroup = Mixer.AddGroup("Music");
        SoundGroup = Mixer.AddGroup("Sound");
        Mixer.ExposeVolume("volumeMusic", MusicGroup);
        Mixer.ExposeVolume("volumeSound", SoundGroup);
    }

    public GameTestHost Game { get; }

    public RecordingAudioDevice Device { get; } = new(Rate);

    public AudioMixer Mixer { get; }

    public AudioMixerGroup MusicGroup { get; }

    public AudioMixerGroup SoundGroup { get; }

    public AudioManager Audio => AudioManager.Instance;

    /// <summary>The one-shot object the pool hands out: a bare audio source, as in the game.</summary>
    public Template OneShotTemplate { get; } = AudioOneShotTemplate.Build();

    /// <summary>The pool of one-shot objects, once the first one-shot has played.</summary>
    public PoolUnit? OneShotPool => PoolManager.Instance.poolUnits.FirstOrDefault(u => u.templateObject == OneShotTemplate);

    public static AudioClip Clip(string name, float level, float seconds = 0.5f) =>
        new(name, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), 1, Rate);

    /// <summary>Builds the scene with <paramref name="table"/>; no frame has run yet.</summary>
    public AudioScene Build(params AudioFile[] table)
    {
        Game.Scene.CreateObject(nameof(EventManager)).AddComponent<EventManager>();
        Game.Scene.CreateObject(nameof(DataManager)).AddComponent<DataManager>();
        Game.Scene.CreateObject(nameof(PoolManager)).AddComponent(new PoolManager());
        Game.Scene.CreateObject(nameof(AudioManager)).AddComponent(new AudioManager
        {
            mixer = Mixer,
            audioOneShotTemplate = OneShotTemplate,
            audioFiles = table,
        });
        return this;
    }

    /// <summary>The level of the last rendered frame's left channel.</summary>
    public float LastLevel => Device.FrameCount == 0 ? 0f : Device.Samples[^2];

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose() => Game.Dispose();
}
