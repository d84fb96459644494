namespace Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> that sources send their output to. Its volume multiplies with those of the
/// groups above it up to the master.
/// </summary>
public sealed class AudioMixerGroup
{
    private float volumeDb;
    private float gain = 1f;

    internal AudioMixerGroup(string name, AudioMixer mixer, AudioMixerGroup? parent)
    {
        Name = name;
        Mixer = mixer;
        Parent = parent;
    }

    /// <summary>The group's name, unique within its mixer.</summary>
    public string Name { get; }

    /// <summary>The mixer the group belongs to; a source may send to any group of any mixer.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group this one feeds; null for the master.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The group's own level in decibels, clamped to [-80, 20]; -80 silences it exactly. Takes effect at the next mix.</summary>
    public float VolumeDb
    {
        get => volumeDb;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Mixer group '{Name}': a volume must be a number of decibels.");
            }

            volumeDb = Math.Clamp(value, Decibels.Silence, Decibels.MaxBoost);
            gain = Decibels.ToGain(volumeDb);
        }
    }

    /// <summary>The group's own linear gain.</summary>
    public float Gain => gain;

    /// <summary>The product of the gains of this group and every group above it: what reaches the output.</summary>
    public float EffectiveGain
    {
        get
        {
            float product = gain;
            for (AudioMixerGroup? g = Parent; g is not null; g = g.Parent)
            {
                product *= g.gain;
            }

            return product;
        }
    }

    /// <summary>The mixer's and the group's names, as "mixer/group".</summary>
    public override string ToString() => $"{Mixer.Name}/{Name}";
}
