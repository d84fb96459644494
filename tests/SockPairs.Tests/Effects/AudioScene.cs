using Engine.Audio;
using Engine.Storage;
using SockPairs.Content;
using SockPairs.Effects;
using SockPairs.Pool;
using SockPairs.Setup;

namespace SockPairs.Tests.Effects;

/// <summary>
/// The start-up scene with a small test sound table (one clip per purpose, each a different constant level, so what
/// is heard tells which clip plays) and its own mixer, on a headless host that records the mix.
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

    /// <summary>The pool of one-shot objects the sound manager spawns from.</summary>
    public PoolUnit OneShotPool => PoolManager.Instance.poolUnits.First(u => u.templateObject == Audio.audioOneShotTemplate);

    public static AudioClip Clip(string name, float level, float seconds = 0.5f) =>
        new(name, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray(), 1, Rate);

    /// <summary>Builds the start-up scene with <paramref name="table"/>; no frame has run yet.</summary>
    public AudioScene Build(params AudioFile[] table)
    {
        GameSetup.Build(Game.Scene, new GameContent { SoundMixer = Mixer, Sounds = table });
        return this;
    }

    /// <summary>Builds the start-up scene as the desktop game does, with <paramref name="table"/> made once the first frame has been shown.</summary>
    public AudioScene BuildWithTableAfterFirstFrame(params AudioFile[] table)
    {
        GameSetup.Build(Game.Scene, new GameContent { SoundMixer = Mixer, Sounds = table }, soundsAfterFirstFrame: true);
        return this;
    }

    /// <summary>The level of the last rendered frame's left channel.</summary>
    public float LastLevel => Device.FrameCount == 0 ? 0f : Device.Samples[^2];

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose() => Game.Dispose();
}
