namespace SockPairs.Tests.Content;

/// <summary>The repository's content/ folders, found by walking up from the test's folder to the one holding the solution.</summary>
internal static class RepositoryContent
{
    public static string Folder(string part)
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "SockPairs.slnx")))
            {
                return Path.Combine(dir.FullName, "content", part);
            }
        }

        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds SockPairs.slnx.");
    }
}
