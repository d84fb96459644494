using System.Numerics;

namespace Engine.Scenes;

/// <summary>Finds the object whose collider is nearest under a screen point, for the pointer-down hook.</summary>
public interface IPointerPicker
{
    SceneObject? Pick(Vector2 screenPoint);
}
