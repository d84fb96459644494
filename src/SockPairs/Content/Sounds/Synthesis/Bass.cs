namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>A round plucked bass: sine with a touch of its second and third harmonics so small speakers still carry it.</summary>
public static class Bass
{
    public static void Note(SampleBuffer buffer, double start, double note, double length, float amplitude)
    {
        int rate = buffer.SampleRate;
        double step = Pitch.Hz(note) / rate;
        int held = buffer.IndexOf(length);
        int release = buffer.IndexOf(0.06);
        int first = buffer.IndexOf(start);
        int attack = Math.Max(1, buffer.IndexOf(0.006));
        float decay = (float)Math.Exp(-1.0 / (0.45 * rate));
        float env = amplitude;
        for (int i = 0; i < held + release; i++)
        {
            float shape = i < attack ? i / (float)attack : i < held ? 1f : 1f - ((i - held) / (float)release);
            double phase = step * i;
            float tone = Wave.Sine(phase) + (0.3f * Wave.Sine(2 * phase)) + (0.12f * Wave.Sine(3 * phase));
            buffer.Add(first + i, tone * env * shape);
            env *= decay;
        }
    }
}
