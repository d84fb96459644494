namespace Engine.UI;

/// <summary>A control that sends <see cref="OnClick"/> when a press is let go over it; a press dragged off it sends nothing.</summary>
public sealed class Button : Selectable
{
    /// <summary>Called when the button is clicked, or pressed from the keyboard.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Sends <see cref="OnClick"/>.</summary>
    protected override void Clicked() => OnClick.Invoke();
}
