using Engine.Audio;
using SockPairs.Content.Sounds.Synthesis;

namespace SockPairs.Content.Sounds;

/// <summary>
/// The game's music: sixteen bars at 120 beats a minute (32 s) in C major, mallet melody over a pad, a plucked bass
/// and a light kit. Every part is written into one circular buffer, so the loop joins seamlessly; the last bar lets
/// its notes die away before the loop point, where the clip begins and ends in a short fade from and to silence, so
/// neither the first start nor a loop clicks.
/// </summary>
public static class MusicTrack
{
    public const double BeatsPerMinute = 120;
    public const int Bars = 16;

    private const double Beat = 60.0 / BeatsPerMinute;
    private const double Bar = 4 * Beat;

    // The fades at the loop point. The clip starts this long before the first downbeat, so the fade in is over
    // when the first kick lands, and the fade out takes the same time before it.
    private const double LoopFade = 0.01;

    // The music's level as the clip stores it: under every effect, so a chime or a fanfare always sits on top.
    private const float LevelDb = -20f;

    // Chord roots (bass notes) and pad voicings, one per bar: C G Am F | C G F G | F G Em Am | Dm G C G.
    private static readonly int[] Roots = [48, 43, 45, 41, 48, 43, 41, 43, 41, 43, 40, 45, 50, 43, 48, 43];

    private static readonly int[][] Chords =
    [
        [60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69],
        [60, 64, 67], [59, 62, 67], [60, 65, 69], [59, 62, 67],
        [60, 65, 69], [59, 62, 67], [59, 64, 67], [60, 64, 69],
        [62, 65, 69], [59, 62, 67], [60, 64, 67], [59, 62, 67],
    ];

    // Melody as (bar, beat, note): a singable tune in two halves, the second answering the first. The last eighth
    // is a rest, so no mallet still rings at the loop point.
    private static readonly (int Bar, double Beat, int Note)[] Melody =
    [
        (0, 0, 76), (0, 0.5, 79), (0, 1, 84), (0, 2, 79), (0, 2.5, 76), (0, 3, 79),
        (1, 0, 74), (1, 0.5, 79), (1, 1, 83), (1, 2, 81), (1, 2.5, 79), (1, 3, 74),
        (2, 0, 72), (2, 0.5, 76), (2, 1, 81), (2, 2, 79), (2, 2.5, 76), (2, 3, 72), (2, 3.5, 74),
        (3, 0, 72), (3, 1, 69), (3, 1.5, 72), (3, 2, 77),
        (4, 0, 76), (4, 0.5, 79), (4, 1, 84), (4, 1.5, 86), (4, 2, 88), (4, 3, 86), (4, 3.5, 84),
        (5, 0, 83), (5, 0.5, 79), (5, 1, 74), (5, 2, 79), (5, 2.5, 81), (5, 3, 83),
        (6, 0, 81), (6, 0.5, 84), (6, 1, 81), (6, 1.5, 77), (6, 2, 79), (6, 2.5, 81), (6, 3, 77),
        (7, 0, 79), (7, 1.5, 74), (7, 2, 79), (7, 2.5, 83), (7, 3, 86),
        (8, 0, 84), (8, 1, 81), (8, 2, 77), (8, 2.5, 79), (8, 3, 81),
        (9, 0, 83), (9, 1, 79), (9, 2, 74), (9, 2.5, 76), (9, 3, 79),
        (10, 0, 83), (10, 0.5, 79), (10, 1, 76), (10, 2, 79), (10, 2.5, 83), (10, 3, 88),
        (11, 0, 84), (11, 1.5, 83), (11, 2, 81), (11, 3, 76),
        (12, 0, 77), (12, 0.5, 81), (12, 1, 86), (12, 2, 84), (12, 2.5, 81), (12, 3, 77),
        (13, 0, 79), (13, 0.5, 83), (13, 1, 86), (13, 2, 83), (13, 2.5, 79), (13, 3, 74),
        (14, 0, 76), (14, 0.5, 79), (14, 1, 84), (14, 1.5, 79), (14, 2, 88),
        (15, 0, 86), (15, 0.5, 83), (15, 1, 79), (15, 1.5, 81), (15, 2, 83), (15, 2.5, 86), (15, 3, 83),
    ];

    // Bass rhythm within a bar as (beat, length in beats, semitones above the root); the last note ends, release
    // and all, before the bar line.
    private static readonly (double Beat, double Length, int Offset)[] BassPattern =
    [
        (0, 0.75, 0), (1.5, 0.4, 0), (2, 0.75, 7), (3, 0.4, 12), (3.5, 0.35, 7),
    ];

    public static double Seconds => Bars * Bar;

    public static AudioClip Build()
    {
        // The parts do not depend on each other: the melody halves, the bass, the drums and the pad are made side by side.
        var parts = new SampleBuffer[5];
        Parallel.For(0, parts.Length, part => parts[part] = part switch
        {
            0 => BuildMelody(0, Bars / 2),
            1 => BuildMelody(Bars / 2, Bars),
            2 => BuildBass(),
            3 => BuildDrums(),
            _ => BuildPad(),
        });

        SampleBuffer mix = parts[0];
        mix.Mix(parts[1], 1f);
        mix.Mix(parts[4], 0.32f);
        RoomReverb.Apply(mix, wet: 0.35f);
        mix.Mix(parts[2], 1f);
        mix.Mix(parts[3], 1f);
        mix.Saturate(1.3f);
        mix.NormalizeRms(LevelDb);
        return FromLoopPoint(mix).ToClip("Music");
    }

    // The loop, starting just before its first downbeat, faded in from silence and out to it at the loop point.
    private static SampleBuffer FromLoopPoint(SampleBuffer loop)
    {
        var clip = new SampleBuffer(loop.Seconds);
        clip.Mix(loop, 1f, LoopFade);
        clip.Mix(loop, 1f, LoopFade - loop.Seconds);
        clip.FadeEdges(LoopFade, LoopFade);
        return clip;
    }

    private static SampleBuffer BuildMelody(int firstBar, int endBar)
    {
        var melody = new SampleBuffer(Seconds, circular: true);
        foreach ((int bar, double beat, int note) in Melody)
        {
            if (bar < firstBar || bar >= endBar)
            {
                continue;
            }

            double at = (bar * Bar) + (beat * Beat);

            // An octave-down double, quieter, gives the mallet some body.
            Marimba.Note(melody, at, note, 0.5f);
            Marimba.Note(melody, at + 0.004, note - 12, 0.16f, 0.8);
        }

        return melody;
    }

    private static SampleBuffer BuildPad()
    {
        var pad = new SampleBuffer(Seconds, circular: true);
        var voiced = new Dictionary<string, SampleBuffer>();
        for (int bar = 0; bar < Bars; bar++)
        {
            SampleBuffer chord = Reuse(voiced, string.Join(',', Chords[bar]), Bar + 0.1, b => Pad.Chord(b, 0, Chords[bar], Bar + 0.1, 0.5f));
            pad.Mix(chord, 1f, (bar * Bar) - 0.05);
        }

        return pad;
    }

    private static SampleBuffer BuildBass()
    {
        // A bar of bass depends only on its root, so each root is played once and copied.
        var bass = new SampleBuffer(Seconds, circular: true);
        var played = new Dictionary<string, SampleBuffer>();
        for (int bar = 0; bar < Bars; bar++)
        {
            int root = Roots[bar];
            SampleBuffer line = Reuse(played, root.ToString(System.Globalization.CultureInfo.InvariantCulture), Bar + 0.2, b =>
            {
                foreach ((double beat, double length, int offset) in BassPattern)
                {
                    Bass.Note(b, beat * Beat, root + offset, length * Beat, 0.42f);
                }
            });
            bass.Mix(line, 1f, bar * Bar);
        }

        return bass;
    }

    private static SampleBuffer BuildDrums()
    {
        // Drum bars come in a few kinds (half, fourth bar of a phrase, last bar); each kind is played once and copied.
        var drums = new SampleBuffer(Seconds, circular: true);
        var played = new Dictionary<string, SampleBuffer>();
        for (int bar = 0; bar < Bars; bar++)
        {
            bool secondHalf = bar >= Bars / 2;
            bool phraseEnd = bar % 4 == 3;
            bool last = bar == Bars - 1;
            string kind = $"{secondHalf}{phraseEnd}{last}";
            SampleBuffer pattern = Reuse(played, kind, Bar + 0.4, b => PlayDrumBar(b, secondHalf, phraseEnd, last, (uint)(20240611 + bar)));
            drums.Mix(pattern, 1f, bar * Bar);
        }

        return drums;
    }

    private static void PlayDrumBar(SampleBuffer bar, bool secondHalf, bool phraseEnd, bool last, uint noiseStart)
    {
        var noise = new Noise(noiseStart);
        Drums.Kick(bar, 0, 0.8f);
        Drums.Kick(bar, 2 * Beat, 0.8f);
        if (phraseEnd)
        {
            Drums.Kick(bar, 2.5 * Beat, 0.5f);
        }

        Drums.Snare(bar, Beat, 0.3f, ref noise);
        Drums.Snare(bar, 3 * Beat, 0.3f, ref noise);
        for (int eighth = 0; eighth < 8; eighth++)
        {
            bool offBeat = eighth % 2 == 1;
            Drums.Hat(bar, eighth * Beat / 2, offBeat ? 0.22f : 0.12f, ref noise, offBeat && eighth == 7 ? 0.06 : 0.022);
        }

        // The second half picks up a shaker on the sixteenths between the hats.
        if (secondHalf)
        {
            for (int sixteenth = 1; sixteenth < 16; sixteenth += 2)
            {
                Drums.Shaker(bar, sixteenth * Beat / 4, 0.1f, ref noise);
            }
        }

        if (last)
        {
            Drums.Snare(bar, 3.5 * Beat, 0.22f, ref noise);
            Drums.Snare(bar, 3.75 * Beat, 0.26f, ref noise);
        }
    }

    private static SampleBuffer Reuse(Dictionary<string, SampleBuffer> made, string key, double seconds, Action<SampleBuffer> play)
    {
        if (!made.TryGetValue(key, out SampleBuffer? buffer))
        {
            buffer = new SampleBuffer(seconds);
            play(buffer);
            made.Add(key, buffer);
        }

        return buffer;
    }
}
