using Engine.Audio;

namespace SockPairs.Effects;

/// <summary>
/// One entry of the sound table. Every field but <see cref="source"/> is designer data; the manager sets
/// <see cref="source"/> for entries that own a dedicated source.
/// </summary>
public sealed class AudioFile
{
    public Sound sound = Sound.None;

    /// <summary>The single clip: the dedicated source's clip at creation, and what plays when there are no alternatives.</summary>
    public AudioClip? audioClip;

    /// <summary>Alternatives: a play picks one at random; <c>PlayMultiple</c> needs at least one.</summary>
    public AudioClip[] audioClips = [];

    public AudioMixerGroup? audioMixerGroup;

    public float volume = 1f;

    public float pitch = 1f;

    /// <summary>The dedicated source, made by the manager when <see cref="oneSourcePerShot"/> is false.</summary>
    public AudioSource? source;

    public bool isLooping;

    public bool playOnCreation;

    /// <summary>Every play takes a fresh source from the pool, so plays of this entry overlap.</summary>
    public bool oneSourcePerShot;
}
