/*
 * Checks how a mesh is split into parts that respect a bone limit and sixteen-bit vertex indices.
 * Most cases use a synthetic mesh of separate quads, one bone each, so the expected split can be
 * counted by hand. The two Triangles helpers resolve indices to positions, one for the whole mesh
 * and one for a chunk, so that both sides can be compared as plain lists.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshChunkerTests
{
    [Fact]
    public void Small_rigid_mesh_is_one_part_as_it_is()
    {
        Mesh box = MeshBuilder.Box(Vector3.One);

        MeshChunk chunk = Assert.Single(MeshChunker.Split(box));

        Assert.Equal(Enumerable.Range(0, 24), chunk.Vertices);
        Assert.Equal(box.Triangles, chunk.Triangles);
    }

    [Fact]
    public void Merged_pieces_split_where_the_bone_palette_is_full_and_every_triangle_is_drawn_once()
    {
        Mesh merged = QuadsOnOwnBones(300);

        MeshChunk[] chunks = MeshChunker.Split(merged, maxBones: 128);

        // Each quad brings one new bone, so 300 bones fill two parts of 128 and leave 44.
        Assert.Equal([128, 128, 44], chunks.Select(c => c.Bones.Length));
        // Comparing ordered lists catches a triangle that is lost, repeated or moved.
        Assert.Equal(Triangles(merged), chunks.SelectMany(c => Triangles(merged, c)).ToList());
        Assert.All(chunks, c => Assert.All(c.Vertices, v => Assert.Contains(merged.BoneWeights[v].Bone0, c.Bones)));
    }

    [Fact]
    public void Mesh_beyond_sixteen_bit_indices_is_split_into_parts_that_fit()
    {
        // 20000 quads make 80000 vertices, more than 65535 but less than twice that, so two parts
        // are enough.
        Mesh big = QuadsOnOwnBones(20000, skinned: false);

        MeshChunk[] chunks = MeshChunker.Split(big);

        Assert.Equal(2, chunks.Length);
        Assert.All(chunks, c => Assert.InRange(c.Vertices.Length, 1, ushort.MaxValue));
        Assert.Equal(Triangles(big), chunks.SelectMany(c => Triangles(big, c)).ToList());
    }

    [Fact]
    public void Vertex_without_weights_follows_its_first_bone()
    {
        Span<int> bones = stackalloc int[4];

        // A zero weight still counts as one influence, so the vertex keeps a bone to follow.
        Assert.Equal(1, MeshChunker.Influences(new BoneWeight(5, 0f), bones));
        Assert.Equal(5, bones[0]);
        Assert.Equal(2, MeshChunker.Influences(new BoneWeight(1, 0.5f, 2, 0.5f), bones));
    }

    // Separate quads, like a pool's markers merged into one mesh: piece i hangs on bone i.
    private static Mesh QuadsOnOwnBones(int count, bool skinned = true)
    {
        var vertices = new Vector3[count * 4];
        var weights = new BoneWeight[count * 4];
        var triangles = new int[count * 6];
        for (int i = 0; i < count; i++)
        {
            for (int k = 0; k < 4; k++)
            {
                // Using i as X gives each quad its own positions, so a triangle taken from the
                // wrong piece shows up in the comparison.
                vertices[(i * 4) + k] = new Vector3(i, k & 1, k >> 1);
                weights[(i * 4) + k] = BoneWeight.Single(i);
            }

            int[] quad = [0, 1, 2, 0, 2, 3];
            for (int k = 0; k < 6; k++)
            {
                triangles[(i * 6) + k] = (i * 4) + quad[k];
            }
        }

        var mesh = new Mesh("Pieces") { Vertices = vertices, Triangles = triangles };
        if (skinned)
        {
            mesh.BoneWeights = weights;
            mesh.BindPoses = Enumerable.Repeat(Matrix4x4.Identity, count).ToArray();
        }

        return mesh;
    }

    private static List<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            list.Add((mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]]));
        }

        return list;
    }

    private static List<(Vector3, Vector3, Vector3)> Triangles(Mesh mesh, MeshChunk chunk)
    {
        var list = new List<(Vector3, Vector3, Vector3)>();
        for (int t = 0; t < chunk.Triangles.Length; t += 3)
        {
            // A chunk's triangles index its own vertex list, whose entries in turn index the
            // mesh's vertices.
            Vector3 Corner(int k) => mesh.Vertices[chunk.Vertices[chunk.Triangles[t + k]]];
            list.Add((Corner(0), Corner(1), Corner(2)));
        }

        return list;
    }
}
