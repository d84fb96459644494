namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>
/// A small drum kit: a soft kick, a snare, closed and open hats, a shaker and a crash, all from sines and noise. The
/// noise of every voice is rolled off steeply above its band, so the kit ticks and swishes without hissing.
/// </summary>
public static class Drums
{
    // Where the noise voices roll off (two poles each, 12 dB an octave): bright enough to tick, soft enough not to hiss.
    private const double SnareTop = 6000;
    private const double HatTop = 8500;
    private const double ShakerTop = 7000;
    private const double CrashTop = 7000;

    public static void Kick(SampleBuffer buffer, double start, float amplitude)
    {
        int rate = buffer.SampleRate;
        int first = buffer.IndexOf(start);
        int length = buffer.IndexOf(0.32);
        float env = amplitude;
        float envDecay = Decay(0.11, rate);
        double sweep = 90;
        double sweepDecay = Math.Exp(-1.0 / (0.035 * rate));
        double phase = 0;
        int attack = Math.Max(1, rate / 1000);
        for (int i = 0; i < length; i++)
        {
            phase += (48 + sweep) / rate;
            sweep *= sweepDecay;
            float rise = i < attack ? i / (float)attack : 1f;
            buffer.Add(first + i, Wave.Sine(phase) * env * rise);
            env *= envDecay;
        }
    }

    public static void Snare(SampleBuffer buffer, double start, float amplitude, ref Noise noise)
    {
        int rate = buffer.SampleRate;
        int first = buffer.IndexOf(start);
        int length = buffer.IndexOf(0.22);
        var highPass = new OnePole(1800, rate);
        var soften = Biquad.LowPass(SnareTop, rate);
        float rattleEnv = amplitude;
        float rattleDecay = Decay(0.06, rate);
        float bodyEnv = amplitude * 0.6f;
        float bodyDecay = Decay(0.035, rate);
        double bodyStep = 190.0 / rate;
        int attack = Math.Max(1, (int)(rate * 0.0008));
        for (int i = 0; i < length; i++)
        {
            float rattle = soften.Next(highPass.HighPass(noise.Next())) * rattleEnv;
            float body = Wave.Sine(bodyStep * i) * bodyEnv;
            float rise = i < attack ? i / (float)attack : 1f;
            buffer.Add(first + i, (rattle + body) * rise);
            rattleEnv *= rattleDecay;
            bodyEnv *= bodyDecay;
        }
    }

    public static void Hat(SampleBuffer buffer, double start, float amplitude, ref Noise noise, double decay = 0.022) =>
        NoiseHit(buffer, start, amplitude, ref noise, decay, lowestHz: 6000, highestHz: HatTop, attackSeconds: 0.0005);

    public static void Shaker(SampleBuffer buffer, double start, float amplitude, ref Noise noise)
    {
        int rate = buffer.SampleRate;
        int first = buffer.IndexOf(start);
        int length = buffer.IndexOf(0.07);
        var highPass = new OnePole(4000, rate);
        var soften = Biquad.LowPass(ShakerTop, rate);
        for (int i = 0; i < length; i++)
        {
            // Rises then falls: a shake, not a hit.
            float swell = Wave.Sine(0.5 * i / length);
            buffer.Add(first + i, soften.Next(highPass.HighPass(noise.Next())) * swell * swell * amplitude);
        }
    }

    /// <summary>A soft crash: a wider, lower wash than a hat, ringing with a time constant of <paramref name="decay"/> seconds.</summary>
    public static void Crash(SampleBuffer buffer, double start, float amplitude, ref Noise noise, double decay = 0.35) =>
        NoiseHit(buffer, start, amplitude, ref noise, decay, lowestHz: 3000, highestHz: CrashTop, attackSeconds: 0.001);

    // Band-passed noise with a short rise and an exponential ring; the low-pass runs twice so the top falls off steeply.
    private static void NoiseHit(SampleBuffer buffer, double start, float amplitude, ref Noise noise, double decay, double lowestHz, double highestHz, double attackSeconds)
    {
        int rate = buffer.SampleRate;
        int first = buffer.IndexOf(start);
        int length = buffer.IndexOf(decay * 6);
        var highPass = Biquad.HighPass(lowestHz, rate);
        var soften = Biquad.LowPass(highestHz, rate);
        var softenMore = Biquad.LowPass(highestHz, rate);
        float env = amplitude;
        float envDecay = Decay(decay, rate);
        int attack = Math.Max(1, (int)(rate * attackSeconds));
        for (int i = 0; i < length; i++)
        {
            float hiss = softenMore.Next(soften.Next(highPass.Next(noise.Next())));
            float rise = i < attack ? i / (float)attack : 1f;
            buffer.Add(first + i, hiss * env * rise);
            env *= envDecay;
        }
    }

    private static float Decay(double timeConstant, int rate) => (float)Math.Exp(-1.0 / (timeConstant * rate));
}
