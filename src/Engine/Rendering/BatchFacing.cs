namespace Engine.Rendering;

/// <summary>Which faces of a batch's triangles are drawn; meshes face clockwise-front.</summary>
public enum BatchFacing
{
    /// <summary>Every instance stands as built: skip the back faces.</summary>
    Upright,

    /// <summary>Every instance is mirrored, which turns its winding round: skip the other side.</summary>
    Mirrored,

    /// <summary>
    /// Mirrored and upright instances together: the side to skip is decided for each instance while drawing. Blended
    /// surfaces use it, so one back-to-front run is not cut in two wherever a mirrored copy stands.
    /// </summary>
    PerInstance,
}
