namespace Engine.UI;

/// <summary>What the keyboard or gamepad asks of the focus in one frame.</summary>
internal enum FocusCommand
{
    None,
    Move,
    Next,
    Previous,
    Submit,
    Back,
}
