using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content.Socks;

/// <summary>
/// The sock's meshes, built once and shared by every sock. The sock stands with its heel behind the root and its
/// foot along +Z, so the root sits near the middle of its footprint; the toe leans a little to the right (+X), so a
/// sock mirrored in X is its left-foot twin. Face pieces are placed relative to the leg's axis (<see cref="LegZ"/>).
/// </summary>
public sealed class SockShape
{
    /// <summary>Where the leg's axis stands, behind the root.</summary>
    public const float LegZ = -0.40f;

    /// <summary>The leg's radius; the face sits on this surface.</summary>
    public const float LegRadius = 0.31f;

    /// <summary>Height of the sock's open top.</summary>
    public const float Top = 1.42f;

    private const int Around = 28;

    public SockShape()
    {
        Body = BuildBody();
        Opening = MeshBuilder.Cylinder(LegRadius - 0.045f, 0.004f, Around, capped: true, "Sock Opening");
        Cuff = BuildCuff();
        Stripes = BuildStripes();
        Toe = MeshBuilder.Tube(
            [
                new(new Vector3(0.11f, 0.213f, LegZ + 0.68f), 0.286f, 0.775f),
                new(new Vector3(0.16f, 0.21f, LegZ + 0.88f), 0.275f, 0.762f),
            ],
            new TubeOptions { RadialSegments = Around, EndCap = TubeCap.Round, CapSegments = 7 },
            "Sock Toe");
        EyeWhite = Ellipsoid(new Vector3(0.078f, 0.095f, 0.036f), "Sock Eye");
        Pupil = Ellipsoid(new Vector3(0.047f, 0.06f, 0.022f), "Sock Pupil");
        Shine = MeshBuilder.Sphere(0.016f, 10, 6, "Sock Eye Shine");
        Brow = MeshBuilder.Tube(
            [new(new Vector3(-0.045f, 0f, 0f), 0.016f), new(new Vector3(0.045f, 0f, 0f), 0.016f)],
            new TubeOptions { RadialSegments = 8, StartCap = TubeCap.Round, EndCap = TubeCap.Round, CapSegments = 3, SideAxis = Vector3.UnitY },
            "Sock Brow");
        MouthHalf = BuildMouthHalf();
        Cheek = Ellipsoid(new Vector3(0.06f, 0.038f, 0.022f), "Sock Cheek");
    }

    /// <summary>Leg, heel and foot in one swept tube with a rounded toe, a flat top and a rolled edge round it.</summary>
    public Mesh Body { get; }

    /// <summary>A thin disc just above the flat top, drawn dark and see-through so the top reads as an opening.</summary>
    public Mesh Opening { get; }

    /// <summary>The Top pattern piece: a band round the top of the leg with its own rolled edge.</summary>
    public Mesh Cuff { get; }

    /// <summary>The Side pattern piece: two rings round the lower leg.</summary>
    public Mesh Stripes { get; }

    /// <summary>The End pattern piece: a cap over the toe.</summary>
    public Mesh Toe { get; }

    public Mesh EyeWhite { get; }

    public Mesh Pupil { get; }

    public Mesh Shine { get; }

    /// <summary>A short capsule along X, centred on its object.</summary>
    public Mesh Brow { get; }

    /// <summary>One half of the mouth, from its object's origin (the mouth's middle) out to the left corner (-X).</summary>
    public Mesh MouthHalf { get; }

    public Mesh Cheek { get; }

    /// <summary>How far in front of the leg's axis the leg's surface is at a sideways offset.</summary>
    public static float SurfaceZ(float x) => MathF.Sqrt(MathF.Max(0f, (LegRadius * LegRadius) - (x * x)));

    /// <summary>The yaw, in degrees, that turns a face piece at a sideways offset to face out of the leg.</summary>
    public static float SurfaceYaw(float x) => MathF.Atan2(x, SurfaceZ(x)) * (180f / MathF.PI);

    private static Mesh BuildBody()
    {
        Mesh tube = MeshBuilder.Tube(
            [
                new(new Vector3(0f, Top, LegZ), LegRadius),
                new(new Vector3(0f, 0.82f, LegZ), LegRadius),
                new(new Vector3(0f, 0.64f, LegZ), LegRadius),
                new(new Vector3(0.01f, 0.36f, LegZ + 0.08f), 0.30f, 0.90f),
                new(new Vector3(0.06f, 0.22f, LegZ + 0.50f), 0.275f, 0.78f),
                new(new Vector3(0.16f, 0.21f, LegZ + 0.88f), 0.262f, 0.75f),
            ],
            new TubeOptions { RadialSegments = Around, Subdivisions = 4, StartCap = TubeCap.Flat, EndCap = TubeCap.Round, CapSegments = 7 },
            "Sock Leg");
        Mesh lip = MeshBuilder.Torus(LegRadius - 0.01f, 0.042f, Around, 10, "Sock Lip");
        return MeshBuilder.Combine(
            [(tube, Matrix4x4.Identity), (lip, Matrix4x4.CreateTranslation(0f, Top, LegZ))],
            "Sock Body");
    }

    private static Mesh BuildCuff()
    {
        Mesh band = Band(Top + 0.02f, 1.19f, "Sock Cuff Band");
        Mesh lip = MeshBuilder.Torus(LegRadius - 0.004f, 0.05f, Around, 10, "Sock Cuff Lip");
        return MeshBuilder.Combine(
            [(band, Matrix4x4.Identity), (lip, Matrix4x4.CreateTranslation(0f, Top, LegZ))],
            "Sock Cuff");
    }

    private static Mesh BuildStripes() => MeshBuilder.Combine(
        [(Band(0.84f, 0.765f, "Sock Stripe"), Matrix4x4.Identity), (Band(0.72f, 0.655f, "Sock Stripe"), Matrix4x4.Identity)],
        "Sock Stripes");

    // A ring a little wider than the leg, from one height down to another; its ends are left open.
    private static Mesh Band(float from, float to, string name) => MeshBuilder.Tube(
        [new(new Vector3(0f, from, LegZ), LegRadius + 0.012f), new(new Vector3(0f, to, LegZ), LegRadius + 0.012f)],
        new TubeOptions { RadialSegments = Around },
        name);

    // The half follows the leg's curve out to the corner, so turning it about the mouth's middle keeps it on the surface.
    private static Mesh BuildMouthHalf()
    {
        const float halfWidth = 0.078f;
        const int steps = 4;
        var sections = new TubeSection[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float x = -halfWidth * i / steps;
            sections[i] = new TubeSection(new Vector3(x, 0f, SurfaceZ(x) + 0.004f), 0.018f);
        }

        return MeshBuilder.Tube(
            sections,
            new TubeOptions { RadialSegments = 8, StartCap = TubeCap.Round, EndCap = TubeCap.Round, CapSegments = 3, SideAxis = Vector3.UnitY },
            "Sock Mouth");
    }

    private static Mesh Ellipsoid(Vector3 radii, string name) => MeshBuilder.Combine(
        [(MeshBuilder.Sphere(1f, 14, 8), Matrix4x4.CreateScale(radii))],
        name);
}
