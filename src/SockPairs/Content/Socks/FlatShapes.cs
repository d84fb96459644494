using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content.Socks;

/// <summary>
/// Flat badges cut from an outline and given a little thickness: the marker's arrow and rings, and the colour-assist
/// symbols. An outline runs counter-clockwise in the XY plane round a point from which every corner can be seen, so
/// it can be filled as a fan from that point; the badge's face looks toward -Z, its back toward +Z.
/// </summary>
internal static class FlatShapes
{
    /// <summary>
    /// The outline filled in, <paramref name="depth"/> thick; with <paramref name="hollow"/> above 0 only a band is
    /// left, between the outline and the outline shrunk by that share toward <paramref name="centre"/>.
    /// </summary>
    public static Mesh Badge(IReadOnlyList<Vector2> outline, Vector2 centre, float depth, float hollow, string name)
    {
        var writer = new Writer();
        float front = -depth / 2f;
        float back = depth / 2f;
        int n = outline.Count;
        for (int i = 0; i < n; i++)
        {
            Vector2 a = outline[i];
            Vector2 b = outline[(i + 1) % n];
            Vector2 innerA = centre + ((a - centre) * hollow);
            Vector2 innerB = centre + ((b - centre) * hollow);
            foreach ((float z, Vector3 normal) in new[] { (front, -Vector3.UnitZ), (back, Vector3.UnitZ) })
            {
                if (hollow > 0f)
                {
                    writer.Quad(At(a, z), At(b, z), At(innerB, z), At(innerA, z), normal);
                }
                else
                {
                    writer.Triangle(At(centre, z), At(a, z), At(b, z), normal);
                }
            }

            Vector2 edge = b - a;
            var outward = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            writer.Quad(At(a, front), At(b, front), At(b, back), At(a, back), outward);
            if (hollow > 0f)
            {
                writer.Quad(At(innerA, front), At(innerB, front), At(innerB, back), At(innerA, back), -outward);
            }
        }

        return writer.ToMesh(name);
    }

    /// <summary>A flat ring lying on the floor (the XZ plane), <paramref name="depth"/> thick, its top face up.</summary>
    public static Mesh Ring(float inner, float outer, float depth, int segments, string name)
    {
        Mesh upright = Badge(Circle(outer, segments), Vector2.Zero, depth, inner / outer, name);
        return MeshBuilder.Combine([(upright, Matrix4x4.CreateRotationX(MathF.PI / 2f))], name);
    }

    /// <summary>A regular polygon (a circle with many corners) round the origin, counter-clockwise from the top.</summary>
    public static Vector2[] Circle(float radius, int corners, float turn = 0f)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float angle = (MathF.PI / 2f) + turn + (i * MathF.Tau / corners);
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }

    /// <summary>The outline moved outward by <paramref name="width"/> all round, its corners mitred: an edge drawn behind a badge.</summary>
    public static Vector2[] Grown(IReadOnlyList<Vector2> outline, float width)
    {
        int n = outline.Count;
        var grown = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            Vector2 before = Outward(outline[(i + n - 1) % n], outline[i]);
            Vector2 after = Outward(outline[i], outline[(i + 1) % n]);
            grown[i] = outline[i] + ((before + after) * (width / (1f + Vector2.Dot(before, after))));
        }

        return grown;
    }

    private static Vector2 Outward(Vector2 from, Vector2 to)
    {
        Vector2 edge = Vector2.Normalize(to - from);
        return new Vector2(edge.Y, -edge.X);
    }

    private static Vector3 At(Vector2 p, float z) => new(p.X, p.Y, z);

    private sealed class Writer
    {
        private readonly List<Vector3> vertices = [];
        private readonly List<Vector3> normals = [];
        private readonly List<int> triangles = [];

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
        {
            Triangle(a, b, c, normal);
            Triangle(a, c, d, normal);
        }

        // Flat shaded: each triangle gets its own corners, wound as the mesh builders wind a face (the cross product of
        // its first two edges along the normal).
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal)
        {
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) < 0f)
            {
                (b, c) = (c, b);
            }

            foreach (Vector3 corner in new[] { a, b, c })
            {
                triangles.Add(vertices.Count);
                vertices.Add(corner);
                normals.Add(normal);
            }
        }

        public Mesh ToMesh(string name) => new(name)
        {
            Vertices = [.. vertices],
            Normals = [.. normals],
            Uv = new Vector2[vertices.Count],
            Triangles = [.. triangles],
        };
    }
}
