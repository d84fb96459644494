/*
 * Hands room JSON to RoomCatalogue and checks what comes back: a usable template, or the errors
 * and warnings gathered in ContentProblems. Most cases take the good JSON of RoomFixture, change
 * one thing in its parsed tree and pass the result through Load, so the message can be traced to
 * that change. Errors and warnings are kept apart: an error costs the room, a warning does not.
 * The two last tests read a whole folder through LoadFolder, where problems are looked for in the
 * captured log instead of in a ContentProblems.
 */
using System.Text.Json.Nodes;
using Engine.Logging;
using Engine.Scenes;
using SockPairs.Content.Data;
using SockPairs.Content.Rooms;

namespace SockPairs.Tests.Content.Rooms;

public sealed class RoomFileTests
{
    /// <summary>
    /// Returns the problems beside the room, because a refused file gives null and the reason can
    /// be read only from them.
    /// </summary>
    private static (Template? Room, ContentProblems Problems) Load(string json)
    {
        // This label opens each expected message ("rooms/test.json: 'floor'..."), while the room's
        // own name is the separate argument "test". Changing the label here means changing the two
        // Contains checks that spell it out.
        var problems = new ContentProblems("rooms/test.json");
        return (RoomCatalogue.Load(json, problems, "test"), problems);
    }

    [Fact]
    public void A_good_file_becomes_a_room_named_after_its_file()
    {
        (Template? room, ContentProblems problems) = Load(RoomFixture.Json);

        // Both lists must be empty for the unchanged fixture. If it raised a problem by itself, a
        // row below could pass on that message and not on the change it makes.
        Assert.Empty(problems.Errors);
        Assert.Empty(problems.Warnings);
        Assert.NotNull(room);
        Assert.Equal("test", room.Name);
    }

    /// <summary>
    /// Pairs a broken text with the opening of its message. Limits are mostly passed by one (65 of
    /// 64 pieces, 49 of 48 shapes), so a changed limit shows up here. Some numbers are derived: a
    /// box centred at height 1.5 and 1 high spans 1 to 2 and misses the floor; 8 / 0.001 gives
    /// 8,000 boards; 64 pieces of 9 shapes make 576, over 512 although 64 and 9 are each allowed;
    /// and a rug repeated 64 times is within its own limit but makes 65 pieces with the table.
    /// </summary>
    public static TheoryData<string, string> BrokenFiles() => new()
    {
        { RoomFixture.With(r => r.Remove("spawnArea")), "'spawnArea' is missing" },
        { RoomFixture.With(r => r["spawnArea"]!["boxes"] = new JsonArray()), "'spawnArea.boxes' must list at least one box" },
        { RoomFixture.With(r => r["spawnArea"]!["boxes"]![1]!["center"] = new JsonArray(2.5, 1.5, 0)), "'spawnArea.boxes[1].center' puts the box from height 1 to 2: a spawn box must enclose height 0" },
        { RoomFixture.With(r => r["spawnArea"]!["boxes"]![0]!["size"] = new JsonArray(2.6, 0, 9.6)), "'spawnArea.boxes[0].size' must be a list of 3 numbers above 0 and at most 100 (entry 1 is 0)" },
        { RoomFixture.With(r => r["floor"]!["color"] = new JsonArray(0.9, 1.2, 0.6, 1)), "'floor.color' must be a colour of four numbers in [0, 1] (channel 1 is 1.2)" },
        { RoomFixture.With(r => r["walls"]!["color"] = new JsonArray(1, 1, 1)), "'walls.color' must be a colour of four numbers in [0, 1]" },
        { RoomFixture.With(r => r["furniture"]![0]!["parts"]![0]!["color"] = "walnut"), "'furniture[0].parts[0].color' names a colour that is not in the palette (\"walnut\")" },
        { RoomFixture.With(r => r["furniture"]![0]!["parts"]![1]!["shape"] = "pyramid"), "'furniture[0].parts[1].shape' must be one of box, roundedBox, cylinder, cone, sphere, torus (found \"pyramid\")" },
        { RoomFixture.With(r => r["furniture"]![0]!["parts"]![1]!.AsObject().Remove("height")), "'furniture[0].parts[1].height' is missing" },
        { RoomFixture.With(r => r["floor"]!["size"] = new JsonArray(-8, 10)), "'floor.size' must be a list of 2 numbers above 0" },
        { RoomFixture.With(r => r["walls"]!["sides"] = new JsonArray("back", "ceiling")), "'walls.sides[1]' must be one of back, left, right, front (found \"ceiling\")" },
        { RoomFixture.With(r => r["light"]!["pitch"] = 120), "'light.pitch' must be between 5 and 90 (found 120)" },
        { RoomFixture.With(r => r["spawnArea"]!["boxes"] = new JsonArray(new JsonObject { ["center"] = new JsonArray(0, 0, 0), ["size"] = new JsonArray(1.5, 1, 1.5) })), "'spawnArea' leaves no floor to walk on once the walls and furniture are cut out" },
        { "{ \"floor\": ", "'(file)' is not valid JSON" },
        { RoomFixture.With(r => r["floor"]!["size"] = new JsonArray(100, 10)), "'floor.size' must be a list of 2 numbers above 0 and at most 40 (entry 0 is 100)" },
        { RoomFixture.With(r => r["floor"]!["patternSize"] = 0.001), "'floor.patternSize' of 0.001 lays 8,000 boards on the 8 x 10 floor, more than the 1,024 a floor may have; make the pattern larger" },
        { RoomFixture.With(r => r["furniture"]![0]!["position"] = new JsonArray(0, 1e30, 0)), "'furniture[0].position' must be a list of 3 numbers from -100 to 100 (entry 1 is 1E+30)" },
        { RoomFixture.With(r => r["furniture"]![0]!["parts"]![0]!["radius"] = 1e6), "'furniture[0].parts[0].radius' must be at most 100 (found 1000000)" },
        { RoomFixture.With(r => r["furniture"]![0]!["parts"]![0]!["rotation"] = new JsonArray(0, 720, 0)), "'furniture[0].parts[0].rotation' must be a list of 3 numbers from -360 to 360 (entry 1 is 720)" },
        { RoomFixture.With(r => r["furniture"] = Repeat(r["furniture"]![1]!, 65)), "'furniture' lists 65 pieces, more than the 64 allowed" },
        { RoomFixture.With(r => r["furniture"]![1]!["parts"] = Repeat(r["furniture"]![1]!["parts"]![0]!, 49)), "'furniture[1].parts' lists 49 shapes, more than the 48 allowed" },
        { RoomFixture.With(r => r["spawnArea"]!["boxes"] = Repeat(r["spawnArea"]!["boxes"]![0]!, 65)), "'spawnArea.boxes' lists 65 boxes, more than the 64 allowed" },
        { RoomFixture.With(r => r["furniture"] = Repeat(new JsonObject { ["obstacle"] = false, ["parts"] = Repeat(r["furniture"]![1]!["parts"]![0]!, 9) }, 64)), "'furniture' has 576 shapes in all, more than the 512 a room may have" },
        { RoomFixture.With(r => r["palette"] = new JsonObject(Enumerable.Range(0, 129).Select(i => KeyValuePair.Create<string, JsonNode?>($"c{i}", new JsonArray(1, 1, 1, 1))))), "'palette' names more than the 128 colours allowed" },
        { RoomFixture.With(r => r["furniture"]![1]!["repeat"] = new JsonObject { ["count"] = 65, ["step"] = new JsonArray(0.1, 0, 0) }), "'furniture[1].repeat.count' must be between 1 and 64 (found 65)" },
        { RoomFixture.With(r => r["furniture"]![1]!["repeat"] = new JsonObject { ["count"] = 64, ["step"] = new JsonArray(0.1, 0, 0) }), "'furniture' places 65 pieces once repeated, more than the 64 allowed" },
        { RoomFixture.With(r => r["surroundings"] = JsonNode.Parse("""{ "ground": { "size": [120, 40], "color": "wood" } }""")), "'surroundings.ground.size' must be a list of 2 numbers above 0 and at most 100 (entry 0 is 120)" },
    };

    /// <summary>
    /// Clones the entry for each place, because a JsonNode can have one parent only: adding the
    /// same node twice, or one still sitting in the fixture's tree, throws.
    /// </summary>
    private static JsonArray Repeat(JsonNode entry, int count) => new([.. Enumerable.Range(0, count).Select(_ => entry.DeepClone())]);

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_yields_no_room_and_names_the_field_and_the_reason(string json, string expected)
    {
        (Template? room, ContentProblems problems) = Load(json);

        // One error is enough to lose the whole room; no partly built template comes back.
        Assert.Null(room);
        // Looks for a fragment in any of the errors, so a row may leave out the end of a message,
        // and further errors caused by the same change do no harm.
        Assert.Contains(problems.Errors, e => e.Contains("rooms/test.json: " + expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Changes that are odd but leave a room to play in. Moving box 0 to x = -2 makes it span -3.3
    /// to -0.7, into the table top that starts at -1. Turned by 30 degrees it reaches about 3.5 to
    /// each side of x = -2.5, past the floor's edge at -4. Without box 2 nothing joins the strips
    /// left and right of the table, which leaves 2 parts. Widened to 7.6, box 2 spans -3.8 to 3.8
    /// and runs into the strips it used to touch.
    /// </summary>
    public static TheoryData<string, string> DoubtfulFiles() => new()
    {
        { RoomFixture.With(r => r["flor"] = new JsonObject()), "'flor' is not a known field and is ignored" },
        { RoomFixture.With(r => r["furniture"]![0]!["parts"]![0]!["height"] = 2), "'furniture[0].parts[0].height' is not a known field and is ignored" },
        { RoomFixture.With(r => r["spawnArea"]!["boxes"]![0]!["center"] = new JsonArray(-2, 0, 0)), "'spawnArea.boxes[0]' overlaps the furniture 'Table'; socks may be placed inside it" },
        { RoomFixture.With(r => r["spawnArea"]!["boxes"]![0]!["yaw"] = 30), "'spawnArea.boxes[0]' reaches past the floor's edge (8 x 10); socks may be placed against the walls" },
        { RoomFixture.With(r => r["spawnArea"]!["boxes"]!.AsArray().RemoveAt(2)), "'spawnArea' falls apart into 2 separate parts once the furniture is cut out" },
        { RoomFixture.With(r => r["spawnArea"]!["boxes"]![2]!["size"] = new JsonArray(7.6, 1, 1.6)), "'spawnArea.boxes[2]' overlaps spawnArea.boxes[0]; socks are drawn twice as often where two boxes overlap" },
        { RoomFixture.With(r => r["walls"]!["frontHeight"] = 0.5), "'walls.frontHeight' is ignored: the room has no front wall" },
        { RoomFixture.With(r => r["surroundings"] = JsonNode.Parse("""{ "pieces": [ { "name": "Tree", "obstacle": true, "parts": [ { "shape": "sphere", "radius": 1, "color": "wood" } ] } ] }""")), "'surroundings.pieces[0].obstacle' is not a known field and is ignored" },
    };

    [Theory]
    [MemberData(nameof(DoubtfulFiles))]
    public void A_doubtful_file_still_becomes_a_room_with_a_warning(string json, string expected)
    {
        (Template? room, ContentProblems problems) = Load(json);

        Assert.NotNull(room);
        // Keeps the two severities apart: a doubt that was reported as an error as well would fail
        // here even if the warning is present.
        Assert.Empty(problems.Errors);
        Assert.Contains(problems.Warnings, w => w.Contains("rooms/test.json: " + expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_catalogue_keeps_the_good_rooms_and_reports_a_broken_file_once_with_its_path()
    {
        // A fresh GUID gives each run its own folder, so files left by another run cannot add
        // rooms or errors to the counts below.
        string folder = Path.Combine(Path.GetTempPath(), $"content-rooms-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        // Capturing starts before LoadFolder runs, since the folder's problems are read from the
        // log.
        using var log = new LogCapture();
        try
        {
            // One good room, one broken room and one file that is no JSON: the last must bring
            // neither a room nor an error.
            File.WriteAllText(Path.Combine(folder, "attic.json"), RoomFixture.Json);
            string broken = Path.Combine(folder, "cellar.json");
            File.WriteAllText(broken, RoomFixture.With(r => r.Remove("floor")));
            File.WriteAllText(Path.Combine(folder, "notes.txt"), "not a room");

            RoomCatalogue rooms = RoomCatalogue.LoadFolder(folder);

            Assert.Equal(["attic"], rooms.Names);
            Assert.NotNull(rooms.Find("attic"));
            // Asking twice must hand out the same template object, not a second one built from the
            // file.
            Assert.Same(rooms.Find("attic"), rooms.Find("attic"));
            Assert.Null(rooms.Find("cellar"));
            // Exactly one error for the folder: the broken file is not reported again by the Find
            // calls above, and notes.txt is not reported at all.
            string error = Assert.Single(log.At(LogLevel.Error));
            // The full path, not just the file name, has to be in the message so that the file can
            // be found.
            Assert.Contains(broken, error, StringComparison.Ordinal);
            Assert.Contains("'floor' is missing", error, StringComparison.Ordinal);
        }
        finally
        {
            // Runs even when an assertion fails; the delete is recursive because the folder still
            // holds the three files.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_folder_gives_an_empty_catalogue_and_an_error()
    {
        using var log = new LogCapture();

        // Nothing creates this folder. The load has to come back with an empty catalogue and a
        // logged error instead of throwing.
        RoomCatalogue rooms = RoomCatalogue.LoadFolder(Path.Combine(Path.GetTempPath(), "content-no-such-rooms"));

        Assert.Empty(rooms.Names);
        Assert.Single(log.At(LogLevel.Error));
    }
}
