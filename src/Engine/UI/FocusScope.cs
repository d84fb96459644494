using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A group of controls the keyboard and gamepad walk together, such as one window. Only the topmost shown scope (the
/// last one drawn) takes keys: its focusables, in hierarchy order unless <see cref="Order"/> says otherwise, are
/// walked by Tab and by direction. The focus starts on <see cref="First"/> each time the scope comes into sight, and
/// comes back to where it was when a scope drawn over it goes away. Escape and the gamepad's east button press
/// <see cref="BackButton"/>.
/// </summary>
public sealed class FocusScope : Component, IShowHandler
{
    /// <summary>Where the focus starts when the scope comes into sight: the window's main control. The first focusable when not set or not usable.</summary>
    public IFocusable? First { get; set; }

    /// <summary>The button Escape and the east button press; none when not set.</summary>
    public Button? BackButton { get; set; }

    /// <summary>The order Tab walks; when empty, the scope's focusables in hierarchy order.</summary>
    public List<IFocusable> Order { get; } = [];

    /// <summary>
    /// Whether the focus goes to the scope's controls at all. A screen played with the arrows and the stick (the
    /// gameplay screen) turns it off: its keys steer, and only the back button still answers.
    /// </summary>
    public bool Navigable { get; set; } = true;

    /// <summary>
    /// The control the focus is on in this scope, or null before the scope was first shown. Setting it moves the focus
    /// there; a control that is not in the scope or cannot take the focus is replaced by <see cref="First"/> at the next
    /// layout.
    /// </summary>
    public IFocusable? Focused { get; set; }

    void IShowHandler.OnShown() => Focused = null;
}
