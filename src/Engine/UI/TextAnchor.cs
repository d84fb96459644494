namespace Engine.UI;

/// <summary>Where text sits in its box.</summary>
public enum TextAnchor
{
    /// <summary>At the top, lines to the left.</summary>
    UpperLeft,
    /// <summary>At the top, lines centred.</summary>
    UpperCenter,
    /// <summary>At the top, lines to the right.</summary>
    UpperRight,
    /// <summary>Centred top to bottom, lines to the left.</summary>
    MiddleLeft,
    /// <summary>Centred both ways.</summary>
    MiddleCenter,
    /// <summary>Centred top to bottom, lines to the right.</summary>
    MiddleRight,
    /// <summary>At the bottom, lines to the left.</summary>
    LowerLeft,
    /// <summary>At the bottom, lines centred.</summary>
    LowerCenter,
    /// <summary>At the bottom, lines to the right.</summary>
    LowerRight,
}
