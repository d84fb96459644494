/*
 * Sweeps an oval cross-section along a path and joins the rings into a mesh. Tube takes its path
 * from the caller and Torus lays its own circle of sections, and both then go through TubeMesh,
 * which adds stations with Subdivide, gets a side, up and tangent for them from TubeFrames, and
 * writes rings, strips and caps into one MeshWriter. Strips and caps refer to rings by vertex
 * index, so a ring has to be written before anything joins it. Both public methods build the shape
 * twice, the second time with coarser settings, and pair the two through WithCaster.
 */
using System.Numerics;

namespace Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// A soft tube swept along the sections' centres: an oval cross-section of each section's radius and squash,
    /// carried along the path without twisting, optionally smoothed through the sections and closed at either end
    /// by a flat disc or a round dome: a hose, a bent pipe, a limb. Texture coordinates run around the tube (u) and
    /// along it (v, 0 to 1 over the path).
    /// </summary>
    public static Mesh Tube(IReadOnlyList<TubeSection> sections, TubeOptions? options = null, string name = "Tube")
    {
        ArgumentNullException.ThrowIfNull(sections);
        options ??= new TubeOptions();
        // The full mesh is built first, so bad sections are reported under the caller's name and
        // not the caster's.
        Mesh mesh = TubeMesh(sections, options, name);
        // Only the sampling gets coarser; path, radii and cap kinds stay the same, so the caster
        // keeps the tube's overall shape. The halving rounds down: 3 subdivisions become 1, and 1
        // becomes 0, which leaves just the given sections.
        TubeOptions coarse = options with
        {
            RadialSegments = CasterSegments(Math.Max(options.RadialSegments, 3), LeastCasterAround),
            Subdivisions = options.Subdivisions / 2,
            CapSegments = CasterSegments(Math.Max(options.CapSegments, 1), LeastCasterRings),
        };
        return WithCaster(mesh, TubeMesh(sections, coarse, name + " Caster"));
    }

    private static Mesh TubeMesh(IReadOnlyList<TubeSection> sections, TubeOptions options, string name)
    {
        // Two sections are the least that give an open path a direction; a loop needs three to
        // enclose anything.
        int needed = options.ClosedLoop ? 3 : 2;
        if (sections.Count < needed)
        {
            throw new ArgumentException($"Mesh '{name}': a {(options.ClosedLoop ? "closed " : string.Empty)}tube needs at least {needed} sections, got {sections.Count}.", nameof(sections));
        }

        for (int i = 0; i < sections.Count; i++)
        {
            // The comparisons are negated so that NaN, which fails every comparison, is refused
            // too. A radius of 0 is allowed and draws the tube to a point.
            if (!(sections[i].Radius >= 0f) || !(sections[i].Squash > 0f))
            {
                throw new ArgumentException($"Mesh '{name}': section {i} has radius {sections[i].Radius} and squash {sections[i].Squash}; the radius must be 0 or more and the squash above 0.", nameof(sections));
            }
        }

        TubeSection[] stations = Subdivide(sections, options.Subdivisions, options.ClosedLoop);
        TubeFrames frames = TubeFrames.Along(stations, options.ClosedLoop, options.SideAxis);
        int segments = Math.Max(options.RadialSegments, 3);
        // A loop writes its first station again as an extra ring, so 32 stations give 33 rings.
        // The two rings share a place but not their v, which lets the texture run to its end there
        // instead of running backwards over the last span.
        int ringCount = options.ClosedLoop ? stations.Length + 1 : stations.Length;
        var writer = new MeshWriter((ringCount + (2 * options.CapSegments) + 2) * (segments + 1), ringCount * segments * 6);

        // Ring r starts at firstRing + r * (segments + 1); the strips and the caps both count on
        // this layout.
        int firstRing = writer.VertexCount;
        for (int ring = 0; ring < ringCount; ring++)
        {
            int s = ring % stations.Length;
            AddRing(writer, stations[s], frames.Side(s), frames.Up(s), segments, 0f, Vector3.Zero, 0f, frames.Distance(ring));
        }

        for (int ring = 0; ring + 1 < ringCount; ring++)
        {
            writer.AddStrip(firstRing + (ring * (segments + 1)), firstRing + ((ring + 1) * (segments + 1)), segments);
        }

        if (!options.ClosedLoop)
        {
            int last = stations.Length - 1;
            // The start cap faces against the path's tangent and the end cap along it, so both
            // point away from the tube. Each is given the first vertex of the ring it closes.
            AddCap(writer, options.StartCap, stations[0], frames, 0, -frames.Tangent(0), firstRing, segments, options, 0f);
            AddCap(writer, options.EndCap, stations[last], frames, last, frames.Tangent(last), firstRing + (last * (segments + 1)), segments, options, 1f);
        }

        return writer.ToMesh(name);
    }

    /// <summary>A ring-shaped tube lying flat (in the XZ plane) around the origin, such as the rolled edge of a cuff.</summary>
    public static Mesh Torus(float ringRadius, float tubeRadius, int ringSegments = 32, int tubeSegments = 12, string name = "Torus")
    {
        if (ringRadius <= 0f || tubeRadius <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(ringRadius), $"Mesh '{name}': a torus needs radii above 0 (got {ringRadius} and {tubeRadius}).");
        }

        // Clamped before use because TorusMesh divides by the ring count, and a closed tube is
        // refused below three sections.
        ringSegments = Math.Max(ringSegments, 3);
        tubeSegments = Math.Max(tubeSegments, 3);
        Mesh mesh = TorusMesh(ringRadius, tubeRadius, ringSegments, tubeSegments, name);
        return WithCaster(mesh, TorusMesh(ringRadius, tubeRadius, CasterSegments(ringSegments, LeastCasterAround), CasterSegments(tubeSegments, LeastCasterRings), name + " Caster"));
    }

    private static Mesh TorusMesh(float ringRadius, float tubeRadius, int ringSegments, int tubeSegments, string name)
    {
        // The starting point is not repeated at the end, since ClosedLoop joins the last section
        // to the first: 4 segments give centres at 0, 90, 180 and 270 degrees.
        var sections = new TubeSection[ringSegments];
        for (int i = 0; i < ringSegments; i++)
        {
            float angle = i / (float)ringSegments * MathF.Tau;
            sections[i] = new TubeSection(new Vector3(MathF.Cos(angle) * ringRadius, 0f, MathF.Sin(angle) * ringRadius), tubeRadius);
        }

        return TubeMesh(sections, new TubeOptions { ClosedLoop = true, RadialSegments = tubeSegments, SideAxis = Vector3.UnitY }, name);
    }

    // One cross-section; a dome angle above 0 moves it out along `along` and shrinks it into a ring of a round cap.
    private static void AddRing(MeshWriter writer, TubeSection section, Vector3 side, Vector3 up, int segments, float dome, Vector3 along, float reach, float v)
    {
        float width = section.Radius;
        float height = section.Radius * section.Squash;
        float shrink = MathF.Cos(dome);
        Vector3 centre = section.Center + (along * (reach * section.Radius * MathF.Sin(dome)));
        // Writes segments + 1 vertices: the last lies on the first but has u = 1 instead of 0. The
        // remainder makes its angle exactly 0, so rounding can't open a crack along the seam.
        for (int j = 0; j <= segments; j++)
        {
            float angle = (j % segments) / (float)segments * MathF.Tau;
            float cos = MathF.Cos(angle);
            float sin = MathF.Sin(angle);
            Vector3 position = centre + (side * (width * cos * shrink)) + (up * (height * sin * shrink));

            // The gradient of the oval (or of the half ellipsoid on a dome) is the outward normal.
            Vector3 normal = (side * (shrink * cos / MathF.Max(width, 1e-5f))) + (up * (shrink * sin / MathF.Max(height, 1e-5f)));
            if (dome > 0f)
            {
                normal += along * (MathF.Sin(dome) / MathF.Max(reach * section.Radius, 1e-5f));
            }

            writer.AddVertex(position, normal, new Vector2(j / (float)segments, v));
        }
    }

    private static void AddCap(MeshWriter writer, TubeCap cap, TubeSection section, TubeFrames frames, int station, Vector3 outward, int edgeRing, int segments, TubeOptions options, float v)
    {
        switch (cap)
        {
            case TubeCap.Flat:
            {
                // The disc gets its own centre and rim vertices, all with the outward normal, so
                // the tube's side normals don't round off the edge.
                int middle = writer.AddVertex(section.Center, outward, new Vector2(0.5f, v));
                int rim = writer.VertexCount;
                Vector3 side = frames.Side(station);
                Vector3 up = frames.Up(station);
                for (int j = 0; j <= segments; j++)
                {
                    float angle = (j % segments) / (float)segments * MathF.Tau;
                    Vector3 position = section.Center + (side * (section.Radius * MathF.Cos(angle))) + (up * (section.Radius * section.Squash * MathF.Sin(angle)));
                    writer.AddVertex(position, outward, new Vector2(j / (float)segments, v));
                }

                writer.AddFan(rim, middle, segments, sharedTip: true);

                break;
            }

            case TubeCap.Round:
            {
                int rings = Math.Max(options.CapSegments, 1);
                float reach = MathF.Max(options.CapLength, 0.01f);
                int previous = edgeRing;
                // Starts at 1 because the tube's edge ring already serves as the dome's base. With
                // 3 cap segments, rings stand at 30 and 60 degrees and the tip closes the last 30;
                // with 1 the loop is skipped and the cap is a plain cone.
                for (int k = 1; k < rings; k++)
                {
                    float dome = k / (float)rings * MathF.PI * 0.5f;
                    int ring = writer.VertexCount;
                    AddRing(writer, section, frames.Side(station), frames.Up(station), segments, dome, outward, reach, v);
                    writer.AddStrip(previous, ring, segments);
                    previous = ring;
                }

                Vector3 tip = section.Center + (outward * (reach * section.Radius));
                int tips = writer.VertexCount;
                // One tip vertex per segment, all in the same place, each with its u midway along
                // its segment so the texture doesn't twist at the point.
                for (int j = 0; j < segments; j++)
                {
                    writer.AddVertex(tip, outward, new Vector2((j + 0.5f) / segments, v));
                }

                writer.AddFan(previous, tips, segments, sharedTip: false);

                break;
            }

            default:
                break;
        }
    }

    // Catmull-Rom stations between the given sections; radius and squash blend linearly.
    private static TubeSection[] Subdivide(IReadOnlyList<TubeSection> sections, int subdivisions, bool closed)
    {
        if (subdivisions <= 0)
        {
            return [.. sections];
        }

        int count = sections.Count;
        int spans = closed ? count : count - 1;
        var result = new List<TubeSection>((spans * (subdivisions + 1)) + 1);
        for (int i = 0; i < spans; i++)
        {
            TubeSection p1 = sections[i];
            TubeSection p2 = sections[(i + 1) % count];
            // An open path has no neighbour beyond its ends, so one is mirrored: 2 * p1 - p2 makes
            // the curve leave p1 heading straight for p2. Adding count keeps the index from going
            // negative at i = 0 in a loop.
            Vector3 p0 = closed || i > 0 ? sections[(i - 1 + count) % count].Center : (2f * p1.Center) - p2.Center;
            Vector3 p3 = closed || i + 2 < count ? sections[(i + 2) % count].Center : (2f * p2.Center) - p1.Center;
            // t starts at 0 and stops short of 1, because the next span begins with that point.
            // Three open sections with 1 subdivision give t = 0 and 0.5 in each of two spans, plus
            // the last section added below: 5 stations. Closed, they give 6.
            for (int step = 0; step <= subdivisions; step++)
            {
                float t = step / (float)(subdivisions + 1);
                float t2 = t * t;
                float t3 = t2 * t;
                Vector3 centre = 0.5f * ((2f * p1.Center) + ((p2.Center - p0) * t) + (((2f * p0) - (5f * p1.Center) + (4f * p2.Center) - p3) * t2) + (((3f * p1.Center) - p0 - (3f * p2.Center) + p3) * t3));
                result.Add(new TubeSection(centre, float.Lerp(p1.Radius, p2.Radius, t), float.Lerp(p1.Squash, p2.Squash, t)));
            }
        }

        if (!closed)
        {
            result.Add(sections[count - 1]);
        }

        return [.. result];
    }
}
