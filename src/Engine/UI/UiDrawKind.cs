namespace Engine.UI;

/// <summary>What one 2D draw command draws.</summary>
public enum UiDrawKind
{
    /// <summary>A filled rectangle.</summary>
    Rect,
    /// <summary>A filled rectangle with rounded corners.</summary>
    RoundedRect,
    /// <summary>A filled circle.</summary>
    Circle,
    /// <summary>A texture, or part of one, over a rectangle.</summary>
    Image,
    /// <summary>A texture framed as a nine-slice over a rectangle.</summary>
    NineSlice,
    /// <summary>A text in a box.</summary>
    Text,
    /// <summary>Starts clipping the commands that follow to a rectangle.</summary>
    ClipBegin,
    /// <summary>Ends the clipping begun by the last <see cref="ClipBegin"/>.</summary>
    ClipEnd,

    /// <summary>A soft shadow under a rounded rectangle, fading out over its blur distance.</summary>
    Shadow,

    /// <summary>A thick line, with round ends when asked.</summary>
    Line,
    /// <summary>A filled triangle.</summary>
    Triangle,

    /// <summary>A band between two radii, from one angle to another.</summary>
    Ring,

    /// <summary>The outline of a rounded rectangle, drawn inside its edge.</summary>
    RoundedRectOutline,

    /// <summary>The ring round the control the keyboard or gamepad has chosen; the backend gives it a look that reads on light and dark alike.</summary>
    FocusRing,
}
