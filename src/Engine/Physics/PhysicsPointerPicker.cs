using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// Picks the object whose collider the main camera's ray meets first, so that object's scripts get the
/// pointer-down hook. Install it with <c>scene.PointerPicker = new PhysicsPointerPicker(scene)</c>.
/// </summary>
public sealed class PhysicsPointerPicker : IPointerPicker
{
    private readonly Scene scene;

    /// <summary>A picker that casts through <paramref name="scene"/>'s main camera.</summary>
    public PhysicsPointerPicker(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        this.scene = scene;
    }

    /// <summary>Called by the frame loop when the pointer goes down, before the first-frame hooks.</summary>
    public SceneObject? Pick(Vector2 screenPoint) =>
        PhysicsQueries.RaycastFromScreen(scene, screenPoint, out RaycastHit hit) ? hit.SceneObject : null;
}
