using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The frame's blended surfaces, sorted farthest first; neighbours in that order that share a mesh and texture go
/// out together, so the order on screen is the sorted order. A run facing one way is one draw that skips its back
/// faces. A run of both facings in one colour is two such draws, upright copies then mirrored ones: copies of one
/// colour blend to the same picture in any order. Any other run is one draw that decides each copy's facing as it
/// draws, which costs the fill of every back face.
/// </summary>
internal sealed class BlendedRuns
{
    private Item[] items = new Item[32];
    private DrawBatch[] batches = new DrawBatch[16];
    private int count;
    private int batchCount;

    public ReadOnlySpan<DrawBatch> Batches => batches.AsSpan(0, batchCount);

    public void Clear()
    {
        count = 0;
        batchCount = 0;
    }

    public void Add(Mesh mesh, Texture? texture, in Matrix4x4 world, Color color, float depth) =>
        DrawBatcher.Append(ref items, ref count, new Item(mesh, texture, new DrawInstance(world, color), depth, null, world.GetDeterminant() < 0f));

    /// <summary>A skinned renderer, drawn on its own at its place in the order.</summary>
    public void Insert(DrawBatch skinned, float depth) =>
        DrawBatcher.Append(ref items, ref count, new Item(skinned.Mesh, skinned.Texture, default, depth, skinned.Skinned, false));

    // Insertion sort: blended surfaces are few and mostly keep their order from frame to frame; it keeps equal
    // depths in the order gathered and, unlike Array.Sort with a comparer, allocates nothing.
    public void Sort()
    {
        Span<Item> span = items.AsSpan(0, count);
        for (int i = 1; i < span.Length; i++)
        {
            Item item = span[i];
            int j = i - 1;
            while (j >= 0 && span[j].Depth < item.Depth)
            {
                span[j + 1] = span[j];
                j--;
            }

            span[j + 1] = item;
        }
    }

    /// <summary>Appends the sorted instances to <paramref name="instances"/> and makes the draws over them.</summary>
    public void Lay(ref DrawInstance[] instances, ref int instanceCount)
    {
        int i = 0;
        while (i < count)
        {
            Item first = items[i];
            if (first.Skinned is not null)
            {
                DrawBatcher.Append(ref batches, ref batchCount, new DrawBatch(first.Skinned));
                i++;
                continue;
            }

            int end = i;
            int mirrored = 0;
            bool oneColour = true;
            while (end < count && items[end].Skinned is null && ReferenceEquals(items[end].Mesh, first.Mesh) && ReferenceEquals(items[end].Texture, first.Texture))
            {
                mirrored += items[end].Mirrored ? 1 : 0;
                oneColour &= items[end].Instance.Color == first.Instance.Color;
                end++;
            }

            if (mirrored == 0 || mirrored == end - i)
            {
                LayRun(i, end, mirrored > 0 ? BatchFacing.Mirrored : BatchFacing.Upright, ref instances, ref instanceCount);
            }
            else if (oneColour)
            {
                LayRun(i, end, BatchFacing.Upright, ref instances, ref instanceCount);
                LayRun(i, end, BatchFacing.Mirrored, ref instances, ref instanceCount);
            }
            else
            {
                LayRun(i, end, BatchFacing.PerInstance, ref instances, ref instanceCount);
            }

            i = end;
        }
    }

    // One draw over the run's copies that face as asked (all of them for a per-copy facing), in the sorted order.
    private void LayRun(int from, int to, BatchFacing facing, ref DrawInstance[] instances, ref int instanceCount)
    {
        int start = instanceCount;
        for (int k = from; k < to; k++)
        {
            if (facing == BatchFacing.PerInstance || items[k].Mirrored == (facing == BatchFacing.Mirrored))
            {
                DrawBatcher.Append(ref instances, ref instanceCount, items[k].Instance);
            }
        }

        Item first = items[from];
        DrawBatcher.Append(ref batches, ref batchCount, new DrawBatch(first.Mesh, first.Texture, facing, start, instanceCount - start));
    }

    private readonly record struct Item(Mesh Mesh, Texture? Texture, DrawInstance Instance, float Depth, SkinnedMeshRenderer? Skinned, bool Mirrored);
}
