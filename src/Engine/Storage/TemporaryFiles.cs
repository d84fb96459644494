namespace Engine.Storage;

/// <summary>What the files written through a temporary name and a rename share.</summary>
internal static class TemporaryFiles
{
    // Names tried after "<file>.tmp" when something that is not the game's sits there: "<file>.tmp-2" and on.
    private const int LastSpare = 9;

    /// <summary>
    /// A temporary name beside <paramref name="path"/> with nothing at it, for a new file to be made at: "<c>.tmp</c>"
    /// once a file or link left there is removed (a link is never written through). When something that cannot be
    /// removed holds that name (a folder, a file without the right to remove it), it is left as it is and the first
    /// of "<c>.tmp-2</c>" to "<c>.tmp-9</c>" that can be cleared is used instead; <paramref name="spare"/> says so.
    /// Throws an <see cref="IOException"/> when none can.
    /// </summary>
    public static string Clear(string path, out bool spare)
    {
        string first = path + ".tmp";
        spare = false;
        if (TryClear(first, out string? problem))
        {
            return first;
        }

        spare = true;
        for (int n = 2; n <= LastSpare; n++)
        {
            string name = $"{first}-{n}";
            if (TryClear(name, out _))
            {
                return name;
            }
        }

        throw new IOException($"no temporary name beside it is free ({first} {problem}, and so is every spare name up to {first}-{LastSpare})");
    }

    /// <summary>Removes the files and links that writes cut short left at any of the temporary names of <paramref name="path"/>; what is not a file stays.</summary>
    public static void RemoveLeftovers(string path)
    {
        string first = path + ".tmp";
        DeleteIfPresent(first);
        for (int n = 2; n <= LastSpare; n++)
        {
            DeleteIfPresent($"{first}-{n}");
        }
    }

    /// <summary>
    /// Removes whatever file is at <paramref name="path"/>, a link included, so the next file there is made afresh and
    /// never opened through a link left by someone else. FileInfo sees a link itself, even one that points nowhere
    /// (where File.Exists would look through it), and says no when the folder is missing or is a file.
    /// </summary>
    public static void DeleteIfPresent(string path)
    {
        if (new FileInfo(path).Exists)
        {
            File.Delete(path);
        }
    }

    private static bool TryClear(string name, out string? problem)
    {
        problem = null;
        try
        {
            // A link goes whatever it points at (removing it leaves its target alone); so does a file.
            var info = new FileInfo(name);
            if (info.LinkTarget is not null && Directory.Exists(name) && OperatingSystem.IsWindows())
            {
                Directory.Delete(name);
            }
            else if (info.LinkTarget is not null || info.Exists)
            {
                File.Delete(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be removed ({e.Message})";
            return false;
        }

        // A folder is someone else's: not ours to remove.
        if (Directory.Exists(name))
        {
            problem = "is a folder";
            return false;
        }

        return true;
    }
}
