namespace Engine.Desktop.Rendering;

/// <summary>Which side of a draw's triangles to skip.</summary>
internal enum FaceCulling
{
    /// <summary>Skip the back faces of meshes as built (clockwise fronts).</summary>
    Normal,

    /// <summary>The object is mirrored, which turns its winding round: skip the other side.</summary>
    Mirrored,

    /// <summary>A skinned mesh whose bones are partly mirrored: draw both sides.</summary>
    None,
}
