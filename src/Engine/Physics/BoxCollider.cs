using System.Numerics;
using Engine.Geometry;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>
/// A box that rays hit and that navigation and spawn areas read, placed, turned and scaled with its object.
/// It joins the scene's collider registry when its object enters the scene.
/// </summary>
public sealed class BoxCollider : Component
{
    /// <summary>The box's centre in the object's own space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The box's size in the object's own space (before the object's scale).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Whether rays hit it; an inactive object's collider is never hit either.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when queries see it: enabled, alive and on an object active in the hierarchy.</summary>
    public bool IsQueryable => Enabled && IsAlive && SceneObject.ActiveInHierarchy;

    /// <summary>The axis-aligned world box around the turned and scaled box, read from the current placement.</summary>
    public Bounds Bounds => WorldBox.Bounds;

    internal OrientedBox WorldBox => new(Transform.LocalToWorldMatrix, Center, Size);

    /// <summary>The point on or in the box nearest to a world point; a point inside (or on the surface) returns itself.</summary>
    public Vector3 ClosestPoint(Vector3 worldPoint) => WorldBox.ClosestPoint(worldPoint);

    /// <summary>Casts a ray against this box alone, whether or not it is enabled.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        if (WorldBox.Raycast(ray, maxDistance, out float distance, out Vector3 normal))
        {
            hit = new RaycastHit(ray.GetPoint(distance), normal, distance, this);
            return true;
        }

        hit = default;
        return false;
    }

    internal override void OnAttached(Scene scene) => scene.Registry<BoxCollider>().Add(this);

    internal override void OnDetached(Scene scene) => scene.Registry<BoxCollider>().Remove(this);
}
