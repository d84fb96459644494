namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>A mallet voice: a struck bar's fundamental with its quickly fading upper partials (about 4 and 10 times up).</summary>
public static class Marimba
{
    private static readonly double[] Ratios = [1.0, 3.93, 9.8];
    private static readonly float[] Levels = [1f, 0.3f, 0.06f];
    private static readonly double[] Decays = [0.32, 0.09, 0.025];

    // Past five time constants a partial is more than 40 dB down and lost in any mix.
    private const double RingTimeConstants = 5.0;

    public static void Note(SampleBuffer buffer, double start, double note, float amplitude, double decayScale = 1.0)
    {
        double frequency = Pitch.Hz(note);

        // Higher bars ring shorter, as real ones do.
        double shorten = Math.Clamp(440.0 / frequency, 0.5, 1.5) * decayScale;
        int first = buffer.IndexOf(start);
        int attack = Math.Max(1, buffer.IndexOf(0.002));
        int rate = buffer.SampleRate;
        for (int p = 0; p < Ratios.Length; p++)
        {
            double partial = frequency * Ratios[p];
            if (partial > rate * 0.45)
            {
                continue;
            }

            // A decaying sine as a damped rotation: one complex multiply per sample.
            double decay = Decays[p] * shorten;
            int length = buffer.IndexOf(decay * RingTimeConstants);
            double damping = Math.Exp(-1.0 / (decay * rate));
            double angle = 2 * Math.PI * partial / rate;
            double stepRe = damping * Math.Cos(angle);
            double stepIm = damping * Math.Sin(angle);
            double re = Levels[p] * amplitude;
            double im = 0;
            for (int i = 0; i < length; i++)
            {
                float rise = i < attack ? i / (float)attack : 1f;
                buffer.Add(first + i, (float)im * rise);
                double nextRe = (re * stepRe) - (im * stepIm);
                im = (re * stepIm) + (im * stepRe);
                re = nextRe;
            }
        }
    }
}
