namespace Engine.Rendering;

/// <summary>How sharp the sun's shadow map is for the window it is drawn in; lower settings spare weak machines.</summary>
public enum ShadowQuality
{
    /// <summary>No shadow map at all.</summary>
    Off,

    /// <summary>A map half the window's longer side.</summary>
    Low,

    /// <summary>A map as large as the window's longer side.</summary>
    Medium,

    /// <summary>A map twice the window's longer side.</summary>
    High,
}
