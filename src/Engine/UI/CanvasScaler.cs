using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Maps the canvas, designed at a reference resolution, onto a screen of any size: one canvas unit is
/// <see cref="ScaleFor"/> pixels, the largest scale at which the whole reference area still fits. A taller or wider
/// screen shows more canvas along that side, so edge-anchored controls stay at the edges.
/// </summary>
public readonly record struct CanvasScaler(float ReferenceWidth, float ReferenceHeight)
{
    /// <summary>The game's portrait design size.</summary>
    public static readonly CanvasScaler Default = new(540f, 960f);

    /// <summary>
    /// Pixels per canvas unit on a screen of that size: the largest scale at which the whole reference area fits.
    /// </summary>
    public float ScaleFor(float screenWidth, float screenHeight) =>
        MathF.Max(MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight), 1e-3f);

    /// <summary>The canvas area the screen shows, in canvas units.</summary>
    public Vector2 CanvasSize(float screenWidth, float screenHeight) => new Vector2(screenWidth, screenHeight) / ScaleFor(screenWidth, screenHeight);

    /// <summary>A screen point (pixels) in canvas units, for hit tests against controls.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint, float screenWidth, float screenHeight) => screenPoint / ScaleFor(screenWidth, screenHeight);
}
