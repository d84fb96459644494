using Engine.Logging;
using Engine.Storage;

namespace Engine.Desktop.Startup;

/// <summary>
/// One run's hold on the game's data folder: first the folder's lock (<see cref="DataFolderLock"/>), then the log file
/// in it. A second copy started on a folder in use gets no session and writes nothing there, not even its log: the
/// settings, the consent and the analytics store are opened only once a session is had. Dispose it last.
/// </summary>
public sealed class DataFolderSession : IDisposable
{
    private readonly DataFolderLock? folderLock;

    private DataFolderSession(DataFolderLock? folderLock, FileLogSink? fileLog)
    {
        this.folderLock = folderLock;
        FileLog = fileLog;
    }

    /// <summary>The run's log file, added to the log; null when it could not be opened (the log then says so).</summary>
    public FileLogSink? FileLog { get; }

    /// <summary>
    /// Takes <paramref name="folder"/> for this run and opens the log file <paramref name="logFileName"/> there. Null when
    /// another copy of the game holds the folder: <paramref name="refusal"/> then says so, in words for the player.
    /// When the lock cannot be taken at all (a read-only folder) the run goes on without it and the log says so.
    /// </summary>
    public static DataFolderSession? Open(string folder, string logFileName, out string? refusal)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentException.ThrowIfNullOrEmpty(logFileName);
        DataFolderLock? held = DataFolderLock.TryTake(folder, out bool inUse, out string? problem);
        if (inUse)
        {
            refusal = $"Another copy of the game is already running with its saves in {folder}; this one closes without changing anything there.";
            return null;
        }

        refusal = null;
        FileLogSink? fileLog = FileLogSink.Open(Path.Combine(folder, logFileName));
        if (fileLog is not null)
        {
            Log.AddSink(fileLog);
        }

        if (held is null)
        {
            Log.Warning($"The data folder {folder} could not be locked for this run ({problem}); a second copy started on it would not be told apart.");
        }

        return new DataFolderSession(held, fileLog);
    }

    public void Dispose()
    {
        FileLog?.Dispose();
        folderLock?.Dispose();
    }
}
