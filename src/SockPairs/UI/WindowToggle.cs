namespace SockPairs.UI;

/// <summary>A window to show (true) or hide (false); window type None toggles none.</summary>
public sealed class WindowToggle
{
    public WindowType windowType;

    public bool state;
}
