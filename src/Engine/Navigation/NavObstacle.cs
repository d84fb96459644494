using Engine.Scenes;

namespace Engine.Navigation;

/// <summary>
/// Marks the box colliders on its object and below it as obstacles for <see cref="NavMesh.Bake"/> (walls,
/// furniture): their ground outline, grown by the agent radius, is cut out of the walkable ground. A nearer
/// <see cref="NavWalkable"/> below it wins.
/// </summary>
public sealed class NavObstacle : Component
{
}
