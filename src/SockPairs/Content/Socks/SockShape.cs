using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content.Socks;

/// <summary>
/// The sock's meshes, built once and shared by every sock. The sock stands with its heel behind the root and its
/// foot along +Z, so the root sits in the middle of its footprint; the toe leans a little to the right (+X), so a
/// sock mirrored in X is its left-foot twin. Seen from a player's height a plain tube reads as a bent pipe, so the
/// leg narrows at the ankle over a rounded heel that sticks out behind it, and the foot runs on, flatter than the
/// leg, to a toe a little fuller than the foot. Face pieces are placed relative to the leg's axis (<see cref="LegZ"/>).
/// </summary>
public sealed class SockShape
{
    /// <summary>Where the leg's axis stands, behind the root.</summary>
    public const float LegZ = -0.36f;

    /// <summary>The leg's radius above the ankle; the face and the stripes sit on this surface.</summary>
    public const float LegRadius = 0.31f;

    /// <summary>Height of the sock's open top.</summary>
    public const float Top = 1.7f;

    /// <summary>Where the leg starts to narrow toward the ankle; the stripes stay above it.</summary>
    public const float AnkleTop = 0.66f;

    private const float AnkleRadius = 0.25f;
    private const float AnkleBottom = 0.52f;
    private const float FootY = 0.235f;
    private const float FootRadius = 0.285f;
    private const float FootSquash = 0.8f;
    private const float ToeZ = LegZ + 0.78f;
    private const float ToeX = 0.12f;
    private const float ToeRadius = 0.3f;

    // The heel: a round lump behind the ankle, reaching further back than the leg and down to the floor.
    private static readonly Vector3 HeelCentre = new(0f, 0.26f, LegZ - 0.045f);
    private static readonly Vector3 HeelRadii = new(0.28f, 0.258f, 0.32f);

    // How far the pattern pieces stand off the body, so they are drawn over it.
    private const float PieceLift = 0.014f;

    // The pattern bands. Seen from the gameplay camera's height a band shows about half its height, and only where
    // the leg is upright: below the ankle's top the leg narrows, turning the band's surface from the camera. So the
    // side stripe is one broad band over the whole upright leg from the ankle up to just under the mouth, where two
    // thin ones would each be lost; the leg is tall enough to hold it, the face and the cuff one above the other.
    private const float CuffDepth = 0.24f;
    private const float StripeTop = 0.99f;
    private const float StripeBottom = 0.6f;

    // The heel patch reaches this far round from the back of the heel, in radians: over its back and down to the floor.
    private const float HeelPatchReach = 1.35f;

    private const int Around = 28;
    private const int HullAround = 16;

    public SockShape()
    {
        Body = BuildBody(Around, 4, "Sock Body");
        BodyHull = BuildBody(HullAround, 1, "Sock Body Hull");
        Opening = MeshBuilder.Cylinder(LegRadius - 0.045f, 0.004f, Around, capped: true, "Sock Opening");
        Cuff = BuildCuff();
        Stripes = BuildStripes();
        Toe = BuildToeAndHeel();
        EyeWhite = Ellipsoid(new Vector3(0.11f, 0.138f, 0.044f), "Sock Eye");
        Pupil = Ellipsoid(new Vector3(0.067f, 0.086f, 0.029f), "Sock Pupil");
        Shine = MeshBuilder.Sphere(0.025f, 10, 6, "Sock Eye Shine");
        Brow = MeshBuilder.Tube(
            [new(new Vector3(-0.062f, 0f, 0f), 0.022f), new(new Vector3(0.062f, 0f, 0f), 0.022f)],
            new TubeOptions { RadialSegments = 8, StartCap = TubeCap.Round, EndCap = TubeCap.Round, CapSegments = 3, SideAxis = Vector3.UnitY },
            "Sock Brow");
        MouthHalf = BuildMouthHalf();
        Cheek = Ellipsoid(new Vector3(0.07f, 0.05f, 0.024f), "Sock Cheek");
        PlayerRim = Shell(PlayerRimWidth, "Player Rim");
        PlayerRimEdge = Shell(PlayerRimWidth + PlayerRimEdgeWidth, "Player Rim Edge");
    }

    /// <summary>How far the player's own rim stands out round the sock: about four pixels from the gameplay camera, which stands well back.</summary>
    public const float PlayerRimWidth = 0.095f;

    /// <summary>How far the dark edge round the player's rim reaches past it, so it reads on pale floors and pale socks.</summary>
    public const float PlayerRimEdgeWidth = 0.045f;

    /// <summary>The body at a fraction of its detail, for drawing its outline from.</summary>
    public Mesh BodyHull { get; }

    /// <summary>Leg, heel and foot in one swept tube with a rounded toe, a flat top and a rolled edge round it.</summary>
    public Mesh Body { get; }

    /// <summary>A thin disc just above the flat top, drawn dark and see-through so the top reads as an opening.</summary>
    public Mesh Opening { get; }

    /// <summary>The Top pattern piece: a band round the top of the leg with its own rolled edge.</summary>
    public Mesh Cuff { get; }

    /// <summary>The Side pattern piece: a broad ring round the leg, under the face, seen from every side.</summary>
    public Mesh Stripes { get; }

    /// <summary>
    /// The End pattern piece: a cap over the toe and a patch over the heel, as a real sock's reinforced ends. Seen
    /// from the player's height a sock walking away hides its toe behind its leg, and then shows its heel.
    /// </summary>
    public Mesh Toe { get; }

    public Mesh EyeWhite { get; }

    public Mesh Pupil { get; }

    public Mesh Shine { get; }

    /// <summary>A short capsule along X, centred on its object.</summary>
    public Mesh Brow { get; }

    /// <summary>One half of the mouth, from its object's origin (the mouth's middle) out to the left corner (-X).</summary>
    public Mesh MouthHalf { get; }

    public Mesh Cheek { get; }

    /// <summary>The player's own rim: the sock grown by <see cref="PlayerRimWidth"/> and turned inside out, so only a band round its outline shows.</summary>
    public Mesh PlayerRim { get; }

    /// <summary>The dark edge round the player's rim, grown further.</summary>
    public Mesh PlayerRimEdge { get; }

    /// <summary>How far in front of the leg's axis the leg's surface is at a sideways offset.</summary>
    public static float SurfaceZ(float x) => MathF.Sqrt(MathF.Max(0f, (LegRadius * LegRadius) - (x * x)));

    /// <summary>The yaw, in degrees, that turns a face piece at a sideways offset to face out of the leg.</summary>
    public static float SurfaceYaw(float x) => MathF.Atan2(x, SurfaceZ(x)) * (180f / MathF.PI);

    private static Mesh BuildBody(int around, int subdivisions, string name)
    {
        Mesh lip = MeshBuilder.Torus(LegRadius - 0.01f, 0.042f, around, around > HullAround ? 10 : 6, "Sock Lip");
        return MeshBuilder.Combine(
            [(Leg(around, subdivisions, 0f), Matrix4x4.Identity), (Heel(around, 0f), Matrix4x4.Identity), (lip, Matrix4x4.CreateTranslation(0f, Top, LegZ))],
            name);
    }

    // Leg and foot swept in one, grown all round by a distance: the top, every section's width and height, the toe.
    private static Mesh Leg(int around, int subdivisions, float grow)
    {
        TubeSection Grown(Vector3 centre, float radius, float squash = 1f) => new(centre, radius + grow, ((radius * squash) + grow) / (radius + grow));
        return MeshBuilder.Tube(
            [
                Grown(new Vector3(0f, Top + grow, LegZ), LegRadius),
                Grown(new Vector3(0f, 1.05f, LegZ), LegRadius),
                Grown(new Vector3(0f, AnkleTop, LegZ), LegRadius),
                Grown(new Vector3(0f, AnkleBottom, LegZ + 0.01f), AnkleRadius),
                Grown(new Vector3(0.01f, 0.33f, LegZ + 0.1f), 0.275f, 0.9f),
                Grown(new Vector3(0.05f, FootY, LegZ + 0.42f), FootRadius, FootSquash),
                Grown(new Vector3(ToeX, FootY, ToeZ), ToeRadius, FootSquash),
            ],
            new TubeOptions { RadialSegments = around, Subdivisions = subdivisions, StartCap = TubeCap.Flat, EndCap = TubeCap.Round, CapSegments = subdivisions > 1 ? 7 : 4 },
            "Sock Leg");
    }

    private static Mesh Heel(int around, float grow) => MeshBuilder.Combine(
        [(MeshBuilder.Sphere(1f, around, around / 2), Matrix4x4.CreateScale(HeelRadii + new Vector3(grow)) * Matrix4x4.CreateTranslation(HeelCentre))]);

    // The sock grown by a distance and turned inside out: drawn round the sock, only its far side shows, as a band
    // of that width round the sock's outline, whichever way the sock turns and however it leans in its steps.
    private static Mesh Shell(float grow, string name)
    {
        Mesh grown = MeshBuilder.Combine([(Leg(HullAround, 1, grow), Matrix4x4.Identity), (Heel(HullAround, grow), Matrix4x4.Identity)]);
        int[] triangles = grown.Triangles;
        var inward = new int[triangles.Length];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            inward[t] = triangles[t];
            inward[t + 1] = triangles[t + 2];
            inward[t + 2] = triangles[t + 1];
        }

        var normals = new Vector3[grown.Normals.Length];
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = -grown.Normals[i];
        }

        return new Mesh(name) { Vertices = grown.Vertices, Normals = normals, Uv = grown.Uv, Triangles = inward };
    }

    private static Mesh BuildCuff()
    {
        Mesh band = Band(Top + 0.02f, Top - CuffDepth, "Sock Cuff Band");
        Mesh lip = MeshBuilder.Torus(LegRadius - 0.004f, 0.05f, Around, 10, "Sock Cuff Lip");
        return MeshBuilder.Combine(
            [(band, Matrix4x4.Identity), (lip, Matrix4x4.CreateTranslation(0f, Top, LegZ))],
            "Sock Cuff");
    }

    private static Mesh BuildStripes() => Band(StripeTop, StripeBottom, "Sock Stripes");

    private static Mesh BuildToeAndHeel()
    {
        Mesh toe = MeshBuilder.Tube(
            [
                new(new Vector3(ToeX - 0.045f, FootY + 0.003f, ToeZ - 0.2f), FootRadius + PieceLift, FootSquash),
                new(new Vector3(ToeX, FootY, ToeZ), ToeRadius + PieceLift, FootSquash),
            ],
            new TubeOptions { RadialSegments = Around, EndCap = TubeCap.Round, CapSegments = 7 },
            "Sock Toe Cap");
        Mesh heel = EllipsoidBack(HeelCentre, HeelRadii + new Vector3(PieceLift), HeelPatchReach, Around, 8, "Sock Heel Patch");
        return MeshBuilder.Combine([(toe, Matrix4x4.Identity), (heel, Matrix4x4.Identity)], "Sock Toe");
    }

    // The part of an ellipsoid within an angle of the point straight behind its centre (toward -Z), facing out.
    private static Mesh EllipsoidBack(Vector3 centre, Vector3 radii, float reach, int around, int rings, string name)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        for (int ring = 0; ring <= rings; ring++)
        {
            float polar = reach * ring / rings;
            for (int i = 0; i <= around; i++)
            {
                float angle = MathF.Tau * i / around;
                var direction = new Vector3(MathF.Sin(polar) * MathF.Cos(angle), MathF.Sin(polar) * MathF.Sin(angle), -MathF.Cos(polar));
                vertices.Add(centre + (direction * radii));
                normals.Add(Vector3.Normalize(direction / radii));
            }
        }

        var triangles = new List<int>();
        void Face(int a, int b, int c)
        {
            Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (face.LengthSquared() < 1e-14f)
            {
                return;
            }

            bool outward = Vector3.Dot(face, normals[a] + normals[b] + normals[c]) > 0f;
            triangles.AddRange(outward ? [a, b, c] : [a, c, b]);
        }

        int stride = around + 1;
        for (int ring = 0; ring < rings; ring++)
        {
            for (int i = 0; i < around; i++)
            {
                int a = (ring * stride) + i;
                Face(a, a + 1, a + stride + 1);
                Face(a, a + stride + 1, a + stride);
            }
        }

        return new Mesh(name)
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            Uv = new Vector2[vertices.Count],
            Triangles = [.. triangles],
        };
    }

    // A ring a little wider than the leg, from one height down to another; its ends are left open. Below the ankle's
    // top the leg narrows, so a ring reaching below it bends there and narrows with the leg.
    private static Mesh Band(float from, float to, string name)
    {
        var sections = new List<TubeSection> { Ring(from) };
        if (from > AnkleTop && to < AnkleTop)
        {
            sections.Add(Ring(AnkleTop));
        }

        sections.Add(Ring(to));
        return MeshBuilder.Tube(sections, new TubeOptions { RadialSegments = Around }, name);
    }

    private static TubeSection Ring(float y) => new(new Vector3(0f, y, LegZ), RadiusAt(y) + PieceLift);

    private static float RadiusAt(float y) => y >= AnkleTop ? LegRadius : LegRadius + ((AnkleRadius - LegRadius) * (AnkleTop - y) / (AnkleTop - AnkleBottom));

    // The half follows the leg's curve out to the corner, so turning it about the mouth's middle keeps it on the surface.
    private static Mesh BuildMouthHalf()
    {
        const float halfWidth = 0.105f;
        const int steps = 4;
        var sections = new TubeSection[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float x = -halfWidth * i / steps;
            sections[i] = new TubeSection(new Vector3(x, 0f, SurfaceZ(x) + 0.004f), 0.026f);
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
