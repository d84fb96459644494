/*
 * Fills a temporary folder with JSON rooms and levels whose sizes follow the ContentLimits values.
 * Write makes the folder and calls Room and Level once per file; Room lays out furniture and spawn
 * boxes and asks Part for each shape, and computed fractions are formatted by N. The texts refer
 * to each other by name: a level names a room file, and parts name palette entries, so these
 * naming patterns must change together. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using SockPairs.Content.Data;

namespace Bench;

/// <summary>
/// Writes the largest content the readers accept: rooms with the largest floor and the finest pattern allowed, the
/// most furniture and shapes (no two alike, so no mesh is shared), spawn boxes and palette colours, and levels with
/// the most pairs, combinations and colours.
/// </summary>
internal static class LargestContent
{
    public const int Rooms = 4;
    public const int Levels = 17;

    private static readonly string[] Shapes = ["box", "roundedBox", "cylinder", "cone", "sphere", "torus"];
    private static readonly string[] Combinations = ["None", "Top", "Side", "End", "TopSide", "TopEnd", "SideEnd", "TopSideEnd"];

    public static string Write()
    {
        // Each call gets a new, uniquely named folder. It is not deleted here, so removing it
        // falls to the caller.
        string folder = Directory.CreateTempSubdirectory("largest-content-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "rooms"));
        Directory.CreateDirectory(Path.Combine(folder, "levels"));
        for (int r = 0; r < Rooms; r++)
        {
            File.WriteAllText(Path.Combine(folder, "rooms", $"room{r}.json"), Room(r));
        }

        for (int l = 0; l < Levels; l++)
        {
            // Levels share the rooms in turn: 01-largest.json, 05-largest.json and 17-largest.json
            // all name room0.
            File.WriteAllText(Path.Combine(folder, "levels", $"{l + 1:00}-largest.json"), Level(l % Rooms));
        }

        return folder;
    }

    private static string Room(int variant)
    {
        var json = new StringBuilder();
        float side = ContentLimits.MaxFloorSide;
        // The tiles are square, so the root of the cell limit is the number of tiles along one
        // side: a limit of 10,000 would give side / 100.
        float tile = side / MathF.Sqrt(ContentLimits.MaxPatternCells);
        json.Append("{ \"palette\": {");
        for (int c = 0; c < ContentLimits.MaxPaletteColours; c++)
        {
            json.Append(c == 0 ? string.Empty : ",").Append($"\"c{c}\": [{N(c / 128f)}, 0.5, 0.5, 1]");
        }

        json.Append($"}}, \"floor\": {{ \"size\": [{N(side)}, {N(side)}], \"color\": \"c1\", \"pattern\": \"tiles\", \"patternColor\": \"c2\", \"patternSize\": {N(tile)} }},");
        json.Append("\"walls\": { \"height\": 2.6, \"thickness\": 0.25, \"color\": \"c3\", \"trimColor\": \"c4\" },");

        // Furniture in an 8 x 8 grid of 1.6-unit pieces with 3.4-unit aisles, the spawn boxes along the aisles.
        json.Append("\"furniture\": [");
        int piecesPerRow = (int)MathF.Sqrt(ContentLimits.MaxFurniture);
        float pitch = side / piecesPerRow;
        for (int p = 0; p < ContentLimits.MaxFurniture; p++)
        {
            // The remainder picks the column and the quotient the row, and the added 0.5 centres
            // the piece in its cell: with 8 per row, piece 9 stands in column 1, row 1.
            float x = (-side / 2f) + (pitch * ((p % piecesPerRow) + 0.5f));
            float z = (-side / 2f) + (pitch * ((p / piecesPerRow) + 0.5f));
            json.Append(p == 0 ? string.Empty : ",").Append($"{{ \"name\": \"Piece {p}\", \"position\": [{N(x)}, 0, {N(z)}], \"yaw\": {(p * 7) % 90}, \"parts\": [");
            for (int s = 0; s < ContentLimits.MaxPartsPerRoom / ContentLimits.MaxFurniture; s++)
            {
                // The variant shifts the cycle of shapes, so slot 0 is a box in room 0 and a
                // roundedBox in room 1.
                json.Append(s == 0 ? string.Empty : ",").Append(Part(Shapes[(s + variant) % Shapes.Length], 0.1f + (0.01f * s) + (0.001f * p), s));
            }

            json.Append("] }");
        }

        json.Append("], \"spawnArea\": { \"boxes\": [");
        for (int b = 0; b < ContentLimits.MaxSpawnBoxes; b++)
        {
            // Two boxes share an aisle, one in each half of the floor. The first piecesPerRow
            // aisles run along z, the later ones along x.
            int aisle = b / 2;
            float along = (-side / 4f) + ((b % 2) * (side / 2f));
            // Aisle 0 would lie on the floor's edge, so its centre is moved in by 0.8, which
            // leaves a box 1.5 wide 0.05 inside the edge.
            float across = (-side / 2f) + (aisle % piecesPerRow == 0 ? 0.8f : pitch * (aisle % piecesPerRow));
            string box = aisle < piecesPerRow
                ? $"{{ \"center\": [{N(across)}, 0, {N(along)}], \"size\": [1.5, 1, {N((side / 2f) - 0.2f)}] }}"
                : $"{{ \"center\": [{N(along)}, 0, {N(across)}], \"size\": [{N((side / 2f) - 0.2f)}, 1, 1.5] }}";
            json.Append(b == 0 ? string.Empty : ",").Append(box);
        }

        json.Append("] } }");
        return json.ToString();
    }

    private static string Part(string shape, float size, int s)
    {
        // Slots run four across, rise a layer every 4 and step in z every 16: s = 21 gives x
        // -0.15, y 0.7, z 0. The palette needs at least as many colours as a piece has parts.
        string at = $"\"position\": [{N(((s % 4) * 0.3f) - 0.45f)}, {N(0.2f + ((s / 4) * 0.1f))}, {N(((s / 16) * 0.3f) - 0.3f)}], \"color\": \"c{s}\"";
        return shape switch
        {
            "box" => $"{{ \"shape\": \"box\", \"size\": [{N(size)}, {N(size)}, {N(size)}], {at} }}",
            "roundedBox" => $"{{ \"shape\": \"roundedBox\", \"size\": [{N(size * 2)}, {N(size)}, {N(size)}], \"radius\": {N(size / 4)}, {at} }}",
            "cylinder" => $"{{ \"shape\": \"cylinder\", \"radius\": {N(size / 2)}, \"height\": {N(size)}, {at} }}",
            "cone" => $"{{ \"shape\": \"cone\", \"radius\": {N(size / 2)}, \"topRadius\": {N(size / 4)}, \"height\": {N(size)}, {at} }}",
            "sphere" => $"{{ \"shape\": \"sphere\", \"radius\": {N(size / 2)}, {at} }}",
            _ => $"{{ \"shape\": \"torus\", \"radius\": {N(size / 2)}, \"tubeRadius\": {N(size / 8)}, {at} }}",
        };
    }

    private static string Level(int room)
    {
        var colors = new StringBuilder();
        for (int c = 0; c < ContentLimits.MaxColours; c++)
        {
            colors.Append(c == 0 ? string.Empty : ",").Append($"[{N(c / 16f)}, {N(1f - (c / 16f))}, 0.5, 1]");
        }

        // The names repeat in order when the limit exceeds their number, so the index stays in
        // range.
        string combinations = string.Join(",", Enumerable.Range(0, ContentLimits.MaxPatternCombinations).Select(i => $"\"{Combinations[i % Combinations.Length]}\""));
        return $"{{ \"room\": \"room{room}\", \"timeLimit\": {N(ContentLimits.MaxTimeLimit)}, \"maxSocksPairs\": {ContentLimits.MaxPairs}, " +
            $"\"patternCombinations\": [{combinations}], \"sockBodyColors\": [{colors}], \"sockDetailsColors\": [{colors}] }}";
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator a dot; a comma would split one JSON number
    /// into two. At most three decimals are kept: 1/128 becomes 0.008.
    /// </summary>
    private static string N(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
