namespace SockPairs.Tests.Content;

/// <summary>The repository's folders, found by walking up from the test's folder to the one holding the solution.</summary>
internal static class RepositoryContent
{
    /// <summary>A folder under the repository's content/.</summary>
    public static string Folder(string part) => Path.Combine(Root(), "content", part);

    /// <summary>The folder holding the solution.</summary>
    public static string Root()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SockPairs.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds SockPairs.slnx.");
    }
}
