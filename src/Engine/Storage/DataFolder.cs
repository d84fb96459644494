namespace Engine.Storage;

/// <summary>The per-user folder where a game keeps its saves and log.</summary>
public static class DataFolder
{
    /// <summary>
    /// $XDG_DATA_HOME/<paramref name="appFolder"/> or ~/.local/share/<paramref name="appFolder"/> on Linux, the
    /// application-data folder elsewhere. The folder is created if it does not exist; when it cannot be (a file is
    /// in the way, no right to write) its path is still returned, and the log and the settings store, which try to
    /// write there, say what they do instead.
    /// </summary>
    public static string Resolve(string appFolder)
    {
        string root;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else if (OperatingSystem.IsMacOS())
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        string folder = Path.Combine(root, appFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Reported by whoever writes there first, with what happens instead.
        }

        return folder;
    }
}
