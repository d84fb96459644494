using Engine.Audio;
using SockPairs.Content.Sounds.Synthesis;

namespace SockPairs.Content.Sounds;

/// <summary>Short interface sounds: the sock-selected "bloop-ding" and the button click.</summary>
public static class InterfaceClips
{
    /// <summary>A bubbly rising glide that lands on a bell: this sock is yours now.</summary>
    public static AudioClip SockSelected()
    {
        var buffer = new SampleBuffer(0.7);
        int rate = buffer.SampleRate;
        int glide = buffer.IndexOf(0.11);
        double phase = 0;
        for (int i = 0; i < glide; i++)
        {
            double x = i / (double)glide;
            double frequency = 380 * Math.Pow(2.4, x);
            phase += frequency / rate;
            float env = (float)(Math.Sin(Math.PI * Math.Min(1, x * 1.2)) * 0.6);
            buffer.Add(i, (Wave.Sine(phase) + (0.2f * Wave.Sine(2 * phase))) * env);
        }

        Bell.Note(buffer, 0.09, Pitch.Hz(84), 0.5f, decay: 0.16, ratio: 2.0, index: 1.2);
        Bell.Note(buffer, 0.09, Pitch.Hz(91), 0.22f, decay: 0.12, ratio: 2.0, index: 0.8);
        buffer.FadeEdges(0.002, 0.12);
        buffer.NormalizePeak(-4f);
        return buffer.ToClip("SockSelected");
    }

    /// <summary>A soft rounded tick: a quick falling sine with a hint of wood.</summary>
    public static AudioClip ButtonPlay()
    {
        var buffer = new SampleBuffer(0.09);
        int rate = buffer.SampleRate;
        var noise = new Noise(31337);
        var wood = new OnePole(2500, rate);
        double phase = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i / (double)rate;
            phase += (600 + (700 * Math.Exp(-t / 0.008))) / rate;
            float env = (float)Math.Exp(-t / 0.014);
            float knock = wood.LowPass(noise.Next()) * (float)Math.Exp(-t / 0.003);
            buffer.Add(i, ((Wave.Sine(phase) * 0.8f) + knock) * env);
        }

        buffer.FadeEdges(0.0008, 0.03);
        buffer.NormalizePeak(-4f);
        return buffer.ToClip("ButtonPlay");
    }
}
