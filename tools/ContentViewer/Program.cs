using Engine.Hosting;
using Engine.Logging;
using Engine.Desktop.Window;
using Engine.Scenes;
using Engine.Storage;
using ContentViewer;

// ContentViewer socks [close]    the sock in every pose (close: the front row's faces)
// ContentViewer <room> [pairs] [near]   a room with wandering socks (default 20 pairs); near: from a player's distance
Log.AddSink(new ConsoleLogSink());
string what = args.Length > 0 ? args[0] : "bedroom";
int pairs = args.Length > 1 && int.TryParse(args[1], out int n) ? Math.Clamp(n, 0, 60) : 20;

var scene = new Scene();
scene.Services.Set(SettingsStore.InMemory());
using var backend = new RaylibBackend(new WindowOptions($"Sock Pairs content: {what}", 540, 960));
backend.RegisterServices(scene.Services);
var loop = new FrameLoop(scene, backend);
if (what == "socks")
{
    PoseLineup.Build(scene, close: args.Length > 1 && args[1] == "close");
}
else if (!RoomWithSocks.Build(scene, what, pairs, near: args.Length > 2 && args[2] == "near"))
{
    return 1;
}

loop.Run();
return 0;
