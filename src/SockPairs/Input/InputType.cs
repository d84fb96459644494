namespace SockPairs.Input;

/// <summary>How the player steers.</summary>
public enum InputType
{
    /// <summary>Touch (or hold the mouse on) the spot to go to.</summary>
    Mouse = 0,

    /// <summary>Push the on-screen joystick; the sock heads that way.</summary>
    Joystick = 1,
}
