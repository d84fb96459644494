/*
 * Turns the text of one room file into a RoomDefinition, or into null once an error is noted.
 * Parse reads the palette first, since RoomFields needs it to resolve colours given by name, then
 * ReadRoom hands each nested object to its own reader. Those readers share one ContentProblems and
 * go on with fallbacks after a fault, so one pass can report several. Each reader calls Finish
 * after its last read, because a field not yet asked for would be warned about as unknown.
 */
using System.Numerics;
using System.Text.Json;
using Engine.Rendering;
using SockPairs.Content.Data;

namespace SockPairs.Content.Rooms;

/// <summary>
/// Reads one room file: its palette, floor, walls, light, background, furniture and spawn area. Every fault is noted
/// with its field; a file with faults yields no room. Unknown fields are warned about and ignored.
/// </summary>
public static class RoomFileReader
{
    /// <summary>
    /// The result is null if the problems passed in already hold an error, even when this file adds
    /// none; warnings alone don't stop a room. The document is disposed on return, so a
    /// RoomDefinition must hold plain values and no JsonElement.
    /// </summary>
    public static RoomDefinition? Parse(string json, ContentProblems problems, string name)
    {
        ArgumentNullException.ThrowIfNull(problems);
        using JsonDocument? document = JsonFile.ParseObject(json, problems);
        if (document is null)
        {
            return null;
        }

        Dictionary<string, Color> palette = ReadPalette(document.RootElement, problems);
        var root = new RoomFields(document.RootElement, problems, palette);
        // The palette was read straight from the JSON, not through this reader; asking for it here
        // keeps Finish from warning about it.
        root.Has("palette");
        RoomDefinition room = ReadRoom(root, name);
        root.Finish();
        return problems.HasErrors ? null : room;
    }

    private static RoomDefinition ReadRoom(RoomFields root, string name)
    {
        // A missing floor is noted as an error by Object, and ReadFloor then returns a default one
        // so that the rest of the file still gets read.
        RoomFloor floor = ReadFloor(root.Object("floor", required: true));
        RoomWalls? walls = root.Object("walls") is { } wallFields ? ReadWalls(wallFields) : null;
        RoomLighting lighting = root.Object("light") is { } lightFields ? ReadLighting(lightFields) : new RoomLighting();
        var defaults = new RoomDefinition();
        List<RoomPiece> pieces = ReadPieces(root, "furniture", ContentLimits.MaxFurniture, ContentLimits.MaxPartsPerRoom, surroundings: false);
        return new RoomDefinition
        {
            Name = name,
            Floor = floor,
            Walls = walls,
            Lighting = lighting,
            Background = root.Color("background", defaults.Background),
            BackgroundTop = root.OptionalColor("backgroundTop"),
            Pieces = pieces,
            SpawnBoxes = ReadSpawnArea(root.Object("spawnArea", required: true)),
            Surroundings = root.Object("surroundings") is { } outside ? ReadSurroundings(outside) : new RoomSurroundings(),
        };
    }

    // A repeated entry counts as every copy it stands for: each is drawn.
    private static List<RoomPiece> ReadPieces(RoomFields fields, string name, int maxPieces, int maxShapes, bool surroundings)
    {
        // The piece limit applies twice: Objects holds the list's entries to it, and the check
        // below holds the copies to it once rows are repeated. One entry repeated many times
        // passes the first and can fail the second.
        var pieces = new List<RoomPiece>();
        int shapes = 0;
        int entry = 0;
        foreach (RoomFields piece in fields.Objects(name, maxCount: maxPieces, entries: "pieces"))
        {
            // The index moves on once per entry, not per copy: after a first entry that makes
            // three pieces, the second still gets 1.
            foreach (RoomPiece read in RoomPieceReader.ReadRow(piece, entry++, surroundings))
            {
                pieces.Add(read);
                shapes += read.Parts.Count;
            }
        }

        if (pieces.Count > maxPieces)
        {
            fields.Problems.Error(fields.Field(name), $"places {pieces.Count:N0} pieces once repeated, more than the {maxPieces} allowed");
        }

        if (shapes > maxShapes)
        {
            fields.Problems.Error(fields.Field(name), $"has {shapes:N0} shapes in all, more than the {maxShapes} a room may have");
        }

        return pieces;
    }

    private static RoomSurroundings ReadSurroundings(RoomFields fields)
    {
        var defaults = new RoomSurroundings();
        // Zero stands for no ground. A size read from the file is above 0 on both axes, so zero
        // remains only when the ground is absent or its size is faulty.
        Vector2 groundSize = Vector2.Zero;
        Color groundColor = defaults.GroundColor;
        if (fields.Object("ground") is { } ground)
        {
            groundSize = ground.Vector2("size", Vector2.Zero, positive: true, required: true);
            groundColor = ground.Color("color", defaults.GroundColor, required: true);
            ground.Finish();
        }

        var surroundings = new RoomSurroundings
        {
            GroundSize = groundSize,
            GroundColor = groundColor,
            Pieces = ReadPieces(fields, "pieces", ContentLimits.MaxSurroundingPieces, ContentLimits.MaxSurroundingShapes, surroundings: true),
        };
        fields.Finish();
        return surroundings;
    }

    // Palette entries are plain colours; other fields may then name them.
    private static Dictionary<string, Color> ReadPalette(JsonElement root, ContentProblems problems)
    {
        // Names match by exact case, so "Wood" and "wood" are two colours.
        var palette = new Dictionary<string, Color>(StringComparer.Ordinal);
        if (!root.TryGetProperty("palette", out JsonElement value) || value.ValueKind == JsonValueKind.Null)
        {
            return palette;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            problems.Error("palette", "must be an object of named colours { \"wood\": [r, g, b, a], ... }");
            return palette;
        }

        // Used to check colours and to name faults such as "palette.wood". Palette names are free,
        // so this reader is never asked to warn about unknown fields.
        var reader = new JsonFields(value, problems, "palette.");
        int count = 0;
        foreach (JsonProperty entry in value.EnumerateObject())
        {
            // Counting before storing lets exactly the maximum through; the first entry past it is
            // reported once and the rest go unread.
            if (++count > ContentLimits.MaxPaletteColours)
            {
                problems.Error("palette", $"names more than the {ContentLimits.MaxPaletteColours} colours allowed");
                break;
            }

            palette[entry.Name] = reader.ColorValue(entry.Value, reader.FieldName(entry.Name));
        }

        return palette;
    }

    private static RoomFloor ReadFloor(RoomFields? fields)
    {
        var floor = new RoomFloor();
        if (fields is null)
        {
            return floor;
        }

        string pattern = fields.String("pattern", nameof(FloorPattern.Plain));
        FloorPattern kind = FloorPattern.Plain;
        // Enum.TryParse also accepts digits, so "0" would pass as a defined value; the
        // int.TryParse test refuses it, leaving names only.
        if (!Enum.TryParse(pattern, ignoreCase: true, out kind) || !Enum.IsDefined(kind) || int.TryParse(pattern, out _))
        {
            fields.Problems.Error(fields.Field("pattern"), $"must be one of {string.Join(", ", Enum.GetNames<FloorPattern>())} (found \"{pattern}\")");
            kind = FloorPattern.Plain;
        }

        // Read ahead of the initialiser because it is also the fallback for patternColor, which is
        // required only when there is a pattern to paint.
        Color color = fields.Color("color", floor.Color, required: true);
        floor = new RoomFloor
        {
            Size = fields.Vector2("size", floor.Size, positive: true, required: true, limit: ContentLimits.MaxFloorSide),
            Color = color,
            Pattern = kind,
            PatternColor = fields.Color("patternColor", color, required: kind != FloorPattern.Plain),
            PatternSize = fields.Positive("patternSize", floor.PatternSize),
        };
        CheckPatternCells(fields, floor);
        fields.Finish();
        return floor;
    }

    // Every board or tile is a box of the floor's mesh: a tiny pattern on a large floor would take gigabytes.
    private static void CheckPatternCells(RoomFields fields, RoomFloor floor)
    {
        if (floor.Pattern == FloorPattern.Plain)
        {
            return;
        }

        // Part cells count as whole ones. A 12 x 14 floor with size 2 gives 6 x 7 = 42 tiles but
        // only 6 boards, as a board counts once for the whole depth. PatternSize is above 0 by
        // now, and doubles keep a huge product from overflowing.
        double columns = Math.Ceiling(floor.Size.X / (double)floor.PatternSize);
        double rows = floor.Pattern == FloorPattern.Tiles ? Math.Ceiling(floor.Size.Y / (double)floor.PatternSize) : 1;
        if (columns * rows > ContentLimits.MaxPatternCells)
        {
            string cells = floor.Pattern == FloorPattern.Tiles ? "tiles" : "boards";
            fields.Problems.Error(
                fields.Field("patternSize"),
                $"of {floor.PatternSize} lays {columns * rows:N0} {cells} on the {floor.Size.X} x {floor.Size.Y} floor, more than the {ContentLimits.MaxPatternCells:N0} a floor may have; make the pattern larger");
        }
    }

    private static RoomWalls ReadWalls(RoomFields fields)
    {
        var defaults = new RoomWalls();
        WallSides sides = WallSides.None;
        // Tells an absent list, which takes the default sides, from an empty one, which means no
        // sides at all.
        bool listed = fields.Has("sides");
        foreach ((JsonElement value, string field) in fields.Array("sides", maxCount: 4, entries: "sides"))
        {
            // None and digits are refused although Enum.TryParse accepts them. Sides are combined
            // as flags, so naming one twice changes nothing.
            if (value.ValueKind == JsonValueKind.String && Enum.TryParse(value.GetString(), ignoreCase: true, out WallSides side) && side != WallSides.None
                && Enum.IsDefined(side) && !int.TryParse(value.GetString(), out _))
            {
                sides |= side;
                continue;
            }

            fields.Problems.Error(field, $"must be one of back, left, right, front (found {value.GetRawText()})");
        }

        var walls = new RoomWalls
        {
            Height = fields.Positive("height", defaults.Height),
            Thickness = fields.Positive("thickness", defaults.Thickness),
            Color = fields.Color("color", defaults.Color, required: true),
            TrimColor = fields.OptionalColor("trimColor"),
            Sides = listed ? sides : defaults.Sides,
            FrontHeight = fields.Has("frontHeight") ? fields.Positive("frontHeight", defaults.Height) : null,
        };
        // Tests the sides finally chosen, defaults included. This is only a warning, so the room
        // still loads.
        if (walls.FrontHeight is not null && !walls.Sides.HasFlag(WallSides.Front))
        {
            fields.Problems.Warning(fields.Field("frontHeight"), "is ignored: the room has no front wall");
        }

        fields.Finish();
        return walls;
    }

    private static RoomLighting ReadLighting(RoomFields fields)
    {
        var defaults = new RoomLighting();
        var lighting = new RoomLighting
        {
            Pitch = fields.Number("pitch", defaults.Pitch, min: 5f, max: 90f),
            Yaw = fields.Number("yaw", defaults.Yaw, min: -360f, max: 360f),
            Color = fields.Color("color", defaults.Color),
            Intensity = fields.Number("intensity", defaults.Intensity, min: 0f, max: 4f),
            Ambient = fields.Color("ambient", defaults.Ambient),
            GroundAmbient = fields.OptionalColor("groundAmbient"),
            ShadowStrength = fields.Number("shadowStrength", defaults.ShadowStrength, min: 0f, max: 1f),
        };
        fields.Finish();
        return lighting;
    }

    private static List<RoomSpawnBox> ReadSpawnArea(RoomFields? fields)
    {
        var boxes = new List<RoomSpawnBox>();
        if (fields is null)
        {
            return boxes;
        }

        List<RoomFields> entries = fields.Objects("boxes", required: true, ContentLimits.MaxSpawnBoxes, "boxes");
        // The Has test avoids a second error when the list is missing, which Objects has already
        // reported.
        if (fields.Has("boxes") && entries.Count == 0)
        {
            fields.Problems.Error(fields.Field("boxes"), "must list at least one box");
        }

        foreach (RoomFields entry in entries)
        {
            var box = new RoomSpawnBox
            {
                Center = entry.Vector3("center", Vector3.Zero, required: true),
                Size = entry.Vector3("size", Vector3.One, positive: true, required: true),
                Yaw = entry.Number("yaw", 0f, min: -360f, max: 360f),
            };
            // Touching height 0 is enough: centre 1 with size 2 spans 0 to 2 and passes, while
            // centre 1.5 spans 0.5 to 2.5 and fails. RoomFigures draws its points at height 0 and
            // looks for one inside the box, which such a box could never give.
            float bottom = box.Center.Y - (box.Size.Y / 2f);
            float top = box.Center.Y + (box.Size.Y / 2f);
            // Both fields must be present, or a fallback would be judged: centre 3 with no size
            // would span 2.5 to 3.5 and add a misleading error to the one for the missing size.
            if (entry.Has("center") && entry.Has("size") && (bottom > 0f || top < 0f))
            {
                entry.Problems.Error(entry.Field("center"), $"puts the box from height {bottom} to {top}: a spawn box must enclose height 0, where socks stand");
            }

            entry.Finish();
            boxes.Add(box);
        }

        fields.Finish();
        return boxes;
    }
}
