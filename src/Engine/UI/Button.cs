namespace Engine.UI;

/// <summary>A control that sends <see cref="OnClick"/> when a press is let go over it; a press dragged off it sends nothing.</summary>
public sealed class Button : Selectable
{
    /// <summary>Called when the button is clicked, or pressed from the keyboard.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Does what a click does, with a short press look: for keys that act on the button. Ignored while the button cannot be used.</summary>
    public void Press()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        Pulse();
        OnClick.Invoke();
    }

    /// <summary>Sends <see cref="OnClick"/>.</summary>
    protected override void Clicked() => OnClick.Invoke();
}
