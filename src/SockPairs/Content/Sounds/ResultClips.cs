using Engine.Audio;
using SockPairs.Content.Sounds.Synthesis;

namespace SockPairs.Content.Sounds;

/// <summary>The level's end: a bright victory fanfare and a gentle, sighing game-over.</summary>
public static class ResultClips
{
    /// <summary>A rising brass call to a held C major chord, with bells sparkling over it and a drum and a soft crash to land on.</summary>
    public static AudioClip Victory()
    {
        var buffer = new SampleBuffer(3.0);
        var noise = new Noise(4242);
        (double At, int Note, double Length)[] call = [(0.0, 67, 0.11), (0.13, 72, 0.11), (0.26, 76, 0.11), (0.39, 79, 0.16)];
        foreach ((double at, int note, double length) in call)
        {
            Brass.Note(buffer, at, note, length, 0.4f, brightness: 2.0);
        }

        const double land = 0.58;
        Brass.Note(buffer, land, 84, 1.3, 0.38f, vibratoDepth: 0.004, brightness: 2.2);
        Brass.Note(buffer, land, 76, 1.3, 0.24f, brightness: 1.6);
        Brass.Note(buffer, land, 72, 1.3, 0.24f, brightness: 1.4);
        Brass.Note(buffer, land, 67, 1.3, 0.2f, brightness: 1.2);
        Bass.Note(buffer, land, 48, 1.2, 0.45f);
        Drums.Kick(buffer, land, 0.7f);
        Drums.Snare(buffer, land - 0.12, 0.18f, ref noise);
        Drums.Snare(buffer, land - 0.06, 0.22f, ref noise);
        Drums.Crash(buffer, land, 0.18f, ref noise);

        int[] sparkle = [96, 100, 103, 108, 103, 100, 96, 100, 103, 108];
        for (int i = 0; i < sparkle.Length; i++)
        {
            Bell.Note(buffer, land + 0.05 + (i * 0.09), Pitch.Hz(sparkle[i]), 0.12f, decay: 0.18, ratio: 3.5, index: 1.0);
        }

        RoomReverb.Apply(buffer, wet: 0.3f);
        buffer.FadeEdges(0.002, 0.6);
        buffer.NormalizePeak(-2f);
        return buffer.ToClip("Victory");
    }

    /// <summary>Three soft falling horn notes and a long last one that sighs downward: kind, not harsh.</summary>
    public static AudioClip GameOver()
    {
        var buffer = new SampleBuffer(3.0);
        (double At, int Note, double Length)[] fall = [(0.0, 67, 0.32), (0.4, 66, 0.32), (0.8, 65, 0.32)];
        foreach ((double at, int note, double length) in fall)
        {
            Brass.Note(buffer, at, note, length, 0.42f, vibratoDepth: 0.003, brightness: 1.3);
            Brass.Note(buffer, at, note - 12, length, 0.16f, brightness: 0.8);
        }

        Brass.Note(buffer, 1.2, 64, 1.1, 0.42f, vibratoDepth: 0.012, glideToNote: 62.5, brightness: 1.2);
        Brass.Note(buffer, 1.2, 52, 1.1, 0.16f, glideToNote: 50.5, brightness: 0.8);
        Marimba.Note(buffer, 1.2, 48, 0.25f, 1.5);
        RoomReverb.Apply(buffer, wet: 0.3f);
        buffer.FadeEdges(0.003, 0.6);
        buffer.NormalizePeak(-5f);
        return buffer.ToClip("GameOver");
    }
}
