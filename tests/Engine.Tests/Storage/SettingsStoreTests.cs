/*
 * Follows settings from SetInt to the JSON file and back. A store keeps values in memory and
 * writes them on Flush, as a frame is stepped, or at the quit, and a second store opened on the
 * same path shows what was really saved. Further tests start from broken content, a write that
 * dies part way or a leftover temporary file, and check that good data is neither lost nor
 * replaced by bad.
 */
using Tests.Shared;
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("settings-tests-").FullName;

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_restart_and_a_missing_file_is_an_empty_store()
    {
        SettingsStore first = SettingsStore.OpenFile(FilePath);
        Assert.Equal(0, first.Count);
        first.SetInt("Level", 7);
        first.SetInt("Sound", -1);
        first.Flush();

        SettingsStore second = SettingsStore.OpenFile(FilePath);
        Assert.Equal(7, second.GetInt("Level"));
        Assert.Equal(-1, second.GetInt("Sound"));
        Assert.False(second.HasKey("Missing"));

        // Emptying the store is a change like any other: it needs the flush to reach the disk, or
        // the old values would return at the next opening.
        second.DeleteAll();
        second.Flush();
        Assert.Equal(0, SettingsStore.OpenFile(FilePath).Count);
    }

    [Fact]
    public void Changes_are_written_at_most_once_per_frame_and_once_more_on_quit()
    {
        SettingsStore store = SettingsStore.OpenFile(FilePath);
        using var host = new HeadlessHost(settings: store);
        host.Step();
        Assert.Equal(0, store.WriteCount);

        // Three calls on two keys within one frame lead to a single write, and the three idle
        // frames after it add none.
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("a", 3);
        host.Step();
        Assert.Equal(1, store.WriteCount);
        host.Step(3);
        Assert.Equal(1, store.WriteCount);

        // Set after the last frame, so only the quit can write it; that makes the second write.
        store.SetInt("c", 4);
        host.Loop.Quit();
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(4, SettingsStore.OpenFile(FilePath).GetInt("c"));
    }

    /// <summary>
    /// The cases are an object cut short, plain text, a string where a number belongs, a bare null,
    /// and 99999999999, which is beyond the int limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{ \"Level\": 3, ")]
    [InlineData("not json at all")]
    [InlineData("{ \"Level\": \"three\" }")]
    [InlineData("null")]
    [InlineData("{ \"Level\": 99999999999 }")]
    public void An_unreadable_file_is_kept_aside_with_a_warning_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);
        using var log = new LogCapture();

        SettingsStore store = SettingsStore.OpenFile(FilePath);

        Assert.Equal(0, store.Count);
        string warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Contains(FilePath, warning, StringComparison.Ordinal);
        string aside = Assert.Single(Directory.GetFiles(folder, "settings.json.broken-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The file was moved and not copied, so its path is free for the next save.
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_write_that_dies_half_way_leaves_the_previous_file_whole()
    {
        var good = new JsonSettingsFile(FilePath);
        good.Save(new Dictionary<string, int> { ["Level"] = 5, ["Launches"] = 2 });
        string before = File.ReadAllText(FilePath);

        // Ten bytes are too few even for the compact form of the two settings, which takes 24, so
        // the stream gives out in the middle of the write.
        var dying = new JsonSettingsFile(FilePath, p => new FailingStream(new FileStream(p, FileMode.CreateNew), bytesBeforeFull: 10));
        SettingsStore store = SettingsStore.Open(dying);
        store.SetInt("Level", 6);
        using (var log = new LogCapture())
        {
            store.Flush();
            Assert.Single(log.At(LogLevel.Warning));
        }

        Assert.Equal(before, File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
        // The failed save costs nothing in memory: the store still answers with the new value
        // while the file holds the old one.
        Assert.Equal(6, store.GetInt("Level"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_ignored_on_the_next_start()
    {
        new JsonSettingsFile(FilePath).Save(new Dictionary<string, int> { ["Level"] = 4 });
        // The leftover says 9 and the real file 4, so the value read tells which of the two was
        // used.
        File.WriteAllText(FilePath + ".tmp", "{ \"Level\": 9");

        SettingsStore store = SettingsStore.OpenFile(FilePath);

        Assert.Equal(4, store.GetInt("Level"));
        // Merely opening the store removes the leftover; nothing has been saved here.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }
}
