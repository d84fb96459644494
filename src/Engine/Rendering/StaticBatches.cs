using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Bakes the opaque renderers marked <see cref="MeshRenderer.Static"/> into a few world-space meshes, one per texture,
/// with each piece's colour in its vertices, and the shadow casters among them into one more: a room of many different
/// meshes then costs a draw or two a pass. A room wider than a few <see cref="CellSide"/> squares is baked square by
/// square (a piece goes with the square its middle stands in, one wider than a square with the floor-wide pieces), so
/// the squares the camera or the sun cannot see are left out of a frame without the cost of a draw per piece. The renderers are checked every frame; when one moves, changes mesh or
/// material, comes or goes, every group is baked again (a placed room does this once). The meshes and textures a bake
/// replaces are listed for a frame, so a renderer can let their GPU copies go at once. A bake that cannot get its
/// memory leaves the renderers unbaked, drawn one by one, until the next change bakes again.
/// </summary>
internal sealed class StaticBatches
{
    private readonly Dictionary<MeshRenderer, Snapshot> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> gone = [];
    private readonly List<StaticGroup> groups = [];
    private readonly List<StaticGroup> casterGroups = [];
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
    /// The side of the squares a large room is baked in, in world units: a view of a room sees a few of them, and a
    /// room of 28 by 30 units makes nine, so a frame draws the room in a handful of draws instead of one for all of it.
    /// </summary>
    public const float CellSide = 10f;

    /// <summary>
    /// The lit meshes, one per texture and square, the squares first and the pieces wider than a square (floors,
    /// walls, the ground outside) last. Within each the pieces lie highest top first: the room is seen from above, so
    /// what stands on the floor, and the rug on it, come before the floor they hide, whose fragments the depth test
    /// then rejects before they are shaded.
    /// </summary>
    public IReadOnlyList<StaticGroup> Groups => groups;

    /// <summary>The shadow-casting pieces for the sun's map, which needs no texture: one mesh a square; empty when none casts.</summary>
    public IReadOnlyList<StaticGroup> Casters => casterGroups;

    /// <summary>Renderers drawn from the baked meshes.</summary>
    public int Count => unbaked ? 0 : seen.Count;

    /// <summary>How many times the groups were baked; a still scene bakes once.</summary>
    public int Bakes { get; private set; }

    /// <summary>The baked meshes that this frame's bake replaced; nothing draws them again.</summary>
    public IReadOnlyList<Mesh> RetiredMeshes => retiredMeshes;

    /// <summary>The textures of replaced groups that no group of this frame's bake uses.</summary>
    public IReadOnlyList<Texture> RetiredTextures => retiredTextures;

    /// <summary>
    /// The order of the tests matters: the material is read only after IsVisible has held.
    /// </summary>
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
            casterGroups.Clear();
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

        foreach (StaticGroup casters in casterGroups)
        {
            retiredMeshes.Add(casters.Mesh);
        }

        groups.Clear();
        casterGroups.Clear();
    }

    private void BakeGroups()
    {
        var ordered = new List<(float Top, int Order, Snapshot Piece, Vector3 Min, Vector3 Max)>(seen.Count);
        var roomMin = new Vector3(float.MaxValue);
        var roomMax = new Vector3(float.MinValue);
        foreach (Snapshot snapshot in seen.Values)
        {
            (Vector3 min, Vector3 max) = snapshot.Mesh.Bounds;
            (Vector3 worldMin, Vector3 worldMax) = Frustum.WorldBox(min, max, snapshot.World);
            ordered.Add((worldMax.Y, ordered.Count, snapshot, worldMin, worldMax));
            roomMin = Vector3.Min(roomMin, worldMin);
            roomMax = Vector3.Max(roomMax, worldMax);
        }

        // Pieces at one height keep the order they came in, so a bake again lays them as before.
        ordered.Sort(static (a, b) => a.Top != b.Top ? b.Top.CompareTo(a.Top) : a.Order.CompareTo(b.Order));
        var grid = new CellGrid(roomMin, roomMax);

        // Bucket 0 holds the pieces wider than a square; it is baked last of all.
        var buckets = new List<Snapshot>[grid.Count + 1];
        foreach ((_, _, Snapshot snapshot, Vector3 min, Vector3 max) in ordered)
        {
            int bucket = grid.Of(min, max) + 1;
            (buckets[bucket] ??= []).Add(snapshot);
        }

        for (int b = 1; b <= buckets.Length; b++)
        {
            if (buckets[b % buckets.Length] is { } pieces)
            {
                BakeBucket(pieces);
            }
        }
    }

    // One square's pieces (or the wide ones'): a lit mesh per texture, the untextured first, and one of the casters.
    private void BakeBucket(List<Snapshot> pieces)
    {
        var byTexture = new Dictionary<Texture, List<Snapshot>>(ReferenceEqualityComparer.Instance);
        var untextured = new List<Snapshot>();
        var casters = new List<Snapshot>();
        foreach (Snapshot snapshot in pieces)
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

        if (casters.Count > 0)
        {
            casterGroups.Add(Build(null, casters, asCasters: true));
        }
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

    /// <summary>The squares over the floor of a room; a room no wider than two squares is one square, as before.</summary>
    private readonly struct CellGrid
    {
        private readonly Vector3 origin;
        private readonly int columns;
        private readonly int rows;

        public CellGrid(Vector3 min, Vector3 max)
        {
            origin = min;
            Vector3 size = max - min;
            bool large = size.X > 2f * CellSide || size.Z > 2f * CellSide;
            columns = large ? Math.Max((int)MathF.Ceiling(size.X / CellSide), 1) : 1;
            rows = large ? Math.Max((int)MathF.Ceiling(size.Z / CellSide), 1) : 1;
        }

        public int Count => columns * rows;

        /// <summary>The square a piece's middle stands in; -1 for a piece wider than a square, in a grid of more than one.</summary>
        public int Of(Vector3 min, Vector3 max)
        {
            if (Count == 1)
            {
                return 0;
            }

            if (max.X - min.X > CellSide || max.Z - min.Z > CellSide)
            {
                return -1;
            }

            Vector3 middle = (min + max) * 0.5f;
            int column = Math.Clamp((int)((middle.X - origin.X) / CellSide), 0, columns - 1);
            int row = Math.Clamp((int)((middle.Z - origin.Z) / CellSide), 0, rows - 1);
            return (row * columns) + column;
        }
    }

    private readonly struct Snapshot
    {
        /// <summary>
        /// Requires a renderer that Takes has accepted, since material and mesh are read without
        /// null checks.
        /// </summary>
        public Snapshot(MeshRenderer renderer, long frame)
        {
            Material material = renderer.SharedMaterial!;
            Mesh = renderer.Mesh!;
            // Mesh is held by reference, so an edit in place shows only through this number.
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

        /// <summary>
        /// Frame is left out because it differs on every update. The matrix is compared exactly, so
        /// even a tiny movement causes a bake.
        /// </summary>
        public bool SameLook(in Snapshot other) =>
            ReferenceEquals(Mesh, other.Mesh) && MeshVersion == other.MeshVersion && World == other.World
            && Color == other.Color && ReferenceEquals(Texture, other.Texture) && CastShadows == other.CastShadows;
    }
}
