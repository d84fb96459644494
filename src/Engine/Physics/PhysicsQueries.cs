using System.Numerics;
using Engine.Geometry;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Physics;

/// <summary>Ray queries against the box colliders of a scene.</summary>
public static class PhysicsQueries
{
    /// <summary>A layer mask that lets every layer through.</summary>
    public const int AllLayers = -1;

    /// <summary>
    /// The nearest hit among the enabled colliders on active objects of <paramref name="scene"/>. Colliders the
    /// ray starts inside are not hit. Of two hits at the same distance the collider that joined the scene first wins.
    /// </summary>
    /// <param name="layerMask">Bit n lets objects on <see cref="SceneObject.Layer"/> n be hit.</param>
    public static bool Raycast(Scene scene, Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(scene);
        hit = default;
        bool found = false;
        float nearest = maxDistance;
        ComponentRegistry<BoxCollider> colliders = scene.Registry<BoxCollider>();
        for (int i = 0; i < colliders.Count; i++)
        {
            BoxCollider collider = colliders[i];
            if (!collider.IsQueryable || !IsInMask(collider.SceneObject.Layer, layerMask))
            {
                continue;
            }

            if (collider.WorldBox.Raycast(ray, nearest, out float distance, out Vector3 normal) && (!found || distance < nearest))
            {
                hit = new RaycastHit(ray.GetPoint(distance), normal, distance, collider);
                nearest = distance;
                found = true;
            }
        }

        return found;
    }

    /// <summary>The ray from the scene's main camera through a screen point (pixels, origin top left); false without a camera.</summary>
    public static bool ScreenPointToRay(Scene scene, Vector2 screenPoint, out Ray ray)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (Camera.Main(scene) is not { } camera)
        {
            ray = default;
            return false;
        }

        ray = camera.ScreenPointToRay(screenPoint, scene.Screen);
        return true;
    }

    /// <summary>Casts the main camera's ray through a screen point: what the player touches there.</summary>
    public static bool RaycastFromScreen(Scene scene, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!ScreenPointToRay(scene, screenPoint, out Ray ray))
        {
            hit = default;
            return false;
        }

        return Raycast(scene, ray, out hit, maxDistance, layerMask);
    }

    private static bool IsInMask(int layer, int layerMask) => (layerMask & (1 << (layer & 31))) != 0;
}
