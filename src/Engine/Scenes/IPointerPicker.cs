using System.Numerics;

namespace Engine.Scenes;

/// <summary>Finds the object whose collider is nearest under a screen point, for the pointer-down hook.</summary>
public interface IPointerPicker
{
    /// <summary>
    /// The object whose collider is nearest under <paramref name="screenPoint"/> (pixels from the top left), or
    /// null.
    /// </summary>
    SceneObject? Pick(Vector2 screenPoint);
}
