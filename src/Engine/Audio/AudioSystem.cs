using Engine.Frame;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// The audio of one scene: its sources, the <see cref="SoftwareMixer"/> and the device the mix goes to. Made when
/// the first <see cref="AudioSource"/> enters the scene, with the <see cref="IAudioDevice"/> the host registered (a
/// <see cref="SilentAudioDevice"/> when none). Stepped with the frame systems (frame step 6, after navigation and
/// animation), it lets the device pull the mix; real time drives it, so sounds go on while the time scale is 0.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IAudioRenderer
{
    /// <summary>The output rate used when the host registers no device.</summary>
    public const int DefaultSampleRate = 44100;

    /// <summary>After the other frame systems, so everything this frame started is in the mix.</summary>
    public const int FrameOrder = 1000;

    private AudioSystem(IAudioDevice device)
    {
        Device = device;
        Mixer = new SoftwareMixer(device.SampleRate);
    }

    /// <summary><see cref="FrameOrder"/>: the last of the frame systems.</summary>
    public int Order => FrameOrder;

    /// <summary>The device the mix goes to, as the host registered it (or a silent one).</summary>
    public IAudioDevice Device { get; }

    /// <summary>The mixer that sums the scene's sources at the device's rate.</summary>
    public SoftwareMixer Mixer { get; }

    /// <summary>Every source in the scene, playing or not, in the order they joined.</summary>
    public ComponentRegistry<AudioSource> Sources { get; } = new();

    /// <summary>The scene's audio system, made on first use.</summary>
    public static AudioSystem Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Systems.Find<AudioSystem>() is { } existing)
        {
            return existing;
        }

        var created = new AudioSystem(scene.Services.Find<IAudioDevice>() ?? new SilentAudioDevice());
        scene.Systems.Add(created);
        return created;
    }

    /// <summary>Frame step 6: the device pulls what it needs of the mix. Real frame time, so a frozen clock does not stop the sound.</summary>
    public void Step(float deltaTime) => Device.Pump(this, Time.UnscaledDeltaTime);

    /// <summary>Renders the next frames of the scene's mix; the device calls it from <see cref="IAudioDevice.Pump"/>.</summary>
    public void Render(Span<float> output) => Mixer.Render(Sources, output);
}
