namespace Engine.Frame;

/// <summary>
/// A timed wait a routine keeps and yields again with a new length each time, so waiting allocates nothing:
/// <c>yield return pause.For(GameRandom.Range(3f, 10f));</c>. The length is read when it is yielded, so one routine
/// may use it for every wait; two routines must not share one.
/// </summary>
public sealed class ReusableWait
{
    /// <summary>Seconds of scaled game time the next yield waits.</summary>
    public float Seconds { get; private set; }

    /// <summary>Sets the next wait to <paramref name="seconds"/> and returns this wait, to be yielded.</summary>
    public ReusableWait For(float seconds)
    {
        Seconds = seconds;
        return this;
    }
}
