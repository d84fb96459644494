using Engine.Rendering;

namespace Engine.UI;

/// <summary>An icon painted by a function of the list, the square to fill and the colour.</summary>
public sealed class VectorIcon : IVectorIcon
{
    private readonly Action<UiDrawList, Rect, Color> paint;

    public VectorIcon(string name, Action<UiDrawList, Rect, Color> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        Name = name;
        this.paint = paint;
    }

    public string Name { get; }

    public void Draw(UiDrawList list, Rect box, Color color) => paint(list, box, color);

    public override string ToString() => Name;
}
