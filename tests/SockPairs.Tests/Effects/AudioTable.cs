using Engine.Audio;
using SockPairs.Effects;

namespace SockPairs.Tests.Effects;

/// <summary>Sound table entries for tests: a dedicated source at full volume.</summary>
internal static class AudioTable
{
    public static AudioFile Entry(Sound sound, AudioClip? clip, params AudioClip[] alternatives) => new()
    {
        sound = sound, audioClip = clip, audioClips = alternatives,
    };
}
