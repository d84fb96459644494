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
    /// <summary>Where the particle is, in world space.</summary>
    public Vector3 Position;
    /// <summary>World units per second; gravity and drag change it at every step.</summary>
    public Vector3 Velocity;
    /// <summary>The colour drawn this frame: <see cref="BaseColor"/> faded by the particle's age.</summary>
    public Color Color;
    /// <summary>The edge length of the particle's square, in world units.</summary>
    public float Size;
    /// <summary>The turn of the square about the view axis, in radians.</summary>
    public float Rotation;
    /// <summary>Radians per second the square turns.</summary>
    public float Spin;
    /// <summary>Seconds since the particle was born.</summary>
    public float Age;
    /// <summary>Seconds the particle lives; it dies when its age reaches this.</summary>
    public float Lifetime;
    /// <summary>The colour the particle was born with, before fading.</summary>
    public Color BaseColor;
}
