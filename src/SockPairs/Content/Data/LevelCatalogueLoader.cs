using Engine.Scenes;
using SockPairs.Game;

namespace SockPairs.Content.Data;

/// <summary>
/// Loads the level files of a folder in file-name order ("01-first.json", "02-...") into the catalogue. A broken
/// file is reported once and left out; the good levels keep their order.
/// </summary>
public static class LevelCatalogueLoader
{
    public static List<Level> LoadFolder(string folder, Func<string, Template?> findRoom)
    {
        var levels = new List<Level>();
        if (!Directory.Exists(folder))
        {
            Engine.Logging.Log.Error($"The level folder {folder} does not exist; the catalogue is empty.");
            return levels;
        }

        string[]? files = ContentFile.List(folder, "level");
        foreach (string file in files ?? [])
        {
            var problems = new ContentProblems(file);
            string? json = ContentFile.Read(file, ContentLimits.LevelFileBytes, "a level file", problems);
            Level? level = json is null ? null : LevelFileReader.Parse(json, problems, findRoom);
            problems.Report("the level is left out of the catalogue");
            if (level is not null)
            {
                levels.Add(level);
            }
        }

        return levels;
    }
}
