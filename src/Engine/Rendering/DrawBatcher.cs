using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Works out the frame's draws from the scene's renderers, without touching the GPU. Opaque renderers that share a
/// mesh and texture and face the same way become one instanced draw, each with its own placement and colour; still
/// renderers come from their baked meshes; blended surfaces are ordered back to front, and only neighbours in that
/// order share a draw; the sun's shadow casters are grouped the same way. Renderers wholly outside the camera's
/// view are not drawn, and casters whose shadows cannot reach it are not drawn into the shadow map; a mesh with a
/// <see cref="Mesh.ShadowCaster"/> casts through that coarser twin. Skinned renderers are passed on one draw each.
/// Given the camera's scale in pixels, a mesh with a <see cref="Mesh.Distant"/> twin is drawn as that twin where it
/// is drawn small enough. Renderers kept in sight (<see cref="MeshRenderer.SeenThrough"/>) are gathered apart, with
/// their silhouettes, to be drawn after the rest. Every list is reused from frame to frame.
/// </summary>
public sealed class DrawBatcher
{
    private readonly StaticBatches statics;
    private readonly InstanceGroups lit = new();
    private readonly InstanceGroups casters = new();
    private readonly InstanceGroups outlined = new();
    private readonly InstanceGroups keptLit = new();
    private readonly InstanceGroups keptOutlined = new();
    private readonly InstanceGroups keptHalos = new();
    private readonly InstanceGroups silhouettes = new();
    private readonly BlendedRuns blended = new();

    // Room for a crowded level from the start, so play seldom grows a list.
    private DrawInstance[] instances = new DrawInstance[2048];
    private DrawBatch[] opaque = new DrawBatch[64];
    private DrawBatch[] shadow = new DrawBatch[64];
    private DrawBatch[] outline = new DrawBatch[16];
    private DrawBatch[] keptOpaque = new DrawBatch[16];
    private DrawBatch[] keptOutline = new DrawBatch[4];
    private DrawBatch[] keptHalo = new DrawBatch[4];
    private DrawBatch[] silhouette = new DrawBatch[16];
    private Candidate[] candidates = new Candidate[1024];
    private int candidateCount;
    private int instanceCount;
    private int opaqueCount;
    private int shadowCount;
    private int outlineCount;
    private int keptOpaqueCount;
    private int keptOutlineCount;
    private int keptHaloCount;
    private int silhouetteCount;
    private bool gatherOutlines;
    private float focalPixels;
    private long frame;

    /// <summary>A batcher with its own store of baked rooms.</summary>
    public DrawBatcher()
        : this(new StaticBatches())
    {
    }

    /// <summary>Over given still-renderer bakes, so tests can make a bake run out of memory.</summary>
    internal DrawBatcher(StaticBatches statics) => this.statics = statics;

    /// <summary>Every instance of this frame's batches, each batch's run in one piece.</summary>
    public ReadOnlySpan<DrawInstance> Instances => instances.AsSpan(0, instanceCount);

    /// <summary>Opaque draws, the baked still renderers last; any order gives the same picture, this one the least shading.</summary>
    public ReadOnlySpan<DrawBatch> Opaque => opaque.AsSpan(0, opaqueCount);

    /// <summary>Blended draws, farthest first.</summary>
    public ReadOnlySpan<DrawBatch> Blended => blended.Batches;

    /// <summary>Draws into the sun's shadow map (their instances' colours are unused).</summary>
    public ReadOnlySpan<DrawBatch> Shadow => shadow.AsSpan(0, shadowCount);

    /// <summary>The rims of the outlined opaque surfaces in view (their instances carry the surfaces' own colours).</summary>
    public ReadOnlySpan<DrawBatch> Outline => outline.AsSpan(0, outlineCount);

    /// <summary>The opaque draws of the renderers kept in sight, drawn after every other opaque surface and their rims.</summary>
    public ReadOnlySpan<DrawBatch> SeenThroughOpaque => keptOpaque.AsSpan(0, keptOpaqueCount);

    /// <summary>The rims of the outlined renderers kept in sight.</summary>
    public ReadOnlySpan<DrawBatch> SeenThroughOutline => keptOutline.AsSpan(0, keptOutlineCount);

    /// <summary>The halos of the renderers kept in sight (<see cref="MeshRenderer.Halo"/>), widest first.</summary>
    public ReadOnlySpan<DrawBatch> SeenThroughHalo => keptHalo.AsSpan(0, keptHaloCount);

    /// <summary>
    /// The silhouettes of the renderers kept in sight, their instances in the <see cref="MeshRenderer.SeenThrough"/>
    /// colours: drawn before those renderers, only where what is drawn already stands in front of them.
    /// </summary>
    public ReadOnlySpan<DrawBatch> Silhouette => silhouette.AsSpan(0, silhouetteCount);

    /// <summary>Renderers that would draw this frame, wherever they are.</summary>
    public int Visible { get; private set; }

    /// <summary>Of those, the ones outside the camera's view: not drawn, though some still cast a shadow into it.</summary>
    public int OutOfView { get; private set; }

    /// <summary>Of those, the ones that cast no shadow into the view either: skipped altogether.</summary>
    public int Skipped { get; private set; }

    /// <summary>Skinned renderers gathered this frame, each drawn on its own.</summary>
    public int SkinnedCount { get; private set; }

    /// <summary>Still renderers drawn from the baked meshes.</summary>
    public int Baked => statics.Count;

    /// <summary>How often the still renderers were baked.</summary>
    public int Bakes => statics.Bakes;

    /// <summary>
    /// Baked meshes that this frame's collection replaced with new ones (a room left, another came): nothing draws them
    /// again, so a renderer lets their GPU copies go now instead of holding them until they count as unused.
    /// </summary>
    public IReadOnlyList<Mesh> RetiredMeshes => statics.RetiredMeshes;

    /// <summary>Textures of the replaced bakes that no new bake uses; a renderer may let their GPU copies go (another user uploads them again).</summary>
    public IReadOnlyList<Texture> RetiredTextures => statics.RetiredTextures;

    /// <summary>
    /// Gathers the draws seen through <paramref name="view"/> from <paramref name="eye"/> looking along
    /// <paramref name="forward"/>, and with <paramref name="shadows"/> the casters whose shadows may fall in that view;
    /// <paramref name="cull"/> false draws everything wherever it is; <paramref name="outlines"/> false gathers no rims.
    /// <paramref name="focalPixels"/> is how many pixels tall a unit of length is drawn one unit in front of the eye
    /// (the view's height in pixels over twice the tangent of half its vertical field of view): meshes drawn small
    /// enough by it are drawn as their distant twins; 0 draws every mesh in full.
    /// </summary>
    public void Collect(Scene scene, in Frustum view, Vector3 eye, Vector3 forward, in ShadowCasting? shadows, bool cull = true, bool outlines = true, float focalPixels = 0f)
    {
        gatherOutlines = outlines;
        this.focalPixels = focalPixels;
        ArgumentNullException.ThrowIfNull(scene);
        frame++;
        Reset();
        statics.Update(scene, frame);

        // First what the camera sees, which bounds where a shadow can be seen falling; then who casts one.
        var receivers = new SeenBox();
        foreach (MeshRenderer renderer in scene.Registry<MeshRenderer>())
        {
            if (renderer.IsVisible && !statics.Draws(renderer))
            {
                Measure(renderer, view, cull, ref receivers);
            }
        }

        for (int g = 0; g < statics.Groups.Count; g++)
        {
            StaticGroup group = statics.Groups[g];
            if (!cull || view.Intersects(group.Min, group.Max))
            {
                receivers.Add(group.Min, group.Max);
            }
        }

        for (int c = 0; c < candidateCount; c++)
        {
            Place(candidates[c], view, eye, forward, shadows, receivers, cull);
        }

        // The baked room goes last: most of it lies behind the things standing on it, whose depth then spares the
        // floor's shading where they hide it.
        for (int g = 0; g < statics.Groups.Count; g++)
        {
            StaticGroup group = statics.Groups[g];
            if (!cull || view.Intersects(group.Min, group.Max))
            {
                lit.Add(group.Mesh, group.Texture, mirrored: false, Matrix4x4.Identity, Color.White);
            }
        }

        if (shadows is { } sun)
        {
            for (int g = 0; g < statics.Casters.Count; g++)
            {
                StaticGroup baked = statics.Casters[g];
                if (!cull || sun.MayShadow(view, receivers.Min, receivers.Max, baked.Min, baked.Max))
                {
                    casters.Add(baked.Mesh, null, mirrored: false, Matrix4x4.Identity, Color.White);
                }
            }
        }

        GatherSkinned(scene, eye, forward, shadows.HasValue);
        Visible += statics.Count;
        blended.Sort();
        Lay(lit, ref opaque, ref opaqueCount);
        Lay(casters, ref shadow, ref shadowCount);
        Lay(outlined, ref outline, ref outlineCount);
        Lay(keptLit, ref keptOpaque, ref keptOpaqueCount);
        Lay(keptOutlined, ref keptOutline, ref keptOutlineCount);
        Lay(keptHalos, ref keptHalo, ref keptHaloCount);
        WidestFirst(keptHalo.AsSpan(0, keptHaloCount));
        Lay(silhouettes, ref silhouette, ref silhouetteCount);
        blended.Lay(ref instances, ref instanceCount);
    }

    private void Reset()
    {
        instanceCount = 0;
        opaqueCount = 0;
        shadowCount = 0;
        outlineCount = 0;
        keptOpaqueCount = 0;
        keptOutlineCount = 0;
        keptHaloCount = 0;
        silhouetteCount = 0;
        candidateCount = 0;
        Visible = 0;
        SkinnedCount = 0;
        OutOfView = 0;
        Skipped = 0;
        lit.Clear();
        casters.Clear();
        outlined.Clear();
        keptLit.Clear();
        keptOutlined.Clear();
        keptHalos.Clear();
        silhouettes.Clear();
        blended.Clear();
    }

    private void Measure(MeshRenderer renderer, in Frustum view, bool cull, ref SeenBox receivers)
    {
        Visible++;
        Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
        (Vector3 localMin, Vector3 localMax) = renderer.Mesh!.Bounds;
        (Vector3 min, Vector3 max) = Frustum.WorldBox(localMin, localMax, world);
        bool seen = !cull || view.Intersects(min, max);
        if (seen)
        {
            receivers.Add(min, max);
        }
        else
        {
            OutOfView++;
        }

        Append(ref candidates, ref candidateCount, new Candidate(renderer, world, min, max, seen));
    }

    private void Place(in Candidate candidate, in Frustum view, Vector3 eye, Vector3 forward, in ShadowCasting? shadows, in SeenBox receivers, bool cull)
    {
        MeshRenderer renderer = candidate.Renderer;
        Material material = renderer.SharedMaterial!;
        bool casts = shadows is { } sun && renderer.CastShadows && !material.Transparent
            && (!cull || sun.MayShadow(view, receivers.Min, receivers.Max, candidate.Min, candidate.Max));
        if (!candidate.Seen && !casts)
        {
            Skipped++;
            return;
        }

        Mesh mesh = renderer.Mesh!;
        bool mirrored = candidate.World.GetDeterminant() < 0f;
        Color color = material.DrawColor;
        float size = candidate.Seen ? DrawnSize(candidate, eye, forward) : 0f;
        if (candidate.Seen && material.Transparent)
        {
            blended.Add(AtSize(mesh, size), material.MainTexture, candidate.World, color, Vector3.Dot(candidate.World.Translation - eye, forward));
        }
        else if (candidate.Seen)
        {
            bool kept = renderer.SeenThrough.HasValue;
            Mesh drawn = AtSize(mesh, size);
            InstanceGroups surfaces = !kept ? lit : renderer.Halo ? keptHalos : keptLit;
            surfaces.Add(drawn, material.MainTexture, mirrored, candidate.World, color);
            if (renderer.Outline && gatherOutlines)
            {
                (kept ? keptOutlined : outlined).Add(renderer.OutlineMesh is { } hull ? AtSize(hull, size) : drawn, null, mirrored, candidate.World, color);
            }

            if (kept)
            {
                silhouettes.Add(drawn, null, mirrored, candidate.World, renderer.SeenThrough!.Value);
            }
        }

        // The sun sees every caster at one scale, whatever the camera's distance: shadows keep the mesh's own caster.
        if (casts)
        {
            casters.Add(mesh.ShadowCaster ?? mesh, null, mirrored, candidate.World, color);
        }
    }

    // How many pixels a unit of the renderer's own length is drawn where its box comes nearest the eye; along its
    // longest axis when it is scaled unevenly. Without a camera scale, or for what reaches behind the eye, as large as can be.
    private float DrawnSize(in Candidate candidate, Vector3 eye, Vector3 forward)
    {
        Vector3 half = (candidate.Max - candidate.Min) * 0.5f;
        float depth = Vector3.Dot(candidate.Min + half - eye, forward) - Vector3.Dot(half, Vector3.Abs(forward));
        if (focalPixels <= 0f || depth <= 1e-3f)
        {
            return float.PositiveInfinity;
        }

        Matrix4x4 w = candidate.World;
        float scale = MathF.Max(new Vector3(w.M11, w.M12, w.M13).LengthSquared(), MathF.Max(new Vector3(w.M21, w.M22, w.M23).LengthSquared(), new Vector3(w.M31, w.M32, w.M33).LengthSquared()));
        return focalPixels * MathF.Sqrt(scale) / depth;
    }

    private static Mesh AtSize(Mesh mesh, float pixels) => mesh.Distant is { } twin && pixels < mesh.DistantBelow ? twin : mesh;

    // Skinned meshes are placed by their bones, not one matrix, so they draw on their own and are never skipped.
    private void GatherSkinned(Scene scene, Vector3 eye, Vector3 forward, bool shadows)
    {
        foreach (SkinnedMeshRenderer renderer in scene.Registry<SkinnedMeshRenderer>())
        {
            if (!renderer.IsVisible)
            {
                continue;
            }

            Visible++;
            SkinnedCount++;
            var batch = new DrawBatch(renderer);
            if (renderer.SharedMaterial!.Transparent)
            {
                blended.Insert(batch, Vector3.Dot(renderer.Transform.Position - eye, forward));
                continue;
            }

            Append(ref opaque, ref opaqueCount, batch);
            if (shadows && renderer.CastShadows)
            {
                Append(ref shadow, ref shadowCount, batch);
            }
        }
    }

    // Each group's instances go into one run of the shared list, in the order they were gathered.
    private void Lay(InstanceGroups groups, ref DrawBatch[] batches, ref int batchCount)
    {
        int first = instanceCount;
        Reserve(ref instances, instanceCount + groups.InstanceCount);
        instanceCount += groups.InstanceCount;
        groups.Write(instances.AsSpan(first, groups.InstanceCount));
        int start = first;
        for (int g = 0; g < groups.Count; g++)
        {
            InstanceGroups.Group group = groups[g];
            BatchFacing facing = group.Mirrored ? BatchFacing.Mirrored : BatchFacing.Upright;
            Append(ref batches, ref batchCount, new DrawBatch(group.Mesh, group.Texture, facing, start, group.Count));
            start += group.Count;
        }
    }

    // By the size of their meshes' bounds, the widest first, so each narrower halo is drawn over the wider ones.
    private static void WidestFirst(Span<DrawBatch> halos) =>
        halos.Sort(static (x, y) => Size(y.Mesh).CompareTo(Size(x.Mesh)));

    private static float Size(Mesh mesh) => (mesh.Bounds.Max - mesh.Bounds.Min).LengthSquared();

    internal static void Append<T>(ref T[] items, ref int count, in T item)
    {
        Reserve(ref items, count + 1);
        items[count++] = item;
    }

    internal static void Reserve<T>(ref T[] items, int needed)
    {
        if (items.Length < needed)
        {
            Array.Resize(ref items, Math.Max(needed, items.Length * 2));
        }
    }

    private readonly record struct Candidate(MeshRenderer Renderer, Matrix4x4 World, Vector3 Min, Vector3 Max, bool Seen);

    /// <summary>The box around everything the camera sees this frame; empty until something is added.</summary>
    private struct SeenBox
    {
        public SeenBox()
        {
            Min = new Vector3(float.MaxValue);
            Max = new Vector3(float.MinValue);
        }

        public Vector3 Min { get; private set; }

        public Vector3 Max { get; private set; }

        public void Add(Vector3 min, Vector3 max)
        {
            Min = Vector3.Min(Min, min);
            Max = Vector3.Max(Max, max);
        }
    }
}
