using Engine.Frame;
using Engine.Rendering;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI;

/// <summary>
/// Colours the time bar by the time left: green while there is plenty, through yellow to red as it runs out, and a
/// gentle throb in the last fifth so the player feels the hurry without reading it.
/// </summary>
public sealed class TimeBarLook : MyBehaviour
{
    public Slider? slider;

    public Image? fill;

    public Color plenty = Color.FromHex("#5ED38A");

    public Color half = Color.FromHex("#FFC23D");

    public Color low = Color.FromHex("#FF6B5E");

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (slider is null || fill is null)
        {
            return;
        }

        float left = slider.NormalizedValue;
        Color color = left > 0.5f ? Color.Lerp(half, plenty, (left - 0.5f) * 2f) : Color.Lerp(low, half, Math.Clamp((left - 0.15f) / 0.35f, 0f, 1f));
        if (left < 0.2f && left > 0f)
        {
            float throb = 0.5f + (0.5f * MathF.Sin((float)Time.UnscaledElapsedTime * 9f));
            color = Color.Lerp(color, Color.White, 0.3f * throb);
        }

        fill.Color = color;
    }
}
