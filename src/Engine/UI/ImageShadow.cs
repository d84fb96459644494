using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>A soft shadow under an image: its colour (none while transparent), how far it falls and how far it blurs.</summary>
public readonly record struct ImageShadow(Color Color, Vector2 Offset, float Blur)
{
    /// <summary>No shadow.</summary>
    public static readonly ImageShadow None = new(Color.Clear, Vector2.Zero, 0f);
}
