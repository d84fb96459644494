using Engine.Audio;
using Engine.Scenes;

namespace SockPairs.Content.Sounds;

/// <summary>The one-shot audio object the pool hands out for every play of a one-shot sound: a bare audio source.</summary>
public static class AudioOneShotTemplate
{
    public const string Name = "AudioOneShot";

    public static Template Build() => new(Name, static () =>
    {
        var oneShot = new SceneObject(Name);
        oneShot.AddComponent<AudioSource>();
        return oneShot;
    });
}
