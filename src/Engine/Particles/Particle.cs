using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// One live particle in world space. The renderer reads <see cref="Position"/>, <see cref="Color"/>,
/// <see cref="Size"/> (the edge length of its square, in world units) and <see cref="Rotation"/> (radians about the
/// view axis); the rest is the simulation's own.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Size;
    public float Rotation;
    public float Spin;
    public float Age;
    public float Lifetime;
    public Color BaseColor;
}
