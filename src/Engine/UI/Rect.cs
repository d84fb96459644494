using System.Numerics;

namespace Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units: X to the right and Y down from the top left corner.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>The top left corner.</summary>
    public Vector2 Position => new(X, Y);

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>The x of the right edge.</summary>
    public float Right => X + Width;

    /// <summary>The y of the bottom edge.</summary>
    public float Bottom => Y + Height;

    /// <summary>The rectangle of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static Rect FromCenter(Vector2 center, Vector2 size) => new(center.X - (size.X * 0.5f), center.Y - (size.Y * 0.5f), size.X, size.Y);

    /// <summary>Whether the point lies inside; the right and bottom edges are outside, so neighbours never both claim a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>The rectangle shrunk by <paramref name="amount"/> on every side (grown when negative).</summary>
    public Rect Inset(float amount) => new(X + amount, Y + amount, Width - (2f * amount), Height - (2f * amount));

    /// <summary>Position and size multiplied by <paramref name="factor"/>, as from canvas units to pixels.</summary>
    public Rect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
