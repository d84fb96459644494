using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The on-screen stick: a direction with components in [-1, 1], zero while untouched, and a background graphic shown
/// while a finger holds it.
/// </summary>
public sealed class Joystick : Script
{
    /// <summary>The current deflection; zero when untouched.</summary>
    public Vector2 Direction { get; private set; }

    /// <summary>The graphic shown behind the stick while it is touched.</summary>
    public SceneObject? Background { get; set; }

    /// <summary>Lets go of the stick: the deflection returns to zero.</summary>
    public void ResetDeflection() => Direction = Vector2.Zero;
}
