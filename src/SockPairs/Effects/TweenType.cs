namespace SockPairs.Effects;

/// <summary>The property of a transform that a three-number tween writes.</summary>
public enum TweenType
{
    /// <summary>The world position.</summary>
    Position = 0,

    /// <summary>The world rotation, given as Euler angles in degrees.</summary>
    Rotation = 1,

    /// <summary>The local scale.</summary>
    Scale = 2,
}
