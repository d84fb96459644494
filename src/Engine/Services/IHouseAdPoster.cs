using Engine.UI;

namespace Engine.Services;

/// <summary>The art of the house advertisement; the game supplies it, the advertising service frames it.</summary>
public interface IHouseAdPoster
{
    /// <summary>Draws the poster into <paramref name="area"/> (canvas units); <paramref name="seconds"/> it has been shown, for motion.</summary>
    void Draw(UiDrawList list, Rect area, float seconds);
}
