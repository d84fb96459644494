using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A uniform grid of agent positions over the box they stand in, rebuilt every step by counting sort. Each cell's
/// agents sit side by side with their positions, so a search reads memory in order, ring by ring outward from a
/// point (<see cref="RingCells"/>), and can stop as soon as nothing further out can matter.
/// </summary>
internal sealed class AgentGrid
{
    // A grid of more cells than this many per agent (a few agents spread over a huge floor) gets coarser cells.
    private const int MaxCellsPerAgent = 16;

    private int[] cellStart = new int[2];
    private int[] entryAgent = [];
    private Vector2[] entryPosition = [];
    private int[] cellOf = [];
    private Vector2 origin;
    private float inverseCell = 1f;

    public float CellSize { get; private set; } = 1f;

    public int Columns { get; private set; } = 1;

    public int Rows { get; private set; } = 1;

    /// <summary>Rebuilds the grid over <paramref name="points"/>[0..<paramref name="count"/>). Grows its arrays only when the crowd or its floor outgrows them.</summary>
    public void Build(Vector2[] points, int count, float cellSize)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        if (count == 0)
        {
            min = max = Vector2.Zero;
        }

        Vector2 extent = max - min;
        CellSize = MathF.Max(cellSize, 1e-3f);
        long cells = CellCount(extent);
        long limit = ((long)MaxCellsPerAgent * count) + 64;
        if (cells > limit)
        {
            CellSize *= MathF.Sqrt(cells / (float)limit) * 1.01f;
            cells = CellCount(extent);
        }

        inverseCell = 1f / CellSize;
        origin = min;
        Columns = (int)(extent.X * inverseCell) + 1;
        Rows = (int)(extent.Y * inverseCell) + 1;
        int cellTotal = Columns * Rows;
        if (cellStart.Length < cellTotal + 1)
        {
            cellStart = new int[Math.Max(cellTotal + 1, cellStart.Length * 2)];
        }

        if (entryAgent.Length < count)
        {
            int size = Math.Max(count, entryAgent.Length * 2);
            entryAgent = new int[size];
            entryPosition = new Vector2[size];
            cellOf = new int[size];
        }

        Array.Clear(cellStart, 0, cellTotal + 1);
        for (int i = 0; i < count; i++)
        {
            int cell = CellIndex(points[i]);
            cellOf[i] = cell;
            cellStart[cell + 1]++;
        }

        for (int c = 0; c < cellTotal; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }

        // Fill back to front so each cell lists its agents in index order, then shift the starts back into place.
        for (int i = count - 1; i >= 0; i--)
        {
            int slot = --cellStart[cellOf[i] + 1];
            entryAgent[slot] = i;
            entryPosition[slot] = points[i];
        }

        for (int c = 0; c < cellTotal; c++)
        {
            cellStart[c] = cellStart[c + 1];
        }

        cellStart[cellTotal] = count;
    }

    /// <summary>The cell holding a point (clamped to the grid); returns how far the point lies inside it from its nearest side.</summary>
    public float CellOf(Vector2 point, out int x, out int y)
    {
        float fx = (point.X - origin.X) * inverseCell;
        float fy = (point.Y - origin.Y) * inverseCell;
        x = Math.Clamp((int)fx, 0, Columns - 1);
        y = Math.Clamp((int)fy, 0, Rows - 1);
        fx -= x;
        fy -= y;
        float inside = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fy, 1f - fy));
        return MathF.Max(inside, 0f) * CellSize;
    }

    /// <summary>
    /// Writes into <paramref name="cells"/> the cells <paramref name="ring"/> steps out from cell (<paramref name="x"/>,
    /// <paramref name="y"/>) that lie on the grid (ring 0 is the cell itself) and returns how many; -1 once the ring
    /// lies wholly outside the grid. <paramref name="cells"/> must hold 8 times the ring, and at least 1.
    /// </summary>
    public int RingCells(int x, int y, int ring, int[] cells)
    {
        int x0 = x - ring;
        int x1 = x + ring;
        int y0 = y - ring;
        int y1 = y + ring;
        if (x0 < 0 && y0 < 0 && x1 >= Columns && y1 >= Rows)
        {
            return -1;
        }

        if (ring == 0)
        {
            cells[0] = (y * Columns) + x;
            return 1;
        }

        int n = 0;
        int left = Math.Max(x0, 0);
        int right = Math.Min(x1, Columns - 1);
        for (int cx = left; cx <= right; cx++)
        {
            if (y0 >= 0)
            {
                cells[n++] = (y0 * Columns) + cx;
            }

            if (y1 < Rows)
            {
                cells[n++] = (y1 * Columns) + cx;
            }
        }

        int bottom = Math.Max(y0 + 1, 0);
        int top = Math.Min(y1 - 1, Rows - 1);
        for (int cy = bottom; cy <= top; cy++)
        {
            if (x0 >= 0)
            {
                cells[n++] = (cy * Columns) + x0;
            }

            if (x1 < Columns)
            {
                cells[n++] = (cy * Columns) + x1;
            }
        }

        return n;
    }

    /// <summary>
    /// The entries of the cells <paramref name="x0"/> to <paramref name="x1"/> of row <paramref name="y"/> (clamped to
    /// the grid), which lie side by side; false when the row is off the grid or the span empty.
    /// </summary>
    public bool RowSpan(int y, int x0, int x1, out int start, out int end)
    {
        start = end = 0;
        if (y < 0 || y >= Rows)
        {
            return false;
        }

        x0 = Math.Max(x0, 0);
        x1 = Math.Min(x1, Columns - 1);
        if (x0 > x1)
        {
            return false;
        }

        start = cellStart[(y * Columns) + x0];
        end = cellStart[(y * Columns) + x1 + 1];
        return end > start;
    }

    /// <summary>Where the entries of a cell begin (see <see cref="Agent"/> and <see cref="Position"/>).</summary>
    public int Start(int cell) => cellStart[cell];

    /// <summary>Where the entries of a cell end.</summary>
    public int End(int cell) => cellStart[cell + 1];

    /// <summary>The agent of an entry.</summary>
    public int Agent(int entry) => entryAgent[entry];

    /// <summary>The position of an entry's agent.</summary>
    public Vector2 Position(int entry) => entryPosition[entry];

    private long CellCount(Vector2 extent) => ((long)(extent.X / CellSize) + 1) * ((long)(extent.Y / CellSize) + 1);

    private int CellIndex(Vector2 point)
    {
        int x = Math.Clamp((int)((point.X - origin.X) * inverseCell), 0, Columns - 1);
        int y = Math.Clamp((int)((point.Y - origin.Y) * inverseCell), 0, Rows - 1);
        return (y * Columns) + x;
    }
}
