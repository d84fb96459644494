using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The frame's blended surfaces, sorted farthest first; neighbours in that order that share a mesh and texture go
/// out as one draw, whichever way each faces, so the order on screen is the sorted order.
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
        DrawBatcher.Append(ref items, ref count, new Item(mesh, texture, new DrawInstance(world, color), depth, null));

    /// <summary>A skinned renderer, drawn on its own at its place in the order.</summary>
    public void Insert(DrawBatch skinned, float depth) =>
        DrawBatcher.Append(ref items, ref count, new Item(skinned.Mesh, skinned.Texture, default, depth, skinned.Skinned));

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

            int start = instanceCount;
            int end = i;
            while (end < count && items[end].Skinned is null && ReferenceEquals(items[end].Mesh, first.Mesh) && ReferenceEquals(items[end].Texture, first.Texture))
            {
                DrawBatcher.Append(ref instances, ref instanceCount, items[end].Instance);
                end++;
            }

            DrawBatcher.Append(ref batches, ref batchCount, new DrawBatch(first.Mesh, first.Texture, BatchFacing.PerInstance, start, end - i));
            i = end;
        }
    }

    private readonly record struct Item(Mesh Mesh, Texture? Texture, DrawInstance Instance, float Depth, SkinnedMeshRenderer? Skinned);
}
