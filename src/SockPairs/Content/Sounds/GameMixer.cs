using Engine.Audio;
using SockPairs.Effects;

namespace SockPairs.Content.Sounds;

/// <summary>The game's mixer asset: master > music, sound, with the two switch parameters exposed.</summary>
public static class GameMixer
{
    public const string MusicGroup = "Music";
    public const string SoundGroup = "Sound";

    public static AudioMixer Build()
    {
        var mixer = new AudioMixer("GameMixer");
        AudioMixerGroup music = mixer.AddGroup(MusicGroup);
        AudioMixerGroup sound = mixer.AddGroup(SoundGroup);
        mixer.ExposeVolume(AudioManager.MusicVolumeParameter, music);
        mixer.ExposeVolume(AudioManager.SoundVolumeParameter, sound);
        return mixer;
    }
}
