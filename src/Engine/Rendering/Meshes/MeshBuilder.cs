using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Procedural meshes for rooms, furniture, props and characters. Every builder makes front faces that wind clockwise
/// seen from outside in our left-handed view, which is the same as <c>Vector3.Cross(b - a, c - a)</c> pointing
/// out of the surface; normals are of unit length and point outwards. Renderers cull the other side.
/// </summary>
public static partial class MeshBuilder
{
    // A caster is worth keeping when it has at most this share of the mesh's triangles.
    private const float CasterShare = 2f / 3f;

    // Curved builders give their meshes a shadow caster with about half the segments each way, but no fewer than
    // these: a circle of twelve sides strays from the true one by three hundredths of its radius.
    private const int LeastCasterAround = 12;
    private const int LeastCasterRings = 4;

    /// <summary>About half of <paramref name="segments"/>, but never below <paramref name="least"/> nor above the count itself.</summary>
    internal static int CasterSegments(int segments, int least) => Math.Min(segments, Math.Max(least, (segments + 1) / 2));

    // Gives the mesh its coarse twin for the shadow map when that saves enough triangles to matter.
    private static Mesh WithCaster(Mesh mesh, Mesh coarse)
    {
        if (coarse.Triangles.Length <= mesh.Triangles.Length * CasterShare)
        {
            mesh.ShadowCaster = coarse;
        }

        return mesh;
    }

    /// <summary>A box centred on the origin, with flat faces of four vertices each and outward normals.</summary>
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        Vector3 h = size * 0.5f;
        var writer = new MeshWriter(24, 36);

        void Face(Vector3 normal, Vector3 u, Vector3 v)
        {
            Vector3 centre = normal * h;
            Vector3 du = u * Vector3.Dot(Vector3.Abs(u), h);
            Vector3 dv = v * Vector3.Dot(Vector3.Abs(v), h);
            int a = writer.AddVertex(centre - du - dv, normal, new Vector2(0f, 0f));
            int b = writer.AddVertex(centre - du + dv, normal, new Vector2(0f, 1f));
            int c = writer.AddVertex(centre + du + dv, normal, new Vector2(1f, 1f));
            int d = writer.AddVertex(centre + du - dv, normal, new Vector2(1f, 0f));
            writer.AddQuad(a, d, c, b);
        }

        // u x v points along the normal, so a-d-c-b winds clockwise seen from outside.
        Face(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return writer.ToMesh(name);
    }

    /// <summary>
    /// One static mesh from several pieces, each placed by its matrix (row-vector order, as
    /// <c>Transform.LocalToWorldMatrix</c>). Normals follow the inverse transpose, and a mirroring matrix reverses
    /// its piece's triangles, so the result keeps outward faces. Bone weights and bind poses are not carried over.
    /// When a piece has a <see cref="Mesh.ShadowCaster"/>, the result's caster is the pieces' casters combined alike.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Placement)> pieces, string name = "Combined")
    {
        ArgumentNullException.ThrowIfNull(pieces);
        Mesh combined = CombineMeshes(pieces, name);
        bool anyCaster = false;
        foreach ((Mesh mesh, _) in pieces)
        {
            anyCaster |= mesh.ShadowCaster is not null;
        }

        if (anyCaster)
        {
            var casters = new (Mesh Mesh, Matrix4x4 Placement)[pieces.Count];
            for (int i = 0; i < casters.Length; i++)
            {
                casters[i] = (pieces[i].Mesh.ShadowCaster ?? pieces[i].Mesh, pieces[i].Placement);
            }

            combined.ShadowCaster = CombineMeshes(casters, name + " Caster");
        }

        return combined;
    }

    private static Mesh CombineMeshes(IReadOnlyList<(Mesh Mesh, Matrix4x4 Placement)> pieces, string name)
    {
        int vertexTotal = 0;
        int indexTotal = 0;
        foreach ((Mesh mesh, _) in pieces)
        {
            vertexTotal += mesh.VertexCount;
            indexTotal += mesh.Triangles.Length;
        }

        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var uv = new Vector2[vertexTotal];
        var triangles = new int[indexTotal];
        int vertexOffset = 0;
        int indexOffset = 0;
        foreach ((Mesh mesh, Matrix4x4 placement) in pieces)
        {
            Matrix4x4 normalMatrix = Matrix4x4.Invert(placement, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : placement;
            bool mirrored = placement.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                vertices[vertexOffset + i] = Vector3.Transform(mesh.Vertices[i], placement);
                Vector3 n = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
                normals[vertexOffset + i] = MeshWriter.SafeNormalize(Vector3.TransformNormal(n, normalMatrix));
                uv[vertexOffset + i] = i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero;
            }

            int[] source = mesh.Triangles;
            for (int t = 0; t < source.Length; t += 3)
            {
                triangles[indexOffset + t] = source[t] + vertexOffset;
                triangles[indexOffset + t + 1] = source[mirrored ? t + 2 : t + 1] + vertexOffset;
                triangles[indexOffset + t + 2] = source[mirrored ? t + 1 : t + 2] + vertexOffset;
            }

            vertexOffset += mesh.VertexCount;
            indexOffset += source.Length;
        }

        return new Mesh(name) { Vertices = vertices, Normals = normals, Uv = uv, Triangles = triangles };
    }
}
