/*
 * Parses level files given as JSON text and checks the resulting level or the problems reported.
 * Read is the common path: it creates a ContentProblems for a fixed path, passes it to the parser
 * with FindRoom as the room lookup, and returns both. Errors leave no level, while warnings still
 * let one through. The path matters to the assertions, since it starts each error message and
 * supplies the level's name when the file gives none.
 */
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content.Data;
using SockPairs.Game;
using SockPairs.Socks;

namespace SockPairs.Tests.Content;

public sealed class LevelFileReaderTests
{
    /// <summary>
    /// One shared instance, so a test can check that the level holds the very template the lookup
    /// returned.
    /// </summary>
    private static readonly Template Bedroom = new("bedroom", () => new SceneObject("bedroom"));

    /// <summary>
    /// Gives null for any name but "bedroom", which is how the "attic" case comes to be reported as
    /// a room that does not exist.
    /// </summary>
    private static Template? FindRoom(string name) => name == "bedroom" ? Bedroom : null;

    private static (Level? Level, ContentProblems Problems) Read(string json)
    {
        var problems = new ContentProblems("levels/03-test.json");
        return (LevelFileReader.Parse(json, problems, FindRoom), problems);
    }

    [Fact]
    public void A_good_file_becomes_a_level_with_its_room_colours_and_combinations()
    {
        (Level? level, ContentProblems problems) = Read("""
            {
              "name": "Stripes",
              "room": "bedroom",
              "timeLimit": 75,
              "maxSocksPairs": 6,
              "patternCombinations": ["None", "TopSide"],
              "sockBodyColors": [[1, 0, 0, 1], [0, 0, 1, 1]],
              "sockDetailsColors": [[1, 1, 1, 1]],
            }
            """);

        // The JSON above has a comma after its last field, so this also shows that trailing commas
        // are accepted.
        Assert.False(problems.HasErrors);
        Assert.NotNull(level);
        Assert.Same(Bedroom, level.location);
        Assert.Equal(75f, level.timeLimit);
        Assert.Equal(6, level.maxSocksPairs);
        Assert.Equal([PatternCombination.None, PatternCombination.TopSide], level.patternCombinations);
        Assert.Equal([new Color(1, 0, 0, 1), new Color(0, 0, 1, 1)], level.sockBodyColors);
        Assert.Equal("Stripes", level.name);
    }

    [Fact]
    public void Left_out_counts_take_the_defaults_of_a_new_level()
    {
        (Level? level, _) = Read("""{ "room": "bedroom", "timeLimit": 120, "patternCombinations": ["None"], "sockBodyColors": [[1, 0, 0, 1]] }""");

        Assert.NotNull(level);
        // The file gives no maxSocksPairs, so the level keeps 20.
        Assert.Equal(20, level.maxSocksPairs);
        // Without a "name" field the level is called after its file: "levels/03-test.json" gives
        // "03-test".
        Assert.Equal("03-test", level.name);
        // Detail colours may be left out here because "None" is the only combination; the "Top"
        // case among the broken files shows that a pattern needs at least one.
        Assert.Empty(level.sockDetailsColors);
    }

    /// <summary>
    /// Each row breaks one thing in an otherwise valid file. The text "7" is refused as a
    /// combination although .NET's enum parsing would accept digits. Channels count from 0, so in
    /// [1,0,2,1] channel 2 is the blue value 2. The upper limits are tested one step past the edge:
    /// 601 against 600 seconds and 51 against 50 pairs.
    /// </summary>
    [Theory]
    [InlineData("""{ "room": "attic", "timeLimit": 60, "patternCombinations": ["None"], "sockBodyColors": [[1,0,0,1]] }""", "'room' names a room that does not exist (\"attic\")")]
    [InlineData("""{ "room": "bedroom", "timeLimit": 0, "patternCombinations": ["None"], "sockBodyColors": [[1,0,0,1]] }""", "'timeLimit' must be more than 0")]
    [InlineData("""{ "room": "bedroom", "patternCombinations": ["None"], "sockBodyColors": [[1,0,0,1]] }""", "'timeLimit' is missing")]
    [InlineData("""{ "room": "bedroom", "timeLimit": 60, "patternCombinations": ["Stripes"], "sockBodyColors": [[1,0,0,1]] }""", "'patternCombinations[0]' must be one of")]
    [InlineData("""{ "room": "bedroom", "timeLimit": 60, "patternCombinations": ["7"], "sockBodyColors": [[1,0,0,1]] }""", "'patternCombinations[0]' must be one of")]
    [InlineData("""{ "room": "bedroom", "timeLimit": 60, "patternCombinations": ["None"], "sockBodyColors": [[1,0,2,1]] }""", "'sockBodyColors[0]' must be a colour of four numbers in [0, 1] (channel 2 is 2)")]
    [InlineData("""{ "room": "bedroom", "timeLimit": 60, "patternCombinations": ["None"], "sockBodyColors": [[1,0,0]] }""", "'sockBodyColors[0]' must be a colour")]
    [InlineData("""{ "room": "bedroom", "timeLimit": 60, "patternCombinations": ["Top"], "sockBodyColors": [[1,0,0,1]] }""", "'sockDetailsColors' must list at least one colour")]
    [InlineData("""{ "room": "bedroom", "timeLimit": 60, "patternCombinations": [], "sockBodyColors": [[1,0,0,1]] }""", "'patternCombinations' must list at least one")]
    [InlineData("""{ "room": "bedroom", "timeLimit": 60, "maxSocksPairs": 2.5, "patternCombinations": ["None"], "sockBodyColors": [[1,0,0,1]] }""", "'maxSocksPairs' must be a whole number")]
    [InlineData("""{ "room": "bedroom", "timeLimit": 60, "patternCombinations": ["None"], """, "'(file)' is not valid JSON")]
    [InlineData("""[1, 2]""", "'(file)' must hold one JSON object")]
    [InlineData("""{ "room": "bedroom", "timeLimit": 601, "patternCombinations": ["None"], "sockBodyColors": [[1,0,0,1]] }""", "'timeLimit' must be at most 600 seconds (found 601)")]
    [InlineData("""{ "room": "bedroom", "timeLimit": 60, "maxSocksPairs": 51, "patternCombinations": ["None"], "sockBodyColors": [[1,0,0,1]] }""", "'maxSocksPairs' must be between 1 and 50 (found 51)")]
    public void A_broken_file_yields_no_level_and_names_the_field_and_the_reason(string json, string expected)
    {
        (Level? level, ContentProblems problems) = Read(json);

        Assert.Null(level);
        // Looks for one matching error among those reported, so further errors about the same file
        // do not fail the test.
        Assert.Contains(problems.Errors, e => e.StartsWith("levels/03-test.json: ", StringComparison.Ordinal) && e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Unknown_fields_and_repeated_colours_only_warn()
    {
        (Level? level, ContentProblems problems) = Read("""
            { "room": "bedroom", "timeLimit": 60, "timelimit": 5, "patternCombinations": ["None"], "sockBodyColors": [[1,0,0,1], [1,0,0,1]] }
            """);

        Assert.NotNull(level);
        // Field names are case-sensitive: "timelimit" is reported as unknown and does not count as
        // a second "timeLimit".
        Assert.Contains(problems.Warnings, w => w.Contains("'timelimit' is not a known field", StringComparison.Ordinal));
        // The same colour listed twice is worth a warning only, so the level above still exists.
        Assert.Contains(problems.Warnings, w => w.Contains("'sockBodyColors' lists", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("patternCombinations", "\"None\"", 17, "'patternCombinations' lists 17 combinations, more than the 16 allowed")]
    [InlineData("sockBodyColors", "[1, 0, 0, 1]", 17, "'sockBodyColors' lists 17 colours, more than the 16 allowed")]
    [InlineData("sockDetailsColors", "[0, 0, 1, 1]", 100_000, "'sockDetailsColors' lists 100,000 colours, more than the 16 allowed")]
    public void A_list_past_its_limit_is_named_once_with_the_limit(string field, string entry, int count, string expected)
    {
        // A complete, valid level before the change below. It uses "Top" and so needs detail
        // colours, which are present; the overlong list is then the only error.
        var level = new System.Text.Json.Nodes.JsonObject
        {
            ["room"] = "bedroom",
            ["timeLimit"] = 60,
            ["patternCombinations"] = System.Text.Json.Nodes.JsonNode.Parse("[\"Top\"]"),
            ["sockBodyColors"] = System.Text.Json.Nodes.JsonNode.Parse("[[1, 0, 0, 1]]"),
            ["sockDetailsColors"] = System.Text.Json.Nodes.JsonNode.Parse("[[0, 0, 1, 1]]"),
        };
        // Replaces one list with count copies of the same entry. 17 is one past the limit of 16,
        // and 100,000 shows that a huge list gets the same single message.
        level[field] = System.Text.Json.Nodes.JsonNode.Parse($"[{string.Join(", ", Enumerable.Repeat(entry, count))}]");

        (Level? read, ContentProblems problems) = Read(level.ToJsonString());

        Assert.Null(read);
        // Demands one error with exactly this text, so a reader that also reported the entries one
        // by one would fail. The repeated colours do not disturb this, as they only warn.
        Assert.Equal("levels/03-test.json: " + expected, Assert.Single(problems.Errors));
    }
}
