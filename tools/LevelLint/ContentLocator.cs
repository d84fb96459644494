namespace LevelLint;

/// <summary>Finds the repository's content/ by walking up from the program to the folder that holds the solution.</summary>
internal static class ContentLocator
{
    public static string? Find()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SockPairs.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        return Directory.Exists("content") ? "content" : null;
    }
}
