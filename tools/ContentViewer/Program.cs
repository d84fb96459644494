using Engine.Hosting;
using Engine.Logging;
using Engine.Desktop.Window;
using Engine.Scenes;
using Engine.Services;
using Engine.Storage;
using ContentViewer;

// ContentViewer socks [close]    the sock in every pose (close: the front row's faces)
// ContentViewer <room> [pairs] [near [x z]]   a room with wandering socks (default 20 pairs); near: from a player's distance, over the floor at x, z
// ContentViewer level <file or name> [near]   a level in its room with its own colours and pairs
// ContentViewer edit <room> [extras]   the room in edit mode with the designer's tools (extras: a shelf of test boxes)
Log.AddSink(new ConsoleLogSink());
var lastLine = new LastLogLine();
Log.AddSink(lastLine);
string what = args.Length > 0 ? args[0] : "bedroom";
bool edit = what == "edit";
int pairs = args.Length > 1 && int.TryParse(args[1], out int n) ? Math.Clamp(n, 0, 60) : 20;

var scene = new Scene(mode: edit ? SceneMode.Edit : SceneMode.Play);
scene.Services.Set(SettingsStore.InMemory());

// Inside the viewer's editor the application's data folder is the project's content folder, as a design tool's is.
string contentRoot = Path.GetDirectoryName(ContentFolder.Find("rooms") ?? AppContext.BaseDirectory)!;
scene.Services.Set(new ApplicationInfo { IsEditor = edit, DataFolder = contentRoot, PersistentDataFolder = DataFolder.Resolve("sock-pairs") });

string title = edit ? $"Sock Pairs edit mode: {(args.Length > 1 ? args[1] : "bedroom")}" : $"Sock Pairs content: {what}";
using var backend = new RaylibBackend(new WindowOptions(title, edit ? 1100 : 540, 960));
backend.RegisterServices(scene.Services);
var loop = new FrameLoop(scene, backend);
if (edit)
{
    if (!EditModeRoom.Build(scene, args.Length > 1 ? args[1] : "bedroom", extras: args.Length > 2 && args[2] == "extras", lastLine))
    {
        return 1;
    }
}
else if (what == "socks")
{
    PoseLineup.Build(scene, close: args.Length > 1 && args[1] == "close");
}
else if (what == "level")
{
    if (!RoomWithSocks.BuildLevel(scene, args.Length > 1 ? args[1] : string.Empty, near: args.Length > 2 && args[2] == "near"))
    {
        return 1;
    }
}
else if (!RoomWithSocks.Build(scene, what, pairs, near: args.Length > 2 && args[2] == "near", focus: NearFocus(args)))
{
    return 1;
}

loop.Run();
return 0;

static System.Numerics.Vector2 NearFocus(string[] args) =>
    args.Length > 4 && float.TryParse(args[3], System.Globalization.CultureInfo.InvariantCulture, out float x) && float.TryParse(args[4], System.Globalization.CultureInfo.InvariantCulture, out float z)
        ? new System.Numerics.Vector2(x, z)
        : new System.Numerics.Vector2(0f, -2f);
