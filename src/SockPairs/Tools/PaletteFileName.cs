namespace SockPairs.Tools;

/// <summary>
/// Checks a palette's file name from designer data: it must name a file inside the Palettes folder, never a path
/// that leads out of it.
/// </summary>
internal static class PaletteFileName
{
    private static readonly char[] Separators = ['/', '\\'];

    /// <summary>Why <paramref name="name"/> + ".png" may not be written into <paramref name="folder"/>, or null when it may.</summary>
    public static string? Refusal(string? name, string folder)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return "it is empty";
        }

        if (Path.IsPathRooted(name))
        {
            return "it is an absolute path";
        }

        // Both separators on every platform, so a name that is safe here is safe wherever the project is opened.
        if (name.IndexOfAny(Separators) >= 0)
        {
            return "it holds a folder separator";
        }

        if (name is "." or "..")
        {
            return "it names a folder, not a file";
        }

        if (name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            return "it holds a character a file name cannot hold";
        }

        // The last word: whatever the platform makes of the name, the file it resolves to lies in the folder.
        string full = Path.GetFullPath(Path.Combine(folder, name + ".png"));
        return Path.GetDirectoryName(full) == Path.TrimEndingDirectorySeparator(folder) ? null : "it leads out of the Palettes folder";
    }
}
