using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// A mixer asset: a tree of groups under <see cref="Master"/> and named float parameters, in decibels, that drive
/// group volumes. Designer data; the <see cref="SoftwareMixer"/> reads the groups' gains at every mix.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = [];
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    /// <summary>A mixer holding only its <see cref="Master"/> group; add groups and exposed parameters next.</summary>
    public AudioMixer(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Master = new AudioMixerGroup("Master", this, null);
        groups.Add(Master);
    }

    /// <summary>The mixer's name, used in the messages about its faults.</summary>
    public string Name { get; }

    /// <summary>The group every other group feeds, directly or through others.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the master first, then in the order added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        parent ??= Master;
        if (parent.Mixer != this)
        {
            throw new ArgumentException($"Mixer '{Name}': group '{parent.Name}' belongs to mixer '{parent.Mixer.Name}'.", nameof(parent));
        }

        if (FindGroup(name) is not null)
        {
            throw new ArgumentException($"Mixer '{Name}' already has a group named '{name}'.", nameof(name));
        }

        var group = new AudioMixerGroup(name, this, parent);
        groups.Add(group);
        return group;
    }

    /// <summary>The group of that name, or null; names are unique within a mixer.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (AudioMixerGroup group in groups)
        {
            if (group.Name == name)
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>Names a parameter that sets <paramref name="group"/>'s volume in decibels.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this)
        {
            throw new ArgumentException($"Mixer '{Name}': group '{group.Name}' belongs to mixer '{group.Mixer.Name}'.", nameof(group));
        }

        exposed[parameter] = group;
    }

    /// <summary>
    /// Sets an exposed parameter in decibels (0 full, -80 silent); it is heard from the next mix on. An unknown name or
    /// a value that is not a number is refused with a warning and returns false.
    /// </summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!exposed.TryGetValue(parameter, out AudioMixerGroup? group))
        {
            Log.Warning($"Audio mixer '{Name}' has no exposed parameter '{parameter}'.");
            return false;
        }

        if (float.IsNaN(decibels))
        {
            Log.Warning($"Audio mixer '{Name}': parameter '{parameter}' cannot be set to NaN.");
            return false;
        }

        group.VolumeDb = decibels;
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false when there is none of that name.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (exposed.TryGetValue(parameter, out AudioMixerGroup? group))
        {
            decibels = group.VolumeDb;
            return true;
        }

        decibels = 0f;
        return false;
    }

    /// <summary>The mixer's name.</summary>
    public override string ToString() => Name;
}
