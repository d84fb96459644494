namespace Engine.Rendering;

/// <summary>How an end of a swept tube is closed.</summary>
public enum TubeCap
{
    /// <summary>Left open: the tube's inside shows from that end.</summary>
    Open,

    /// <summary>A flat disc with a sharp rim.</summary>
    Flat,

    /// <summary>A rounded dome, as a fingertip or the end of a capsule.</summary>
    Round,
}
