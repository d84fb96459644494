using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Audio;

/// <summary>
/// The inner loops of the mixer: reads a clip at a fixed-point position and step, interpolating linearly between
/// frames, and adds it with a gain (ramped or constant) to an interleaved stereo buffer. Positions are clip frames in
/// 32.32 fixed point, so a step of exactly one frame reads the clip sample for sample.
/// </summary>
internal static class VoiceMixer
{
    public const double FixedOne = 4294967296.0;

    private const float FractionScale = 1f / 4294967296f;

    /// <summary>The fixed-point step through a clip for one output frame.</summary>
    public static long StepFor(AudioClip clip, float pitch, int outputRate)
    {
        double step = pitch * (double)clip.SampleRate / outputRate * FixedOne;
        return Math.Max(1L, (long)Math.Round(step));
    }

    /// <summary>
    /// Adds <paramref name="output"/>.Length / 2 frames of the clip to <paramref name="output"/>, starting at
    /// <paramref name="position"/>, with the gain moving by <paramref name="gainStep"/> per frame. Returns the frames
    /// mixed: fewer than asked when a clip that does not loop reached its end.
    /// </summary>
    public static int Mix(AudioClip clip, ref long position, long step, bool loop, Span<float> output, ref float gain, float gainStep)
    {
        int framesOut = output.Length / 2;
        long end = (long)clip.FrameCount << 32;

        // Without looping the guard frame (silence) follows the last frame; with looping the last frame needs frame 0.
        long fastLimit = loop ? end - (1L << 32) : end;
        int done = 0;
        while (done < framesOut)
        {
            if (position >= end)
            {
                if (!loop)
                {
                    break;
                }

                position %= end;
            }

            int count;
            if (position < fastLimit)
            {
                count = (int)Math.Min(framesOut - done, ((fastLimit - position) + step - 1) / step);
                if (clip.Channels == 1)
                {
                    MixMono(clip.Data, ref position, step, output.Slice(done * 2, count * 2), ref gain, gainStep);
                }
                else
                {
                    MixStereo(clip.Data, ref position, step, output.Slice(done * 2, count * 2), ref gain, gainStep);
                }
            }
            else
            {
                MixWrapFrame(clip, ref position, step, output.Slice(done * 2, 2), ref gain, gainStep);
                count = 1;
            }

            done += count;
        }

        return done;
    }

    /// <summary>Moves the position as <see cref="Mix"/> would without adding anything; returns the frames it covered.</summary>
    public static int Advance(AudioClip clip, ref long position, long step, bool loop, int frames)
    {
        long end = (long)clip.FrameCount << 32;
        long remaining = end - position;
        if (!loop && remaining <= (long)frames * step)
        {
            int covered = remaining <= 0 ? 0 : (int)((remaining + step - 1) / step);
            position = end;
            return covered;
        }

        // 128-bit product: a long clip times a large frame count would overflow 64 bits.
        long advance = (long)(((Int128)frames * step) % end);
        position = (position % end) + advance;
        if (position >= end)
        {
            position -= end;
        }

        return frames;
    }

    private static void MixMono(float[] data, ref long position, long step, Span<float> output, ref float gain, float gainStep)
    {
        ref float src = ref MemoryMarshal.GetArrayDataReference(data);
        ref float dst = ref MemoryMarshal.GetReference(output);
        int frames = output.Length / 2;
        long p = position;
        float g = gain;
        if (step == 1L << 32 && (uint)p == 0)
        {
            // Pitch 1 at the clip's own rate: whole frames, nothing to interpolate.
            int index = (int)(p >> 32);
            for (int i = 0; i < frames; i++)
            {
                float s = Unsafe.Add(ref src, index + i) * g;
                Unsafe.Add(ref dst, 2 * i) += s;
                Unsafe.Add(ref dst, (2 * i) + 1) += s;
                g += gainStep;
            }

            p += (long)frames << 32;
        }
        else
        {
            for (int i = 0; i < frames; i++)
            {
                int index = (int)(p >> 32);
                float fraction = (uint)p * FractionScale;
                float a = Unsafe.Add(ref src, index);
                float b = Unsafe.Add(ref src, index + 1);
                float s = (a + ((b - a) * fraction)) * g;
                Unsafe.Add(ref dst, 2 * i) += s;
                Unsafe.Add(ref dst, (2 * i) + 1) += s;
                p += step;
                g += gainStep;
            }
        }

        position = p;
        gain = g;
    }

    private static void MixStereo(float[] data, ref long position, long step, Span<float> output, ref float gain, float gainStep)
    {
        ref float src = ref MemoryMarshal.GetArrayDataReference(data);
        ref float dst = ref MemoryMarshal.GetReference(output);
        int frames = output.Length / 2;
        long p = position;
        float g = gain;
        for (int i = 0; i < frames; i++)
        {
            int index = 2 * (int)(p >> 32);
            float fraction = (uint)p * FractionScale;
            float l0 = Unsafe.Add(ref src, index);
            float r0 = Unsafe.Add(ref src, index + 1);
            float l1 = Unsafe.Add(ref src, index + 2);
            float r1 = Unsafe.Add(ref src, index + 3);
            Unsafe.Add(ref dst, 2 * i) += (l0 + ((l1 - l0) * fraction)) * g;
            Unsafe.Add(ref dst, (2 * i) + 1) += (r0 + ((r1 - r0) * fraction)) * g;
            p += step;
            g += gainStep;
        }

        position = p;
        gain = g;
    }

    // The last frame of a looping clip, interpolated toward frame 0 so the seam is as smooth as the rest.
    private static void MixWrapFrame(AudioClip clip, ref long position, long step, Span<float> output, ref float gain, float gainStep)
    {
        float[] data = clip.Data;
        int channels = clip.Channels;
        int index = (int)(position >> 32) * channels;
        float fraction = (uint)position * FractionScale;
        float l0 = data[index];
        float l1 = data[0];
        float left = (l0 + ((l1 - l0) * fraction)) * gain;
        if (channels == 1)
        {
            output[0] += left;
            output[1] += left;
        }
        else
        {
            float r0 = data[index + 1];
            float r1 = data[1];
            output[0] += left;
            output[1] += (r0 + ((r1 - r0) * fraction)) * gain;
        }

        position += step;
        gain += gainStep;
    }
}
