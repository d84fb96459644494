using Engine.Audio;
using SockPairs.Effects;

namespace SockPairs.Content.Sounds;

/// <summary>
/// The designer's sound table. Sounds that can overlap themselves (chimes, confetti, steps, clicks) take a pooled
/// source per shot; the music and the sounds that should cut their own last play short own a dedicated source.
/// Volumes balance the clips against each other and keep the music under the effects.
/// </summary>
public static class SoundTable
{
    public static AudioFile[] Build(SoundClips clips, AudioMixer mixer)
    {
        AudioMixerGroup music = mixer.FindGroup(GameMixer.MusicGroup) ?? mixer.Master;
        AudioMixerGroup sound = mixer.FindGroup(GameMixer.SoundGroup) ?? mixer.Master;
        return
        [
            new AudioFile
            {
                sound = Sound.Music, audioClip = clips.Music, audioMixerGroup = music, volume = 0.35f,
                isLooping = true, playOnCreation = true,
            },
            new AudioFile
            {
                sound = Sound.GotPair, audioClip = clips.GotPair[0], audioClips = [.. clips.GotPair], audioMixerGroup = sound,
                volume = 0.8f, oneSourcePerShot = true,
            },
            new AudioFile { sound = Sound.SockSelected, audioClip = clips.SockSelected, audioMixerGroup = sound, volume = 0.8f },
            new AudioFile { sound = Sound.Victory, audioClip = clips.Victory, audioMixerGroup = sound, volume = 0.9f },
            new AudioFile { sound = Sound.GameOver, audioClip = clips.GameOver, audioMixerGroup = sound, volume = 0.9f },
            new AudioFile
            {
                sound = Sound.ButtonPlay, audioClip = clips.ButtonPlay, audioMixerGroup = sound, volume = 0.9f, oneSourcePerShot = true,
            },
            new AudioFile
            {
                sound = Sound.SockStep, audioClip = clips.SockSteps[0], audioClips = [.. clips.SockSteps], audioMixerGroup = sound,
                volume = 0.6f, oneSourcePerShot = true,
            },
            new AudioFile
            {
                sound = Sound.Confetti, audioClip = clips.Confetti[0], audioClips = [.. clips.Confetti], audioMixerGroup = sound,
                volume = 0.75f, oneSourcePerShot = true,
            },
        ];
    }
}
