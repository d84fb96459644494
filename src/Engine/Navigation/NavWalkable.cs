using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Marks the box colliders on its object and below it as walkable ground for <see cref="NavMesh.Bake"/>
/// (a floor, or the boxes of a spawn area). A nearer <see cref="NavObstacle"/> below it wins.
/// </summary>
public sealed class NavWalkable : Component
{
}
