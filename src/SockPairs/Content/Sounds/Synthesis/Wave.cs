namespace SockPairs.Content.Sounds.Synthesis;

/// <summary>Oscillator shapes by table lookup: phases are in cycles, so any phase accumulator can drive them.</summary>
public static class Wave
{
    private const int TableSize = 4096;

    private static readonly float[] SineTable = BuildTable(static x => Math.Sin(2 * Math.PI * x));

    // The first three odd harmonics of a triangle: warm, and free of aliasing at every pitch the game uses.
    private static readonly float[] SoftTriangleTable = BuildTable(static x =>
        (Math.Sin(2 * Math.PI * x) - (Math.Sin(6 * Math.PI * x) / 9) + (Math.Sin(10 * Math.PI * x) / 25)) * 0.9);

    /// <summary>sin(2π·phase), phase in cycles (any real number).</summary>
    public static float Sine(double phase) => Lookup(SineTable, phase);

    /// <summary>A soft triangle wave, phase in cycles.</summary>
    public static float SoftTriangle(double phase) => Lookup(SoftTriangleTable, phase);

    private static float Lookup(float[] table, double phase)
    {
        double position = (phase - Math.Floor(phase)) * TableSize;
        int index = (int)position;
        float fraction = (float)(position - index);
        float a = table[index];
        return a + ((table[index + 1] - a) * fraction);
    }

    private static float[] BuildTable(Func<double, double> shape)
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++)
        {
            table[i] = (float)shape(i / (double)TableSize);
        }

        return table;
    }
}
