namespace Engine.UI;

/// <summary>What one 2D draw command draws.</summary>
public enum UiDrawKind
{
    Rect,
    RoundedRect,
    Circle,
    Image,
    NineSlice,
    Text,
    ClipBegin,
    ClipEnd,

    /// <summary>A soft shadow under a rounded rectangle, fading out over its blur distance.</summary>
    Shadow,

    /// <summary>A thick line, with round ends when asked.</summary>
    Line,
    Triangle,

    /// <summary>A band between two radii, from one angle to another.</summary>
    Ring,

    /// <summary>The outline of a rounded rectangle, drawn inside its edge.</summary>
    RoundedRectOutline,

    /// <summary>The ring round the control the keyboard or gamepad has chosen; the backend gives it a look that reads on light and dark alike.</summary>
    FocusRing,
}
