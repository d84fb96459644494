namespace Engine.UI;

/// <summary>
/// A component that takes the pointer. The interface passes each event to the nearest object, from the one under the
/// pointer up through its parents, that has a handler, and there to every handler on it, in component order. Handlers
/// run at frame step 2, before the first-frame hooks; one that throws is logged and the others still run.
/// </summary>
public interface IPointerHandler
{
    /// <summary>Whether it takes the pointer now; a handler that does not is passed over as if it were not there.</summary>
    bool IsReceiving => true;

    /// <summary>The pointer came over the object (with the button up) or back over it while pressing it.</summary>
    void OnPointerEnter(PointerEventData data)
    {
    }

    /// <summary>The pointer left the object (with the button up), or left it while pressing it.</summary>
    void OnPointerExit(PointerEventData data)
    {
    }

    /// <summary>The pointer went down over the object; the object then has the press until it is let go.</summary>
    void OnPointerDown(PointerEventData data)
    {
    }

    /// <summary>Every frame the pointer is held after going down on the object, wherever it is.</summary>
    void OnDrag(PointerEventData data)
    {
    }

    /// <summary>The pointer that went down on the object was let go, wherever it is.</summary>
    void OnPointerUp(PointerEventData data)
    {
    }

    /// <summary>The pointer that went down on the object was let go over it.</summary>
    void OnPointerClick(PointerEventData data)
    {
    }
}
