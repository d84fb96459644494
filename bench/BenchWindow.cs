namespace Bench;

/// <summary>The window the drawing benchmarks render into: quiet logging, 4x anti-aliasing, no frame-rate cap.</summary>
internal static class BenchWindow
{
    public static void Open(int width, int height, string title)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(Raylib_cs.ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        Raylib_cs.Raylib.SetTargetFPS(0);
    }
}
