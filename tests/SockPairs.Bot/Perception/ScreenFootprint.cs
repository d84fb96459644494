using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Bot.Perception;

/// <summary>
/// Measures how large a mesh renderer is drawn through a camera: its world-space vertices projected onto a screen of a
/// given size give the box round it (<see cref="Outline"/>); <c>Measure</c> also draws the faces turned to the
/// camera into a fine grid, with other renderers hiding what lies behind them, and finds the narrow side of what
/// shows. Halos of renderers kept in sight are drawn as the renderer draws them: after the rest, widest first, and
/// never over a surface kept in sight. Buffers are kept between calls, so measuring allocates nothing once they have grown.
/// </summary>
public sealed class ScreenFootprint
{
    /// <summary>Grid samples per pixel along each axis: the narrow side comes out within a third of a pixel.</summary>
    public const int SamplesPerPixel = 3;

    // Grid cells: nothing drawn, an occluder nearest, the measured mesh nearest.
    private const byte Empty = 0;
    private const byte Hidden = 1;
    private const byte Shown = 2;
    private const byte Apart = 3;

    // Chamfer distance steps (3 straight, 4 diagonal) approach the true distance within a few per cent.
    private const int Straight = 3;
    private const int Diagonal = 4;

    private Vector3[] projected = new Vector3[256];
    private bool[] inFront = new bool[256];
    private Vector3[] world = new Vector3[256];
    private float[] depth = [];
    private byte[] owner = [];
    private bool[] kept = [];
    private readonly List<(MeshRenderer Renderer, byte Mark)> halos = [];
    private int[] distance = [];

    /// <summary>The box round the renderer's projected vertices; no narrow side.</summary>
    public static DrawnSize Outline(MeshRenderer renderer, in ScreenProjection projection)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (renderer.Mesh is not { } mesh)
        {
            return DrawnSize.Nothing;
        }

        Matrix4x4 toClip = renderer.Transform.LocalToWorldMatrix * projection.ViewProjection;
        Vector3[] vertices = mesh.Vertices;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        for (int i = 0; i < vertices.Length; i++)
        {
            if (!projection.ProjectClip(Vector4.Transform(new Vector4(vertices[i], 1f), toClip), out Vector2 p, out _))
            {
                continue;
            }

            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            any = true;
        }

        return any ? new DrawnSize(min, max, 0f, true) : DrawnSize.Nothing;
    }

    /// <summary>As <see cref="Measure(MeshRenderer, in ScreenProjection, IReadOnlyList{MeshRenderer}?)"/>, through a camera onto a screen of the given size.</summary>
    public DrawnSize Measure(MeshRenderer renderer, Camera camera, int width, int height, IReadOnlyList<MeshRenderer>? occluders = null) =>
        Measure(renderer, new ScreenProjection(camera, width, height), occluders);

    /// <summary>
    /// The box round the renderer's projected vertices and the narrow side of what shows of it on the screen: its faces
    /// turned to the camera, less what the faces of <paramref name="occluders"/> turned to the camera hide. The
    /// renderer's mesh is measured whether or not its object is active, so the place of a hidden piece can be measured too.
    /// </summary>
    public DrawnSize Measure(MeshRenderer renderer, in ScreenProjection projection, IReadOnlyList<MeshRenderer>? occluders = null)
    {
        DrawnSize box = Outline(renderer, projection);
        if (!Lay(box, projection, out Grid grid))
        {
            return box;
        }

        halos.Clear();
        DrawOccluders(renderer, null, projection, occluders, grid);
        Draw(renderer, projection, grid, Shown);
        DrawHalos(projection, grid);
        return box with { NarrowSide = NarrowSide(grid) };
    }

    /// <summary>
    /// How many pixels, at the least, lie between what shows of <paramref name="renderer"/> and what shows of any of
    /// <paramref name="apart"/>, each less what the others and <paramref name="occluders"/> hide (0 where they touch,
    /// infinity where either does not show).
    /// </summary>
    public float Gap(MeshRenderer renderer, IReadOnlyList<MeshRenderer> apart, in ScreenProjection projection, IReadOnlyList<MeshRenderer>? occluders = null)
    {
        ArgumentNullException.ThrowIfNull(apart);
        DrawnSize box = Outline(renderer, projection);
        for (int i = 0; i < apart.Count && box.InFront; i++)
        {
            DrawnSize other = Outline(apart[i], projection);
            box = other.InFront ? box with { Min = Vector2.Min(box.Min, other.Min), Max = Vector2.Max(box.Max, other.Max) } : box;
        }

        if (!Lay(box, projection, out Grid grid))
        {
            return float.PositiveInfinity;
        }

        halos.Clear();
        DrawOccluders(renderer, apart, projection, occluders, grid);
        for (int i = 0; i < apart.Count; i++)
        {
            Draw(apart[i], projection, grid, Apart);
        }

        Draw(renderer, projection, grid, Shown);
        DrawHalos(projection, grid);
        Chamfer(grid, Apart, zeroOnMark: true);
        int nearest = int.MaxValue;
        for (int cell = 0; cell < grid.Columns * grid.Rows; cell++)
        {
            if (owner[cell] == Shown)
            {
                nearest = Math.Min(nearest, distance[cell]);
            }
        }

        // Neighbouring cells are one step apart: the cells between are one step fewer.
        return nearest >= int.MaxValue / 2 ? float.PositiveInfinity : ((float)nearest / Straight - 1f) / SamplesPerPixel;
    }

    // The grid over the part of the box on the screen, with a border of one empty cell all round, so the distance to
    // the outside is measured at the edges too; false where none of the box is on the screen.
    private bool Lay(in DrawnSize box, in ScreenProjection projection, out Grid grid)
    {
        grid = default;
        if (!box.InFront)
        {
            return false;
        }

        Vector2 from = Vector2.Max(box.Min, Vector2.Zero);
        Vector2 to = Vector2.Min(box.Max, new Vector2(projection.Width, projection.Height));
        if (to.X <= from.X || to.Y <= from.Y)
        {
            return false;
        }

        grid = new Grid(from - new Vector2(1f / SamplesPerPixel), (int)MathF.Ceiling((to.X - from.X) * SamplesPerPixel) + 2, (int)MathF.Ceiling((to.Y - from.Y) * SamplesPerPixel) + 2);
        Clear(grid);
        return true;
    }

    private void DrawOccluders(MeshRenderer renderer, IReadOnlyList<MeshRenderer>? apart, in ScreenProjection projection, IReadOnlyList<MeshRenderer>? occluders, Grid grid)
    {
        if (occluders is null)
        {
            return;
        }

        for (int i = 0; i < occluders.Count; i++)
        {
            MeshRenderer occluder = occluders[i];
            if (!ReferenceEquals(occluder, renderer) && (apart is null || !Contains(apart, occluder)))
            {
                Draw(occluder, projection, grid, Hidden);
            }
        }
    }

    private static bool Contains(IReadOnlyList<MeshRenderer> renderers, MeshRenderer renderer)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            if (ReferenceEquals(renderers[i], renderer))
            {
                return true;
            }
        }

        return false;
    }

    private void Clear(Grid grid)
    {
        int cells = grid.Columns * grid.Rows;
        if (depth.Length < cells)
        {
            int size = Math.Max(cells, depth.Length * 2);
            depth = new float[size];
            owner = new byte[size];
            kept = new bool[size];
            distance = new int[size];
        }

        Array.Fill(depth, float.PositiveInfinity, 0, cells);
        Array.Clear(owner, 0, cells);
        Array.Clear(kept, 0, cells);
    }

    // Halos go last, widest first, each over the wider ones and behind nothing but what stands nearer than it.
    private void DrawHalos(in ScreenProjection projection, Grid grid)
    {
        halos.Sort(static (x, y) => Size(y.Renderer).CompareTo(Size(x.Renderer)));
        foreach ((MeshRenderer renderer, byte mark) in halos)
        {
            Draw(renderer, projection, grid, mark, asHalo: true);
        }

        static float Size(MeshRenderer renderer) => (renderer.Mesh!.Bounds.Max - renderer.Mesh.Bounds.Min).LengthSquared();
    }

    // Draws the faces turned to the camera into the grid, nearest wins; a mirrored object winds its faces the other way.
    // A halo is put by until the rest is drawn; drawn then, it leaves no depth and gives way to surfaces kept in sight.
    private void Draw(MeshRenderer renderer, in ScreenProjection projection, Grid grid, byte mark, bool asHalo = false)
    {
        if (renderer.Mesh is not { } mesh)
        {
            return;
        }

        bool halo = renderer.Halo && renderer.SeenThrough.HasValue;
        if (halo && !asHalo)
        {
            halos.Add((renderer, mark));
            return;
        }

        Matrix4x4 toWorld = renderer.Transform.LocalToWorldMatrix;
        bool mirrored = toWorld.GetDeterminant() < 0f;
        Vector3[] vertices = mesh.Vertices;
        Grow(vertices.Length);
        for (int i = 0; i < vertices.Length; i++)
        {
            world[i] = Vector3.Transform(vertices[i], toWorld);
            inFront[i] = projection.Project(world[i], out Vector2 p, out float d);
            projected[i] = new Vector3(p, inFront[i] ? 1f / d : 0f);
        }

        int[] triangles = mesh.Triangles;
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t];
            int b = triangles[t + 1];
            int c = triangles[t + 2];
            if (!inFront[a] || !inFront[b] || !inFront[c])
            {
                continue;
            }

            Vector3 outward = Vector3.Cross(world[b] - world[a], world[c] - world[a]);
            float facing = Vector3.Dot(outward, projection.Eye - world[a]);
            if (mirrored ? facing >= 0f : facing <= 0f)
            {
                continue;
            }

            Fill(grid, projected[a], projected[b], projected[c], mark, halo, renderer.SeenThrough.HasValue);
        }
    }

    // Fills the cells whose centres the triangle covers; depth is interpolated as 1/depth, which is linear on the screen.
    private void Fill(Grid grid, Vector3 a, Vector3 b, Vector3 c, byte mark, bool halo, bool keptInSight)
    {
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-12f)
        {
            return;
        }

        float s = SamplesPerPixel;
        int x0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, MathF.Min(b.X, c.X)) - grid.Origin.X) * s));
        int x1 = Math.Min(grid.Columns - 1, (int)MathF.Ceiling((MathF.Max(a.X, MathF.Max(b.X, c.X)) - grid.Origin.X) * s));
        int y0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - grid.Origin.Y) * s));
        int y1 = Math.Min(grid.Rows - 1, (int)MathF.Ceiling((MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - grid.Origin.Y) * s));
        float inverseArea = 1f / area;
        for (int y = y0; y <= y1; y++)
        {
            float py = grid.Origin.Y + ((y + 0.5f) / s);
            for (int x = x0; x <= x1; x++)
            {
                float px = grid.Origin.X + ((x + 0.5f) / s);
                float wa = Edge(b, c, px, py) * inverseArea;
                float wb = Edge(c, a, px, py) * inverseArea;
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f)
                {
                    continue;
                }

                float cellDepth = 1f / ((wa * a.Z) + (wb * b.Z) + (wc * c.Z));
                int cell = (y * grid.Columns) + x;
                if (halo)
                {
                    owner[cell] = cellDepth < depth[cell] && !kept[cell] ? mark : owner[cell];
                }
                else if (cellDepth < depth[cell])
                {
                    depth[cell] = cellDepth;
                    owner[cell] = mark;
                    kept[cell] = keptInSight;
                }
            }
        }
    }

    private static float Edge(Vector3 from, Vector3 to, float x, float y) => ((to.X - from.X) * (y - from.Y)) - ((to.Y - from.Y) * (x - from.X));

    // The diameter of the widest disc inside the shown cells, from the chamfer distance to the nearest other cell.
    private float NarrowSide(Grid grid)
    {
        Chamfer(grid, Shown, zeroOnMark: false);
        int widest = 0;
        for (int cell = 0; cell < grid.Columns * grid.Rows; cell++)
        {
            widest = Math.Max(widest, distance[cell]);
        }

        // A cell k cells from the outside sits in a shape about 2k - 1 cells across.
        return widest == 0 ? 0f : ((2f * widest / Straight) - 1f) / SamplesPerPixel;
    }

    // Two passes of chamfer distance from the cells that are (or, without zeroOnMark, are not) marked so.
    private void Chamfer(Grid grid, byte mark, bool zeroOnMark)
    {
        int columns = grid.Columns;
        int rows = grid.Rows;
        const int far = int.MaxValue / 2;
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < columns; x++)
            {
                int cell = (y * columns) + x;
                if ((owner[cell] == mark) == zeroOnMark)
                {
                    distance[cell] = 0;
                    continue;
                }

                int d = far;
                if (x > 0)
                {
                    d = Math.Min(d, distance[cell - 1] + Straight);
                }

                if (y > 0)
                {
                    d = Math.Min(d, distance[cell - columns] + Straight);
                    if (x > 0)
                    {
                        d = Math.Min(d, distance[cell - columns - 1] + Diagonal);
                    }

                    if (x < columns - 1)
                    {
                        d = Math.Min(d, distance[cell - columns + 1] + Diagonal);
                    }
                }

                distance[cell] = d;
            }
        }

        for (int y = rows - 1; y >= 0; y--)
        {
            for (int x = columns - 1; x >= 0; x--)
            {
                int cell = (y * columns) + x;
                int d = distance[cell];
                if (d == 0)
                {
                    continue;
                }

                if (x < columns - 1)
                {
                    d = Math.Min(d, distance[cell + 1] + Straight);
                }

                if (y < rows - 1)
                {
                    d = Math.Min(d, distance[cell + columns] + Straight);
                    if (x < columns - 1)
                    {
                        d = Math.Min(d, distance[cell + columns + 1] + Diagonal);
                    }

                    if (x > 0)
                    {
                        d = Math.Min(d, distance[cell + columns - 1] + Diagonal);
                    }
                }

                distance[cell] = d;
            }
        }
    }

    private void Grow(int vertexCount)
    {
        if (projected.Length >= vertexCount)
        {
            return;
        }

        int size = Math.Max(vertexCount, projected.Length * 2);
        projected = new Vector3[size];
        inFront = new bool[size];
        world = new Vector3[size];
    }

    private readonly record struct Grid(Vector2 Origin, int Columns, int Rows);
}
