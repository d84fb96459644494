using Engine.Desktop.Window;
using Engine.Frame;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using ParticleViewer;
using SockPairs.Content;

// dotnet run --project tools/ParticleViewer [-- [room] [--game-camera]]
// The game's confetti bursting over a matched pair in a shipped room, once a second; Space pauses the flight.
Log.AddSink(new ConsoleLogSink());
bool gameCamera = args.Contains("--game-camera");
string? room = args.FirstOrDefault(arg => !arg.StartsWith("--", StringComparison.Ordinal));
string? content = FindContent();
if (content is null)
{
    Log.Error("No content folder was found above the program's folder.");
    return 1;
}

GameRandom.Reset(7);
GameContent loaded = GameContentLoader.Load(content);
var scene = new Scene();
using var backend = new RaylibBackend(new WindowOptions("Particle viewer", 540, 960));
backend.RegisterServices(scene.Services);
if (!ViewerStage.Build(scene, loaded, room, gameCamera))
{
    return 1;
}

var loop = new FrameLoop(scene, backend);
loop.Run();
return 0;

static string? FindContent()
{
    for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "SockPairs.slnx")))
        {
            return Path.Combine(dir.FullName, "content");
        }
    }

    return null;
}
