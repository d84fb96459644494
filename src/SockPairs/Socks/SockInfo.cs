using Engine.Rendering;

namespace SockPairs.Socks;

/// <summary>One showcase sock of a <see cref="SockDataSetter"/>: the sock, an optional twin dressed alike, its pose and its look.</summary>
public sealed class SockInfo
{
    public Sock? sock;

    /// <summary>A second sock given the same look; it is not posed.</summary>
    public Sock? pair;

    /// <summary>Fired as the animator trigger of the same name.</summary>
    public SockAnimation animation = SockAnimation.IdleNeutral;

    public PatternCombination patternCombination = PatternCombination.None;

    public Color bodyColor = Color.Clear;

    public Color patternColor = Color.Clear;
}
