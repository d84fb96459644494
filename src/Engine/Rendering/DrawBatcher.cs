using System.Numerics;
using Engine.Scenes;

namespace Engine.Rendering;

/// <summary>
/// Works out the frame's draws from the scene's renderers, without touching the GPU. Opaque renderers that share a
/// mesh and texture and face the same way become one instanced draw, each with its own placement and colour; still
/// renderers come from their baked meshes; blended surfaces are ordered back to front, and only neighbours in that
/// order share a draw; the sun's shadow casters are grouped the same way. Renderers wholly outside the camera's
/// view are not drawn, and casters outside the sun's are not drawn into the shadow map. Skinned renderers are
/// passed on one draw each. Every list is reused from frame to frame.
/// </summary>
public sealed class DrawBatcher
{
    private readonly StaticBatches statics = new();
    private readonly InstanceGroups lit = new();
    private readonly InstanceGroups casters = new();
    private readonly BlendedRuns blended = new();
    private DrawInstance[] instances = new DrawInstance[256];
    private DrawBatch[] opaque = new DrawBatch[64];
    private DrawBatch[] shadow = new DrawBatch[64];
    private int instanceCount;
    private int opaqueCount;
    private int shadowCount;
    private long frame;

    /// <summary>Every instance of this frame's batches, each batch's run in one piece.</summary>
    public ReadOnlySpan<DrawInstance> Instances => instances.AsSpan(0, instanceCount);

    /// <summary>Opaque draws; any order gives the same picture.</summary>
    public ReadOnlySpan<DrawBatch> Opaque => opaque.AsSpan(0, opaqueCount);

    /// <summary>Blended draws, farthest first.</summary>
    public ReadOnlySpan<DrawBatch> Blended => blended.Batches;

    /// <summary>Draws into the sun's shadow map (their instances' colours are unused).</summary>
    public ReadOnlySpan<DrawBatch> Shadow => shadow.AsSpan(0, shadowCount);

    /// <summary>Renderers that would draw this frame, wherever they are.</summary>
    public int Visible { get; private set; }

    /// <summary>Of those, the ones outside the camera's view: not drawn, though some still cast a shadow into it.</summary>
    public int OutOfView { get; private set; }

    /// <summary>Of those, the ones that cast no shadow into the view either: skipped altogether.</summary>
    public int Skipped { get; private set; }

    /// <summary>Still renderers drawn from the baked meshes.</summary>
    public int Baked => statics.Count;

    /// <summary>How often the still renderers were baked.</summary>
    public int Bakes => statics.Bakes;

    /// <summary>
    /// Gathers the draws seen through <paramref name="view"/> from <paramref name="eye"/> looking along
    /// <paramref name="forward"/>, and with <paramref name="shadows"/> the casters the sun sees through
    /// <paramref name="sunView"/>; <paramref name="cull"/> false draws everything wherever it is.
    /// </summary>
    public void Collect(Scene scene, in Frustum view, Vector3 eye, Vector3 forward, bool shadows, in Frustum sunView, bool cull = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        frame++;
        Reset();
        statics.Update(scene, frame);
        foreach (StaticGroup group in statics.Groups)
        {
            if (!cull || view.Intersects(group.Min, group.Max))
            {
                lit.Add(group.Mesh, group.Texture, mirrored: false, Matrix4x4.Identity, Color.White);
            }

            if (shadows && group.CastShadows && (!cull || sunView.Intersects(group.Min, group.Max)))
            {
                casters.Add(group.Mesh, null, mirrored: false, Matrix4x4.Identity, Color.White);
            }
        }

        foreach (MeshRenderer renderer in scene.Registry<MeshRenderer>())
        {
            if (renderer.IsVisible && !StaticBatches.Takes(renderer))
            {
                Gather(renderer, view, eye, forward, shadows, sunView, cull);
            }
        }

        GatherSkinned(scene, eye, forward, shadows);
        Visible += statics.Count;
        blended.Sort();
        Lay(lit, ref opaque, ref opaqueCount, casterShadows: false);
        Lay(casters, ref shadow, ref shadowCount, casterShadows: true);
        blended.Lay(ref instances, ref instanceCount);
    }

    private void Reset()
    {
        instanceCount = 0;
        opaqueCount = 0;
        shadowCount = 0;
        Visible = 0;
        OutOfView = 0;
        Skipped = 0;
        lit.Clear();
        casters.Clear();
        blended.Clear();
    }

    private void Gather(MeshRenderer renderer, in Frustum view, Vector3 eye, Vector3 forward, bool shadows, in Frustum sunView, bool cull)
    {
        Visible++;
        Mesh mesh = renderer.Mesh!;
        Material material = renderer.SharedMaterial!;
        Matrix4x4 world = renderer.Transform.LocalToWorldMatrix;
        (Vector3 localMin, Vector3 localMax) = mesh.Bounds;
        (Vector3 min, Vector3 max) = Frustum.WorldBox(localMin, localMax, world);
        bool seen = !cull || view.Intersects(min, max);
        bool casts = shadows && renderer.CastShadows && !material.Transparent && (!cull || sunView.Intersects(min, max));
        if (!seen)
        {
            OutOfView++;
            if (!casts)
            {
                Skipped++;
                return;
            }
        }

        bool mirrored = world.GetDeterminant() < 0f;
        Color color = material.DrawColor;
        if (seen && material.Transparent)
        {
            blended.Add(mesh, material.MainTexture, world, color, Vector3.Dot(world.Translation - eye, forward));
        }
        else if (seen)
        {
            lit.Add(mesh, material.MainTexture, mirrored, world, color);
        }

        if (casts)
        {
            casters.Add(mesh, null, mirrored, world, color);
        }
    }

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
    private void Lay(InstanceGroups groups, ref DrawBatch[] batches, ref int batchCount, bool casterShadows)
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
            Append(ref batches, ref batchCount, new DrawBatch(group.Mesh, casterShadows ? null : group.Texture, facing, start, group.Count));
            start += group.Count;
        }
    }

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
}
