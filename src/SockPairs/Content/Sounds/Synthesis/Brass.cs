namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>
/// A soft brass voice: a carrier modulated at its own frequency, the depth following the loudness, so it opens up
/// as it swells, as a horn does. Optional vibrato and a glide to another note for sighs.
/// </summary>
public static class Brass
{
    public static void Note(
        SampleBuffer buffer, double start, double note, double length, float amplitude,
        double vibratoDepth = 0, double glideToNote = double.NaN, double brightness = 1.6)
    {
        int rate = buffer.SampleRate;
        int first = buffer.IndexOf(start);
        int held = buffer.IndexOf(length);
        int attack = Math.Max(1, buffer.IndexOf(0.04));
        int release = buffer.IndexOf(0.12);
        double from = Pitch.Hz(note);
        double to = double.IsNaN(glideToNote) ? from : Pitch.Hz(glideToNote);
        double phase = 0;
        var smooth = new OnePole(2400, rate);
        for (int i = 0; i < held + release; i++)
        {
            float shape = i < attack ? i / (float)attack : i < held ? 1f : 1f - ((i - held) / (float)release);
            double t = i / (double)rate;
            double glide = held == 0 ? 1 : Math.Min(1.0, i / (double)held);
            double frequency = from + ((to - from) * glide * glide);

            // Vibrato comes in after the attack, as a player adds it.
            double vibrato = 1 + (vibratoDepth * Math.Min(1.0, t / 0.3) * Wave.Sine(5.5 * t));
            phase += frequency * vibrato / rate;
            float depth = (float)(brightness * shape);
            float tone = Wave.Sine(phase + (depth * Wave.Sine(phase) / (2 * Math.PI)));
            buffer.Add(first + i, smooth.LowPass(tone) * amplitude * shape);
        }
    }
}
