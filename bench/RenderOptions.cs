using System.Globalization;

namespace Bench;

/// <summary>
/// The options the render tools share: level=N plays another level than the benchmarks' (16), size=WxH draws into a
/// window of that size instead of 540 x 960.
/// </summary>
internal readonly record struct RenderOptions(int Level, int Width, int Height)
{
    public static RenderOptions From(string[] args)
    {
        int level = RenderLevelScene.LevelNumber;
        int width = RenderBenchmarks.Width;
        int height = RenderBenchmarks.Height;
        foreach (string arg in args)
        {
            if (arg.StartsWith("level=", StringComparison.Ordinal) && int.TryParse(arg.AsSpan(6), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0)
            {
                level = n;
            }
            else if (arg.StartsWith("size=", StringComparison.Ordinal) && arg.AsSpan(5).IndexOf('x') is int x and > 0
                && int.TryParse(arg.AsSpan(5, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w) && w > 0
                && int.TryParse(arg.AsSpan(6 + x), NumberStyles.None, CultureInfo.InvariantCulture, out int h) && h > 0)
            {
                (width, height) = (w, h);
            }
        }

        return new RenderOptions(level, width, height);
    }
}
