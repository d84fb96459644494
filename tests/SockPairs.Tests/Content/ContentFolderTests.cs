/*
 * Fills a temporary folder with one good JSON file and several that cannot be read as content,
 * then loads the whole folder as levels or as rooms. WriteOddFiles creates the files and returns,
 * by file name, how the reported reason should begin; AssertEachReportedOnce compares that table
 * with the captured errors. The LogCapture is opened before the load, since the assertions read
 * what it caught. xUnit creates a new instance for each test, so the two tests do not share a
 * folder, and Dispose deletes it.
 */
using Engine.Logging;
using Engine.Scenes;
using SockPairs.Content.Data;
using SockPairs.Content.Rooms;
using SockPairs.Game;
using SockPairs.Tests.Content.Rooms;
using Tests.Shared;

namespace SockPairs.Tests.Content;

/// <summary>Content folders holding files that are not what they seem, read from real files in a temporary folder.</summary>
public sealed class ContentFolderTests : IDisposable
{
    /// <summary>
    /// Its room is "attic", the one name the level test's lookup resolves, so this file loads
    /// without an error.
    /// </summary>
    private const string GoodLevel = """{ "room": "attic", "timeLimit": 60, "patternCombinations": ["None"], "sockBodyColors": [[1, 0, 0, 1]] }""";

    private readonly string folder = Directory.CreateTempSubdirectory("content-folder-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Next to one good file: a named pipe, a file past the size limit and, where one can be made, a file without the right to read it.</summary>
    private Dictionary<string, string> WriteOddFiles(string good, int limit)
    {
        File.WriteAllText(Path.Combine(folder, "01-good.json"), good);
        var expected = new Dictionary<string, string>
        {
            ["02-pipe.json"] = "'(file)' is empty or is not a plain file (a named pipe or a device), so it is not read",
            ["03-huge.json"] = $"'(file)' is {limit + 1:N0} bytes, more than the {limit / 1024} KiB",
        };
        UnixFiles.MakeNamedPipe(Path.Combine(folder, "02-pipe.json"));
        // Trailing spaces are valid JSON, so size is the only fault here. The padding brings the
        // text to limit + 1 characters: with a limit of 65,536 that is 65,537, one past it. The
        // good text must not be longer than that, or the padding length would be negative.
        File.WriteAllText(Path.Combine(folder, "03-huge.json"), good + new string(' ', limit + 1 - good.Length));
        // The entry is added only when the file could be made, so the expected count matches on
        // systems where it cannot.
        if (UnixFiles.MakeUnreadable(Path.Combine(folder, "05-locked.json")))
        {
            expected["05-locked.json"] = "'(file)' could not be read (Access to the path";
        }

        return expected;
    }

    private static void AssertEachReportedOnce(LogCapture log, string folder, Dictionary<string, string> expected)
    {
        // The total rules out errors about other files, the good one included; the loop then ties
        // one error to each path and reason.
        Assert.Equal(expected.Count, log.At(LogLevel.Error).Count());
        foreach ((string file, string reason) in expected)
        {
            Assert.Single(log.At(LogLevel.Error), e => e.Contains($"{Path.Combine(folder, file)}: {reason}", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task Level_files_that_are_not_plain_files_of_a_sane_size_are_reported_and_left_out()
    {
        if (!UnixFiles.Available)
        {
            return;
        }

        Dictionary<string, string> expected = WriteOddFiles(GoodLevel, ContentLimits.LevelFileBytes);
        var attic = new Template("attic", () => new SceneObject("attic"));
        using var log = new LogCapture();

        // A reader that opened the pipe would wait for ever: fail instead of hanging the test run.
        List<Level> levels = await Task.Run(() => LevelCatalogueLoader.LoadFolder(folder, name => name == "attic" ? attic : null)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(["01-good"], levels.Select(l => l.name));
        AssertEachReportedOnce(log, folder, expected);
        // The expected reasons are computed from the constant, so this literal is what notices a
        // changed limit.
        Assert.Contains(log.At(LogLevel.Error), e => e.Contains("more than the 64 KiB a level file may hold", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Room_files_that_are_not_plain_files_of_a_sane_size_are_reported_and_left_out()
    {
        if (!UnixFiles.Available)
        {
            return;
        }

        Dictionary<string, string> expected = WriteOddFiles(RoomFixture.Json, ContentLimits.RoomFileBytes);
        using var log = new LogCapture();

        RoomCatalogue rooms = await Task.Run(() => RoomCatalogue.LoadFolder(folder)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(["01-good"], rooms.Names);
        AssertEachReportedOnce(log, folder, expected);
        Assert.Contains(log.At(LogLevel.Error), e => e.Contains("more than the 512 KiB a room file may hold", StringComparison.Ordinal));
    }
}
