using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Collects walkable and obstacle boxes and bakes them into a <see cref="NavMesh"/>. Typical use when a room is placed:
/// <code>
/// var builder = new NavMeshBuilder { AgentRadius = 0.5f };
/// builder.AddMarked(roomRoot);                        // NavWalkable / NavObstacle markers
/// foreach (BoxCollider box in spawnBoxes) builder.AddWalkable(box);
/// scene.Systems.Get&lt;Crowd&gt;().SetNavMesh(builder.Build());
/// </code>
/// The walkable ground is the union of the walkable boxes' outlines seen from above; each obstacle's outline is
/// grown by <see cref="AgentRadius"/> and cut out, so an agent's centre on the mesh keeps its body clear of it.
/// The walkable outline itself is not shrunk: mark a room's walls as obstacles so bodies stay off them. The boxes
/// are read when <see cref="Build"/> runs.
/// </summary>
public sealed class NavMeshBuilder
{
    private readonly List<BoxCollider> walkable = [];
    private readonly List<BoxCollider> obstacles = [];

    /// <summary>How far obstacles are grown: the radius of the agents that will walk the mesh.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>The world height of the ground.</summary>
    public float Height { get; set; }

    /// <summary>How many boxes have been added as walkable ground.</summary>
    public int WalkableCount => walkable.Count;

    /// <summary>How many boxes have been added as obstacles.</summary>
    public int ObstacleCount => obstacles.Count;

    /// <summary>Adds a box as walkable ground, whatever its enabled or active state.</summary>
    public NavMeshBuilder AddWalkable(BoxCollider box)
    {
        ArgumentNullException.ThrowIfNull(box);
        walkable.Add(box);
        return this;
    }

    /// <summary>Adds a box as an obstacle, whatever its enabled or active state.</summary>
    public NavMeshBuilder AddObstacle(BoxCollider box)
    {
        ArgumentNullException.ThrowIfNull(box);
        obstacles.Add(box);
        return this;
    }

    /// <summary>
    /// Adds the enabled box colliders on active objects at and below <paramref name="root"/> that a
    /// <see cref="NavWalkable"/> or <see cref="NavObstacle"/> marker on their object or an ancestor (up to the root)
    /// marks; the nearest marker wins, unmarked boxes are left out.
    /// </summary>
    public NavMeshBuilder AddMarked(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var boxes = new List<BoxCollider>();
        root.GetComponentsInChildren(boxes, includeInactive: false);
        foreach (BoxCollider box in boxes)
        {
            if (!box.Enabled)
            {
                continue;
            }

            for (Transform? t = box.Transform; t is not null; t = t == root.Transform ? null : t.Parent)
            {
                if (t.SceneObject.GetComponent<NavObstacle>() is not null)
                {
                    obstacles.Add(box);
                    break;
                }

                if (t.SceneObject.GetComponent<NavWalkable>() is not null)
                {
                    walkable.Add(box);
                    break;
                }
            }
        }

        return this;
    }

    /// <summary>Bakes the mesh from the boxes added so far, at their current placement.</summary>
    public NavMesh Build()
    {
        var sweep = new TrapezoidSweep();
        foreach (BoxCollider box in walkable)
        {
            sweep.AddOutline(Footprint.OfBox(box), obstacle: false);
        }

        float radius = MathF.Max(0f, AgentRadius);
        foreach (BoxCollider box in obstacles)
        {
            sweep.AddOutline(Footprint.Grow(Footprint.OfBox(box), radius), obstacle: true);
        }

        List<Trapezoid> pieces = sweep.Run();
        return TrapezoidLinker.Link(pieces, sweep.Lines, Height);
    }

    /// <summary>Bakes a mesh from outlines given directly on the ground plane (x, z), counter-clockwise seen from above with +z up.</summary>
    internal static NavMesh FromOutlines(IEnumerable<List<Vector2>> walkableOutlines, IEnumerable<List<Vector2>> obstacleOutlines, float height = 0f)
    {
        var sweep = new TrapezoidSweep();
        foreach (List<Vector2> outline in walkableOutlines)
        {
            sweep.AddOutline(outline, obstacle: false);
        }

        foreach (List<Vector2> outline in obstacleOutlines)
        {
            sweep.AddOutline(outline, obstacle: true);
        }

        return TrapezoidLinker.Link(sweep.Run(), sweep.Lines, height);
    }
}
