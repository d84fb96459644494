namespace Engine.Input;

/// <summary>Gamepad buttons by where they sit, whatever the pad prints on them.</summary>
public enum GamepadButton
{
    /// <summary>No button: what an unset button field holds.</summary>
    None = 0,

    /// <summary>The lower face button (A on most pads).</summary>
    South,

    /// <summary>The right face button (B on most pads).</summary>
    East,

    /// <summary>The left face button (X on most pads).</summary>
    West,

    /// <summary>The upper face button (Y on most pads).</summary>
    North,
    /// <summary>The left shoulder button, above the left trigger.</summary>
    LeftShoulder,
    /// <summary>The right shoulder button, above the right trigger.</summary>
    RightShoulder,
    /// <summary>The left trigger, read as a button.</summary>
    LeftTrigger,
    /// <summary>The right trigger, read as a button.</summary>
    RightTrigger,
    /// <summary>The small button left of centre (Back, Select, View, Share).</summary>
    Select,
    /// <summary>The small button right of centre (Start, Menu, Options).</summary>
    Start,
    /// <summary>Pressing the left stick in.</summary>
    LeftStickPress,
    /// <summary>Pressing the right stick in.</summary>
    RightStickPress,
    /// <summary>Up on the direction pad.</summary>
    DPadUp,
    /// <summary>Down on the direction pad.</summary>
    DPadDown,
    /// <summary>Left on the direction pad.</summary>
    DPadLeft,
    /// <summary>Right on the direction pad.</summary>
    DPadRight,
}
