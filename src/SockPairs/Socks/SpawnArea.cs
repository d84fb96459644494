using System.Numerics;
using Engine.Frame;
using Engine.Logging;
using Engine.Physics;
using SockPairs.Core;

namespace SockPairs.Socks;

/// <summary>
/// Random floor points of a room: the box colliders on this object and its descendants (inactive ones too), each
/// chosen with a probability proportional to its floor footprint, and a point at height 0 drawn inside it.
/// </summary>
public sealed class SpawnArea : MyBehaviour
{
    // A draw that lands on no range (exactly 0, 1 or a shared end) is drawn again a few times before a fallback box is used.
    private const int RangeRedraws = 8;

    // Far more than a box turned about the vertical axis ever needs; only a box that barely touches height 0 gets here.
    private const int CandidateLimit = 10_000;

    private readonly List<BoxCollider> found = [];
    private BoxCollider[] boxes = [];
    private Vector2[] ranges = [];
    private int fallbackBox = -1;
    private bool reportedUnusable;

    /// <summary>Collects the boxes and their shares of [0, 1]; called each time the room is placed, before any draw.</summary>
    public void Init()
    {
        found.Clear();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        boxes = [.. found];
        ranges = new Vector2[boxes.Length];
        fallbackBox = -1;
        reportedUnusable = false;

        float total = 0f;
        foreach (BoxCollider box in boxes)
        {
            total += Footprint(box);
        }

        if (boxes.Length == 0)
        {
            return;
        }

        float lower = 0f;
        for (int i = 0; i < boxes.Length; i++)
        {
            float weight = Footprint(boxes[i]);
            float upper = total > 0f ? lower + (weight / total) : lower;
            ranges[i] = new Vector2(lower, upper);
            lower = upper;
            if (weight > 0f)
            {
                fallbackBox = i;
            }
        }
    }

    /// <summary>A random world point at height 0 inside one of the boxes.</summary>
    public Vector3 GetRandomPosition()
    {
        for (int attempt = 0; attempt <= RangeRedraws; attempt++)
        {
            float v = GameRandom.Value;
            for (int i = 0; i < ranges.Length; i++)
            {
                if (ranges[i].X < v && v < ranges[i].Y)
                {
                    return GetRandomPointInCollider(boxes[i]);
                }
            }

            if (fallbackBox < 0)
            {
                break;
            }
        }

        if (fallbackBox >= 0)
        {
            return GetRandomPointInCollider(boxes[fallbackBox]);
        }

        if (!reportedUnusable)
        {
            reportedUnusable = true;
            Log.Error($"The spawn area on '{SceneObject.Name}' has no box collider with a floor footprint; socks are placed at its own position.");
        }

        Vector3 own = Transform.Position;
        return new Vector3(own.X, 0f, own.Z);
    }

    // The weight counts the box's own size and its object's local scale; the parents' scales play no part.
    private static float Footprint(BoxCollider box)
    {
        Vector3 scale = box.Transform.LocalScale;
        return box.Size.X * box.Size.Z * scale.X * scale.Z;
    }

    private Vector3 GetRandomPointInCollider(BoxCollider box)
    {
        Bounds bounds = box.Bounds;
        if (bounds.Min.Y > 0f || bounds.Max.Y < 0f)
        {
            return Unreachable(box, bounds);
        }

        for (int attempt = 0; attempt < CandidateLimit; attempt++)
        {
            float x = GameRandom.Range(bounds.Min.X, bounds.Max.X);
            float z = GameRandom.Range(bounds.Min.Z, bounds.Max.Z);
            var candidate = new Vector3(x, 0f, z);
            if (box.ClosestPoint(candidate) == candidate)
            {
                return candidate;
            }

            Log.Info("Out of the collider! Looking for other point...");
        }

        return Unreachable(box, bounds);
    }

    private Vector3 Unreachable(BoxCollider box, Bounds bounds)
    {
        Log.Error($"The spawn box on '{box.SceneObject.Name}' does not reach the floor (height 0); a point above its middle is used.");
        return new Vector3(bounds.Center.X, 0f, bounds.Center.Z);
    }
}
