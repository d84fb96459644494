namespace Engine.Storage;

/// <summary>
/// The operating system's lock on a small file in a data folder, held for as long as one copy of the game runs on that
/// folder, so that a second copy started on it can tell and leave the folder alone. The system lets go of the lock
/// when the process ends in any way (a crash or a kill included); the file itself stays, and without the lock it
/// means nothing, so a copy that died keeps no later start out. Opening the file writes nothing to the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "running.lock";

    private readonly FileStream file;

    private DataFolderLock(FileStream file) => this.file = file;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. Null when it cannot be had: <paramref name="inUse"/> is then true when
    /// another process holds it, false when the lock file could not be made or opened at all (a read-only folder),
    /// in which case <paramref name="problem"/> says why and whether another copy runs cannot be told.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out bool inUse, out string? problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        string path = Path.Combine(folder, FileName);
        inUse = false;
        problem = null;
        try
        {
            // No sharing: the runtime takes the system's exclusive lock on the file (flock on Unix, a share mode on
            // Windows), and refuses at once when another process has it. Read access only: nothing is written.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None, bufferSize: 1));
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            inUse = true;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>Lets the folder go: closing the lock file ends the system's lock, so the next copy may start.</summary>
    public void Dispose() => file.Dispose();

    // How the runtime says that another process has the lock: the system's "would block" from flock on Unix (11 on
    // Linux, 35 on macOS), a sharing or lock violation (32, 33) on Windows.
    private static bool HeldByAnother(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33 : e.HResult is 11 or 35;
}
