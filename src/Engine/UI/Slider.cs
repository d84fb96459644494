using Engine.Scenes;

namespace Engine.UI;

/// <summary>A horizontal bar that shows a value between <see cref="MinValue"/> and <see cref="MaxValue"/>.</summary>
public sealed class Slider : Script
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>The shown value, kept within the slider's range.</summary>
    public float Value
    {
        get => value;
        set => this.value = Math.Clamp(value, MinValue, MaxValue);
    }
}
