namespace Engine.UI;

/// <summary>
/// A control the keyboard and gamepad can move to and use: buttons, switches and sliders. The interface's focus goes
/// to one focusable of the topmost <see cref="FocusScope"/> at a time; the arrows, Tab and the gamepad move it, Enter,
/// Space and the gamepad's south button submit it, and sideways moves may be taken by the control itself (a slider).
/// </summary>
public interface IFocusable
{
    /// <summary>Whether the focus may rest on the control now (it is shown and usable); one that may not is skipped.</summary>
    bool CanFocus { get; }

    /// <summary>The rectangle the focus ring goes round.</summary>
    RectTransform FocusArea { get; }

    /// <summary>How round the focus ring's corners are, in canvas units: the control's own corner radius.</summary>
    float FocusCornerRadius { get; }

    /// <summary>Does what a click does (a button is pressed, a switch flips); called for Enter, Space and the south button.</summary>
    void Submit();

    /// <summary>A sideways step, -1 left or +1 right. True when the control used it (a slider moves its value); false lets the focus move instead.</summary>
    bool Step(int direction);

    /// <summary>Told when the focus, with its ring shown, comes to the control (true) and leaves it or the ring hides (false), so it can look chosen.</summary>
    void OnFocusShown(bool shown);
}
