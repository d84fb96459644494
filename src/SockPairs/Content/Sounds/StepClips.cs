using Engine.Audio;
using SockPairs.Content.Sounds.Synthesis;

namespace SockPairs.Content.Sounds;

/// <summary>Soft sock steps: a muffled cloth puff with a faint low thump, four variants so a walk does not repeat itself.</summary>
public static class StepClips
{
    public const int Count = 4;

    private static readonly double[] Cutoffs = [900, 1100, 780, 1300];
    private static readonly double[] Thumps = [95, 110, 85, 120];

    public static AudioClip Build(int variant)
    {
        var buffer = new SampleBuffer(0.11);
        int rate = buffer.SampleRate;
        var noise = new Noise((uint)(5000 + (variant * 7)));
        var cloth = new OnePole(Cutoffs[variant], rate);
        var clothAgain = new OnePole(Cutoffs[variant], rate);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i / (double)rate;
            double x = t / 0.09;

            // A quick swell and a slower fall, like a foot settling.
            float shape = (float)(x < 0.15 ? x / 0.15 : Math.Exp(-(x - 0.15) * 5));
            float puff = clothAgain.LowPass(cloth.LowPass(noise.Next())) * 2.5f;
            float thump = Wave.Sine(Thumps[variant] * t) * (float)Math.Exp(-t / 0.02) * 0.5f;
            buffer.Add(i, (puff + thump) * shape);
        }

        buffer.RemoveDc();
        buffer.FadeEdges(0.002, 0.03);
        buffer.NormalizePeak(-12f);
        return buffer.ToClip($"SockStep{variant + 1}");
    }
}
