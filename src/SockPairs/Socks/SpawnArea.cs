using System.Numerics;
using Engine.Frame;
using Engine.Geometry;
using Engine.Logging;
using Engine.Physics;
using SockPairs.Core;

namespace SockPairs.Socks;

/// <summary>
/// Where socks may stand in a location: the box colliders on this object and below it (inactive ones included),
/// turned into random floor points at height 0. A box is chosen with a chance in proportion to its floor footprint
/// and a point is drawn inside it. The level catalogue calls <see cref="Init"/> when it places the location; the
/// same boxes are the walkable ground of the location's navigation mesh (see <see cref="Boxes"/>).
/// </summary>
public sealed class SpawnArea : MyBehaviour
{
    private const string OutOfColliderMessage = "Out of the collider! Looking for other point...";

    // A box so thin or tilted that this many draws miss it is treated like one that never reaches the floor.
    private const int MaxRejectedDraws = 1000;

    private readonly List<BoxCollider> reportedBoxes = [];
    private BoxCollider[] boxes = [];
    private Vector2[] ranges = [];
    private bool initialised;
    private bool reportedNoFloor;

    /// <summary>The boxes found by the last <see cref="Init"/>, in hierarchy order; add them to a navigation mesh as walkable ground.</summary>
    public IReadOnlyList<BoxCollider> Boxes => boxes;

    /// <summary>Each box's share of [0, 1] from the last <see cref="Init"/> (x lower end, y upper end).</summary>
    internal IReadOnlyList<Vector2> Ranges => ranges;

    /// <summary>
    /// Collects the boxes and their weights (floor footprint: size x times size z times the carrying object's own
    /// scale x and z). Called once each time the location is placed, before any draw.
    /// </summary>
    public void Init()
    {
        initialised = true;
        reportedNoFloor = false;
        reportedBoxes.Clear();
        var found = new List<BoxCollider>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        boxes = [.. found];
        ranges = new Vector2[boxes.Length];
        var weights = new float[boxes.Length];
        float total = 0f;
        for (int i = 0; i < boxes.Length; i++)
        {
            weights[i] = Footprint(boxes[i]);
            total += weights[i];
        }

        if (boxes.Length == 0 || total <= 0f)
        {
            ReportNoFloor();
            return;
        }

        float lower = 0f;
        for (int i = 0; i < boxes.Length; i++)
        {
            float upper = lower + (weights[i] / total);
            ranges[i] = new Vector2(lower, upper);
            lower = upper;
        }
    }

    /// <summary>A random floor point (height 0) in one of the boxes, for a new sock or a wandering sock's next walk.</summary>
    public Vector3 GetRandomPosition()
    {
        if (!initialised)
        {
            Init();
        }

        float draw = GameRandom.Value;
        for (int i = 0; i < boxes.Length; i++)
        {
            if (ranges[i].X < draw && draw < ranges[i].Y)
            {
                return GetRandomPointInCollider(boxes[i]);
            }
        }

        // The draw hit an end of the interval (0, 1 or where two ranges meet): take the box whose range starts there.
        int fallback = BoxStartingAtOrBelow(draw);
        if (fallback >= 0)
        {
            return GetRandomPointInCollider(boxes[fallback]);
        }

        ReportNoFloor();
        Vector3 own = Transform.Position;
        return new Vector3(own.X, 0f, own.Z);
    }

    private Vector3 GetRandomPointInCollider(BoxCollider box)
    {
        for (int rejected = 0; ; rejected++)
        {
            Bounds bounds = box.Bounds;
            float x = GameRandom.Range(bounds.Min.X, bounds.Max.X);
            float z = GameRandom.Range(bounds.Min.Z, bounds.Max.Z);
            var candidate = new Vector3(x, 0f, z);
            Vector3 closest = box.ClosestPoint(candidate);
            if (closest == candidate)
            {
                return candidate;
            }

            if (bounds.Min.Y > 0f || bounds.Max.Y < 0f || rejected >= MaxRejectedDraws)
            {
                // No point of this box lies at height 0, so redrawing would never end: use the floor below it.
                ReportOffFloor(box);
                return new Vector3(closest.X, 0f, closest.Z);
            }

            Log.Info(OutOfColliderMessage);
        }
    }

    internal static float Footprint(BoxCollider box)
    {
        Vector3 size = box.Size;
        Vector3 scale = box.Transform.LocalScale;

        // A mirrored box (negative scale) covers the same floor as its mirror image.
        return MathF.Abs(size.X * size.Z * scale.X * scale.Z);
    }

    private int BoxStartingAtOrBelow(float draw)
    {
        int chosen = -1;
        for (int i = 0; i < boxes.Length; i++)
        {
            if (ranges[i].Y > ranges[i].X && (chosen < 0 || ranges[i].X <= draw))
            {
                chosen = i;
            }
        }

        return chosen;
    }

    private void ReportNoFloor()
    {
        if (reportedNoFloor)
        {
            return;
        }

        reportedNoFloor = true;
        Log.Error($"Spawn area '{SceneObject.Name}' has no box collider with a floor area; socks are placed at its own position.");
    }

    private void ReportOffFloor(BoxCollider box)
    {
        if (reportedBoxes.Contains(box))
        {
            return;
        }

        reportedBoxes.Add(box);
        Log.Error($"Spawn area '{SceneObject.Name}': box '{box.SceneObject.Name}' does not reach height 0; socks are placed on the floor below it.");
    }
}
