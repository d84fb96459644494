using Engine.Rendering;

namespace SockPairs.Socks;

/// <summary>The pose and look a <see cref="SockDataSetter_v2"/> gives the sock it sits on; a red plain sock standing still unless set.</summary>
public sealed class SockInfo_v2
{
    /// <summary>Played as the animator state of the same name.</summary>
    public SockAnimation animation = SockAnimation.IdleNeutral;

    public PatternCombination patternCombination = PatternCombination.None;

    public Color bodyColor = new(1f, 0f, 0f, 1f);

    public Color patternColor = new(0f, 0f, 1f, 1f);
}
