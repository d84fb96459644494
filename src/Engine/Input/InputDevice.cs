namespace Engine.Input;

/// <summary>The kinds of device a player drives the game with, as far as on-screen prompts and focus care.</summary>
public enum InputDevice
{
    /// <summary>The mouse, or a finger on a touch screen: the primary pointer.</summary>
    Mouse = 0,

    /// <summary>The keyboard.</summary>
    Keyboard,

    /// <summary>A gamepad's buttons or sticks.</summary>
    Gamepad,
}
