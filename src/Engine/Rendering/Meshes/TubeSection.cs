using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One station of a swept tube: the centre of its cross-section, its radius across (along the tube's side axis) and
/// how much flatter it is the other way (<see cref="Squash"/> 1 is round, 0.7 a clearly flattened oval).
/// </summary>
public readonly record struct TubeSection(Vector3 Center, float Radius, float Squash = 1f);
