using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Audio;

/// <summary>A headless scene with a mixer asset (master > music, sound) and helpers to make clips and render offline.</summary>
internal sealed class AudioTestScene : IDisposable
{
    public const int Rate = 44100;

    public AudioTestScene(IAudioDevice? device = null)
    {
        Host = new HeadlessHost();
        if (device is not null)
        {
            Host.Scene.Services.Set(device);
        }

        Mixer = new AudioMixer("Test");
        Music = Mixer.AddGroup("Music");
        Sound = Mixer.AddGroup("Sound");
        Mixer.ExposeVolume("volumeMusic", Music);
        Mixer.ExposeVolume("volumeSound", Sound);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public AudioMixer Mixer { get; }

    public AudioMixerGroup Music { get; }

    public AudioMixerGroup Sound { get; }

    public AudioSystem Audio => AudioSystem.Of(Scene);

    /// <summary>A mono clip whose every sample is <paramref name="value"/>.</summary>
    public static AudioClip Constant(float value, int frames, int rate = Rate) =>
        new("constant", Enumerable.Repeat(value, frames).ToArray(), 1, rate);

    /// <summary>A mono clip rising from 0 by <paramref name="stepPerFrame"/> each frame.</summary>
    public static AudioClip Ramp(int frames, float stepPerFrame = 0.001f) =>
        new("ramp", Enumerable.Range(0, frames).Select(i => i * stepPerFrame).ToArray(), 1, Rate);

    public AudioSource AddSource(AudioClip clip, AudioMixerGroup? group = null, string name = "Speaker")
    {
        SceneObject holder = Scene.CreateObject(name);
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputGroup = group;
        return source;
    }

    /// <summary>Renders <paramref name="frames"/> frames of the scene's mix, as the device would hear them.</summary>
    public float[] Render(int frames)
    {
        var buffer = new float[frames * SoftwareMixer.Channels];
        Audio.Render(buffer);
        return buffer;
    }

    public static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();

    public void Dispose() => Host.Dispose();
}
