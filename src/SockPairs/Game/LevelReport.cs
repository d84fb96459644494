namespace SockPairs.Game;

/// <summary>The numbers of a level report, computed in single precision as the analytics dashboards expect them.</summary>
public static class LevelReport
{
    /// <summary>
    /// Seconds left, to two decimals: the hundredfold rounded to the nearest whole number, an exact half to the even
    /// neighbour (an eighth of a second gives 0.12, three eighths 0.38).
    /// </summary>
    public static float TimeLeft(float currentTime)
    {
        float a = currentTime * 100f;
        float rounded;
        float floor = MathF.Floor(a);
        if (a - floor == 0.5f)
        {
            rounded = floor % 2f == 0f ? floor : floor + 1f;
        }
        else
        {
            rounded = a >= 0f ? MathF.Floor(a + 0.5f) : MathF.Ceiling(a - 0.5f);
        }

        return rounded / 100f;
    }

    /// <summary>The whole percentage of the level's pairs matched, truncated (1 of 3 gives 33); 0 when there were none.</summary>
    public static int Progress(int matched, int total)
    {
        if (total == 0)
        {
            return 0;
        }

        float share = (float)matched / total;
        float percent = share * 100f;
        return (int)percent;
    }
}
