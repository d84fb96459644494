using Engine.Audio;
using SockPairs.Content.Sounds.Synthesis;

namespace SockPairs.Content.Sounds;

/// <summary>
/// The pair chimes: quick rising bell arpeggios, all on C major chord tones, so the two that play 0.15 s apart
/// always sound together as one happy chord.
/// </summary>
public static class ChimeClips
{
    private static readonly int[][] Arpeggios =
    [
        [84, 88, 91],
        [88, 91, 96],
        [79, 84, 88, 91],
    ];

    public static int Count => Arpeggios.Length;

    public static AudioClip Build(int variant)
    {
        int[] notes = Arpeggios[variant];
        var buffer = new SampleBuffer(1.4);
        for (int i = 0; i < notes.Length; i++)
        {
            double at = 0.004 + (i * 0.065);
            double frequency = Pitch.Hz(notes[i]);
            float level = 0.55f + (0.1f * i);
            Bell.Note(buffer, at, frequency, level, decay: 0.32, ratio: 3.5, index: 1.6);

            // A quiet octave-up shimmer on each strike.
            Bell.Note(buffer, at, frequency * 2, level * 0.18f, decay: 0.12, ratio: 1.41, index: 0.8);
        }

        RoomReverb.Apply(buffer, wet: 0.25f);
        buffer.FadeEdges(0.002, 0.25);
        buffer.NormalizePeak(-3f);
        return buffer.ToClip($"GotPair{variant + 1}");
    }
}
