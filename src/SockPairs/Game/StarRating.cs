namespace SockPairs.Game;

/// <summary>
/// How many stars a won level earns, from the share of its time limit still left when the last pair was found. The
/// two thresholds are the designer's, set against the playtest table so that three stars take a skilful, direct run
/// and two a steady one; any win earns at least one.
/// </summary>
public static class StarRating
{
    /// <summary>The most stars a level can earn.</summary>
    public const int MaxStars = 3;

    /// <summary>Three stars from this share of the time limit left.</summary>
    public const float ThreeStarsFromShareLeft = 0.45f;

    /// <summary>Two stars from this share of the time limit left.</summary>
    public const float TwoStarsFromShareLeft = 0.20f;

    /// <summary>The stars of a win with <paramref name="timeLeft"/> of <paramref name="timeLimit"/> seconds left: 1 to 3.</summary>
    public static int For(float timeLeft, float timeLimit)
    {
        if (!(timeLimit > 0f))
        {
            return 1;
        }

        float share = timeLeft / timeLimit;
        return share >= ThreeStarsFromShareLeft ? 3 : share >= TwoStarsFromShareLeft ? 2 : 1;
    }
}
