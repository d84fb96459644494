using Engine.Audio;
using SockPairs.Content.Sounds.Synthesis;

namespace SockPairs.Content.Sounds;

/// <summary>Confetti bursts: a soft party-popper pop, then a shower of tiny high sparkles that thins out.</summary>
public static class ConfettiClips
{
    public const int Count = 2;

    public static AudioClip Build(int variant)
    {
        var buffer = new SampleBuffer(1.3);
        var noise = new Noise(variant == 0 ? 7919u : 104729u);
        int rate = buffer.SampleRate;

        // The pop: a noise puff through a falling low-pass and a short falling tone.
        int popLength = buffer.IndexOf(0.12);

        // The puff's hiss is kept under the top octaves, like the paper below: bright, not sharp.
        var hiss = Biquad.LowPass(6000, rate);
        double popPitch = variant == 0 ? 520 : 430;
        double phase = 0;
        for (int i = 0; i < popLength; i++)
        {
            double t = i / (double)rate;
            var puff = new OnePole(900 + (5000 * Math.Exp(-t / 0.02)), rate);
            float env = (float)Math.Exp(-t / 0.025);
            phase += popPitch * (0.6 + (0.4 * Math.Exp(-t / 0.03))) / rate;
            float tone = Wave.Sine(phase) * 0.5f;
            buffer.Add(i, (puff.LowPass(noise.Next()) + (hiss.Next(noise.Next()) * 0.3f) + tone) * env * 0.5f);
        }

        // The sparkles: tiny bell pings scattered over a second, fewer and softer as the confetti settles.
        int sparkles = variant == 0 ? 28 : 36;
        for (int s = 0; s < sparkles; s++)
        {
            double spread = noise.NextUnit();
            double at = 0.03 + (spread * spread * 0.85);
            double frequency = 2400 + (noise.NextUnit() * 3600);
            float level = (float)(0.4 * (1.0 - at) * (0.5 + (0.5 * noise.NextUnit())));
            Bell.Note(buffer, at, frequency, level, decay: 0.035, ratio: 1.5, index: 0.6);
        }

        // Under the sparkles, a soft shimmer of paper: bright noise that fades as the pieces land.
        var paperLow = new OnePole(3000, rate);
        var paperHigh = Biquad.LowPass(8000, rate);
        int shower = buffer.Length;
        for (int i = 0; i < shower; i++)
        {
            double t = i / (double)rate;
            float swell = (float)(Math.Min(1.0, t / 0.05) * Math.Exp(-t / 0.3));
            buffer.Add(i, paperHigh.Next(paperLow.HighPass(noise.Next())) * swell * 0.4f);
        }

        RoomReverb.Apply(buffer, wet: 0.2f);
        buffer.FadeEdges(0.001, 0.2);
        buffer.NormalizePeak(-3f);
        return buffer.ToClip($"Confetti{variant + 1}");
    }
}
