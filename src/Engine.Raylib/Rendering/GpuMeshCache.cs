using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;
using Raylib = Raylib_cs.Raylib;

namespace Engine.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes to the GPU once, and again only when their data changes (<see cref="Mesh.Version"/>).
/// A mesh too big for one draw is uploaded in parts; a skinned mesh carries its bone numbers and weights. Baked
/// meshes that a new bake replaced are let go at once (<see cref="ReleaseRetired"/>), so a room's meshes leave with
/// it; other meshes nobody has drawn for a while (a merged mesh replaced by a new merge) are let go later, but not
/// while their <see cref="Mesh.Distant"/> twins (or the meshes they are twins of) are drawn.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Counted in frames, so the time depends on the frame rate: five seconds at 60 frames per
    /// second.
    /// </summary>
    private const long UnusedFramesBeforeRelease = 300;

    private readonly Dictionary<Mesh, GpuMesh> rigid = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, GpuMesh> skinned = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> refused = new(ReferenceEqualityComparer.Instance);
    private readonly Func<Mesh, bool, GpuMesh?> upload;

    public GpuMeshCache()
    {
        upload = Upload;
    }

    /// <summary>With another upload, so tests can count what the cache holds without a graphics card.</summary>
    internal GpuMeshCache(Func<Mesh, bool, GpuMesh?> upload) => this.upload = upload;

    public int Count => rigid.Count + skinned.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/> drawn rigidly, or with bones when <paramref name="withBones"/> and the mesh has weights.</summary>
    public GpuMesh? Get(Mesh mesh, bool withBones, long frame)
    {
        bool bones = withBones && mesh.BoneWeights.Length == mesh.VertexCount && mesh.VertexCount > 0;
        Dictionary<Mesh, GpuMesh> uploaded = bones ? skinned : rigid;
        if (uploaded.TryGetValue(mesh, out GpuMesh? entry) && entry.Version == mesh.Version)
        {
            entry.LastUsedFrame = frame;
            return entry;
        }

        if (entry is not null)
        {
            entry.Unload();
            uploaded.Remove(mesh);
        }

        GpuMesh? gpu = upload(mesh, bones);
        if (gpu is not null)
        {
            gpu.LastUsedFrame = frame;
            uploaded[mesh] = gpu;
        }

        return gpu;
    }

    /// <summary>Lets go of the GPU copies of the baked meshes that <paramref name="batcher"/>'s last collection replaced.</summary>
    public void ReleaseRetired(DrawBatcher batcher)
    {
        foreach (Mesh mesh in batcher.RetiredMeshes)
        {
            Release(mesh);
        }
    }

    /// <summary>Lets go of <paramref name="mesh"/>'s GPU copies now; a later draw uploads it again.</summary>
    public void Release(Mesh mesh)
    {
        if (rigid.Remove(mesh, out GpuMesh? gpu))
        {
            gpu.Unload();
        }

        if (skinned.Remove(mesh, out gpu))
        {
            gpu.Unload();
        }

        refused.Remove(mesh);
    }

    /// <summary>Releases the GPU copies of meshes not drawn for a few seconds.</summary>
    public void ReleaseUnused(long frame)
    {
        Release(rigid, frame);
        Release(skinned, frame);
    }

    private static void Release(Dictionary<Mesh, GpuMesh> uploaded, long frame)
    {
        foreach ((Mesh mesh, GpuMesh gpu) in uploaded)
        {
            if (Stale(gpu, frame) && !TwinDrawn(uploaded, mesh, frame))
            {
                gpu.Unload();
                uploaded.Remove(mesh);
            }
        }
    }

    private static bool Stale(GpuMesh gpu, long frame) => frame - gpu.LastUsedFrame > UnusedFramesBeforeRelease;

    // A mesh and its distant twin take turns as things come near the camera and go: while one is drawn the other
    // stays uploaded, so a sock walking up to the camera does not upload anything again.
    private static bool TwinDrawn(Dictionary<Mesh, GpuMesh> uploaded, Mesh mesh, long frame)
    {
        if (mesh.Distant is { } twin && uploaded.TryGetValue(twin, out GpuMesh? far) && !Stale(far, frame))
        {
            return true;
        }

        foreach ((Mesh other, GpuMesh gpu) in uploaded)
        {
            if (ReferenceEquals(other.Distant, mesh) && !Stale(gpu, frame))
            {
                return true;
            }
        }

        return false;
    }

    private GpuMesh? Upload(Mesh mesh, bool skinned)
    {
        if (mesh.VertexCount == 0 || mesh.Triangles.Length == 0)
        {
            return null;
        }

        if (!IndicesInRange(mesh))
        {
            if (refused.Add(mesh))
            {
                Log.Error($"Mesh '{mesh.Name}' has triangle indices outside its {mesh.VertexCount} vertices; it is not drawn.");
            }

            return null;
        }

        // A skinned part may use no more bones than the shader's palette holds; a rigid one is
        // limited by its vertices alone.
        MeshChunk[] chunks = MeshChunker.Split(mesh, MeshChunker.MaxVertices, skinned ? ShaderSources.MaxBones : int.MaxValue);
        var parts = new RlMesh[chunks.Length];
        var palettes = new int[chunks.Length][];
        for (int i = 0; i < chunks.Length; i++)
        {
            parts[i] = UploadPart(mesh, chunks[i], skinned);
            palettes[i] = chunks[i].Bones;
        }

        return new GpuMesh(mesh.Version, parts, palettes, skinned);
    }

    private static bool IndicesInRange(Mesh mesh)
    {
        foreach (int index in mesh.Triangles)
        {
            // As unsigned, -1 becomes 4294967295, so one comparison catches negative indices as
            // well as those past the end.
            if ((uint)index >= (uint)mesh.VertexCount)
            {
                return false;
            }
        }

        return true;
    }

    private static unsafe RlMesh UploadPart(Mesh mesh, MeshChunk chunk, bool skinned)
    {
        int count = chunk.Vertices.Length;
        var gpu = new RlMesh(count, chunk.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        gpu.AllocIndices();
        Span<Vector3> positions = gpu.VerticesAs<Vector3>();
        Span<Vector3> normals = gpu.NormalsAs<Vector3>();
        Span<Vector2> uv = gpu.TexCoordsAs<Vector2>();

        // Every mesh carries colours, white where it has none, so the instanced shader reads them from any mesh.
        Span<Raylib_cs.Color> colors = gpu.ColorsAs<Raylib_cs.Color>();
        bool hasNormals = mesh.Normals.Length == mesh.VertexCount;
        bool hasUv = mesh.Uv.Length == mesh.VertexCount;
        bool hasColors = mesh.Colors.Length == mesh.VertexCount;
        for (int i = 0; i < count; i++)
        {
            // Entry i names the mesh vertex behind the part's vertex i, and chunk.Triangles counts
            // in the part's numbers: with Vertices 5, 9, 2 the triangle 0, 1, 2 joins mesh
            // vertices 5, 9 and 2.
            int v = chunk.Vertices[i];
            positions[i] = mesh.Vertices[v];
            normals[i] = hasNormals ? mesh.Normals[v] : Vector3.UnitY;
            uv[i] = hasUv ? mesh.Uv[v] : Vector2.Zero;
            colors[i] = hasColors ? SceneRenderer.ToBytes(mesh.Colors[v]) : Raylib_cs.Color.White;
        }

        Span<ushort> indices = gpu.IndicesAs<ushort>();
        for (int i = 0; i < chunk.Triangles.Length; i++)
        {
            // The cast relies on the split by MaxVertices to keep part indices within 16 bits.
            indices[i] = (ushort)chunk.Triangles[i];
        }

        if (skinned)
        {
            WriteSkin(mesh, chunk, ref gpu);
        }

        // Comes last because it sends the arrays filled above, the skin included; false asks for
        // static buffers.
        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static unsafe void WriteSkin(Mesh mesh, MeshChunk chunk, ref RlMesh gpu)
    {
        int count = chunk.Vertices.Length;
        var paletteIndex = new Dictionary<int, int>(chunk.Bones.Length);
        for (int i = 0; i < chunk.Bones.Length; i++)
        {
            // Maps a mesh bone number to its place in the part's palette: with Bones 4, 17, 30,
            // bone 17 becomes 1.
            paletteIndex[chunk.Bones[i]] = i;
        }

        // Allocated by raylib because UnloadMesh frees these arrays along with the mesh.
        gpu.BoneIds = Raylib.New<byte>((uint)(count * 4));
        gpu.BoneWeights = Raylib.New<float>((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            BoneWeight w = mesh.BoneWeights[chunk.Vertices[i]];
            float total = w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3;
            // Weights are scaled to sum to 1, so 2, 1, 1, 0 become 0.5, 0.25, 0.25, 0. A vertex
            // with no weight would divide by zero, so it follows Bone0 alone.
            bool weightless = total <= 0f;
            SetInfluence(gpu, i, 0, w.Bone0, weightless ? 1f : w.Weight0 / total, paletteIndex);
            SetInfluence(gpu, i, 1, w.Bone1, weightless ? 0f : w.Weight1 / total, paletteIndex);
            SetInfluence(gpu, i, 2, w.Bone2, weightless ? 0f : w.Weight2 / total, paletteIndex);
            SetInfluence(gpu, i, 3, w.Bone3, weightless ? 0f : w.Weight3 / total, paletteIndex);
        }

        // Raylib sends this array as the bone palette with every draw; the renderer fills it each frame.
        int bones = Math.Max(chunk.Bones.Length, 1);
        // At least one matrix even for a part without bones, since unused slots point at palette
        // entry 0.
        gpu.BoneCount = bones;
        gpu.BoneMatrices = Raylib.New<Matrix4x4>((uint)bones);
        for (int i = 0; i < bones; i++)
        {
            gpu.BoneMatrices[i] = Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// The struct is passed by value, but its pointers lead to the same arrays, so the writes reach
    /// the caller's mesh. Vertex 3, slot 2 lands at index 14.
    /// </summary>
    private static unsafe void SetInfluence(RlMesh gpu, int vertex, int slot, int bone, float weight, Dictionary<int, int> paletteIndex)
    {
        int local = 0;
        bool used = weight > 0f && paletteIndex.TryGetValue(bone, out local);
        gpu.BoneIds[(vertex * 4) + slot] = used ? (byte)local : (byte)0;
        gpu.BoneWeights[(vertex * 4) + slot] = used ? weight : 0f;
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in rigid.Values)
        {
            gpu.Unload();
        }

        foreach (GpuMesh gpu in skinned.Values)
        {
            gpu.Unload();
        }

        // Cleared so that a second Dispose finds nothing to unload twice.
        rigid.Clear();
        skinned.Clear();
    }
}
