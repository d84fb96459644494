using System.Numerics;

namespace Engine.UI;

/// <summary>Measures text as it will be drawn, so controls can size and lay themselves out; found in the scene's services.</summary>
public interface ITextMeasurer
{
    /// <summary>The width of the widest line and the height of all lines of <paramref name="text"/> at <paramref name="fontSize"/> canvas units.</summary>
    Vector2 Measure(string text, float fontSize, bool richText = true, float wrapWidth = 0f);
}
