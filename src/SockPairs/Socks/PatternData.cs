using Engine.Scenes;

namespace SockPairs.Socks;

/// <summary>One pattern piece of the sock template: the slot it covers and the child object that shows it.</summary>
public sealed class PatternData
{
    public PatternType patternType;

    public SceneObject? patternValue;
}
