/*
 * Walks a mesh's triangles in order and packs them greedily into chunks, closing the current chunk
 * as soon as the next triangle would pass the vertex or bone limit. Split first counts what a
 * triangle would add, through CountNewBones, and only then commits it, through AddBones. Both read
 * a vertex's bones from Influences, so the count and the commit agree on what a vertex needs.
 * Membership in the current chunk is a stamp per vertex and per bone, shared by the two passes.
 */
namespace Engine.Rendering;

/// <summary>
/// Splits a mesh into parts that one draw call can take: at most so many vertices (16-bit indices) and, for a
/// skinned mesh, at most so many bones (the size of the shader's bone palette). Triangles keep their order; a
/// vertex shared by two parts is copied into both.
/// </summary>
internal static class MeshChunker
{
    /// <summary>
    /// With 65535 vertices the highest local index is 65534, which fits in 16 bits.
    /// </summary>
    public const int MaxVertices = ushort.MaxValue;

    /// <summary>
    /// Returns at least one chunk, even for a mesh without triangles. A skinned mesh takes the long
    /// path even when it is small, because its bone palette has to be gathered.
    /// </summary>
    public static MeshChunk[] Split(Mesh mesh, int maxVertices = MaxVertices, int maxBones = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        bool skinned = mesh.BoneWeights.Length == mesh.VertexCount && mesh.VertexCount > 0;
        // Three corners with four bones each can need 12 bones, so these minimums ensure that any
        // single triangle fits an empty chunk.
        if (maxVertices < 3 || (skinned && maxBones < 12))
        {
            throw new ArgumentOutOfRangeException(nameof(maxVertices), "A part must hold at least one triangle with four bones per corner.");
        }

        int[] triangles = mesh.Triangles;
        if (!skinned && mesh.VertexCount <= maxVertices)
        {
            return [new MeshChunk(Enumerable.Range(0, mesh.VertexCount).ToArray(), (int[])triangles.Clone(), [])];
        }

        var chunks = new List<MeshChunk>();
        var vertexSlot = new int[mesh.VertexCount];
        // An entry equal to the current stamp means the vertex is already in this chunk. Raising
        // the stamp empties the set without clearing the array; it starts at 1 because new arrays
        // hold 0.
        var vertexStamp = new int[mesh.VertexCount];
        int boneLimit = skinned ? BoneCount(mesh) : 0;
        var boneStamp = new int[boneLimit];
        int stamp = 1;
        var vertices = new List<int>();
        var bones = new List<int>();
        var local = new List<int>();
        Span<int> newBones = stackalloc int[12];

        for (int t = 0; t < triangles.Length; t += 3)
        {
            int addedVertices = 0;
            int addedBones = 0;
            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                // A repeated corner counts once: a triangle 5, 5, 7 adds at most two vertices.
                if (vertexStamp[v] == stamp || (k > 0 && v == triangles[t]) || (k > 1 && v == triangles[t + 1]))
                {
                    continue;
                }

                addedVertices++;
                if (skinned)
                {
                    addedBones += CountNewBones(mesh.BoneWeights[v], boneStamp, stamp, newBones, addedBones);
                }
            }

            // The check comes before anything is added, so a triangle is never divided. The counts
            // need no redoing after the flush, since one triangle fits an empty chunk.
            if (vertices.Count + addedVertices > maxVertices || bones.Count + addedBones > maxBones)
            {
                chunks.Add(new MeshChunk([.. vertices], [.. local], [.. bones]));
                vertices.Clear();
                bones.Clear();
                local.Clear();
                stamp++;
            }

            for (int k = 0; k < 3; k++)
            {
                int v = triangles[t + k];
                if (vertexStamp[v] != stamp)
                {
                    vertexStamp[v] = stamp;
                    vertexSlot[v] = vertices.Count;
                    vertices.Add(v);
                    if (skinned)
                    {
                        AddBones(mesh.BoneWeights[v], boneStamp, stamp, bones);
                    }
                }

                local.Add(vertexSlot[v]);
            }
        }

        // Stores the last, partly filled chunk, or an empty one if there were no triangles.
        if (local.Count > 0 || chunks.Count == 0)
        {
            chunks.Add(new MeshChunk([.. vertices], [.. local], [.. bones]));
        }

        return [.. chunks];
    }

    /// <summary>The bones a vertex leans on: those with weight, or its first bone when it has no weight at all.</summary>
    public static int Influences(BoneWeight w, Span<int> bones)
    {
        int n = 0;
        if (w.Weight0 > 0f)
        {
            bones[n++] = w.Bone0;
        }

        if (w.Weight1 > 0f)
        {
            bones[n++] = w.Bone1;
        }

        if (w.Weight2 > 0f)
        {
            bones[n++] = w.Bone2;
        }

        if (w.Weight3 > 0f)
        {
            bones[n++] = w.Bone3;
        }

        // A weightless vertex still gets an entry, so it counts towards the palette like the
        // others.
        if (n == 0)
        {
            bones[n++] = w.Bone0;
        }

        return n;
    }

    /// <summary>
    /// One more than the highest bone index in use, or the bind pose count if larger, so the stamp
    /// array can be indexed by any bone that isn't negative.
    /// </summary>
    private static int BoneCount(Mesh mesh)
    {
        int max = mesh.BindPoses.Length;
        Span<int> influences = stackalloc int[4];
        foreach (BoneWeight w in mesh.BoneWeights)
        {
            int n = Influences(w, influences);
            for (int i = 0; i < n; i++)
            {
                max = Math.Max(max, influences[i] + 1);
            }
        }

        return max;
    }

    /// <summary>
    /// Counts bones that are neither in the chunk nor already listed in seen by this triangle's
    /// earlier corners, and appends them there. It leaves the stamps alone, because the triangle
    /// may yet go to the next chunk.
    /// </summary>
    private static int CountNewBones(BoneWeight w, int[] boneStamp, int stamp, Span<int> seen, int seenCount)
    {
        Span<int> influences = stackalloc int[4];
        int n = Influences(w, influences);
        int added = 0;
        for (int i = 0; i < n; i++)
        {
            int bone = influences[i];
            if (bone < 0 || boneStamp[bone] == stamp || seen[..(seenCount + added)].Contains(bone))
            {
                continue;
            }

            seen[seenCount + added] = bone;
            added++;
        }

        return added;
    }

    private static void AddBones(BoneWeight w, int[] boneStamp, int stamp, List<int> bones)
    {
        Span<int> influences = stackalloc int[4];
        int n = Influences(w, influences);
        for (int i = 0; i < n; i++)
        {
            int bone = influences[i];
            if (bone >= 0 && boneStamp[bone] != stamp)
            {
                boneStamp[bone] = stamp;
                bones.Add(bone);
            }
        }
    }
}
