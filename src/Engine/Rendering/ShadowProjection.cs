using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Where the sun's shadow map looks: a square of half-size reach around a centre, seen along the sun's direction
/// of travel. The square moves in whole texels, so shadow edges do not shimmer as the camera glides.
/// </summary>
public readonly struct ShadowProjection
{
    // The map sees from twice its reach behind the centre to twice its reach beyond it.
    private const float EyeDistanceInReaches = 2f;
    private const float DepthRangeInReaches = 4f;
    private const float NearPlane = 0.05f;

    /// <summary>Aims a map of <paramref name="size"/> texels along <paramref name="sunDirection"/> over a square of half-size <paramref name="reach"/> around <paramref name="centre"/>.</summary>
    public ShadowProjection(Vector3 centre, Vector3 sunDirection, float reach, int size)
    {
        reach = MathF.Max(reach, 1f);
        size = Math.Max(size, 1);
        Vector3 direction = Vector3.Normalize(sunDirection);
        Vector3 up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        Matrix4x4 view = Matrix4x4.CreateLookAtLeftHanded(centre - (direction * reach * EyeDistanceInReaches), centre, up);
        Reach = reach;
        WorldTexel = 2f * reach / size;
        Vector3 inView = Vector3.Transform(centre, view);
        float snapX = (MathF.Round(inView.X / WorldTexel) * WorldTexel) - inView.X;
        float snapY = (MathF.Round(inView.Y / WorldTexel) * WorldTexel) - inView.Y;
        View = view * Matrix4x4.CreateTranslation(snapX, snapY, 0f);
        Projection = Matrix4x4.CreateOrthographicLeftHanded(2f * reach, 2f * reach, NearPlane, reach * DepthRangeInReaches);
        ViewProjection = View * Projection;
    }

    /// <summary>
    /// World to the sun's view, snapped to whole map texels so the shadows do not shimmer as the view moves.
    /// </summary>
    public Matrix4x4 View { get; }

    /// <summary>The sun's orthographic projection over the shadowed square.</summary>
    public Matrix4x4 Projection { get; }

    /// <summary>World to the map's clip space (our row-vector order, depth 0 to 1).</summary>
    public Matrix4x4 ViewProjection { get; }

    /// <summary>Half the side of the square the map covers, in world units.</summary>
    public float Reach { get; }

    /// <summary>One texel of the map, in world units.</summary>
    public float WorldTexel { get; }
}
