using Engine.Audio;

namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>
/// A mono float buffer that instruments add into. A circular buffer wraps writes past its end to the start, so a
/// loop's ringing tails land on its first bars and the loop joins without a seam.
/// </summary>
public sealed class SampleBuffer
{
    public const int DefaultRate = 44100;

    public SampleBuffer(double seconds, bool circular = false, int sampleRate = DefaultRate)
    {
        SampleRate = sampleRate;
        Circular = circular;
        Data = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public float[] Data { get; }

    public int SampleRate { get; }

    public bool Circular { get; }

    public int Length => Data.Length;

    public double Seconds => Length / (double)SampleRate;

    public int IndexOf(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds one sample; outside a plain buffer it is dropped, in a circular one it wraps.</summary>
    public void Add(int index, float value)
    {
        if (Circular)
        {
            // Notes run at most a little past either end, so a subtraction is enough and far cheaper than a division.
            while (index >= Data.Length)
            {
                index -= Data.Length;
            }

            while (index < 0)
            {
                index += Data.Length;
            }
        }
        else if ((uint)index >= (uint)Data.Length)
        {
            return;
        }

        Data[index] += value;
    }

    /// <summary>Adds <paramref name="other"/> times <paramref name="gain"/>, starting at <paramref name="atSeconds"/>.</summary>
    public void Mix(SampleBuffer other, float gain, double atSeconds = 0)
    {
        int start = IndexOf(atSeconds);
        if (!Circular)
        {
            int from = Math.Max(0, -start);
            int to = Math.Min(other.Length, Length - start);
            for (int i = from; i < to; i++)
            {
                Data[start + i] += other.Data[i] * gain;
            }

            return;
        }

        // Whole runs between wrap points, so the long loop bodies stay free of index arithmetic.
        int at = ((start % Length) + Length) % Length;
        int done = 0;
        while (done < other.Length)
        {
            int run = Math.Min(other.Length - done, Length - at);
            for (int i = 0; i < run; i++)
            {
                Data[at + i] += other.Data[done + i] * gain;
            }

            done += run;
            at = 0;
        }
    }

    public float Peak()
    {
        float peak = 0f;
        float[] data = Data;
        for (int i = 0; i < data.Length; i++)
        {
            float magnitude = data[i] < 0f ? -data[i] : data[i];
            if (magnitude > peak)
            {
                peak = magnitude;
            }
        }

        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peakDb"/> dBFS.</summary>
    public void NormalizePeak(float peakDb)
    {
        float peak = Peak();
        if (peak <= 0f)
        {
            return;
        }

        Scale(Decibels.ToGain(peakDb) / peak);
    }

    /// <summary>Scales the buffer so its level over its whole length (root mean square) is <paramref name="rmsDb"/> dBFS.</summary>
    public void NormalizeRms(float rmsDb)
    {
        double energy = 0;
        foreach (float sample in Data)
        {
            energy += sample * sample;
        }

        if (energy <= 0)
        {
            return;
        }

        Scale(Decibels.ToGain(rmsDb) / (float)Math.Sqrt(energy / Length));
    }

    public void Scale(float gain)
    {
        for (int i = 0; i < Data.Length; i++)
        {
            Data[i] *= gain;
        }
    }

    /// <summary>Rounds the loudest moments off gently (drive, then a tanh curve), so the mix can sit louder below full scale.</summary>
    public void Saturate(float drive)
    {
        float makeUp = 1f / SoftClip(drive);
        float[] data = Data;
        for (int i = 0; i < data.Length; i++)
        {
            // A rational tanh: within a fraction of a percent below |x| = 3, and flat beyond.
            float x = data[i] * drive;
            x = x > 3f ? 3f : x < -3f ? -3f : x;
            float x2 = x * x;
            data[i] = x * (27f + x2) / (27f + (9f * x2)) * makeUp;
        }
    }

    private static float SoftClip(float x)
    {
        float x2 = x * x;
        return x * (27f + x2) / (27f + (9f * x2));
    }

    /// <summary>Takes out any offset from silence (a 20 Hz high-pass), which filtered noise leaves behind.</summary>
    public void RemoveDc()
    {
        var filter = new OnePole(20, SampleRate);
        for (int i = 0; i < Data.Length; i++)
        {
            Data[i] = filter.HighPass(Data[i]);
        }
    }

    /// <summary>Raised-cosine fades at both ends, so the clip starts and stops at silence without a click.</summary>
    public void FadeEdges(double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(Length, IndexOf(fadeInSeconds));
        for (int i = 0; i < fadeIn; i++)
        {
            Data[i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / fadeIn));
        }

        int fadeOut = Math.Min(Length, IndexOf(fadeOutSeconds));
        for (int i = 0; i < fadeOut; i++)
        {
            Data[Length - 1 - i] *= 0.5f - (0.5f * MathF.Cos(MathF.PI * i / fadeOut));
        }
    }

    public AudioClip ToClip(string name) => new(name, Data, 1, SampleRate);
}
