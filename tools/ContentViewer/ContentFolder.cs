namespace ContentViewer;

/// <summary>Finds a folder of the repository's content/ by walking up from the program to the folder holding the solution.</summary>
internal static class ContentFolder
{
    public static string? Find(string part)
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SockPairs.slnx")))
            {
                string folder = Path.Combine(dir.FullName, "content", part);
                return Directory.Exists(folder) ? folder : null;
            }
        }

        return null;
    }
}
