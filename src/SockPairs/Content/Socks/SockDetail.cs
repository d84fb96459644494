namespace SockPairs.Content.Socks;

/// <summary>
/// How finely the sock's meshes are cut: segments round each round piece and rings along it. <see cref="Near"/> is
/// the sock as modelled, for a sock drawn large (the closest views, a large window); <see cref="Distant"/> is cut for
/// a sock drawn at play size, where what it leaves out falls between the pixels.
/// </summary>
internal sealed record SockDetail
{
    /// <summary>The sock as modelled.</summary>
    public static SockDetail Near { get; } = new()
    {
        Around = 28,
        LegSubdivisions = 4,
        ToeRings = 7,
        HeelRings = 14,
        WholeHeel = true,
        LipRings = 10,
        PatchRings = 8,
        HullAround = 16,
        HullToeRings = 4,
        HullHeelRings = 8,
        HullLipRings = 6,
        Eye = (14, 8),
        Pupil = (14, 8),
        Shine = (10, 6),
        Cheek = (14, 8),
        StrokeAround = 8,
        StrokeCapRings = 3,
        MouthSteps = 4,
    };

    /// <summary>
    /// Cut for a sock drawn at most <see cref="SockShape.DistantBelow"/> pixels to a unit: there a circle of twenty
    /// sides strays from the leg's true one by under half a pixel, and each face piece's outline by under half a
    /// pixel too. The rim's hull keeps its sides, so the outline stays as even as before; the heel's lump loses its
    /// front, which lies inside the ankle and the foot.
    /// </summary>
    public static SockDetail Distant { get; } = new()
    {
        Around = 20,
        LegSubdivisions = 2,
        ToeRings = 5,
        HeelRings = 8,
        WholeHeel = false,
        LipRings = 6,
        PatchRings = 5,
        HullAround = 16,
        HullToeRings = 3,
        HullHeelRings = 5,
        HullLipRings = 4,
        Eye = (12, 6),
        Pupil = (10, 4),
        Shine = (6, 4),
        Cheek = (10, 4),
        StrokeAround = 6,
        StrokeCapRings = 2,
        MouthSteps = 3,
    };

    /// <summary>Segments round the leg and the pieces on it (cuff, stripes, toe cap, heel patch, opening).</summary>
    public required int Around { get; init; }

    /// <summary>Stations put between two of the leg's sections, rounding the ankle and the heel.</summary>
    public required int LegSubdivisions { get; init; }

    /// <summary>Rings of the rounded toe, the body's and the toe cap's.</summary>
    public required int ToeRings { get; init; }

    /// <summary>Rings of the heel's lump, from its back.</summary>
    public required int HeelRings { get; init; }

    /// <summary>The heel's lump is a whole ellipsoid; otherwise only the part that shows outside the ankle and foot.</summary>
    public required bool WholeHeel { get; init; }

    /// <summary>Rings round the rolled edges of the top and the cuff.</summary>
    public required int LipRings { get; init; }

    /// <summary>Rings of the heel patch, from its back.</summary>
    public required int PatchRings { get; init; }

    /// <summary>Segments round the hull the body's rim is drawn from.</summary>
    public required int HullAround { get; init; }

    public required int HullToeRings { get; init; }

    public required int HullHeelRings { get; init; }

    public required int HullLipRings { get; init; }

    /// <summary>Segments round and rings of the eye's white; even ring counts keep the equator, so a piece is as wide as its radii.</summary>
    public required (int Around, int Rings) Eye { get; init; }

    public required (int Around, int Rings) Pupil { get; init; }

    public required (int Around, int Rings) Shine { get; init; }

    public required (int Around, int Rings) Cheek { get; init; }

    /// <summary>Segments round the brows' and the mouth's strokes, and the rings of their rounded ends.</summary>
    public required int StrokeAround { get; init; }

    public required int StrokeCapRings { get; init; }

    /// <summary>Stations along each half of the mouth, following the leg's curve.</summary>
    public required int MouthSteps { get; init; }
}
