/*
 * Puts the settings store through failing saves, unreadable or oversized files and planted links,
 * using real files in a temporary folder. FailingStream or a blocked path makes writes fail,
 * CountingFile counts the attempts, and ManualTime moves the retry wait on without sleeping. A
 * store saves as its host steps or quits, or when Flush is called. Tests set a value, trigger one
 * of these, and often open the path again to see what reached the disk.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Storage;
using Tests.Shared;

namespace Engine.Tests.Storage;

public sealed class SettingsFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("settings-fault-tests-").FullName;

    private string FilePath => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// The names choose the branch in the test: "full disk" is compared by its text, and any other
    /// name takes the blocked folder.
    /// </summary>
    public static TheoryData<string> Faults => new() { "folder blocked by a file", "full disk" };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_save_that_fails_keeps_the_values_warns_once_retries_now_and_then_and_saves_when_it_can(string fault)
    {
        string path = FilePath;
        bool full = false;
        ISettingsFile inner;
        Action heal;
        if (fault == "full disk")
        {
            // The lambda reads full each time a stream is opened, so changing the variable later
            // changes the room the next save gets: 0 bytes or practically no limit. CreateNew
            // throws if the name already exists.
            inner = new JsonSettingsFile(path, p => new FailingStream(new FileStream(p, FileMode.CreateNew), full ? 0 : long.MaxValue));
            full = true;
            heal = () => full = false;
        }
        else
        {
            string blocker = Path.Combine(folder, "sock-pairs");
            File.WriteAllText(blocker, "a file where the save folder should be");
            path = Path.Combine(blocker, "settings.json");
            inner = new JsonSettingsFile(path);
            // Deleting the blocker leaves no folder at that path, so the save that follows must
            // also create it.
            heal = () => File.Delete(blocker);
        }

        var file = new CountingFile(inner);
        var time = new ManualTime();
        SettingsStore store = SettingsStore.Open(file, time);
        using var host = new HeadlessHost(settings: store);
        // Drops whatever was logged while starting up, so the line counts below concern saving
        // alone.
        host.Log.Clear();

        // The first frames try once and fail. Half an interval later another change and 90 more
        // frames must not bring a second try, so Saves stays at 1 while the store already answers
        // 8.
        store.SetInt("Level", 7);
        host.Step(90);
        time.Advance(SettingsStore.RetryInterval / 2);
        store.SetInt("Level", 8);
        host.Step(90);

        Assert.Equal(1, file.Saves);
        Assert.True(store.IsFailing);
        Assert.Equal(8, store.GetInt("Level"));
        string warning = Assert.Single(host.Log.Lines).Text;
        Assert.StartsWith($"The settings could not be saved to {path} (", warning, StringComparison.Ordinal);

        // One and a half intervals have now passed since the failed try, so the ten frames bring
        // exactly one more. It fails as well, but adds no second warning.
        time.Advance(SettingsStore.RetryInterval);
        host.Step(10);
        Assert.Equal(2, file.Saves);
        Assert.Single(host.Log.Lines);

        heal();
        // Mending the fault does not start a save by itself; the retry comes once another interval
        // has passed.
        time.Advance(SettingsStore.RetryInterval);
        host.Step();

        Assert.Equal(3, file.Saves);
        Assert.False(store.IsFailing);
        // Read back from disk by a new store: the value saved is the latest one, 8, and not the 7
        // that the first try carried.
        Assert.Equal(8, SettingsStore.OpenFile(path).GetInt("Level"));
        Assert.Equal($"The settings are saved to {path} again.", host.Log.Lines[^1].Text);
    }

    [Fact]
    public void Quitting_tries_to_save_at_once_whatever_the_wait()
    {
        bool full = true;
        var file = new CountingFile(new JsonSettingsFile(FilePath, p => new FailingStream(new FileStream(p, FileMode.CreateNew), full ? 0 : long.MaxValue)));
        SettingsStore store = SettingsStore.Open(file, new ManualTime());
        var host = new HeadlessHost(settings: store);
        store.SetInt("Level", 3);
        // Spends the first attempt on the full disk, which starts the retry wait.
        host.Step();
        full = false;

        // The manual clock never moves, so only the quit can cause the second save. The host is
        // disposed by hand because that is the step under test.
        host.Dispose();

        Assert.Equal(2, file.Saves);
        Assert.Equal(3, SettingsStore.OpenFile(FilePath).GetInt("Level"));
    }

    /// <summary>
    /// Each row pairs a way to spoil the path with words the warning must contain. The last reason
    /// starts with a space because the byte count stands before it.
    /// </summary>
    public static TheoryData<string, string> OddFiles => new()
    {
        { "named pipe", "is empty or is not a plain file (a named pipe or a device), so it is not read" },
        { "folder", "is a folder, not a file" },
        { "file of a million unknown keys", " bytes, more than the 256 KiB a settings file may hold" },
    };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public async Task A_settings_path_that_is_not_a_sane_file_is_set_aside_unread_and_a_plain_file_saved_in_its_place(string kind, string reason)
    {
        if (!UnixFiles.Available)
        {
            return;
        }

        switch (kind)
        {
            case "named pipe":
                UnixFiles.MakeNamedPipe(FilePath);
                break;
            case "folder":
                Directory.CreateDirectory(FilePath);
                break;
            default:
                // An entry such as ,"k000000":1 takes 12 bytes, so a million of them make about 12
                // million, far above the limit of 262,144. The text is valid JSON, so only its
                // size can be the ground for refusing it.
                File.WriteAllText(FilePath, "{ \"Level\": 5" + string.Concat(Enumerable.Range(0, 1_000_000).Select(i => $",\"k{i:000000}\":1")) + "}");
                break;
        }

        using var log = new LogCapture();

        // A reader that opened the pipe would wait for ever: fail instead of hanging the test run.
        SettingsStore store = await Task.Run(() => SettingsStore.OpenFile(FilePath)).WaitAsync(TimeSpan.FromSeconds(10));

        // Zero for the oversized file too, although its text holds a Level of 5.
        Assert.Equal(0, store.Count);
        string warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.StartsWith($"The settings file {FilePath} ", warning, StringComparison.Ordinal);
        Assert.Contains($"{reason}; it was kept as {FilePath}.broken-", warning, StringComparison.Ordinal);
        // Looks for entries of every type and not just files, because in one case the thing set
        // aside is a folder.
        Assert.Single(Directory.GetFileSystemEntries(folder, "settings.json.broken-*"));

        store.SetInt("Level", 2);
        store.Flush();
        // File.Exists is false for a folder, so this also shows that the folder no longer holds
        // the path.
        Assert.True(File.Exists(FilePath));
        Assert.Equal(2, SettingsStore.OpenFile(FilePath).GetInt("Level"));
    }

    [Theory]
    [InlineData("k", true)]
    [InlineData("\u00e9", false)]
    public void A_file_of_unknown_keys_just_within_the_limit_is_never_rewritten_past_it(string keyStart, bool fits)
    {
        // Compact and just under the limit: written back indented it would be a fifth larger; a non-ASCII key is
        // escaped on the way out, so that file would not fit even compact.
        var json = new System.Text.StringBuilder("{\"Level\":5");
        // Counted in UTF-8 bytes, as the limit is: 12 for the key with k, 13 for the one with é.
        // Escaped, é grows from two bytes to six, so that entry takes 17 when written back.
        int entryBytes = System.Text.Encoding.UTF8.GetByteCount($",\"{keyStart}000000\":1");
        // The starting size has one byte added for the closing brace. With k the text begins at 10
        // bytes, so 11 + 21,844 * 12 = 262,139, five below the limit, and one more entry would
        // pass it.
        for (int i = 0, size = json.Length + 1; size + entryBytes <= JsonSettingsFile.MaxBytes; i++, size += entryBytes)
        {
            json.Append($",\"{keyStart}{i:000000}\":1");
        }

        File.WriteAllText(FilePath, json.Append('}').ToString());
        byte[] before = File.ReadAllBytes(FilePath);
        using var log = new LogCapture();
        SettingsStore store = SettingsStore.OpenFile(FilePath);
        // 6 takes as much room as 5, so the new value itself does not change the size of the file.
        store.SetInt("Level", 6);
        store.Flush();

        Assert.True(new FileInfo(FilePath).Length <= JsonSettingsFile.MaxBytes);
        Assert.Equal(fits, !store.IsFailing);
        if (fits)
        {
            Assert.Empty(log.At(LogLevel.Warning));
            Assert.Equal(6, SettingsStore.OpenFile(FilePath).GetInt("Level"));
        }
        else
        {
            Assert.Contains("more than the 256 KiB a settings file may hold, so the file there is left as it was", Assert.Single(log.At(LogLevel.Warning)), StringComparison.Ordinal);
            // A save refused for its size must leave the old file untouched, byte for byte.
            Assert.Equal(before, File.ReadAllBytes(FilePath));
        }
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_set_aside_is_said_so_and_never_written_over()
    {
        // A file of the system's that nobody, not even the superuser, can move.
        const string immovable = "/proc/self/status";
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using var log = new LogCapture();
        SettingsStore store = SettingsStore.OpenFile(immovable);
        store.SetInt("Level", 2);
        store.Flush();

        // The first warning comes from opening the file. As the move failed, it must not claim
        // that a copy was kept.
        string warning = log.At(LogLevel.Warning).First();
        Assert.Contains("could not be set aside", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("kept as", warning, StringComparison.Ordinal);
        Assert.Contains(log.At(LogLevel.Warning), w => w.Contains("so it is not written over", StringComparison.Ordinal));
        // The value set above is still unsaved, because the flush refused to write over the file.
        Assert.True(store.IsFailing);
    }

    [Fact]
    public void A_link_left_at_the_temporary_name_is_replaced_not_followed()
    {
        if (!UnixFiles.Available)
        {
            return;
        }

        string victim = Path.Combine(folder, "someone-else.txt");
        File.WriteAllText(victim, "not the game's");
        File.CreateSymbolicLink(FilePath + ".tmp", victim);
        // The path goes through a folder that does not exist, and has to be reduced to the plain
        // settings path to work. Opening must also clear the leftover link, since creating the
        // next one at the same name would throw if it were still there.
        SettingsStore store = SettingsStore.OpenFile(Path.Combine(folder, "missing", "..", "settings.json"));
        // This link points at nothing, so a write that followed it would give itself away by
        // creating nowhere.txt.
        File.CreateSymbolicLink(FilePath + ".tmp", Path.Combine(folder, "nowhere.txt"));

        store.SetInt("Level", 4);
        store.Flush();
        // Works only if the first flush left nothing at the temporary name. The second save then
        // meets a link while a settings file already exists.
        File.CreateSymbolicLink(FilePath + ".tmp", victim);
        store.SetInt("Level", 5);
        store.Flush();

        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.False(File.Exists(Path.Combine(folder, "nowhere.txt")));
        Assert.Equal(5, SettingsStore.OpenFile(FilePath).GetInt("Level"));
        Assert.False(new FileInfo(FilePath).LinkTarget is not null);
    }

    /// <summary>Counts the writes the store asks for.</summary>
    private sealed class CountingFile(ISettingsFile inner) : ISettingsFile
    {
        public int Saves { get; private set; }

        public string Location => inner.Location;

        public Dictionary<string, int> Load() => inner.Load();

        public void Save(IReadOnlyDictionary<string, int> values)
        {
            // Counted before the call is passed on, so a save that throws is counted too.
            Saves++;
            inner.Save(values);
        }
    }
}
