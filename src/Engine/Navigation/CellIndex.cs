using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A fixed grid over the mesh that lists, for each cell, the items (polygons or wall segments) whose box
/// overlaps it; queries read only the cells they touch. Built once at bake time.
/// </summary>
internal sealed class CellIndex
{
    private readonly Vector2 origin;
    private readonly float inverseCell;
    private readonly int columns;
    private readonly int rows;
    private readonly int[] cellStart;
    private readonly int[] items;

    public CellIndex(Vector2 min, Vector2 max, float cellSize, Vector2[] itemMin, Vector2[] itemMax)
    {
        origin = min;
        CellSize = MathF.Max(cellSize, 1e-3f);
        inverseCell = 1f / CellSize;
        columns = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) * inverseCell));
        rows = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) * inverseCell));
        cellStart = new int[(columns * rows) + 1];
        ForEachCell(itemMin, itemMax, (cell, _) => cellStart[cell + 1]++);
        for (int c = 0; c < columns * rows; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }

        int[] fill = (int[])cellStart.Clone();
        var listed = new int[cellStart[^1]];
        ForEachCell(itemMin, itemMax, (cell, item) => listed[fill[cell]++] = item);
        items = listed;
    }

    public float CellSize { get; }

    /// <summary>The inclusive cell range covering a box, clamped to the grid.</summary>
    public void CellRange(Vector2 min, Vector2 max, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Clamp((int)MathF.Floor((min.X - origin.X) * inverseCell), 0, columns - 1);
        y0 = Math.Clamp((int)MathF.Floor((min.Y - origin.Y) * inverseCell), 0, rows - 1);
        x1 = Math.Clamp((int)MathF.Floor((max.X - origin.X) * inverseCell), 0, columns - 1);
        y1 = Math.Clamp((int)MathF.Floor((max.Y - origin.Y) * inverseCell), 0, rows - 1);
    }

    /// <summary>The items listed in one cell.</summary>
    public ReadOnlySpan<int> Cell(int x, int y)
    {
        int cell = (y * columns) + x;
        return items.AsSpan(cellStart[cell], cellStart[cell + 1] - cellStart[cell]);
    }

    private void ForEachCell(Vector2[] itemMin, Vector2[] itemMax, Action<int, int> visit)
    {
        for (int i = 0; i < itemMin.Length; i++)
        {
            CellRange(itemMin[i], itemMax[i], out int x0, out int y0, out int x1, out int y1);
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    visit((y * columns) + x, i);
                }
            }
        }
    }
}
