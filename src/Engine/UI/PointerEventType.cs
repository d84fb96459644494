namespace Engine.UI;

/// <summary>The pointer events a <see cref="PointerEvents"/> trigger can answer.</summary>
public enum PointerEventType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
}
