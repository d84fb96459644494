namespace Engine.UI;

/// <summary>One entry of a <see cref="PointerEvents"/> trigger: the event it answers and what it calls then.</summary>
public sealed class PointerEventEntry
{
    public PointerEventType EventId { get; set; }

    public UiEvent<PointerEventData> Callback { get; } = new();
}
