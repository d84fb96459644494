namespace SockPairs.Effects;

/// <summary>What one pass of a tween does.</summary>
public enum TweenMode
{
    /// <summary>From the start value to the target.</summary>
    OneWay = 0,

    /// <summary>From the start value to the target and back again.</summary>
    PingPong = 1,
}
