namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>
/// A frequency-modulated bell: a sine carrier bent by a sine at a non-integer ratio, the bending fading faster than the
/// tone, so the strike is bright and the ring pure.
/// </summary>
public static class Bell
{
    public static void Note(SampleBuffer buffer, double start, double frequency, float amplitude, double decay = 0.6, double ratio = 3.5, double index = 2.0)
    {
        int rate = buffer.SampleRate;
        int length = buffer.IndexOf(decay * 6.5);
        int first = buffer.IndexOf(start);
        int attack = Math.Max(1, buffer.IndexOf(0.0015));
        float ampFactor = (float)Math.Exp(-1.0 / (decay * rate));
        float indexFactor = (float)Math.Exp(-1.0 / (decay * 0.25 * rate));
        double carrier = frequency / rate;
        double modulator = frequency * ratio / rate;
        float env = amplitude;
        float depth = (float)index;
        for (int i = 0; i < length; i++)
        {
            float rise = i < attack ? i / (float)attack : 1f;
            double phase = (carrier * i) + (depth * Wave.Sine(modulator * i) / (2 * Math.PI));
            buffer.Add(first + i, Wave.Sine(phase) * env * rise);
            env *= ampFactor;
            depth *= indexFactor;
        }
    }
}
