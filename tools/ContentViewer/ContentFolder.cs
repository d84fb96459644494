using Engine.Logging;
using Engine.Scenes;
using SockPairs.Content.Data;
using SockPairs.Content.Rooms;
using SockPairs.Game;

namespace ContentViewer;

/// <summary>Finds the repository's content/ by walking up from the program to the folder holding the solution, and rooms in it.</summary>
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

    /// <summary>The room of that name from content/rooms, or null with an error saying which rooms there are.</summary>
    public static Template? FindRoom(string name)
    {
        string? folder = Find("rooms");
        if (folder is null)
        {
            Log.Error("No content/rooms folder was found above the program's folder.");
            return null;
        }

        RoomCatalogue rooms = RoomCatalogue.LoadFolder(folder);
        Template? room = rooms.Find(name);
        if (room is null)
        {
            Log.Error($"There is no room '{name}'; the rooms are: {string.Join(", ", rooms.Names)}.");
        }

        return room;
    }

    /// <summary>A level file by path, or by name from content/levels ("09-close-shades"), read with the game's reader; null when it is broken.</summary>
    public static Level? ReadLevel(string fileOrName)
    {
        string path = File.Exists(fileOrName) ? fileOrName : Path.Combine(Find("levels") ?? string.Empty, fileOrName + ".json");
        string? rooms = Find("rooms");
        if (!File.Exists(path) || rooms is null)
        {
            Log.Error($"There is no level file '{fileOrName}' (give a path, or a name from content/levels).");
            return null;
        }

        var problems = new ContentProblems(path);
        Level? level = LevelFileReader.Parse(File.ReadAllText(path), problems, RoomCatalogue.LoadFolder(rooms).Find);
        problems.Report("cannot be shown");
        return level;
    }
}
