namespace SockPairs.Game;

/// <summary>
/// How many stars a won level earns, from the share of its time limit still left when the last pair was found. The
/// two thresholds are the designer's, set against the playtest table: the eyes bot, quicker than any person, ends the
/// early levels with about four fifths of the time left and the last ones with about two fifths, so three stars take a
/// run as direct as the bot's on the later levels, two a steady one, and a chance win near the end earns one.
/// </summary>
public static class StarRating
{
    /// <summary>The most stars a level can earn.</summary>
    public const int MaxStars = 3;

    /// <summary>Three stars from this share of the time limit left.</summary>
    public const float ThreeStarsFromShareLeft = 0.5f;

    /// <summary>Two stars from this share of the time limit left.</summary>
    public const float TwoStarsFromShareLeft = 0.25f;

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
