using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Bakes the opaque renderers marked <see cref="MeshRenderer.Static"/> into a few world-space meshes, one per texture,
/// with each piece's colour in its vertices, and the shadow casters among them into one more: a room of many different
/// meshes then costs a draw or two a pass. The renderers are checked every frame; when one moves, changes mesh or
/// material, comes or goes, every group is baked again (a placed room does this once). The meshes and textures a bake
/// replaces are listed for a frame, so a renderer can let their GPU copies go at once. A bake that cannot get its
/// memory leaves the renderers unbaked, drawn one by one, until the next change bakes again.
/// </summary>
internal sealed class StaticBatches
{
    private readonly Dictionary<MeshRenderer, Snapshot> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> gone = [];
    private readonly List<StaticGroup> groups = [];
    private readonly List<Mesh> retiredMeshes = [];
    private readonly List<Texture> retiredTextures = [];
    private readonly Func<int, int, bool>? allocationCheck;
    private bool unbaked;

    public StaticBatches()
    {
    }

    /// <summary>With a check that a bake of so many vertices and indices can be had, so tests can make the memory run out.</summary>
    internal StaticBatches(Func<int, int, bool> allocationCheck) => this.allocationCheck = allocationCheck;

    /// <summary>
    /// The lit meshes, one per texture. Within each the pieces lie highest top first: the room is seen from above,
    /// so what stands on the floor, and the rug on it, come before the floor they hide, whose fragments the depth test
    /// then rejects before they are shaded.
    /// </summary>
    public IReadOnlyList<StaticGroup> Groups => groups;

    /// <summary>Every shadow-casting piece in one mesh for the sun's map, which needs no texture; null when none casts.</summary>
    public StaticGroup? Casters { get; private set; }

    /// <summary>Renderers drawn from the baked meshes.</summary>
    public int Count => unbaked ? 0 : seen.Count;

    /// <summary>How many times the groups were baked; a still scene bakes once.</summary>
    public int Bakes { get; private set; }

    /// <summary>The baked meshes that this frame's bake replaced; nothing draws them again.</summary>
    public IReadOnlyList<Mesh> RetiredMeshes => retiredMeshes;

    /// <summary>The textures of replaced groups that no group of this frame's bake uses.</summary>
    public IReadOnlyList<Texture> RetiredTextures => retiredTextures;

    public static bool Takes(MeshRenderer renderer) => renderer.Static && renderer.IsVisible && !renderer.SharedMaterial!.Transparent;

    /// <summary>Whether <paramref name="renderer"/> is drawn from the baked meshes rather than on its own.</summary>
    public bool Draws(MeshRenderer renderer) => !unbaked && Takes(renderer);

    public void Update(Scene scene, long frame)
    {
        retiredMeshes.Clear();
        retiredTextures.Clear();
        bool changed = false;
        foreach (MeshRenderer renderer in scene.Registry<MeshRenderer>())
        {
            if (!Takes(renderer))
            {
                continue;
            }

            ref Snapshot snapshot = ref CollectionsMarshal.GetValueRefOrAddDefault(seen, renderer, out bool known);
            var now = new Snapshot(renderer, frame);
            changed |= !known || !snapshot.SameLook(now);
            snapshot = now;
        }

        gone.Clear();
        foreach ((MeshRenderer renderer, Snapshot snapshot) in seen)
        {
            if (snapshot.Frame != frame)
            {
                gone.Add(renderer);
            }
        }

        foreach (MeshRenderer renderer in gone)
        {
            seen.Remove(renderer);
        }

        if (changed || gone.Count > 0)
        {
            Bake();
        }
    }

    private void Bake()
    {
        Bakes++;
        Retire();
        try
        {
            BakeGroups();
            unbaked = false;
        }
        catch (OutOfMemoryException)
        {
            groups.Clear();
            Casters = null;
            if (!unbaked)
            {
                Log.Warning($"The {seen.Count} still surfaces of the scene could not be baked into shared meshes: there was not enough memory. They are drawn one by one, more slowly, until the scene changes again.");
            }

            unbaked = true;
        }

        // A texture the new groups still use stays uploaded.
        foreach (StaticGroup group in groups)
        {
            if (group.Texture is { } texture)
            {
                retiredTextures.Remove(texture);
            }
        }
    }

    private void Retire()
    {
        foreach (StaticGroup group in groups)
        {
            retiredMeshes.Add(group.Mesh);
            if (group.Texture is { } texture && !retiredTextures.Contains(texture))
            {
                retiredTextures.Add(texture);
            }
        }

        if (Casters is { } casters)
        {
            retiredMeshes.Add(casters.Mesh);
        }

        groups.Clear();
        Casters = null;
    }

    private void BakeGroups()
    {
        var ordered = new List<(float Top, int Order, Snapshot Piece)>(seen.Count);
        foreach (Snapshot snapshot in seen.Values)
        {
            (Vector3 min, Vector3 max) = snapshot.Mesh.Bounds;
            ordered.Add((Frustum.WorldBox(min, max, snapshot.World).Max.Y, ordered.Count, snapshot));
        }

        // Pieces at one height keep the order they came in, so a bake again lays them as before.
        ordered.Sort(static (a, b) => a.Top != b.Top ? b.Top.CompareTo(a.Top) : a.Order.CompareTo(b.Order));
        var byTexture = new Dictionary<Texture, List<Snapshot>>(ReferenceEqualityComparer.Instance);
        var untextured = new List<Snapshot>();
        var casters = new List<Snapshot>();
        foreach ((_, _, Snapshot snapshot) in ordered)
        {
            List<Snapshot>? list = untextured;
            if (snapshot.Texture is { } texture && !byTexture.TryGetValue(texture, out list))
            {
                list = [];
                byTexture.Add(texture, list);
            }

            list.Add(snapshot);
            if (snapshot.CastShadows)
            {
                casters.Add(snapshot);
            }
        }

        if (untextured.Count > 0)
        {
            groups.Add(Build(null, untextured, asCasters: false));
        }

        foreach ((Texture texture, List<Snapshot> list) in byTexture)
        {
            groups.Add(Build(texture, list, asCasters: false));
        }

        Casters = casters.Count > 0 ? Build(null, casters, asCasters: true) : null;
    }

    // Casters are baked from their pieces' coarser twins where the pieces have them.
    private StaticGroup Build(Texture? texture, List<Snapshot> pieces, bool asCasters)
    {
        int vertexCount = 0;
        int indexCount = 0;
        foreach (Snapshot piece in pieces)
        {
            Mesh source = Source(piece, asCasters);
            vertexCount += source.VertexCount;
            indexCount += source.Triangles.Length;
        }

        if (allocationCheck is not null && !allocationCheck(vertexCount, indexCount))
        {
            throw new OutOfMemoryException($"A bake of {vertexCount} vertices was refused.");
        }

        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uv = new Vector2[vertexCount];
        var colors = new Color[vertexCount];
        var triangles = new int[indexCount];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int v = 0;
        int t = 0;
        foreach (Snapshot piece in pieces)
        {
            Mesh mesh = Source(piece, asCasters);
            Matrix4x4 world = piece.World;
            Matrix4x4 normalMatrix = Matrix4x4.Invert(world, out Matrix4x4 inverse) ? Matrix4x4.Transpose(inverse) : world;
            bool hasNormals = mesh.Normals.Length == mesh.VertexCount;
            bool hasUv = mesh.Uv.Length == mesh.VertexCount;
            bool hasColors = mesh.Colors.Length == mesh.VertexCount;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                Vector3 position = Vector3.Transform(mesh.Vertices[i], world);
                vertices[v + i] = position;
                min = Vector3.Min(min, position);
                max = Vector3.Max(max, position);
                Vector3 normal = Vector3.TransformNormal(hasNormals ? mesh.Normals[i] : Vector3.UnitY, normalMatrix);
                normals[v + i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
                uv[v + i] = hasUv ? mesh.Uv[i] : Vector2.Zero;
                colors[v + i] = hasColors ? mesh.Colors[i] * piece.Color : piece.Color;
            }

            // Baked into world space a mirrored piece is no longer mirrored: its triangles turn round instead.
            bool mirrored = world.GetDeterminant() < 0f;
            int[] source = mesh.Triangles;
            for (int i = 0; i < source.Length; i += 3)
            {
                triangles[t + i] = source[i] + v;
                triangles[t + i + 1] = source[mirrored ? i + 2 : i + 1] + v;
                triangles[t + i + 2] = source[mirrored ? i + 1 : i + 2] + v;
            }

            v += mesh.VertexCount;
            t += source.Length;
        }

        var baked = new Mesh(asCasters ? "Static Casters" : "Static Batch") { Vertices = vertices, Normals = normals, Uv = uv, Colors = colors, Triangles = triangles };
        return new StaticGroup(baked, texture, pieces.Count, min, max);
    }

    private static Mesh Source(in Snapshot piece, bool asCasters) => asCasters ? piece.Mesh.ShadowCaster ?? piece.Mesh : piece.Mesh;

    private readonly struct Snapshot
    {
        public Snapshot(MeshRenderer renderer, long frame)
        {
            Material material = renderer.SharedMaterial!;
            Mesh = renderer.Mesh!;
            MeshVersion = Mesh.Version;
            World = renderer.Transform.LocalToWorldMatrix;
            Color = material.DrawColor;
            Texture = material.MainTexture;
            CastShadows = renderer.CastShadows;
            Frame = frame;
        }

        public Mesh Mesh { get; }

        public int MeshVersion { get; }

        public Matrix4x4 World { get; }

        public Color Color { get; }

        public Texture? Texture { get; }

        public bool CastShadows { get; }

        public long Frame { get; }

        public bool SameLook(in Snapshot other) =>
            ReferenceEquals(Mesh, other.Mesh) && MeshVersion == other.MeshVersion && World == other.World
            && Color == other.Color && ReferenceEquals(Texture, other.Texture) && CastShadows == other.CastShadows;
    }
}
