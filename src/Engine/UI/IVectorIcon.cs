namespace Engine.UI;

/// <summary>A picture drawn from shapes, so it is sharp at every size. An <see cref="Image"/> draws it in the square centred in its rectangle.</summary>
public interface IVectorIcon
{
    /// <summary>Draws the icon to fill <paramref name="box"/> (a square) in <paramref name="color"/>.</summary>
    void Draw(UiDrawList list, Rect box, Rendering.Color color);
}
