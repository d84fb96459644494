using System.Numerics;
using Engine.Rendering;

namespace SockPairs.Content.Socks;

/// <summary>
/// The colour-assist symbols: one per body colour of a level, in the order the level lists its colours, so two socks
/// share a symbol exactly when they share a body colour. The first eight are solid shapes that differ in outline, not
/// just in size or turn (a level has seldom more colours); the next eight are the same shapes cut hollow. Each is a
/// white badge edged in dark ink, about a third of a unit across, made to lie in the sock's open top.
/// </summary>
public sealed class ColorAssistSymbols
{
    /// <summary>As many as a level may list body colours.</summary>
    public const int Count = 16;

    public static readonly string[] Names =
    [
        "circle", "triangle", "square", "star", "heart", "plus", "diamond", "cross",
        "ring", "hollow triangle", "hollow square", "hollow star", "hollow heart", "hollow plus", "hollow diamond", "hollow cross",
    ];

    // As large as the open top holds, so a symbol reads from the gameplay camera.
    private const float Size = 0.185f;
    private const float Depth = 0.02f;
    private const float EdgeWidth = 0.03f;
    private const float Hollow = 0.5f;

    public ColorAssistSymbols()
    {
        var fills = new Mesh[Count];
        var edges = new Mesh[Count];
        Vector2[][] outlines = [Circle(), Triangle(), Square(), Star(), Heart(), Plus(), Diamond(), Cross()];
        for (int i = 0; i < Count; i++)
        {
            Vector2[] outline = outlines[i % outlines.Length];
            float hollow = i < outlines.Length ? 0f : Hollow;
            fills[i] = FlatShapes.Badge(outline, Vector2.Zero, Depth, hollow, $"Assist {Names[i]}");

            // The edge is the outline grown all round; a hollow symbol's hole is edged too, by a smaller hole.
            float edgeHollow = hollow > 0f ? MathF.Max(0f, hollow - (EdgeWidth / Size)) : 0f;
            edges[i] = FlatShapes.Badge(FlatShapes.Grown(outline, EdgeWidth), Vector2.Zero, Depth / 2f, edgeHollow, $"Assist {Names[i]} Edge");
        }

        Fills = fills;
        Edges = edges;
    }

    /// <summary>The symbols' faces, in the XY plane looking toward -Z, upright along +Y.</summary>
    public IReadOnlyList<Mesh> Fills { get; }

    /// <summary>The ink edge behind each symbol.</summary>
    public IReadOnlyList<Mesh> Edges { get; }

    private static Vector2[] Circle() => FlatShapes.Circle(Size * 0.95f, 28);

    private static Vector2[] Triangle()
    {
        Vector2[] corners = FlatShapes.Circle(Size * 1.2f, 3);
        return Shift(corners, new Vector2(0f, -Size * 0.3f));
    }

    private static Vector2[] Square() => FlatShapes.Circle(Size * 1.15f, 4, MathF.PI / 4f);

    private static Vector2[] Diamond()
    {
        Vector2[] corners = FlatShapes.Circle(Size * 1.15f, 4);
        for (int i = 0; i < corners.Length; i++)
        {
            corners[i] *= new Vector2(0.72f, 1.05f);
        }

        return corners;
    }

    private static Vector2[] Star()
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float angle = (MathF.PI / 2f) + (i * MathF.PI / 5f);
            float radius = i % 2 == 0 ? Size * 1.2f : Size * 0.5f;
            points[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }

    // Two round lobes and a point, traced counter-clockwise from the point at the bottom.
    private static Vector2[] Heart()
    {
        const int steps = 32;
        var points = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float t = -MathF.PI + (i * MathF.Tau / steps);
            float x = 16f * MathF.Pow(MathF.Sin(t), 3f);
            float y = (13f * MathF.Cos(t)) - (5f * MathF.Cos(2f * t)) - (2f * MathF.Cos(3f * t)) - MathF.Cos(4f * t);
            points[i] = new Vector2(-x, y + 2f) * (Size * 1.15f / 16f);
        }

        return points;
    }

    private static Vector2[] Plus()
    {
        float arm = Size * 1.15f;
        float half = Size * 0.38f;
        return
        [
            new(half, -arm), new(half, -half), new(arm, -half), new(arm, half), new(half, half), new(half, arm),
            new(-half, arm), new(-half, half), new(-arm, half), new(-arm, -half), new(-half, -half), new(-half, -arm),
        ];
    }

    private static Vector2[] Cross()
    {
        Vector2[] plus = Plus();
        var turn = Matrix3x2.CreateRotation(MathF.PI / 4f);
        for (int i = 0; i < plus.Length; i++)
        {
            plus[i] = Vector2.Transform(plus[i], turn) * 0.95f;
        }

        return plus;
    }

    private static Vector2[] Shift(Vector2[] points, Vector2 by)
    {
        for (int i = 0; i < points.Length; i++)
        {
            points[i] += by;
        }

        return points;
    }
}
