using System.Numerics;

namespace Engine.Rendering;

/// <summary>Collects vertices and triangles while a builder makes a mesh; used once per mesh, never per frame.</summary>
internal sealed class MeshWriter
{
    private readonly List<Vector3> vertices;
    private readonly List<Vector3> normals;
    private readonly List<Vector2> uv;
    private readonly List<int> triangles;

    public MeshWriter(int vertexCapacity = 64, int indexCapacity = 128)
    {
        vertices = new List<Vector3>(vertexCapacity);
        normals = new List<Vector3>(vertexCapacity);
        uv = new List<Vector2>(vertexCapacity);
        triangles = new List<int>(indexCapacity);
    }

    public int VertexCount => vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 texCoord)
    {
        vertices.Add(position);
        normals.Add(SafeNormalize(normal));
        uv.Add(texCoord);
        return vertices.Count - 1;
    }

    /// <summary>Adds a front face: <paramref name="a"/>, <paramref name="b"/>, <paramref name="c"/> clockwise seen from outside.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (clockwise seen from outside) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Adds a triangle wound so that its face agrees with its vertices' normals. Curved builders use it so that no
    /// face can come out inside-out, whichever way their parameter grid happens to run.
    /// </summary>
    public void AddFacing(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        Vector3 outward = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, outward) < 0f)
        {
            AddTriangle(a, c, b);
        }
        else
        {
            AddTriangle(a, b, c);
        }
    }

    /// <summary>Adds the quad a-b-c-d, split along a-c, each half wound to agree with its normals.</summary>
    public void AddQuadFacing(int a, int b, int c, int d)
    {
        AddFacing(a, b, c);
        AddFacing(a, c, d);
    }

    /// <summary>
    /// Joins two rings of <paramref name="count"/> + 1 vertices with quads. The whole strip takes the winding most of
    /// its quads agree with, so a strip that folds over itself (the inside of a tight bend) stays consistently wound.
    /// </summary>
    public void AddStrip(int ringA, int ringB, int count)
    {
        int vote = 0;
        for (int j = 0; j < count; j++)
        {
            vote += Agreement(ringA + j, ringA + j + 1, ringB + j + 1) + Agreement(ringA + j, ringB + j + 1, ringB + j);
        }

        for (int j = 0; j < count; j++)
        {
            if (vote >= 0)
            {
                AddQuad(ringA + j, ringA + j + 1, ringB + j + 1, ringB + j);
            }
            else
            {
                AddQuad(ringA + j, ringB + j, ringB + j + 1, ringA + j + 1);
            }
        }
    }

    /// <summary>Closes a ring of <paramref name="count"/> + 1 vertices with triangles to <paramref name="tips"/>, one tip vertex per triangle (or one shared when <paramref name="sharedTip"/>).</summary>
    public void AddFan(int ring, int tips, int count, bool sharedTip)
    {
        int vote = 0;
        for (int j = 0; j < count; j++)
        {
            vote += Agreement(ring + j, ring + j + 1, sharedTip ? tips : tips + j);
        }

        for (int j = 0; j < count; j++)
        {
            int tip = sharedTip ? tips : tips + j;
            if (vote >= 0)
            {
                AddTriangle(ring + j, ring + j + 1, tip);
            }
            else
            {
                AddTriangle(ring + j, tip, ring + j + 1);
            }
        }
    }

    // +1 when a-b-c winds the way its normals face, -1 when against, 0 when it has no area.
    private int Agreement(int a, int b, int c)
    {
        Vector3 face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        float dot = Vector3.Dot(face, normals[a] + normals[b] + normals[c]);
        return dot > 0f ? 1 : dot < 0f ? -1 : 0;
    }

    public Mesh ToMesh(string name) => new(name)
    {
        Vertices = [.. vertices],
        Normals = [.. normals],
        Uv = [.. uv],
        Triangles = [.. triangles],
    };

    internal static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
