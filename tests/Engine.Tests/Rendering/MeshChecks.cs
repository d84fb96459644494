using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Geometry checks shared by the mesh builder tests.</summary>
internal static class MeshChecks
{
    public static void AssertWellFormed(Mesh mesh)
    {
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.True(mesh.Triangles.Length > 0, $"{mesh.Name} has no triangles");
        Assert.All(mesh.Triangles, index => Assert.InRange(index, 0, mesh.VertexCount - 1));
        for (int i = 0; i < mesh.Normals.Length; i++)
        {
            Assert.True(MathF.Abs(mesh.Normals[i].Length() - 1f) < 1e-4f, $"{mesh.Name}: normal {i} has length {mesh.Normals[i].Length()}");
        }
    }

    /// <summary>
    /// With vertices welded by position, every edge of every triangle is met once in each direction: the surface
    /// has no holes and all its faces wind the same way.
    /// </summary>
    public static void AssertClosed(Mesh mesh)
    {
        int[] welded = Weld(mesh.Vertices);
        var edges = new Dictionary<(int, int), int>();
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            int a = welded[t[i]];
            int b = welded[t[i + 1]];
            int c = welded[t[i + 2]];
            Assert.False(a == b || b == c || a == c, $"{mesh.Name}: triangle {i / 3} collapses to a line");
            foreach ((int from, int to) in new[] { (a, b), (b, c), (c, a) })
            {
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }

        foreach (((int from, int to), int count) in edges)
        {
            Assert.True(count == 1, $"{mesh.Name}: edge {from}->{to} is used {count} times the same way");
            Assert.True(edges.ContainsKey((to, from)), $"{mesh.Name}: edge {from}->{to} has no neighbour across it (a hole)");
        }
    }

    /// <summary>Every face turns the same way as its vertices' normals, and its front (the wound side) is outside.</summary>
    public static void AssertFacesOutward(Mesh mesh)
    {
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]];
            Vector3 face = Vector3.Cross(mesh.Vertices[t[i + 1]] - a, mesh.Vertices[t[i + 2]] - a);
            if (face.LengthSquared() < 1e-14f)
            {
                continue;
            }

            Vector3 normals = mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0f, $"{mesh.Name}: triangle {i / 3} winds against its normals");
        }

        Assert.True(Volume(mesh) > 0f, $"{mesh.Name}: the enclosed volume is negative, so the faces point inwards");
    }

    /// <summary>The signed volume enclosed by a closed mesh; positive when its faces wind outward.</summary>
    public static float Volume(Mesh mesh)
    {
        double volume = 0;
        int[] t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]];
            Vector3 b = mesh.Vertices[t[i + 1]];
            Vector3 c = mesh.Vertices[t[i + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }

        return (float)volume;
    }

    private static int[] Weld(Vector3[] vertices)
    {
        var ids = new Dictionary<(long, long, long), int>();
        var welded = new int[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            Vector3 v = vertices[i] * 1e4f;
            var key = ((long)MathF.Round(v.X), (long)MathF.Round(v.Y), (long)MathF.Round(v.Z));
            if (!ids.TryGetValue(key, out int id))
            {
                id = ids.Count;
                ids.Add(key, id);
            }

            welded[i] = id;
        }

        return welded;
    }
}
