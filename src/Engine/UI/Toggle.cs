using Engine.Frame;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// An on/off switch. A click flips it; <see cref="OnValueChanged"/> hears every real change of <see cref="IsOn"/>,
/// by the player or by code, and nothing when it is set to the state it has. Its look slides between off and on:
/// the <see cref="Knob"/> from one anchor to the other, the target graphic from <see cref="OffColor"/> to
/// <see cref="OnColor"/>, and <see cref="OffGraphic"/> fading out as <see cref="OnGraphic"/> fades in.
/// </summary>
public sealed class Toggle : Selectable
{
    private const float SlideRate = 16f;

    private bool isOn;
    private float shown;

    /// <summary>Hears every real change of <see cref="IsOn"/>, by a click or by code, with the new state.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>
    /// The switch's state; setting it to another state tells <see cref="OnValueChanged"/>, setting the same state
    /// does nothing.
    /// </summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>A rectangle that slides across the switch; its horizontal anchors are set from the state.</summary>
    public RectTransform? Knob { get; set; }

    /// <summary>Where the knob's centre sits when off and when on, as a fraction of the switch's width.</summary>
    public float KnobOffAnchor { get; set; } = 0.25f;

    /// <summary>Where the knob's centre sits when on, as a fraction of the switch's width.</summary>
    public float KnobOnAnchor { get; set; } = 0.75f;

    /// <summary>The target graphic's colour when off; the look slides between the two only when both are set.</summary>
    public Color? OffColor { get; set; }

    /// <summary>The target graphic's colour when on.</summary>
    public Color? OnColor { get; set; }

    /// <summary>A graphic faded in as the switch turns on.</summary>
    public Widget? OnGraphic { get; set; }

    /// <summary>A graphic faded out as the switch turns on.</summary>
    public Widget? OffGraphic { get; set; }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    /// <summary>Shows the state at once, without sliding, as the switch comes into sight.</summary>
    protected override void OnShown()
    {
        base.OnShown();
        shown = isOn ? 1f : 0f;
        ApplyLook();
    }

    /// <summary>Flips the state.</summary>
    protected override void Clicked() => IsOn = !IsOn;

    /// <summary>Slides the look towards the state over real time.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        shown += ((isOn ? 1f : 0f) - shown) * (1f - MathF.Exp(-SlideRate * Time.UnscaledDeltaTime));
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (Knob is not null)
        {
            float x = KnobOffAnchor + ((KnobOnAnchor - KnobOffAnchor) * shown);
            Knob.AnchorMin = Knob.AnchorMin with { X = x };
            Knob.AnchorMax = Knob.AnchorMax with { X = x };
        }

        if (OffColor is { } off && OnColor is { } on && (TargetGraphic ?? SceneObject.GetComponent<Widget>()) is { } track)
        {
            track.Color = Color.Lerp(off, on, shown);
        }

        if (OnGraphic is not null)
        {
            OnGraphic.RectTransform.Opacity = shown;
        }

        if (OffGraphic is not null)
        {
            OffGraphic.RectTransform.Opacity = 1f - shown;
        }
    }
}
