using System.Diagnostics;
using Engine.Desktop.Startup;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Desktop.Tests.Startup;

public sealed class DataFolderSessionTests : IDisposable
{
    private const string LogName = "game.log";

    private readonly string folder = Directory.CreateTempSubdirectory("data-folder-session-tests-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Every name in the folder with its size, time and bytes: what a second copy must not change.
    // The lock file cannot be read while it is held; it is empty, so its size and time tell.
    private List<string> Snapshot() =>
        [.. Directory.EnumerateFiles(folder).Order().Select(f => $"{Path.GetFileName(f)} {new FileInfo(f).Length} {File.GetLastWriteTimeUtc(f):O} {(Path.GetFileName(f) == DataFolderLock.FileName ? "" : Convert.ToHexString(File.ReadAllBytes(f)))}")];

    [Fact]
    public void A_second_copy_on_a_folder_in_use_is_refused_and_changes_nothing_there_and_the_folder_is_free_again_once_the_first_ends()
    {
        File.WriteAllText(Path.Combine(folder, "settings.json"), "{\"Level\": 3}");
        DataFolderSession first = DataFolderSession.Open(folder, LogName, out string? none)!;
        Assert.Null(none);
        Log.Info("the first copy plays");
        first.FileLog!.Flush();
        List<string> before = Snapshot();

        DataFolderSession? second = DataFolderSession.Open(folder, LogName, out string? refusal);

        Assert.Null(second);
        Assert.Contains("already running", refusal, StringComparison.Ordinal);
        Assert.Contains(folder, refusal, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
        Assert.False(File.Exists(FileLogSink.PreviousPathFor(Path.Combine(folder, LogName))));

        first.Dispose();
        using DataFolderSession? third = DataFolderSession.Open(folder, LogName, out refusal);
        Assert.NotNull(third);
        Assert.Null(refusal);
        Assert.Contains("the first copy plays", File.ReadAllText(FileLogSink.PreviousPathFor(Path.Combine(folder, LogName))), StringComparison.Ordinal);
    }

    [Fact]
    public void A_copy_killed_while_it_holds_the_folder_leaves_no_lock_behind()
    {
        // util-linux's flock takes the same system lock the game does, in a process that can be killed outright; with
        // -o it alone holds it, not the command it runs.
        const string flock = "/usr/bin/flock";
        if (!File.Exists(flock))
        {
            return;
        }

        string lockFile = Path.Combine(folder, DataFolderLock.FileName);
        using var holder = Process.Start(new ProcessStartInfo(flock, ["-o", lockFile, "sleep", "60"]))!;
        var waited = Stopwatch.StartNew();
        while (DataFolderSession.Open(folder, LogName, out _) is { } early)
        {
            early.Dispose();
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(10), "flock never took the lock");
            Thread.Sleep(20);
        }

        // SIGKILL: no exit handler runs, as with kill -9. The command it ran goes too, so nothing is left behind.
        holder.Kill(entireProcessTree: true);
        holder.WaitForExit();

        using DataFolderSession? next = DataFolderSession.Open(folder, LogName, out string? refusal);
        Assert.NotNull(next);
        Assert.Null(refusal);
    }
}
