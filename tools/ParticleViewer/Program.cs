using Engine.Frame;
using Engine.Hosting;
using Engine.Logging;
using Engine.Desktop.Window;
using Engine.Scenes;
using ParticleViewer;

// dotnet run --project tools/ParticleViewer [-- --game-camera]
// A confetti burst every second over a small floor; Space pauses the flight.
Log.AddSink(new ConsoleLogSink());
bool gameCamera = args.Contains("--game-camera");
GameRandom.Reset(7);

var scene = new Scene();
using var backend = new RaylibBackend(new WindowOptions("Particle viewer", 540, 960));
backend.RegisterServices(scene.Services);
ViewerStage.Build(scene, gameCamera);
var loop = new FrameLoop(scene, backend);
loop.Run();
