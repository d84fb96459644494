namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>
/// A two-pole filter (the usual cookbook low- and high-pass): twelve decibels an octave past its corner, where a
/// one-pole gives six, so noise can be kept out of the top octaves without dulling what lies below.
/// </summary>
public struct Biquad
{
    private readonly float b0;
    private readonly float b1;
    private readonly float b2;
    private readonly float a1;
    private readonly float a2;
    private float x1;
    private float x2;
    private float y1;
    private float y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = (float)(b0 / a0);
        this.b1 = (float)(b1 / a0);
        this.b2 = (float)(b2 / a0);
        this.a1 = (float)(a1 / a0);
        this.a2 = (float)(a2 / a0);
        x1 = x2 = y1 = y2 = 0f;
    }

    /// <summary>A low-pass with its corner at <paramref name="cutoffHz"/>; the default Q is the flattest (Butterworth).</summary>
    public static Biquad LowPass(double cutoffHz, int sampleRate, double q = 0.7071)
    {
        (double cos, double alpha) = Corner(cutoffHz, sampleRate, q);
        return new Biquad((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(double cutoffHz, int sampleRate, double q = 0.7071)
    {
        (double cos, double alpha) = Corner(cutoffHz, sampleRate, q);
        return new Biquad((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Next(float input)
    {
        float output = (b0 * input) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = input;
        y2 = y1;
        y1 = output;
        return output;
    }

    private static (double Cos, double Alpha) Corner(double cutoffHz, int sampleRate, double q)
    {
        double w = 2 * Math.PI * cutoffHz / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * q));
    }
}
