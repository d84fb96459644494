using System.Text;

namespace Engine.Logging;

/// <summary>
/// Writes log lines to a file in batches: lines gather in memory and reach the file at least every half second, at
/// once for an error (often the last line before a crash), on an unhandled exception, at process exit and when the
/// sink is disposed. The previous run's file is kept beside it, so the log of a crash survives the next launch.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The longest a line waits in memory before it is written to the file.</summary>
    public static readonly TimeSpan FlushInterval = TimeSpan.FromSeconds(0.5);

    // "HH:mm:ss.fff " in front of every line.
    private const int StampLength = 13;

    private readonly Lock gate = new();
    private readonly Stream stream;
    private readonly StreamWriter writer;
    private readonly ITimer timer;
    private char[] line = new char[256];
    private bool unflushed;
    private bool broken;
    private bool disposed;

    private FileLogSink(string path, Stream stream, TimeProvider time)
    {
        Path = path;
        this.stream = stream;
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), bufferSize: 16 * 1024);
        timer = time.CreateTimer(static sink => ((FileLogSink)sink!).FlushOnTimer(), this, FlushInterval, FlushInterval);
        AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    /// <summary>The file the log is written to.</summary>
    public string Path { get; }

    /// <summary>Where the last run's log is kept: "game.log" becomes "game.previous.log".</summary>
    public static string PreviousPathFor(string path) =>
        System.IO.Path.ChangeExtension(path, null) + ".previous" + System.IO.Path.GetExtension(path);

    /// <summary>
    /// Opens the log file after moving the last run's file aside. When the file cannot be opened (its folder cannot
    /// be made, no right to write) the log says so once and null is returned: the game goes on without a file log.
    /// </summary>
    public static FileLogSink? Open(string path, TimeProvider? time = null)
    {
        try
        {
            string full = System.IO.Path.GetFullPath(path);
            string? folder = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            return new FileLogSink(full, OpenKeepingPrevious(full), time ?? TimeProvider.System);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"The log file {path} cannot be opened ({e.Message}); the file log is off and log lines go to the console only.");
            return null;
        }
    }

    /// <summary>A sink over any stream, so tests can make the disk fill up.</summary>
    internal static FileLogSink OverStream(string path, Stream stream, TimeProvider time) => new(path, stream, time);

    /// <summary>Called under the log's lock; a failure is thrown on, and the log then switches this sink off.</summary>
    public void Write(LogLevel level, string text)
    {
        lock (gate)
        {
            if (broken || disposed)
            {
                return;
            }

            try
            {
                WriteStamp(line, DateTime.Now);
                int length = LogLine.Format(level, text, ref line, StampLength);
                writer.Write(line, 0, length);
                unflushed = true;
                if (level == LogLevel.Error)
                {
                    FlushUnderLock();
                }
            }
            catch
            {
                broken = true;
                throw;
            }
        }
    }

    /// <summary>Writes the lines held in memory to the file now.</summary>
    public void Flush()
    {
        Exception? failure = null;
        lock (gate)
        {
            if (broken || disposed)
            {
                return;
            }

            try
            {
                FlushUnderLock();
            }
            catch (Exception e)
            {
                broken = true;
                failure = e;
            }
        }

        // Outside this sink's lock: the log takes its own lock first, then this one, when it writes.
        if (failure is not null)
        {
            Log.SwitchOff(this, failure);
        }
    }

    /// <summary>
    /// Writes what is still in memory, stops the timer and closes the file; the sink leaves the log first.
    /// </summary>
    public void Dispose()
    {
        // Before taking this sink's lock, for the same order of locks as in Flush.
        Log.RemoveSink(this);
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
        timer.Dispose();
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            try
            {
                if (!broken)
                {
                    FlushUnderLock();
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // The disk is gone; the lines in memory cannot be saved and the game is closing anyway.
            }

            try
            {
                stream.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // As above: nothing more can be written.
            }
        }
    }

    /// <summary>Names the sink in the message that says it was switched off.</summary>
    public override string ToString() => $"The log file {Path}";

    private static FileStream OpenKeepingPrevious(string path)
    {
        try
        {
            if (new FileInfo(path).Exists)
            {
                File.Move(path, PreviousPathFor(path), overwrite: true);
            }

            // A new file, never one reached through a link that appeared in the meantime. No buffer of its own: the
            // writer batches.
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The last run's lines could not be moved aside: add to them rather than lose them.
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
        }
    }

    private static void WriteStamp(char[] buffer, DateTime now)
    {
        Digits(buffer, 0, now.Hour, 2);
        buffer[2] = ':';
        Digits(buffer, 3, now.Minute, 2);
        buffer[5] = ':';
        Digits(buffer, 6, now.Second, 2);
        buffer[8] = '.';
        Digits(buffer, 9, now.Millisecond, 3);
        buffer[12] = ' ';
    }

    private static void Digits(char[] buffer, int start, int value, int count)
    {
        for (int i = start + count - 1; i >= start; i--)
        {
            buffer[i] = (char)('0' + (value % 10));
            value /= 10;
        }
    }

    private void FlushUnderLock()
    {
        if (unflushed)
        {
            writer.Flush();
            unflushed = false;
        }
    }

    private void FlushOnTimer() => Flush();

    private void OnProcessExit(object? sender, EventArgs e) => Flush();

    private void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        try
        {
            Write(LogLevel.Error, $"The game stopped on an unhandled exception: {e.ExceptionObject}");
        }
        catch (Exception)
        {
            // The process is going down; a log that cannot be written must not hide the first failure.
        }
    }
}
