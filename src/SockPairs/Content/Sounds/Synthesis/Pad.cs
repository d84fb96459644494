/*
 * Renders the chord one note at a time, adding each note's detuned pair to the buffer under one
 * shared swell.
 */
namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>A soft sustained chord: two slightly detuned soft triangles per note, swelling in and out.</summary>
public static class Pad
{
    public static void Chord(SampleBuffer buffer, double start, ReadOnlySpan<int> notes, double length, float amplitude)
    {
        int rate = buffer.SampleRate;
        int first = buffer.IndexOf(start);
        int total = buffer.IndexOf(length);
        // Capping the swell at a third of the length keeps rise and fall from overlapping: 0.6 s
        // gives 0.2 s each.
        int swell = buffer.IndexOf(Math.Min(0.25, length / 3));
        float perNote = amplitude / notes.Length;
        foreach (int note in notes)
        {
            double f = Pitch.Hz(note);
            // The two pitches lie 0.6% apart, so they beat slowly, about 2.6 times a second at 440
            // Hz.
            double stepA = f * 1.003 / rate;
            double stepB = f * 0.997 / rate;
            for (int i = 0; i < total; i++)
            {
                float shape = i < swell ? i / (float)swell : i > total - swell ? (total - i) / (float)swell : 1f;
                float tone = Wave.SoftTriangle(stepA * i) + Wave.SoftTriangle(stepB * i);
                buffer.Add(first + i, tone * 0.5f * perNote * shape);
            }
        }
    }
}
