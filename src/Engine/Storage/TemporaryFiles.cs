namespace Engine.Storage;

/// <summary>What the files written through a temporary name and a rename share.</summary>
internal static class TemporaryFiles
{
    /// <summary>
    /// Removes whatever is at <paramref name="path"/>, a link included, so the next file there is made afresh and never
    /// opened through a link left by someone else. FileInfo sees a link itself, even one that points nowhere (where
    /// File.Exists would look through it), and says no when the folder is missing or is a file.
    /// </summary>
    public static void DeleteIfPresent(string path)
    {
        if (new FileInfo(path).Exists)
        {
            File.Delete(path);
        }
    }
}
