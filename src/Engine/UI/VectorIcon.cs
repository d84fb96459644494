using Engine.Rendering;

namespace Engine.UI;

/// <summary>An icon painted by a function of the list, the square to fill and the colour.</summary>
public sealed class VectorIcon : IVectorIcon
{
    private readonly Action<UiDrawList, Rect, Color> paint;

    /// <summary>
    /// An icon named <paramref name="name"/> that <paramref name="paint"/> draws into the square it is given.
    /// </summary>
    public VectorIcon(string name, Action<UiDrawList, Rect, Color> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        Name = name;
        this.paint = paint;
    }

    /// <summary>The icon's name, for logs and tests.</summary>
    public string Name { get; }

    /// <inheritdoc/>
    public void Draw(UiDrawList list, Rect box, Color color) => paint(list, box, color);

    /// <summary>The icon's name.</summary>
    public override string ToString() => Name;
}
