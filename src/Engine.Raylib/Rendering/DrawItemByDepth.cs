namespace Engine.Raylib.Rendering;

/// <summary>Orders blended draws farthest first, so nearer glass covers what lies behind it.</summary>
internal sealed class DrawItemByDepth : IComparer<DrawItem>
{
    public static readonly DrawItemByDepth FarthestFirst = new();

    public int Compare(DrawItem x, DrawItem y) => y.Depth.CompareTo(x.Depth);
}
