using Engine.Navigation;
using Engine.Scenes;
using SockPairs.Content.Rooms;
using SockPairs.Content.Socks;

namespace LevelLint.Levels;

/// <summary>
/// The floor a room leaves for socks, as the game bakes it: the spawn boxes less walls and furniture grown by a
/// sock's radius. This is where sock centres can be; each sock's body covers a disc of that radius.
/// </summary>
public static class FloorSpace
{
    public static float SockRadius => SockTemplate.AgentRadius;

    /// <summary>The walkable area in square units of a room template, from a detached copy (no hook runs outside a scene).</summary>
    public static float WalkableArea(Template room) => RoomFigures.AreaOf(NavMesh.Bake(room.Build(), SockRadius));

    /// <summary>The share of the walkable area that the bodies of <paramref name="socks"/> socks cover.</summary>
    public static float Coverage(int socks, float walkableArea) =>
        walkableArea <= 0f ? float.PositiveInfinity : socks * MathF.PI * SockRadius * SockRadius / walkableArea;
}
