using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A horizontal bar that shows a value between <see cref="MinValue"/> and <see cref="MaxValue"/>: the
/// <see cref="FillRect"/> spans from the left to the value's share of the bar and the <see cref="HandleRect"/> sits at
/// it. While <see cref="Interactable"/> the pointer drags the value, and the keyboard and gamepad focus it and step it
/// left and right by <see cref="StepSize"/>.
/// </summary>
public sealed class Slider : Script, IPointerHandler, IFocusable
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

    /// <summary>The shown value, kept within the slider's range (and whole when <see cref="WholeNumbers"/>); listeners hear every real change.</summary>
    public float Value
    {
        get => value;
        set
        {
            float clamped = Clamp(value);
            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            UpdateFill();
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>Keeps the value to whole numbers (a percentage), so listeners hear only whole steps.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>How far one key press or D-pad press moves the value; 0 moves a tenth of the range.</summary>
    public float StepSize { get; set; }

    /// <summary>The keyboard or gamepad focus is on the slider with its ring shown.</summary>
    public bool HasFocus { get; private set; }

    /// <summary>A knob whose horizontal anchors are set to the value's share of the bar.</summary>
    public RectTransform? HandleRect
    {
        get;
        set
        {
            field = value;
            UpdateFill();
        }
    }

    bool IFocusable.CanFocus => Interactable && IsActiveAndEnabled;

    RectTransform IFocusable.FocusArea => SceneObject.GetComponent<RectTransform>() ?? UserInterface.RectOf(SceneObject);

    float IFocusable.FocusCornerRadius => SceneObject.GetComponent<Image>()?.CornerRadius ?? 0f;

    /// <summary>Shows <paramref name="shown"/> without telling the listeners: for putting a stored value on screen.</summary>
    public void SetValueWithoutNotify(float shown)
    {
        value = Clamp(shown);
        UpdateFill();
    }

    void IFocusable.Submit()
    {
    }

    // A step lands on a whole number of steps, so a value dragged to 47 goes to 50 or 40, as the marks would.
    bool IFocusable.Step(int direction)
    {
        float step = StepSize > 0f ? StepSize : (maxValue - minValue) / 10f;
        if (step <= 0f)
        {
            return true;
        }

        float steps = MathF.Round((value - minValue) / step, 3);
        float target = direction > 0 ? MathF.Floor(steps) + 1f : MathF.Ceiling(steps) - 1f;
        Value = minValue + (target * step);
        return true;
    }

    void IFocusable.OnFocusShown(bool shown) => HasFocus = shown;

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

    private float Clamp(float raw)
    {
        float clamped = Math.Clamp(raw, minValue, Math.Max(minValue, maxValue));
        return WholeNumbers ? MathF.Round(clamped) : clamped;
    }

    private void UpdateFill()
    {
        if (FillRect is { } fill)
        {
            fill.AnchorMin = fill.AnchorMin with { X = 0f };
            fill.AnchorMax = fill.AnchorMax with { X = NormalizedValue };
        }

        if (HandleRect is { } handle)
        {
            handle.AnchorMin = handle.AnchorMin with { X = NormalizedValue };
            handle.AnchorMax = handle.AnchorMax with { X = NormalizedValue };
        }
    }
}
