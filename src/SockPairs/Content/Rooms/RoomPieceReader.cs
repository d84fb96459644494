/*
 * Turns one parsed entry into a list of RoomPiece objects, using the RoomFields reader for each
 * value and its Problems list for complaints made here. ReadRow takes the optional "repeat" first,
 * has Read build the first piece, then derives the copies from that piece, so the entry's fields
 * and shapes are read once however long the row. Read calls ReadPart for each shape, and ReadPart
 * calls ReadShape before anything else because the shape decides which dimensions are asked for. A
 * missing or unknown shape is reported and replaced by a box, so reading goes on and later
 * problems can be reported too.
 */
using System.Numerics;
using SockPairs.Content.Data;

namespace SockPairs.Content.Rooms;

/// <summary>
/// Reads one entry of a room's furniture or surroundings list and its shapes. An entry with a "repeat" stands for a
/// row of copies, each "step" further on, so a fence or a line of trees is one entry.
/// </summary>
internal static class RoomPieceReader
{
    /// <summary>Copies one entry may stand for.</summary>
    public const int MaxRepeat = 64;

    /// <summary>The piece and each of its copies, in row order.</summary>
    /// <param name="surroundings">Surroundings are never obstacles: they have no "obstacle" or "collider" to read.</param>
    public static List<RoomPiece> ReadRow(RoomFields fields, int index, bool surroundings = false)
    {
        // Without a "repeat" these values stand, and the row is the single piece.
        int count = 1;
        Vector3 step = Vector3.Zero;
        if (fields.Object("repeat") is { } repeat)
        {
            count = repeat.Integer("count", 1, min: 1, max: MaxRepeat, required: true);
            step = repeat.Vector3("step", Vector3.Zero, required: true);
            repeat.Finish();
        }

        RoomPiece piece = Read(fields, index, surroundings);
        var row = new List<RoomPiece>(count) { piece };
        for (int i = 1; i < count; i++)
        {
            // Each offset is counted from the first piece, not the previous copy: position x 1
            // with step x 2 and count 3 gives x 1, 3 and 5. The copies share one Parts list.
            row.Add(piece.MovedBy(step * i));
        }

        return row;
    }

    private static RoomPiece Read(RoomFields fields, int index, bool surroundings)
    {
        // The index is zero-based, so an unnamed first entry becomes "Piece 1".
        string name = fields.String("name", $"Piece {index + 1}");
        var parts = new List<RoomPart>();
        List<RoomFields> entries = fields.Objects("parts", required: true, ContentLimits.MaxPartsPerPiece, "shapes");
        // An absent list is left to the required flag above; this covers a list that is present
        // but yields no entries.
        if (fields.Has("parts") && entries.Count == 0)
        {
            fields.Problems.Error(fields.Field("parts"), "must list at least one shape");
        }

        foreach (RoomFields entry in entries)
        {
            // Parts.Count is read before the add, so unnamed shapes of "Piece 1" become "Piece 1
            // 1", "Piece 1 2" and so on.
            parts.Add(ReadPart(entry, $"{name} {parts.Count + 1}"));
        }

        (Vector3, Vector3)? collider = null;
        if (!surroundings && fields.Object("collider") is { } box)
        {
            collider = (box.Vector3("center", Vector3.Zero), box.Vector3("size", Vector3.One, positive: true, required: true));
            box.Finish();
        }

        var piece = new RoomPiece
        {
            Name = name,
            Position = fields.Vector3("position", Vector3.Zero),
            Yaw = fields.Number("yaw", 0f, min: -360f, max: 360f),
            Obstacle = !surroundings && fields.Boolean("obstacle", true),
            Collider = collider,
            Parts = parts,
        };
        // For surroundings the collider is never read and stays null, so this warning concerns
        // furniture with "obstacle" set to false.
        if (!piece.Obstacle && collider is not null)
        {
            fields.Problems.Warning(fields.Field("collider"), "is ignored: the piece is not an obstacle");
        }

        fields.Finish();
        return piece;
    }

    private static RoomPart ReadPart(RoomFields fields, string fallbackName)
    {
        RoomShape shape = ReadShape(fields);
        // Supplies RoomPart's own defaults for dimensions the shape does not use, which are then
        // not read from the entry.
        var defaults = new RoomPart();
        var part = new RoomPart
        {
            Name = fields.String("name", fallbackName),
            Shape = shape,
            Position = fields.Vector3("position", Vector3.Zero),
            Rotation = fields.Vector3("rotation", Vector3.Zero, limit: 360f),
            Scale = fields.Vector3("scale", Vector3.One, positive: true),
            Color = fields.Color("color", defaults.Color, required: true),
            Transparent = fields.Boolean("transparent", false),
            CastShadows = fields.Boolean("shadows", true),
            Size = shape is RoomShape.Box or RoomShape.RoundedBox ? fields.Vector3("size", defaults.Size, positive: true, required: true) : defaults.Size,
            Radius = shape switch
            {
                RoomShape.Box => defaults.Radius,
                RoomShape.RoundedBox => fields.Positive("radius", 0.1f),
                _ => fields.Positive("radius", defaults.Radius, required: true),
            },
            Height = shape is RoomShape.Cylinder or RoomShape.Cone ? fields.Positive("height", defaults.Height, required: true) : defaults.Height,
            TopRadius = shape == RoomShape.Cone ? fields.Number("topRadius", 0f, min: 0f, max: ContentLimits.MaxLength) : defaults.TopRadius,
            TubeRadius = shape == RoomShape.Torus ? fields.Positive("tubeRadius", defaults.TubeRadius, required: true) : defaults.TubeRadius,
        };
        fields.Finish();
        return part;
    }

    private static RoomShape ReadShape(RoomFields fields)
    {
        if (!fields.Has("shape"))
        {
            fields.Problems.Error(fields.Field("shape"), $"is missing (one of {Names()})");
            return RoomShape.Box;
        }

        string text = fields.String("shape", string.Empty);
        if (text.Length == 0)
        {
            return RoomShape.Box;
        }

        // Enum.TryParse also accepts numbers: "2" would pass as Cylinder without the int check.
        if (Enum.TryParse(text, ignoreCase: true, out RoomShape shape) && Enum.IsDefined(shape) && !int.TryParse(text, out _))
        {
            return shape;
        }

        fields.Problems.Error(fields.Field("shape"), $"must be one of {Names()} (found \"{text}\")");
        return RoomShape.Box;
    }

    private static string Names() => "box, roundedBox, cylinder, cone, sphere, torus";
}
