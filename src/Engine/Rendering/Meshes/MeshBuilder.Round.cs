using System.Numerics;

namespace Engine.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// An upright cylinder centred on the origin (its axis along Y), with a flat disc closing each end when
    /// <paramref name="capped"/>; the discs have their own vertices so the rim stays sharp.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, bool capped = true, string name = "Cylinder")
    {
        Mesh mesh = CylinderMesh(radius, height, segments, capped, name);
        return WithCaster(mesh, CylinderMesh(radius, height, CasterSegments(Math.Max(segments, 3), LeastCasterAround), capped, name + " Caster"));
    }

    private static Mesh CylinderMesh(float radius, float height, int segments, bool capped, string name)
    {
        if (radius <= 0f || height <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), $"Mesh '{name}': a cylinder needs a radius and a height above 0 (got {radius} and {height}).");
        }

        segments = Math.Max(segments, 3);
        float h = height * 0.5f;
        var writer = new MeshWriter((segments + 1) * 4 + 2, segments * 12);
        int side = writer.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float angle = (i % segments) / (float)segments * MathF.Tau;
            var outward = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            float u = i / (float)segments;
            writer.AddVertex((outward * radius) + new Vector3(0f, -h, 0f), outward, new Vector2(u, 0f));
            writer.AddVertex((outward * radius) + new Vector3(0f, h, 0f), outward, new Vector2(u, 1f));
        }

        for (int i = 0; i < segments; i++)
        {
            int a = side + (2 * i);
            writer.AddQuadFacing(a, a + 1, a + 3, a + 2);
        }

        if (capped)
        {
            Disc(writer, new Vector3(0f, h, 0f), Vector3.UnitY, radius, segments);
            Disc(writer, new Vector3(0f, -h, 0f), -Vector3.UnitY, radius, segments);
        }

        return writer.ToMesh(name);
    }

    /// <summary>A sphere centred on the origin, in rings of latitude; each pole is a fan of triangles.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 12, string name = "Sphere")
    {
        Mesh mesh = SphereMesh(radius, segments, rings, name);
        // An even count of rings keeps the equator, so the caster is as wide as the sphere.
        int casterRings = CasterSegments(Math.Max(rings, 2), LeastCasterRings);
        casterRings = Math.Min(casterRings + (casterRings % 2), Math.Max(rings, 2));
        Mesh coarse = SphereMesh(radius, CasterSegments(Math.Max(segments, 3), LeastCasterAround), casterRings, name + " Caster");
        return WithCaster(mesh, coarse);
    }

    private static Mesh SphereMesh(float radius, int segments, int rings, string name)
    {
        if (radius <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, $"Mesh '{name}': a sphere needs a radius above 0.");
        }

        segments = Math.Max(segments, 3);
        rings = Math.Max(rings, 2);
        var writer = new MeshWriter((segments + 1) * (rings + 1), segments * rings * 6);
        for (int ring = 0; ring <= rings; ring++)
        {
            float polar = ring / (float)rings * MathF.PI;
            for (int i = 0; i <= segments; i++)
            {
                // Pole vertices are copied per segment, each under the middle of its triangle, so the texture does not twist.
                float along = (ring == 0 || ring == rings) ? (i + 0.5f) / segments : i / (float)segments;
                float angle = along * MathF.Tau;
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(angle), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(angle));
                writer.AddVertex(normal * radius, normal, new Vector2(along, 1f - (ring / (float)rings)));
            }
        }

        int stride = segments + 1;
        for (int ring = 0; ring < rings; ring++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = (ring * stride) + i;
                int b = a + 1;
                int c = a + stride + 1;
                int d = a + stride;
                if (ring == 0)
                {
                    writer.AddFacing(a, c, d);
                }
                else if (ring == rings - 1)
                {
                    writer.AddFacing(a, b, d);
                }
                else
                {
                    writer.AddQuadFacing(a, b, c, d);
                }
            }
        }

        return writer.ToMesh(name);
    }

    // A flat disc facing along normal, as a fan around its own centre vertex.
    private static void Disc(MeshWriter writer, Vector3 centre, Vector3 normal, float radius, int segments)
    {
        int middle = writer.AddVertex(centre, normal, new Vector2(0.5f, 0.5f));
        int rim = writer.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float angle = (i % segments) / (float)segments * MathF.Tau;
            var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            writer.AddVertex(centre + (offset * radius), normal, new Vector2(0.5f + (offset.X * 0.5f), 0.5f + (offset.Z * 0.5f)));
        }

        for (int i = 0; i < segments; i++)
        {
            writer.AddFacing(middle, rim + i, rim + i + 1);
        }
    }
}
