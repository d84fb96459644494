using Engine.Logging;
using Engine.Navigation;
using SockPairs.Content.Socks;
using SockPairs.Core;

namespace SockPairs.Content.Rooms;

/// <summary>
/// Bakes the room's walkable floor when the room enters the scene (its spawn boxes, less the walls and furniture
/// grown by a sock's radius) and hands it to the crowd, so socks spawned on the next frame walk round the
/// furniture. When the room goes, the crowd's mesh is cleared, unless a newer room has already replaced it.
/// </summary>
public sealed class RoomNavigation : MyBehaviour
{
    /// <summary>How far the socks' centres keep from walls and furniture.</summary>
    public float agentRadius = SockTemplate.AgentRadius;

    /// <summary>
    /// Seconds ahead the socks look for each other. Longer than the crowd's default: a room's socks are big for its
    /// floor, so they must start stepping round each other early enough not to be pressed into one another against a
    /// wall or a piece of furniture.
    /// </summary>
    public float neighbourHorizon = 2f;

    /// <summary>
    /// Seconds ahead the socks look for walls. Half a second: looking a whole second ahead, socks in a full room kept
    /// to the middle of every passage and slowed along every wall, and the passages jammed; half a second still keeps
    /// them from being pressed into one another against the walls.
    /// </summary>
    public float wallTimeHorizon = 0.5f;

    public NavMesh? navMesh { get; private set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        navMesh = NavMesh.Bake(SceneObject, agentRadius);
        if (navMesh.PolygonCount == 0)
        {
            Log.Error($"The room '{SceneObject.Name}' has no walkable floor (no spawn box is left once the furniture is cut out); socks cannot walk in it.");
        }

        Crowd crowd = Scene!.Systems.Get<Crowd>();
        crowd.NeighbourHorizon = neighbourHorizon;
        crowd.WallTimeHorizon = wallTimeHorizon;
        crowd.SetNavMesh(navMesh);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (Scene?.Systems.Find<Crowd>() is { } crowd && crowd.NavMesh == navMesh)
        {
            crowd.SetNavMesh(null);
        }
    }
}
