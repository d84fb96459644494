using Raylib = Raylib_cs.Raylib;

namespace Bench;

/// <summary>The window the drawing benchmarks render into: quiet logging, 4x anti-aliasing as the game's window has (unless told otherwise), no frame-rate cap.</summary>
internal static class BenchWindow
{
    public static void Open(int width, int height, string title, bool antialiased = true)
    {
        Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        if (antialiased)
        {
            Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.Msaa4xHint);
        }

        Raylib.InitWindow(width, height, title);
        Raylib.SetTargetFPS(0);
    }
}
