using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A pointer-event trigger: calls the callbacks of its <see cref="Entries"/> whose event happens on its object, in
/// list order. Beside a button it hears the same events the button does (a pointer-down entry fires at the press,
/// before the button's click).
/// </summary>
public sealed class PointerEvents : Script, IPointerHandler
{
    /// <summary>
    /// The entries, called in list order when their event happens; several may answer the same event.
    /// </summary>
    public List<PointerEventEntry> Entries { get; } = [];

    bool IPointerHandler.IsReceiving => IsActiveAndEnabled;

    void IPointerHandler.OnPointerEnter(PointerEventData data) => Fire(PointerEventType.PointerEnter, data);

    void IPointerHandler.OnPointerExit(PointerEventData data) => Fire(PointerEventType.PointerExit, data);

    void IPointerHandler.OnPointerDown(PointerEventData data) => Fire(PointerEventType.PointerDown, data);

    void IPointerHandler.OnDrag(PointerEventData data) => Fire(PointerEventType.Drag, data);

    void IPointerHandler.OnPointerUp(PointerEventData data) => Fire(PointerEventType.PointerUp, data);

    void IPointerHandler.OnPointerClick(PointerEventData data) => Fire(PointerEventType.PointerClick, data);

    private void Fire(PointerEventType type, PointerEventData data)
    {
        for (int i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].EventId == type)
            {
                Entries[i].Callback.Invoke(data);
            }
        }
    }
}
