using Engine.Audio;
using Engine.Scenes;

namespace SockPairs.Content.Sounds;

/// <summary>The one-shot audio object the pool hands out for every play of a one-shot sound: a bare audio source.</summary>
public static class AudioOneShotTemplate
{
    public const string Name = "AudioOneShot";

    /// <summary>How many the pool makes up front: enough for the sounds that overlap in a busy moment (chimes, confetti, steps).</summary>
    public const int Preloaded = 8;

    public static Template Build() => new(Name, static () =>
    {
        var oneShot = new SceneObject(Name);
        oneShot.AddComponent<AudioSource>();
        return oneShot;
    });
}
