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

    // The player's rim is drawn on one sock only, in full: round enough that its bands keep their widths all round,
    // the thin dark line next to the sock too.
    private const int RimAround = 24;

    // The cuff's rolled edge: a ring this thick round the top, the widest the sock gets above the ankle.
    private const float CuffLipRadius = 0.05f;
    private const float CuffLipCentre = LegRadius - 0.004f;

    /// <summary>
    /// Pixels to a unit of the sock's meshes below which their distant cuts are drawn: a sock under about 170 px
    /// tall. In play a sock stands 65 to 100 px tall in a 540 x 960 or 1280 x 720 window, so every sock in play is
    /// drawn from its distant cut there; the close views and large windows draw the sock as modelled.
    /// </summary>
    public const float DistantBelow = 100f;

    public SockShape()
    {
        Body = Twinned(BuildBody, "Sock Body");
        BodyHull = Twinned(BuildHull, "Sock Body Hull");
        Opening = Twinned((d, name) => MeshBuilder.Cylinder(LegRadius - 0.045f, 0.004f, d.Around, capped: true, name), "Sock Opening");
        Cuff = Twinned(BuildCuff, "Sock Cuff");
        Stripes = Twinned((d, name) => Band(StripeTop, StripeBottom, d.Around, name), "Sock Stripes");
        Toe = Twinned(BuildToeAndHeel, "Sock Toe");
        EyeWhite = Twinned((d, name) => Ellipsoid(new Vector3(0.11f, 0.138f, 0.044f), d.Eye, name), "Sock Eye");
        Pupil = Twinned((d, name) => Ellipsoid(new Vector3(0.067f, 0.086f, 0.029f), d.Pupil, name), "Sock Pupil");
        Shine = Twinned((d, name) => MeshBuilder.Sphere(0.025f, d.Shine.Around, d.Shine.Rings, name), "Sock Eye Shine");
        Brow = Twinned(BuildBrow, "Sock Brow");
        MouthHalf = Twinned(BuildMouthHalf, "Sock Mouth");
        Cheek = Twinned((d, name) => Ellipsoid(new Vector3(0.07f, 0.05f, 0.024f), d.Cheek, name), "Sock Cheek");
        PlayerRimInk = Shell(PlayerRimInkWidth, "Player Rim Ink");
        PlayerRim = Shell(PlayerRimInkWidth + PlayerRimWidth, "Player Rim");
        PlayerRimEdge = Shell(PlayerRimInkWidth + PlayerRimWidth + PlayerRimEdgeWidth, "Player Rim Edge");
    }

    /// <summary>
    /// How far the dark line between the sock and the player's rim reaches out from the sock's outline (a little less
    /// from its pattern pieces, which lie on the body): two to three pixels from the gameplay camera, so a pale piece
    /// that reaches the outline ends at a dark line, not in the pale rim.
    /// </summary>
    public const float PlayerRimInkWidth = 0.07f;

    /// <summary>How wide the player's own rim is, outside the dark line: about four pixels from the gameplay camera, which stands well back.</summary>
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

    /// <summary>The dark line round the sock inside the player's rim: the sock grown by <see cref="PlayerRimInkWidth"/> and turned inside out, so only a band round its outline shows.</summary>
    public Mesh PlayerRimInk { get; }

    /// <summary>The player's own rim, grown by <see cref="PlayerRimWidth"/> further.</summary>
    public Mesh PlayerRim { get; }

    /// <summary>The dark edge round the player's rim, grown further.</summary>
    public Mesh PlayerRimEdge { get; }

    /// <summary>How far in front of the leg's axis the leg's surface is at a sideways offset.</summary>
    public static float SurfaceZ(float x) => MathF.Sqrt(MathF.Max(0f, (LegRadius * LegRadius) - (x * x)));

    /// <summary>The yaw, in degrees, that turns a face piece at a sideways offset to face out of the leg.</summary>
    public static float SurfaceYaw(float x) => MathF.Atan2(x, SurfaceZ(x)) * (180f / MathF.PI);

    // The mesh as modelled, with its cut for a sock drawn small as the twin drawn in its place there.
    private static Mesh Twinned(Func<SockDetail, string, Mesh> build, string name)
    {
        Mesh near = build(SockDetail.Near, name);
        near.SetDistant(build(SockDetail.Distant, name + " Distant"), DistantBelow);
        return near;
    }

    private static Mesh BuildBody(SockDetail detail, string name)
    {
        Mesh lip = MeshBuilder.Torus(LegRadius - 0.01f, 0.042f, detail.Around, detail.LipRings, "Sock Lip");
        Mesh heel = detail.WholeHeel ? Heel(detail.Around, detail.HeelRings, 0f) : HeelBack(detail.Around, detail.HeelRings);
        return MeshBuilder.Combine(
            [(Leg(detail.Around, detail.LegSubdivisions, detail.ToeRings, 0f), Matrix4x4.Identity), (heel, Matrix4x4.Identity), (lip, Matrix4x4.CreateTranslation(0f, Top, LegZ))],
            name);
    }

    // The body at a fraction of its detail, for drawing its rim from.
    private static Mesh BuildHull(SockDetail detail, string name)
    {
        Mesh lip = MeshBuilder.Torus(LegRadius - 0.01f, 0.042f, detail.HullAround, detail.HullLipRings, "Sock Lip");
        Mesh heel = detail.WholeHeel ? Heel(detail.HullAround, detail.HullHeelRings, 0f) : HeelBack(detail.HullAround, detail.HullHeelRings);
        return MeshBuilder.Combine(
            [(Leg(detail.HullAround, 1, detail.HullToeRings, 0f), Matrix4x4.Identity), (heel, Matrix4x4.Identity), (lip, Matrix4x4.CreateTranslation(0f, Top, LegZ))],
            name);
    }

    // Leg and foot swept in one, grown all round by a distance: the top, every section's width and height, the toe.
    // A shell's top reaches round the cuff's rolled edge, the widest a sock's top gets, and narrows to the leg slowly
    // (a steep step under the edge, turned inside out, would face the camera in front of the top). Grown, the sweep would fold
    // over itself inside the bend from the ankle to the foot, and turned inside out that fold faces the camera over
    // the foot, so a shell is the leg down to the ankle and the foot from below it, two rounded pieces without a bend.
    private static Mesh Leg(int around, int subdivisions, int toeRings, float grow, bool shell = false)
    {
        TubeSection Grown(Vector3 centre, float radius, float squash = 1f) => new(centre, radius + grow, ((radius * squash) + grow) / (radius + grow));
        TubeSection[] top = shell
            ?
            [
                Grown(new Vector3(0f, Top + CuffLipRadius + grow, LegZ), CuffLipCentre + CuffLipRadius),
                Grown(new Vector3(0f, Top, LegZ), CuffLipCentre + CuffLipRadius),
            ]
            : [Grown(new Vector3(0f, Top + grow, LegZ), LegRadius)];
        TubeSection[] leg =
        [
            .. top,
            Grown(new Vector3(0f, 1.05f, LegZ), LegRadius),
            Grown(new Vector3(0f, AnkleTop, LegZ), LegRadius),
            Grown(new Vector3(0f, AnkleBottom, LegZ + 0.01f), AnkleRadius),
        ];
        TubeSection[] foot =
        [
            Grown(new Vector3(0.01f, 0.33f, LegZ + 0.1f), 0.275f, 0.9f),
            Grown(new Vector3(0.05f, FootY, LegZ + 0.42f), FootRadius, FootSquash),
            Grown(new Vector3(ToeX, FootY, ToeZ), ToeRadius, FootSquash),
        ];
        var options = new TubeOptions { RadialSegments = around, Subdivisions = subdivisions, StartCap = TubeCap.Flat, EndCap = TubeCap.Round, CapSegments = toeRings };
        if (!shell)
        {
            return MeshBuilder.Tube([.. leg, .. foot], options, "Sock Leg");
        }

        return MeshBuilder.Combine(
            [(MeshBuilder.Tube(leg, options, "Shell Leg"), Matrix4x4.Identity), (MeshBuilder.Tube(foot, options with { StartCap = TubeCap.Round }, "Shell Foot"), Matrix4x4.Identity)],
            "Sock Leg");
    }

    private static Mesh Heel(int around, int rings, float grow) => MeshBuilder.Combine(
        [(MeshBuilder.Sphere(1f, around, rings), Matrix4x4.CreateScale(HeelRadii + new Vector3(grow)) * Matrix4x4.CreateTranslation(HeelCentre))]);

    // The heel's lump without its front, which lies inside the ankle and the foot from 130 degrees round from its
    // back on (a little more is kept for the coarser leg's flatter sides); it casts through a coarser cap alike.
    private static Mesh HeelBack(int around, int rings)
    {
        const float reach = 140f * (MathF.PI / 180f);
        Mesh heel = EllipsoidBack(HeelCentre, HeelRadii, reach, around, rings, "Sock Heel");
        heel.ShadowCaster = EllipsoidBack(HeelCentre, HeelRadii, reach, Math.Min(around, 12), Math.Min(rings, 4), "Sock Heel Caster");
        return heel;
    }

    // The sock grown by a distance and turned inside out: drawn round the sock, only its far side shows, as a band
    // of that width round the sock's outline, whichever way the sock turns and however it leans in its steps.
    private static Mesh Shell(float grow, string name)
    {
        Mesh grown = MeshBuilder.Combine([(Leg(RimAround, 1, 4, grow, shell: true), Matrix4x4.Identity), (Heel(RimAround, RimAround / 2, grow), Matrix4x4.Identity)]);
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

    private static Mesh BuildCuff(SockDetail detail, string name)
    {
        Mesh band = Band(Top + 0.02f, Top - CuffDepth, detail.Around, "Sock Cuff Band");
        Mesh lip = MeshBuilder.Torus(CuffLipCentre, CuffLipRadius, detail.Around, detail.LipRings, "Sock Cuff Lip");
        return MeshBuilder.Combine(
            [(band, Matrix4x4.Identity), (lip, Matrix4x4.CreateTranslation(0f, Top, LegZ))],
            name);
    }

    private static Mesh BuildToeAndHeel(SockDetail detail, string name)
    {
        Mesh toe = MeshBuilder.Tube(
            [
                new(new Vector3(ToeX - 0.045f, FootY + 0.003f, ToeZ - 0.2f), FootRadius + PieceLift, FootSquash),
                new(new Vector3(ToeX, FootY, ToeZ), ToeRadius + PieceLift, FootSquash),
            ],
            new TubeOptions { RadialSegments = detail.Around, EndCap = TubeCap.Round, CapSegments = detail.ToeRings },
            "Sock Toe Cap");
        Mesh heel = EllipsoidBack(HeelCentre, HeelRadii + new Vector3(PieceLift), HeelPatchReach, detail.Around, detail.PatchRings, "Sock Heel Patch");
        return MeshBuilder.Combine([(toe, Matrix4x4.Identity), (heel, Matrix4x4.Identity)], name);
    }

    private static Mesh BuildBrow(SockDetail detail, string name) => MeshBuilder.Tube(
        [new(new Vector3(-0.062f, 0f, 0f), 0.022f), new(new Vector3(0.062f, 0f, 0f), 0.022f)],
        new TubeOptions { RadialSegments = detail.StrokeAround, StartCap = TubeCap.Round, EndCap = TubeCap.Round, CapSegments = detail.StrokeCapRings, SideAxis = Vector3.UnitY },
        name);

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
    private static Mesh Band(float from, float to, int around, string name)
    {
        var sections = new List<TubeSection> { Ring(from) };
        if (from > AnkleTop && to < AnkleTop)
        {
            sections.Add(Ring(AnkleTop));
        }

        sections.Add(Ring(to));
        return MeshBuilder.Tube(sections, new TubeOptions { RadialSegments = around }, name);
    }

    private static TubeSection Ring(float y) => new(new Vector3(0f, y, LegZ), RadiusAt(y) + PieceLift);

    private static float RadiusAt(float y) => y >= AnkleTop ? LegRadius : LegRadius + ((AnkleRadius - LegRadius) * (AnkleTop - y) / (AnkleTop - AnkleBottom));

    // The half follows the leg's curve out to the corner, so turning it about the mouth's middle keeps it on the surface.
    private static Mesh BuildMouthHalf(SockDetail detail, string name)
    {
        const float halfWidth = 0.105f;
        int steps = detail.MouthSteps;
        var sections = new TubeSection[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float x = -halfWidth * i / steps;
            sections[i] = new TubeSection(new Vector3(x, 0f, SurfaceZ(x) + 0.004f), 0.026f);
        }

        return MeshBuilder.Tube(
            sections,
            new TubeOptions { RadialSegments = detail.StrokeAround, StartCap = TubeCap.Round, EndCap = TubeCap.Round, CapSegments = detail.StrokeCapRings, SideAxis = Vector3.UnitY },
            name);
    }

    private static Mesh Ellipsoid(Vector3 radii, (int Around, int Rings) cut, string name) => MeshBuilder.Combine(
        [(MeshBuilder.Sphere(1f, cut.Around, cut.Rings), Matrix4x4.CreateScale(radii))],
        name);
}
