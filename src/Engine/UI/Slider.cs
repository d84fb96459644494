using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A horizontal bar that shows a value between <see cref="MinValue"/> and <see cref="MaxValue"/>: the
/// <see cref="FillRect"/> spans from the left to the value's share of the bar. While <see cref="Interactable"/> the
/// pointer drags the value.
/// </summary>
public sealed class Slider : Script, IPointerHandler
{
    private float value;
    private float minValue;
    private float maxValue = 1f;

    /// <summary>The value at the bar's left end; the value is kept within the range.</summary>
    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Value = this.value;
        }
    }

    /// <summary>The value at the bar's right end; the value is kept within the range.</summary>
    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Value = this.value;
        }
    }

    /// <summary>The shown value, kept within the slider's range.</summary>
    public float Value
    {
        get => value;
        set
        {
            float clamped = Math.Clamp(value, minValue, Math.Max(minValue, maxValue));
            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            UpdateFill();
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>The value's share of the range, 0 to 1.</summary>
    public float NormalizedValue => maxValue > minValue ? (value - minValue) / (maxValue - minValue) : 0f;

    /// <summary>The bar's filled part; its horizontal anchors are set from the value.</summary>
    public RectTransform? FillRect
    {
        get;
        set
        {
            field = value;
            UpdateFill();
        }
    }

    /// <summary>Whether the pointer drags the value; a bar that only shows one (a timer) leaves it off.</summary>
    public bool Interactable { get; set; }

    /// <summary>Hears every real change of <see cref="Value"/>, by a drag or by code, with the new value.</summary>
    public UiEvent<float> OnValueChanged { get; } = new();

    bool IPointerHandler.IsReceiving => Interactable && IsActiveAndEnabled;

    void IPointerHandler.OnPointerDown(PointerEventData data) => DragTo(data);

    void IPointerHandler.OnDrag(PointerEventData data) => DragTo(data);

    private void DragTo(PointerEventData data)
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } rect || rect.Rect.Width <= 0f)
        {
            return;
        }

        float share = Math.Clamp((data.Position.X - rect.Rect.X) / rect.Rect.Width, 0f, 1f);
        Value = minValue + (share * (maxValue - minValue));
    }

    private void UpdateFill()
    {
        if (FillRect is { } fill)
        {
            fill.AnchorMin = fill.AnchorMin with { X = 0f };
            fill.AnchorMax = fill.AnchorMax with { X = NormalizedValue };
        }
    }
}
