using System.Numerics;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Where a ray met a collider: the point, the surface normal there and the distance along the ray.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, BoxCollider Collider)
{
    /// <summary>The object that carries the collider that was hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The transform of the object that carries the collider that was hit.</summary>
    public Transform Transform => Collider.Transform;
}
