using Engine.Rendering;
using SockPairs.Socks;

namespace SockPairs.Bot.Perception;

/// <summary>
/// What one look at a sock tells about it, compared with the bot's own sock. The body's colour always reads (a sock is
/// only looked at once it is drawn tall enough). A pattern piece reads only when what shows of it, through the real
/// camera with the sock's own body hiding what lies behind it, is at least <see cref="PieceNarrowSidePixels"/> across
/// its narrow side; the place of a piece a sock does not wear is measured the same way, since telling that a piece is
/// missing takes as clear a view of where it would be. A sock is not the twin once its body or any piece that reads
/// differs from the bot's own; it is the twin once its body and every piece place the level's socks wear read the same.
/// </summary>
public sealed class LookReader
{
    /// <summary>
    /// Pixels across its narrow side from which a piece's colour and shape read: the size the game keeps every piece
    /// of a sock in the middle of the view at or above, so a smaller one (far off, or turned away) is taken as unreadable.
    /// </summary>
    public const float PieceNarrowSidePixels = 8f;

    private static readonly PatternType[] Slots = [PatternType.Top, PatternType.Side, PatternType.End];

    private readonly ScreenFootprint footprint = new();
    private readonly List<MeshRenderer> occluders = new(1);
    private readonly List<MeshRenderer> pieceRenderers = [];

    /// <summary>The piece places any of these combinations wears.</summary>
    public static int SlotsWorn(IReadOnlyList<PatternCombination> combinations)
    {
        ArgumentNullException.ThrowIfNull(combinations);
        int slots = 0;
        for (int i = 0; i < combinations.Count; i++)
        {
            slots |= SlotsOf(combinations[i]);
        }

        return slots;
    }

    /// <summary>Compares <paramref name="other"/> as it is drawn now with <paramref name="own"/>'s look, which the bot knows.</summary>
    /// <param name="levelSlots">The piece places the level's socks wear (<see cref="SlotsWorn"/>).</param>
    public Verdict Read(Sock own, Sock other, in ScreenProjection projection, int levelSlots)
    {
        ArgumentNullException.ThrowIfNull(own);
        ArgumentNullException.ThrowIfNull(other);
        if (own.currentSockData is not { } mine || other.currentSockData is not { } theirs)
        {
            return Verdict.Unknown;
        }

        if (!SameColour(mine.sockMaterial, theirs.sockMaterial))
        {
            return Verdict.NotTwin;
        }

        int mySlots = SlotsOf(mine.patternCombination);
        int theirSlots = SlotsOf(theirs.patternCombination);
        bool samePatternColour = SameColour(mine.patternMaterial, theirs.patternMaterial);
        bool allRead = true;
        occluders.Clear();
        if (other.sockMesh is { } body)
        {
            occluders.Add(body);
        }

        foreach (PatternType slot in Slots)
        {
            int bit = SlotBit(slot);
            bool mineHas = (mySlots & bit) != 0;
            bool theirsHas = (theirSlots & bit) != 0;
            bool differs = mineHas != theirsHas || (mineHas && !samePatternColour);
            bool matters = differs || (levelSlots & bit) != 0;
            if (!matters)
            {
                continue;
            }

            bool reads = Reads(other, slot, projection);
            if (differs && reads)
            {
                return Verdict.NotTwin;
            }

            allRead &= reads;
        }

        // Differences that did not read, or sameness not yet seen everywhere: another look, nearer, may tell.
        return allRead && mySlots == theirSlots && (mySlots == 0 || samePatternColour) ? Verdict.Twin : Verdict.Unknown;
    }

    /// <summary>
    /// How wide the piece of <paramref name="slot"/> on a sock shows now, whether or not the sock wears it: the widest
    /// of the piece's renderers, with the sock's body hiding what lies behind it.
    /// </summary>
    public float PieceNarrowSide(Sock sock, PatternType slot, in ScreenProjection projection)
    {
        ArgumentNullException.ThrowIfNull(sock);
        occluders.Clear();
        if (sock.sockMesh is { } body)
        {
            occluders.Add(body);
        }

        return Widest(sock, slot, projection);
    }

    private bool Reads(Sock sock, PatternType slot, in ScreenProjection projection) => Widest(sock, slot, projection) >= PieceNarrowSidePixels;

    private float Widest(Sock sock, PatternType slot, in ScreenProjection projection)
    {
        pieceRenderers.Clear();
        foreach (PatternData piece in sock.patternData)
        {
            if (piece.patternType == slot)
            {
                piece.patternValue?.GetComponentsInChildren(pieceRenderers, includeInactive: true);
            }
        }

        float widest = 0f;
        for (int i = 0; i < pieceRenderers.Count; i++)
        {
            widest = MathF.Max(widest, footprint.Measure(pieceRenderers[i], projection, occluders).NarrowSide);
        }

        return widest;
    }

    private static bool SameColour(Material? a, Material? b)
    {
        if (ReferenceEquals(a, b))
        {
            return true;
        }

        return a is not null && b is not null && a.DrawColor == b.DrawColor;
    }

    private static int SlotBit(PatternType slot) => 1 << (int)slot;

    private static int SlotsOf(PatternCombination combination) => combination switch
    {
        PatternCombination.Top => SlotBit(PatternType.Top),
        PatternCombination.Side => SlotBit(PatternType.Side),
        PatternCombination.End => SlotBit(PatternType.End),
        PatternCombination.TopSide => SlotBit(PatternType.Top) | SlotBit(PatternType.Side),
        PatternCombination.TopEnd => SlotBit(PatternType.Top) | SlotBit(PatternType.End),
        PatternCombination.SideEnd => SlotBit(PatternType.Side) | SlotBit(PatternType.End),
        PatternCombination.TopSideEnd => SlotBit(PatternType.Top) | SlotBit(PatternType.Side) | SlotBit(PatternType.End),
        _ => 0,
    };
}
