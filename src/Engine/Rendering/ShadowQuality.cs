namespace Engine.Rendering;

/// <summary>How sharp the sun's shadow map is for the window it is drawn in; lower settings spare weak machines.</summary>
public enum ShadowQuality
{
    /// <summary>No shadow map at all.</summary>
    Off,

    /// <summary>A shadow-map texel covers about two pixels where the view meets the floor.</summary>
    Low,

    /// <summary>A texel covers about a pixel there.</summary>
    Medium,

    /// <summary>A texel covers about half a pixel there.</summary>
    High,
}
