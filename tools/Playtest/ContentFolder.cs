namespace Playtest;

/// <summary>Where the content is: the folder given, else the repository's content/ above the program or the working folder.</summary>
public static class ContentFolder
{
    public static string? Resolve(string? given)
    {
        if (given is not null)
        {
            return given;
        }

        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "SockPairs.slnx")))
                {
                    return Path.Combine(dir.FullName, "content");
                }
            }
        }

        return null;
    }
}
