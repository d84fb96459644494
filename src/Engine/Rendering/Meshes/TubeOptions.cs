using System.Numerics;

namespace Engine.Rendering;

/// <summary>How <see cref="MeshBuilder.Tube"/> sweeps its cross-section along the sections.</summary>
public sealed record TubeOptions
{
    /// <summary>Vertices around each cross-section.</summary>
    public int RadialSegments { get; init; } = 16;

    /// <summary>Extra stations put between two given sections on a smooth curve through them (0 keeps the sections as they are).</summary>
    public int Subdivisions { get; init; }

    /// <summary>The path returns to its first section (a ring, a rolled cuff); closed tubes have no caps.</summary>
    public bool ClosedLoop { get; init; }

    /// <summary>How the tube's first section is closed.</summary>
    public TubeCap StartCap { get; init; } = TubeCap.Open;

    /// <summary>How the tube's last section is closed.</summary>
    public TubeCap EndCap { get; init; } = TubeCap.Open;

    /// <summary>Rings that make up a round cap.</summary>
    public int CapSegments { get; init; } = 6;

    /// <summary>How far a round cap reaches beyond its section, as a fraction of the section's radius (1 is a half sphere).</summary>
    public float CapLength { get; init; } = 1f;

    /// <summary>
    /// The direction the cross-section's width follows at the start (made square to the path); the frame then turns
    /// with the path without twisting. For a path in the YZ plane the default keeps the width along X.
    /// </summary>
    public Vector3 SideAxis { get; init; } = Vector3.UnitX;
}
