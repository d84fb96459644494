using Engine.Logging;
using Engine.Scenes;
using SockPairs.Content.Data;

namespace SockPairs.Content.Rooms;

/// <summary>
/// The rooms of a folder of room files ("bedroom.json" is the room "bedroom"), each as a template. A broken file is
/// reported once, with its path, field and reason, and left out; the other rooms are still there.
/// </summary>
public sealed class RoomCatalogue
{
    private readonly Dictionary<string, Template> rooms;

    private RoomCatalogue(Dictionary<string, Template> rooms)
    {
        this.rooms = rooms;
        var names = new List<string>(rooms.Keys);
        names.Sort(StringComparer.Ordinal);
        Names = names;
    }

    /// <summary>The names of the rooms that loaded, in name order.</summary>
    public IReadOnlyList<string> Names { get; }

    /// <summary>The room of that name (the file name without ".json"), or null.</summary>
    public Template? Find(string name) => rooms.TryGetValue(name, out Template? room) ? room : null;

    public static RoomCatalogue LoadFolder(string folder)
    {
        var rooms = new Dictionary<string, Template>(StringComparer.Ordinal);
        if (!Directory.Exists(folder))
        {
            Log.Error($"The room folder {folder} does not exist; there are no rooms.");
            return new RoomCatalogue(rooms);
        }

        string[]? files = ContentFile.List(folder, "room");
        foreach (string file in files ?? [])
        {
            var problems = new ContentProblems(file);
            string? json = ContentFile.Read(file, ContentLimits.RoomFileBytes, "a room file", problems);
            Template? room = json is null ? null : Load(json, problems, Path.GetFileNameWithoutExtension(file));
            problems.Report("the room is left out");
            if (room is not null)
            {
                rooms.Add(room.Name, room);
            }
        }

        return new RoomCatalogue(rooms);
    }

    /// <summary>Reads and checks one room file's text; null (with the faults in <paramref name="problems"/>) when it is broken.</summary>
    public static Template? Load(string json, ContentProblems problems, string name)
    {
        RoomDefinition? definition = RoomFileReader.Parse(json, problems, name);
        if (definition is null)
        {
            return null;
        }

        RoomBuilder builder;
        try
        {
            builder = new RoomBuilder(definition);
        }
        catch (ArgumentException e)
        {
            // The reader checks every size; this only catches a shape the mesh builders still refuse.
            problems.Error("furniture", $"has a shape that cannot be built: {e.Message}");
            return null;
        }

        RoomChecks.Check(builder, problems);
        return problems.HasErrors ? null : builder.ToTemplate();
    }
}
