using Engine.Logging;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time into a mixer group. Added at run time like any component; the scene's
/// <see cref="AudioSystem"/> mixes it while it plays. A source is heard only while its object is active in the
/// hierarchy: deactivating the object stops it (from the start again next time), as does destroying it, and a play
/// request on an inactive object is refused with a warning. All members are for the main thread.
/// </summary>
public sealed class AudioSource : Script
{
    /// <summary>The pitch range a source accepts; values outside are clamped.</summary>
    public const float MinPitch = 1f / 16f;

    /// <summary>The highest pitch a source accepts: four octaves up.</summary>
    public const float MaxPitch = 16f;

    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private AudioSystem? system;

    internal FadeTail Tail;

    /// <summary>The clip played. Changing it while playing stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            if (State != PlaybackState.Stopped)
            {
                Stop();
            }

            clip = value;
        }
    }

    /// <summary>Where the output goes; null sends it straight to the output at unit gain.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>Linear volume in [0, 1]; values outside are clamped, a non-number counts as 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 2 plays an octave up in half the time. Clamped to [1/16, 16]; a non-number counts as 1.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source starts playing when its creation hook runs (its object's first activation in a scene).</summary>
    public bool PlayOnCreation { get; set; }

    /// <summary>
    /// Whether the source is stopped, playing or paused; a clip that ends without looping leaves it stopped.
    /// </summary>
    public PlaybackState State { get; private set; }

    /// <summary>True while the clip plays on an active object; false when stopped, paused or finished.</summary>
    public bool IsPlaying => State == PlaybackState.Playing && IsAlive && SceneObject.ActiveInHierarchy;

    /// <summary>True between <see cref="Pause"/> and the <see cref="UnPause"/>, <see cref="Play"/> or <see cref="Stop"/> that follows.</summary>
    public bool IsPaused => State == PlaybackState.Paused;

    /// <summary>Seconds into the clip (clip time, not real time when the pitch is not 1); setting it seeks.</summary>
    public float Time
    {
        get => clip is null ? 0f : (float)(Position / VoiceMixer.FixedOne / clip.SampleRate);
        set
        {
            if (clip is null || !float.IsFinite(value))
            {
                return;
            }

            double frames = Math.Clamp(value, 0f, clip.Length) * clip.SampleRate;
            Position = Math.Min((long)(frames * VoiceMixer.FixedOne), ((long)clip.FrameCount << 32) - 1);
        }
    }

    /// <summary>The read position in clip frames, 32.32 fixed point.</summary>
    internal long Position { get; set; }

    /// <summary>The gain the mixer applied last; ramps toward <see cref="TargetGain"/> so volume changes do not click.</summary>
    internal float AppliedGain { get; set; }

    /// <summary>Set on play: the first mix takes the target gain at once instead of ramping from the old one.</summary>
    internal bool GainPending { get; set; }

    internal float TargetGain => volume * (OutputGroup?.EffectiveGain ?? 1f);

    /// <summary>Starts the clip from the beginning; a source that is already playing starts over.</summary>
    public void Play()
    {
        if (clip is null)
        {
            Log.Warning($"{this} has no clip to play.");
            return;
        }

        if (Scene is null || !IsAlive || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"{this} cannot play '{clip.Name}': its object is not active in a scene.");
            return;
        }

        CutOff();
        Position = 0;
        GainPending = true;
        State = PlaybackState.Playing;
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        CutOff();
        State = PlaybackState.Stopped;
        Position = 0;
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (State != PlaybackState.Playing)
        {
            return;
        }

        CutOff();
        State = PlaybackState.Paused;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held the clip; does nothing unless paused.</summary>
    public void UnPause()
    {
        if (State != PlaybackState.Paused)
        {
            return;
        }

        // Ramp in from silence: the clip resumes mid-wave.
        AppliedGain = 0f;
        GainPending = false;
        State = PlaybackState.Playing;
    }

    /// <summary>Called by the mixer when a clip that does not loop has played to its end.</summary>
    internal void Finish()
    {
        State = PlaybackState.Stopped;
        Position = 0;
    }

    /// <summary>Starts the clip when <see cref="PlayOnCreation"/> is set.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (PlayOnCreation)
        {
            Play();
        }
    }

    internal override void OnAttached(Scene scene)
    {
        base.OnAttached(scene);
        system = AudioSystem.Of(scene);
        system.Sources.Add(this);
    }

    internal override void OnDetached(Scene scene)
    {
        base.OnDetached(scene);
        State = PlaybackState.Stopped;
        Position = 0;
        Tail.Clear();
        system?.Sources.Remove(this);
        system = null;
    }

    // What was audible fades out over a few milliseconds instead of stopping dead.
    private void CutOff()
    {
        if (State != PlaybackState.Playing || clip is null || GainPending || AppliedGain <= 0f)
        {
            return;
        }

        Tail = new FadeTail
        {
            Clip = clip,
            Position = Position,
            Pitch = pitch,
            Loop = Loop,
            StartGain = AppliedGain,
            RemainingFrames = -1,
        };
    }
}
