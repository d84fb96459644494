namespace Engine.Frame;

/// <summary>Yielded by a routine to resume after a span of scaled game time; it waits through a time scale of 0.</summary>
public sealed class WaitSeconds
{
    internal WaitSeconds(float seconds)
    {
        Seconds = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : float.PositiveInfinity;
    }

    /// <summary>The seconds of scaled game time to wait; a negative length waits 0, an infinite or non-number one for ever.</summary>
    public float Seconds { get; }
}
