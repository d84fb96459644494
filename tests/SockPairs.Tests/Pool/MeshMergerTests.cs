/*
 * Checks the merging of several mesh renderers into one skinned mesh, in which each source object
 * becomes a bone. Vertices stay in their source's local space and are tied to its transform, so
 * the pieces keep following their objects after the merge. Source builds a small quad as input,
 * Merger makes the component under test, and Skin works out where the merged vertices would be
 * drawn.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Pool;

namespace SockPairs.Tests.Pool;

public sealed class MeshMergerTests
{
    private static readonly Material Red = new("Red", new Color(1f, 0f, 0f));
    private static readonly Material Blue = new("Blue", new Color(0f, 0f, 1f));

    [Fact]
    public void Two_quads_merge_into_one_mesh_with_raised_indices_and_one_bone_each()
    {
        using var game = new GameTestHost();
        MeshMerger merger = Merger(game.Scene, "Quads_Container");
        MeshRenderer a = Source(game.Scene, "A", Red, Vector3.Zero);
        MeshRenderer b = Source(game.Scene, "B", Red, new Vector3(3f, 0f, 0f));

        merger.Merge([a, b]);

        SkinnedMeshRenderer skinned = merger.SceneObject.GetComponent<SkinnedMeshRenderer>()!;
        Mesh mesh = skinned.SharedMesh!;
        Assert.Equal("Quads_Container", mesh.Name);
        Assert.Equal(8, mesh.VertexCount);
        Assert.Equal(8, mesh.BoneWeights.Length);
        Assert.Equal(8, mesh.Normals.Length);
        Assert.Equal(8, mesh.Uv.Length);
        // The second quad's indices 0, 1, 2, 0, 2, 3 are raised by the four vertices before it,
        // giving 4, 5, 6, 4, 6, 7.
        Assert.Equal([0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], mesh.Triangles);
        // Identity bind poses are right because the vertices are stored in their object's own
        // space; the bone's matrix alone takes them to the world.
        Assert.Equal([Matrix4x4.Identity, Matrix4x4.Identity], mesh.BindPoses);
        Assert.Equal([a.Transform, b.Transform], skinned.Bones);
        for (int v = 0; v < 8; v++)
        {
            // Integer division gives bone 0 for vertices 0 to 3 and bone 1 for vertices 4 to 7,
            // each with a single bone.
            Assert.Equal(BoneWeight.Single(v / 4), mesh.BoneWeights[v]);
        }

        Assert.Equal(a.Mesh!.Vertices, mesh.Vertices[..4]);
        Assert.Same(Red, skinned.SharedMaterial);
        Assert.True(skinned.UpdateWhenOffscreen);
        // The sources are switched off, or each quad would be drawn twice.
        Assert.False(a.Enabled);
        Assert.False(b.Enabled);
    }

    [Fact]
    public void Pieces_follow_their_objects_and_not_the_merger()
    {
        using var game = new GameTestHost();
        MeshMerger merger = Merger(game.Scene, "Merged");
        SceneObject parent = game.Scene.CreateObject("Parent");
        MeshRenderer a = Source(game.Scene, "A", Red, new Vector3(1f, 0f, 0f));
        MeshRenderer b = Source(game.Scene, "B", Blue, Vector3.Zero, parent.Transform);
        // An inactive source must still be merged, because pooled objects are inactive while they
        // wait.
        b.SceneObject.SetActive(false);
        merger.Merge([a, b]);
        SkinnedMeshRenderer skinned = merger.SceneObject.GetComponent<SkinnedMeshRenderer>()!;

        merger.Transform.Position = new Vector3(50f, 50f, 50f);
        // The first quad is moved, turned a quarter and doubled in size, while the second moves
        // only through its parent. All of it happens after the merge, so the bones have to carry
        // it.
        a.Transform.Position = new Vector3(0f, 2f, 0f);
        a.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        a.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        parent.Transform.Position = new Vector3(-4f, 0f, 1f);

        Vector3[] drawn = Skin(skinned);
        for (int v = 0; v < 4; v++)
        {
            AssertNear(a.Transform.TransformPoint(a.Mesh!.Vertices[v]), drawn[v]);
            AssertNear(b.Transform.TransformPoint(b.Mesh!.Vertices[v]), drawn[4 + v]);
        }

        // Worked out without the object's own transform: the quad sits at its parent's origin,
        // unturned, so its first vertex, which is zero, lands on (-4, 0, 1).
        AssertNear(new Vector3(-4f, 0f, 1f) + b.Mesh!.Vertices[0], drawn[4]);
        // The sources are red and blue; the merged renderer takes the material of the first.
        Assert.Same(Red, skinned.SharedMaterial);
    }

    [Fact]
    public void A_second_merge_replaces_mesh_and_bones_on_the_same_renderer()
    {
        using var game = new GameTestHost();
        MeshMerger merger = Merger(game.Scene, "Merged");
        MeshRenderer a = Source(game.Scene, "A", Red, Vector3.Zero);
        MeshRenderer b = Source(game.Scene, "B", Red, Vector3.One);
        merger.Merge([a]);
        SkinnedMeshRenderer skinned = merger.SceneObject.GetComponent<SkinnedMeshRenderer>()!;
        Mesh first = skinned.SharedMesh!;

        // The first merge has already switched off a, so this also shows that a disabled source is
        // still taken in.
        merger.Merge([a, b]);

        Assert.Same(skinned, merger.SceneObject.GetComponent<SkinnedMeshRenderer>());
        // The renderer is kept, but its mesh is a new object and not the old one extended.
        Assert.NotSame(first, skinned.SharedMesh);
        Assert.Equal(2, skinned.Bones.Length);
        Assert.False(a.Enabled);
        Assert.False(b.Enabled);
    }

    [Fact]
    public void A_source_without_one_normal_per_vertex_is_padded_so_later_pieces_stay_in_line()
    {
        using var game = new GameTestHost();
        MeshMerger merger = Merger(game.Scene, "Merged");
        MeshRenderer bare = Source(game.Scene, "Bare", Red, Vector3.Zero);
        // Four vertices without any normals. The merge has to fill four places for them, or the
        // next quad's normals would start at index 0 instead of 4.
        bare.Mesh!.Normals = [];
        MeshRenderer full = Source(game.Scene, "Full", Red, Vector3.Zero);
        // Z instead of the quad's usual Y, so the value found at index 4 can be recognized as this
        // quad's.
        full.Mesh!.Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];

        merger.Merge([bare, full]);

        Mesh mesh = merger.SceneObject.GetComponent<SkinnedMeshRenderer>()!.SharedMesh!;
        Assert.Equal(8, mesh.Normals.Length);
        Assert.Equal(Vector3.UnitZ, mesh.Normals[4]);
        Assert.Contains(game.Log.At(LogLevel.Warning), line => line.Contains("'Bare'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Computes world positions as a renderer would: vertex, then bind pose, then the bone's
    /// matrix, in the left-to-right order of System.Numerics. Only the first bone is read, which is
    /// enough because the merger gives each vertex just one. The combined pool tests use it too.
    /// </summary>
    internal static Vector3[] Skin(SkinnedMeshRenderer skinned)
    {
        Mesh mesh = skinned.SharedMesh!;
        var drawn = new Vector3[mesh.VertexCount];
        for (int v = 0; v < drawn.Length; v++)
        {
            int bone = mesh.BoneWeights[v].Bone0;
            drawn[v] = Vector3.Transform(mesh.Vertices[v], mesh.BindPoses[bone] * skinned.Bones[bone].LocalToWorldMatrix);
        }

        return drawn;
    }

    private static MeshMerger Merger(Scene scene, string name) => scene.CreateObject(name).AddComponent(new MeshMerger());

    /// <summary>
    /// Makes a flat unit quad of four vertices and two triangles. The position is relative to the
    /// parent, if there is one. Each call builds its own mesh, so a test can change one quad's
    /// normals without touching another's.
    /// </summary>
    private static MeshRenderer Source(Scene scene, string name, Material material, Vector3 position, Transform? parent = null)
    {
        SceneObject sceneObject = scene.CreateObject(name, parent);
        sceneObject.Transform.LocalPosition = position;
        var quad = new Mesh(name)
        {
            Vertices = [new(0f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f), new(1f, 0f, 0f)],
            Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            Uv = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        return sceneObject.AddComponent(new MeshRenderer { Mesh = quad, SharedMaterial = material });
    }

    /// <summary>
    /// The tolerance absorbs the rounding of float matrix products, which rules out exact equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
