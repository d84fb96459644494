namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>
/// A small room: four damped feedback combs in parallel, then two all-passes. For a circular buffer each stage first
/// runs over the end of the loop, so the reverb tail of the loop's end already rings at its start.
/// </summary>
public static class RoomReverb
{
    private static readonly double[] CombSeconds = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly double[] AllPassSeconds = [0.005, 0.0017];

    /// <summary>Adds the room's sound of <paramref name="buffer"/> to it, <paramref name="wet"/> times as loud.</summary>
    public static void Apply(SampleBuffer buffer, float wet, float feedback = 0.78f, float damping = 0.35f)
    {
        int rate = buffer.SampleRate;
        float[] dry = buffer.Data;
        int length = dry.Length;

        // A circular buffer warms each stage up on the last couple of seconds of the loop, long enough for the combs to settle.
        int warmUp = buffer.Circular ? Math.Min(length, rate * 2) : 0;
        // The combs are independent: each fills its own buffer, side by side, and the buffers are summed.
        var combs = new float[CombSeconds.Length][];
        Parallel.For(0, combs.Length, c => combs[c] = Comb(dry, warmUp, (int)(CombSeconds[c] * rate), feedback, damping));
        float[] room = combs[0];
        for (int c = 1; c < combs.Length; c++)
        {
            float[] other = combs[c];
            for (int i = 0; i < length; i++)
            {
                room[i] += other[i];
            }
        }

        // The all-passes feed back by half each pass, so they too warm up on the loop's last seconds; a few passes
        // would leave a twentieth of the old state in the line and a step in the room's sound at the loop point.
        foreach (double seconds in AllPassSeconds)
        {
            var line = new float[Math.Max(1, (int)(seconds * rate))];
            int at = 0;
            for (int n = -warmUp; n < length; n++)
            {
                int i = n < 0 ? n + length : n;
                float input = room[i];
                float delayed = line[at];
                line[at] = input + (delayed * 0.5f);
                if (++at == line.Length)
                {
                    at = 0;
                }

                if (n >= 0)
                {
                    room[i] = delayed - (input * 0.5f);
                }
            }
        }

        for (int i = 0; i < length; i++)
        {
            dry[i] += room[i] * wet;
        }
    }

    private static float[] Comb(float[] dry, int warmUp, int delay, float feedback, float damping)
    {
        int length = dry.Length;
        var output = new float[length];
        var line = new float[Math.Max(1, delay)];
        int at = 0;
        float filtered = 0f;
        for (int n = -warmUp; n < length; n++)
        {
            int i = n < 0 ? n + length : n;
            float delayed = line[at];
            filtered = delayed + (damping * (filtered - delayed));
            line[at] = (dry[i] * 0.25f) + (filtered * feedback);
            if (++at == line.Length)
            {
                at = 0;
            }

            if (n >= 0)
            {
                output[i] = delayed;
            }
        }

        return output;
    }
}
