using System.Numerics;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// A particle as the renderer draws it: a square facing the camera, turned by the particle's rotation about the
/// view axis, in world space. Confetti should tumble, but a flat square seen face-on cannot; so the square is
/// squashed along its height and shaded as if it flipped over about its width, which reads as paper fluttering.
/// </summary>
internal readonly struct ParticleQuad
{
    /// <summary>The share of its height an edge-on square keeps, so it thins to a sliver rather than vanishing.</summary>
    public const float EdgeOnHeight = 0.2f;

    /// <summary>Brightness of a square seen edge-on, where it catches the least light.</summary>
    public const float EdgeOnShade = 0.74f;

    /// <summary>How far a square turned fully to the viewer whitens, like paper catching the light.</summary>
    public const float FaceOnGlint = 0.22f;

    /// <summary>Flips per turn about the view axis: a little faster than the turn, so the two never look locked.</summary>
    public const float TumblePerTurn = 1.6f;

    public ParticleQuad(Vector3 centre, Vector3 halfWidth, Vector3 halfHeight, Color color)
    {
        Centre = centre;
        HalfWidth = halfWidth;
        HalfHeight = halfHeight;
        Color = color;
    }

    public Vector3 Centre { get; }

    /// <summary>From the centre to the middle of the right edge.</summary>
    public Vector3 HalfWidth { get; }

    /// <summary>From the centre to the middle of the top edge; shorter than <see cref="HalfWidth"/> while the square tumbles.</summary>
    public Vector3 HalfHeight { get; }

    /// <summary>The particle's colour, shaded by the tumble; its opacity is the particle's own.</summary>
    public Color Color { get; }

    /// <summary>Corners 0 to 3 go bottom left, bottom right, top right, top left, as the square sees itself.</summary>
    public Vector3 Corner(int index) => index switch
    {
        0 => Centre - HalfWidth - HalfHeight,
        1 => Centre + HalfWidth - HalfHeight,
        2 => Centre + HalfWidth + HalfHeight,
        3 => Centre - HalfWidth + HalfHeight,
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "A quad has corners 0 to 3."),
    };

    /// <summary>
    /// The square for <paramref name="particle"/> seen by a camera whose right and up axes are given (unit length,
    /// square to each other). A positive rotation turns it from the camera's right towards its up.
    /// </summary>
    public static ParticleQuad Facing(in Particle particle, Vector3 viewRight, Vector3 viewUp)
    {
        float half = particle.Size * 0.5f;
        (float sin, float cos) = MathF.SinCos(particle.Rotation);
        Vector3 across = (viewRight * cos) + (viewUp * sin);
        Vector3 along = (viewUp * cos) - (viewRight * sin);

        // The spin is the particle's own, so pieces turning at the same rate still flip out of step.
        float facing = MathF.Abs(MathF.Cos((particle.Rotation * TumblePerTurn) + particle.Spin));
        float height = EdgeOnHeight + ((1f - EdgeOnHeight) * facing);
        return new ParticleQuad(particle.Position, across * half, along * (half * height), Shade(particle.Color, facing));
    }

    /// <summary>Darker edge-on, brighter and a little whiter face-on; opacity untouched.</summary>
    public static Color Shade(Color color, float facing)
    {
        float shade = EdgeOnShade + ((1f - EdgeOnShade) * facing);
        float glint = FaceOnGlint * facing * facing * facing * facing;
        return new Color(
            Lighten(color.R * shade, glint),
            Lighten(color.G * shade, glint),
            Lighten(color.B * shade, glint),
            color.A);
    }

    private static float Lighten(float channel, float glint) => Math.Clamp(channel + ((1f - channel) * glint), 0f, 1f);
}
