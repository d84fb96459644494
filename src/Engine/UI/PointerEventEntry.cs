namespace Engine.UI;

/// <summary>One entry of a <see cref="PointerEvents"/> trigger: the event it answers and what it calls then.</summary>
public sealed class PointerEventEntry
{
    /// <summary>The pointer event the entry answers.</summary>
    public PointerEventType EventId { get; set; }

    /// <summary>What the entry calls when its event happens on the trigger's object.</summary>
    public UiEvent<PointerEventData> Callback { get; } = new();
}
