namespace Engine.Audio;

/// <summary>Turns real seconds into whole output frames, carrying the fractions over so none are lost.</summary>
internal struct FrameBudget
{
    private double owed;

    public int Take(float seconds, int sampleRate)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f)
        {
            return 0;
        }

        owed += seconds * (double)sampleRate;
        int frames = (int)Math.Floor(owed + 1e-6);
        owed -= frames;
        return frames;
    }
}
