namespace SockPairs.UI;

/// <summary>The panels of the interface; <see cref="None"/> names no panel.</summary>
public enum PanelType
{
    None = 0,
    GameplayButtons = 1,
}
