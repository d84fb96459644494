namespace SpawnFit;

/// <summary>
/// The free floor as a grid of cells between every edge of the floor and of the blocked rectangles (x runs along
/// columns, z along rows); each cell is wholly free or wholly blocked.
/// </summary>
internal sealed class FloorGrid
{
    private readonly float[] xs;
    private readonly float[] zs;
    private readonly bool[,] free;

    public FloorGrid(Rect floor, IReadOnlyList<Rect> blocked)
    {
        xs = Edges(floor.MinX, floor.MaxX, blocked.SelectMany(b => new[] { b.MinX, b.MaxX }));
        zs = Edges(floor.MinZ, floor.MaxZ, blocked.SelectMany(b => new[] { b.MinZ, b.MaxZ }));
        free = new bool[xs.Length - 1, zs.Length - 1];
        for (int i = 0; i < xs.Length - 1; i++)
        {
            for (int j = 0; j < zs.Length - 1; j++)
            {
                float x = (xs[i] + xs[i + 1]) / 2f;
                float z = (zs[j] + zs[j + 1]) / 2f;
                free[i, j] = !blocked.Any(b => b.Contains(x, z));
            }
        }
    }

    public int Columns => xs.Length - 1;

    public int Rows => zs.Length - 1;

    public bool IsFree(int column, int row) => free[column, row];

    public void Take(int column, int row) => free[column, row] = false;

    public float Width(int column) => xs[column + 1] - xs[column];

    public float Depth(int row) => zs[row + 1] - zs[row];

    public Rect Cells(int fromColumn, int toColumn, int fromRow, int toRow) => new(xs[fromColumn], zs[fromRow], xs[toColumn + 1], zs[toRow + 1]);

    private static float[] Edges(float min, float max, IEnumerable<float> inner) =>
        [.. inner.Where(e => e > min && e < max).Append(min).Append(max).Distinct().Order()];
}
