using System.Globalization;
using System.Text;
using SockPairs.Content.Data;
using SockPairs.Content.Rooms;
using SpawnFit;

// dotnet run --project tools/SpawnFit -- ROOM [--margin M] [--write] [--map FILE.svg]
// Tiles the free floor of content/rooms/ROOM.json (or a room file's path) with spawn boxes that do not overlap, a
// margin (default 0.7: a sock's radius and a little) clear of the walls and of every obstacle, and prints them as the
// file's "spawnArea"; --write puts them into the file in place of the old ones, --map draws them over the floor.
string? room = null;
float margin = 0.7f;
bool write = false;
string? map = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--margin" && i + 1 < args.Length && float.TryParse(args[i + 1], CultureInfo.InvariantCulture, out margin))
    {
        i++;
    }
    else if (args[i] == "--write")
    {
        write = true;
    }
    else if (args[i] == "--map" && i + 1 < args.Length)
    {
        map = args[++i];
    }
    else if (!args[i].StartsWith('-') && room is null)
    {
        room = args[i];
    }
    else
    {
        Console.Error.WriteLine("Usage: SpawnFit ROOM [--margin M] [--write] [--map FILE.svg]   (ROOM: a name in content/rooms or a room file's path)");
        return 2;
    }
}

string? path = room is null ? null : RoomFile.Find(room);
if (path is null)
{
    Console.Error.WriteLine($"No room file '{room}': give a room's name (bedroom) or the path of its file.");
    return 2;
}

string json = File.ReadAllText(path);
var problems = new ContentProblems(path);
RoomDefinition? definition = RoomFileReader.Parse(json, problems, Path.GetFileNameWithoutExtension(path));
if (definition is null)
{
    problems.Errors.ToList().ForEach(Console.Error.WriteLine);
    return 1;
}

var builder = new RoomBuilder(definition);
List<Rect> boxes = SpawnBoxFitter.Fit(builder, margin);
if (map is not null)
{
    File.WriteAllText(map, FloorMap.Svg(builder, boxes));
}

string spawnArea = RoomFile.SpawnAreaJson(boxes);
Console.WriteLine(spawnArea);
Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{boxes.Count} boxes over {boxes.Sum(b => b.Area):0.0} square units of the {definition.Floor.Size.X} x {definition.Floor.Size.Y} floor."));
if (boxes.Count > ContentLimits.MaxSpawnBoxes)
{
    Console.Error.WriteLine($"That is more than the {ContentLimits.MaxSpawnBoxes} boxes a room may have: line pieces up with each other, or move them off the walls.");
    return 1;
}

if (write)
{
    if (RoomFile.ReplaceSpawnArea(json, spawnArea) is not { } updated)
    {
        Console.Error.WriteLine($"{path} has no \"spawnArea\" object to replace; paste the boxes above into it.");
        return 1;
    }

    File.WriteAllText(path, updated, new UTF8Encoding(false));
    Console.Error.WriteLine($"Written to {path}.");
}

return 0;
