namespace Engine.Animation;

/// <summary>What a state plays, ready to sample: one clip, or clips with thresholds and the blend parameter's index.</summary>
internal sealed record CompiledMotion(CompiledClip[] Clips, float[] Thresholds, int BlendParameter)
{
    /// <summary>Fills <paramref name="weights"/> (one per clip) from the blend parameter; they sum to 1.</summary>
    public void Weigh(float[] values, float[] weights)
    {
        int count = Clips.Length;
        Array.Clear(weights, 0, count);
        if (BlendParameter < 0 || count == 1)
        {
            weights[0] = 1f;
            return;
        }

        float value = values[BlendParameter];
        if (value <= Thresholds[0])
        {
            weights[0] = 1f;
            return;
        }

        for (int i = 1; i < count; i++)
        {
            if (value > Thresholds[i])
            {
                continue;
            }

            float span = Thresholds[i] - Thresholds[i - 1];
            float t = span <= 0f ? 1f : (value - Thresholds[i - 1]) / span;
            weights[i - 1] = 1f - t;
            weights[i] = t;
            return;
        }

        weights[count - 1] = 1f;
    }

    /// <summary>Seconds one pass takes under these weights.</summary>
    public float Length(float[] weights)
    {
        float length = 0f;
        for (int i = 0; i < Clips.Length; i++)
        {
            length += Clips[i].Clip.Length * weights[i];
        }

        return length;
    }

    /// <summary>The clip that counts most under these weights; its events are the ones sent.</summary>
    public int Dominant(float[] weights)
    {
        int best = 0;
        for (int i = 1; i < Clips.Length; i++)
        {
            if (weights[i] > weights[best])
            {
                best = i;
            }
        }

        return best;
    }
}
