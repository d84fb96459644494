using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>Uploads engine meshes to the GPU once and again only when their data changes.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    private readonly Dictionary<Mesh, (int Version, RlMesh Gpu)> uploaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Mesh> refused = new(ReferenceEqualityComparer.Instance);

    public bool TryGet(Mesh mesh, out RlMesh gpu)
    {
        if (uploaded.TryGetValue(mesh, out (int Version, RlMesh Gpu) entry) && entry.Version == mesh.Version)
        {
            gpu = entry.Gpu;
            return true;
        }

        if (uploaded.Remove(mesh, out entry))
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        }

        if (!TryUpload(mesh, out gpu))
        {
            return false;
        }

        uploaded[mesh] = (mesh.Version, gpu);
        return true;
    }

    private bool TryUpload(Mesh mesh, out RlMesh gpu)
    {
        gpu = default;
        if (mesh.VertexCount == 0 || mesh.Triangles.Length == 0)
        {
            return false;
        }

        if (mesh.VertexCount > ushort.MaxValue)
        {
            if (refused.Add(mesh))
            {
                Log.Error($"Mesh '{mesh.Name}' has {mesh.VertexCount} vertices, more than one draw can index; it is not drawn.");
            }

            return false;
        }

        gpu = new RlMesh(mesh.VertexCount, mesh.Triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        mesh.Vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        Span<Vector3> normals = gpu.NormalsAs<Vector3>();
        if (mesh.Normals.Length == mesh.VertexCount)
        {
            mesh.Normals.AsSpan().CopyTo(normals);
        }
        else
        {
            normals.Fill(Vector3.UnitY);
        }

        Span<Vector2> uv = gpu.TexCoordsAs<Vector2>();
        if (mesh.Uv.Length == mesh.VertexCount)
        {
            mesh.Uv.AsSpan().CopyTo(uv);
        }
        else
        {
            uv.Clear();
        }

        Span<ushort> indices = gpu.IndicesAs<ushort>();
        int[] triangles = mesh.Triangles;
        for (int i = 0; i < triangles.Length; i++)
        {
            indices[i] = (ushort)triangles[i];
        }

        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return true;
    }

    public void Dispose()
    {
        foreach ((_, RlMesh gpu) in uploaded.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(gpu);
        }

        uploaded.Clear();
    }
}
