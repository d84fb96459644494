/*
 * Builds a Level from JSON text and returns it only if no error was noted. Parse opens the
 * document, lets ReadLevel fill a Level through JsonFields, then warns about unread fields and
 * decides between the level and null. ReadLevel carries on past faults with fallback values, so
 * one run can report several errors, and its result must not be used before Parse has checked the
 * problems. Rooms are resolved by the findRoom function the caller supplies.
 */
using System.Text.Json;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Game;
using SockPairs.Socks;

namespace SockPairs.Content.Data;

/// <summary>
/// Reads one level file: its room by name, time limit, number of pairs, pattern combinations and the body and
/// pattern colours. Every fault is noted with its field; a file with faults yields no level.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// Null means the reasons are in problems. An error already noted there before the call also
    /// leads to null, so each file needs its own ContentProblems.
    /// </summary>
    public static Level? Parse(string json, ContentProblems problems, Func<string, Template?> findRoom)
    {
        using JsonDocument? document = JsonFile.ParseObject(json, problems);
        if (document is null)
        {
            return null;
        }

        var fields = new JsonFields(document.RootElement, problems);
        Level level = ReadLevel(fields, problems, findRoom);
        // Has to follow ReadLevel, which is what marks the names as known.
        fields.WarnAboutUnknownFields();
        // Warnings alone do not hold a level back.
        return problems.HasErrors ? null : level;
    }

    private static Level ReadLevel(JsonFields fields, ContentProblems problems, Func<string, Template?> findRoom)
    {
        // Without a name the file name serves: "01-first.json" gives "01-first".
        var level = new Level { name = fields.String("name", System.IO.Path.GetFileNameWithoutExtension(problems.Path)) };

        string room = fields.String("room");
        // An empty room means String has already noted the error, so the lookup is skipped and no
        // second one is added.
        if (room.Length > 0)
        {
            level.location = findRoom(room);
            if (level.location is null)
            {
                problems.Error("room", $"names a room that does not exist (\"{room}\")");
            }
        }

        // The range is checked below, not by Number, because its minimum is inclusive and 0 itself
        // must be refused. A missing field leaves the new Level's own value, which goes through
        // the same checks.
        level.timeLimit = fields.Number("timeLimit", level.timeLimit, required: true);
        if (level.timeLimit <= 0f)
        {
            problems.Error("timeLimit", $"must be more than 0 seconds (found {level.timeLimit})");
        }
        else if (level.timeLimit > ContentLimits.MaxTimeLimit)
        {
            problems.Error("timeLimit", $"must be at most {ContentLimits.MaxTimeLimit} seconds (found {level.timeLimit})");
        }

        // Optional: when absent, the Level's own value stays.
        level.maxSocksPairs = fields.Integer("maxSocksPairs", level.maxSocksPairs, min: 1, max: ContentLimits.MaxPairs);

        var combinations = new List<PatternCombination>();
        foreach ((JsonElement value, string field) in fields.Array("patternCombinations", required: true, ContentLimits.MaxPatternCombinations, "combinations"))
        {
            // A bad entry is added as None, so it still counts towards the length but does not
            // call for detail colours below.
            combinations.Add(fields.EnumValue(value, field, PatternCombination.None));
        }

        level.patternCombinations = [.. combinations];
        level.sockBodyColors = ReadColors(fields, "sockBodyColors", required: true);
        level.sockDetailsColors = ReadColors(fields, "sockDetailsColors", required: false);
        level.breather = fields.Boolean("breather", level.breather);

        // Has limits this to a list that is present; a missing one was already reported as
        // required.
        if (fields.Has("patternCombinations") && combinations.Count == 0)
        {
            problems.Error("patternCombinations", "must list at least one combination");
        }

        if (fields.Has("sockBodyColors") && level.sockBodyColors.Length == 0)
        {
            problems.Error("sockBodyColors", "must list at least one colour");
        }

        // Detail colours are optional only while each combination is None, so this is the check
        // that reports them missing.
        bool anyPattern = combinations.Exists(c => c != PatternCombination.None);
        if (anyPattern && level.sockDetailsColors.Length == 0)
        {
            problems.Error("sockDetailsColors", "must list at least one colour when a combination other than None is used");
        }

        WarnAboutRepeats(problems, "patternCombinations", combinations);
        WarnAboutRepeats(problems, "sockBodyColors", level.sockBodyColors);
        WarnAboutRepeats(problems, "sockDetailsColors", level.sockDetailsColors);
        return level;
    }

    /// <summary>
    /// Keeps the file's order; a malformed colour stays in the list as white.
    /// </summary>
    private static Color[] ReadColors(JsonFields fields, string name, bool required)
    {
        var colors = new List<Color>();
        foreach ((JsonElement value, string field) in fields.Array(name, required, ContentLimits.MaxColours, "colours"))
        {
            colors.Add(fields.ColorValue(value, field));
        }

        return [.. colors];
    }

    /// <summary>
    /// Stops at the first repeat, so A, B, A, B gives one warning, naming A.
    /// </summary>
    private static void WarnAboutRepeats<T>(ContentProblems problems, string field, IReadOnlyList<T> values)
    {
        var seen = new HashSet<T>();
        foreach (T value in values)
        {
            if (!seen.Add(value))
            {
                problems.Warning(field, $"lists {value} more than once, so some sock looks repeat");
                return;
            }
        }
    }
}
