using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;

namespace SockPairs.Pool;

/// <summary>
/// Turns the meshes of many objects into one skinned mesh drawn by one renderer with one material. Each source's
/// object becomes a bone with an identity bind pose and its vertices hang fully on that bone, so every piece is
/// drawn exactly where its object stands, every frame. The merger's own placement moves no piece.
/// </summary>
public sealed class MeshMerger : Script
{
    /// <summary>
    /// Builds the merged mesh from <paramref name="sources"/> (at least one) in their order, installs it on this
    /// object's skinned mesh renderer (added when missing) and switches the sources' own renderers off. Every piece
    /// draws with the first source's material.
    /// </summary>
    public void Merge(IReadOnlyList<MeshRenderer> sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        if (sources.Count == 0)
        {
            throw new ArgumentException("A merge needs at least one source mesh.", nameof(sources));
        }

        Material? material = sources[0].SharedMaterial;

        int vertexCount = 0;
        int indexCount = 0;
        bool anyNormals = false;
        bool anyUv = false;
        foreach (MeshRenderer source in sources)
        {
            Mesh mesh = MeshOf(source);
            vertexCount += mesh.VertexCount;
            indexCount += mesh.Triangles.Length;
            anyNormals |= mesh.Normals.Length > 0;
            anyUv |= mesh.Uv.Length > 0;
        }

        var vertices = new Vector3[vertexCount];
        var boneWeights = new BoneWeight[vertexCount];
        var normals = anyNormals ? new Vector3[vertexCount] : [];
        var uv = anyUv ? new Vector2[vertexCount] : [];
        var triangles = new int[indexCount];
        var bones = new Transform[sources.Count];
        var bindPoses = new Matrix4x4[sources.Count];

        int vertexOffset = 0;
        int indexOffset = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            MeshRenderer source = sources[i];
            Mesh mesh = MeshOf(source);
            int[] sourceTriangles = mesh.Triangles;
            for (int k = 0; k < sourceTriangles.Length; k++)
            {
                triangles[indexOffset + k] = sourceTriangles[k] + vertexOffset;
            }

            indexOffset += sourceTriangles.Length;
            bones[i] = source.Transform;
            bindPoses[i] = Matrix4x4.Identity;

            int count = mesh.VertexCount;
            BoneWeight weight = BoneWeight.Single(i);
            Array.Copy(mesh.Vertices, 0, vertices, vertexOffset, count);
            Array.Fill(boneWeights, weight, vertexOffset, count);
            CopyAligned(mesh.Normals, normals, vertexOffset, count, Vector3.UnitY, source, "normals");
            CopyAligned(mesh.Uv, uv, vertexOffset, count, Vector2.Zero, source, "texture coordinates");
            vertexOffset += count;

            source.Enabled = false;
        }

        var merged = new Mesh(SceneObject.Name)
        {
            Vertices = vertices,
            Normals = normals,
            BoneWeights = boneWeights,
            Uv = uv,
            Triangles = triangles,
            BindPoses = bindPoses,
        };

        SkinnedMeshRenderer renderer = SceneObject.GetComponent<SkinnedMeshRenderer>() ?? SceneObject.AddComponent(new SkinnedMeshRenderer());
        renderer.SharedMesh = merged;
        renderer.Bones = bones;
        renderer.SharedMaterial = material;
        renderer.UpdateWhenOffscreen = true;
    }

    private static Mesh MeshOf(MeshRenderer source) =>
        source.Mesh ?? throw new ArgumentException($"The mesh renderer on '{source.SceneObject.Name}' has no mesh to merge.", nameof(source));

    // Normals and texture coordinates stay one per vertex, so a source with too few or too many cannot shift the
    // pieces after it out of line.
    private static void CopyAligned<T>(T[] from, T[] to, int offset, int vertexCount, T filler, MeshRenderer source, string what)
    {
        if (to.Length == 0)
        {
            return;
        }

        if (from.Length != vertexCount)
        {
            Log.Warning($"The mesh on '{source.SceneObject.Name}' has {from.Length} {what} for {vertexCount} vertices; the merge pads or cuts them to one per vertex.");
        }

        int copied = Math.Min(from.Length, vertexCount);
        Array.Copy(from, 0, to, offset, copied);
        Array.Fill(to, filler, offset + copied, vertexCount - copied);
    }
}
