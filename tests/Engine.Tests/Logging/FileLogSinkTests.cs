/*
 * Checks the log sink that writes to a file: when buffered lines reach the disk, how the previous
 * log is kept, what happens when the file can't be opened or the disk fills up, and that logging
 * allocates nothing. Timing tests build the sink with `OverStream` on a `ManualTime` and a
 * `FailingStream` that counts writes, so flushes happen on demand and can be counted. The others
 * go through `Open` on real files in a temporary folder.
 */
using Tests.Shared;
using Engine.Logging;

namespace Engine.Tests.Logging;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// Each test case gets its own folder, since xUnit creates a new instance for it. A sink has to
    /// be disposed before `Dispose` deletes the folder, because Windows refuses to delete an open
    /// file.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("file-log-tests-").FullName;

    private string LogPath => Path.Combine(folder, "game.log");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string[] Lines() => File.ReadAllLines(LogPath);

    [Fact]
    public void Lines_reach_the_file_in_one_batch_within_the_flush_interval_and_the_rest_at_dispose()
    {
        var time = new ManualTime();
        var stream = new FailingStream(new FileStream(LogPath, FileMode.CreateNew));
        var sink = FileLogSink.OverStream(LogPath, stream, time);
        for (int i = 0; i < 100; i++)
        {
            sink.Write(LogLevel.Info, $"line {i}");
        }

        // The lines wait in memory until the interval has passed on the manual clock, and then go
        // out in a single write.
        Assert.Equal(0, stream.Writes);
        time.Advance(FileLogSink.FlushInterval);
        Assert.Equal(1, stream.Writes);

        sink.Write(LogLevel.Warning, "the last line");
        sink.Dispose();

        string[] lines = Lines();
        Assert.Equal(101, lines.Length);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d \[info\] line 0$", lines[0]);
        Assert.EndsWith(" [warning] the last line", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void An_error_is_written_at_once()
    {
        var stream = new FailingStream(new FileStream(LogPath, FileMode.CreateNew));
        using var sink = FileLogSink.OverStream(LogPath, stream, new ManualTime());
        sink.Write(LogLevel.Info, "before");
        sink.Write(LogLevel.Error, "it broke");

        // The error takes the waiting info line along in the same write, which keeps the order of
        // the lines. The file is read while the sink is still open.
        Assert.Equal(1, stream.Writes);
        Assert.Equal(2, File.ReadAllLines(LogPath).Length);
    }

    [Fact]
    public void The_previous_run_s_log_is_kept_beside_the_new_one()
    {
        string previous = FileLogSink.PreviousPathFor(LogPath);
        Assert.Equal(Path.Combine(folder, "game.previous.log"), previous);
        // Opening moves the existing log aside and replaces the older copy. After three runs the
        // second is the previous one and the first is gone. The sink is disposed at the end of
        // each pass, before the next one opens.
        foreach (string run in new[] { "first run", "second run", "third run" })
        {
            using FileLogSink? sink = FileLogSink.Open(LogPath);
            Assert.NotNull(sink);
            sink.Write(LogLevel.Info, run);
        }

        Assert.EndsWith("third run", Assert.Single(Lines()), StringComparison.Ordinal);
        Assert.EndsWith("second run", Assert.Single(File.ReadAllLines(previous)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_the_game_without_a_file_log_and_says_so_once()
    {
        // Two ways for opening to fail: a file where the path needs a folder, and a folder where
        // the log file should be. Each attempt logs one warning, hence two below.
        File.WriteAllText(Path.Combine(folder, "a-file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(folder, "a-folder.log"));
        using var log = new LogCapture();

        Assert.Null(FileLogSink.Open(Path.Combine(folder, "a-file", "game.log")));
        Assert.Null(FileLogSink.Open(Path.Combine(folder, "a-folder.log")));

        Assert.Equal(2, log.At(LogLevel.Warning).Count(w => w.Contains("the file log is off", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_disk_that_fills_up_switches_the_file_log_off_once_and_the_other_sinks_go_on()
    {
        var time = new ManualTime();
        // 64 bytes are fewer than the three lines need together, so a write fails during the test.
        var stream = new FailingStream(new FileStream(LogPath, FileMode.CreateNew), bytesBeforeFull: 64);
        using var log = new LogCapture();
        var sink = FileLogSink.OverStream(LogPath, stream, time);
        Log.AddSink(sink);
        try
        {
            Log.Info("a line that fits in memory");
            time.Advance(FileLogSink.FlushInterval);
            Log.Info("after the disk filled up");
            Log.Error("an error, written at once if it could be");
            time.Advance(FileLogSink.FlushInterval);
        }
        finally
        {
            sink.Dispose();
        }

        string warning = Assert.Single(log.At(LogLevel.Warning));
        Assert.Equal($"The log file {LogPath} failed and is off for the rest of the run (No space left on device); log lines still go to the other outputs.", warning);
        // The two info lines and the error all reached the capturing sink, before and after the
        // failure.
        Assert.Equal(3, log.Lines.Count(l => l.Level != LogLevel.Warning));
    }

    [Fact]
    public void Logging_a_fixed_text_allocates_nothing()
    {
        const string rejected = "Out of the collider! Looking for other point...";
        using FileLogSink? file = FileLogSink.Open(LogPath);
        Assert.NotNull(file);
        // Writes to a null stream, so the console sink's formatting is measured without real
        // output.
        var console = new ConsoleLogSink(TextWriter.Synchronized(new StreamWriter(Stream.Null) { AutoFlush = true }), TextWriter.Null);
        Log.AddSink(file);
        Log.AddSink(console);
        try
        {
            // The first lines and the first batch size the buffers.
            for (int i = 0; i < 100; i++)
            {
                Log.Info(rejected);
            }

            file.Flush();

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20_000; i++)
            {
                Log.Info(rejected);
            }

            file.Flush();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
        }
        finally
        {
            Log.RemoveSink(console);
        }

        // The 100 warm-up lines and 20,000 measured ones are all in the file, so the zero was not
        // reached by dropping lines.
        Assert.Equal(20_100, File.ReadAllLines(LogPath).Length);
    }
}
