namespace Engine.UI;

/// <summary>The pointer events a <see cref="PointerEvents"/> trigger can answer.</summary>
public enum PointerEventType
{
    /// <summary>The pointer came over the object.</summary>
    PointerEnter,
    /// <summary>The pointer left the object.</summary>
    PointerExit,
    /// <summary>The pointer went down over the object.</summary>
    PointerDown,
    /// <summary>The pointer that went down on the object was let go, wherever it is.</summary>
    PointerUp,
    /// <summary>The pointer that went down on the object was let go over it.</summary>
    PointerClick,
    /// <summary>The pointer is held after going down on the object (every such frame).</summary>
    Drag,
}
