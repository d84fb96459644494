using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

// The same window as the game's: 540 x 960, resizable, 4x multisampling, opened hidden, fitted into 90 % of the
// monitor keeping its shape, centred, then shown. It draws one line of text and says when that frame was shown in the
// game's own words, so bench/first-frame.py can time both the same way; SIGTERM closes it cleanly.
const int preferredWidth = 540;
const int preferredHeight = 960;
const int screenPercent = 90;

DateTime entered = DateTime.Now;
long started = Stopwatch.GetTimestamp();
Task<DateTime> processStart = Task.Run(() => Process.GetCurrentProcess().StartTime);
bool closeRequested = false;
using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    Volatile.Write(ref closeRequested, true);
});

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.HiddenWindow);
Raylib.InitWindow(preferredWidth, preferredHeight, "Bare window");
int monitor = Raylib.GetCurrentMonitor();
int monitorWidth = Raylib.GetMonitorWidth(monitor);
int monitorHeight = Raylib.GetMonitorHeight(monitor);
(int width, int height) = Fit(monitorWidth * screenPercent / 100, monitorHeight * screenPercent / 100);
if (width != preferredWidth || height != preferredHeight)
{
    Raylib.SetWindowSize(width, height);
}

Vector2 corner = Raylib.GetMonitorPosition(monitor);
Raylib.SetWindowPosition((int)corner.X + ((monitorWidth - width) / 2), (int)corner.Y + ((monitorHeight - height) / 2));
Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
TimeSpan window = Stopwatch.GetElapsedTime(started);

long frameStarted = Stopwatch.GetTimestamp();
DrawFrame();
TimeSpan firstFrame = Stopwatch.GetElapsedTime(frameStarted);
double total = (DateTime.Now - processStart.Result).TotalMilliseconds;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"First frame shown {total:F0} ms after launch: runtime {(entered - processStart.Result).TotalMilliseconds:F0}, window {window.TotalMilliseconds:F0}, first frame {firstFrame.TotalMilliseconds:F0} ms."));

Raylib.SetTargetFPS(30);
while (!Volatile.Read(ref closeRequested) && !Raylib.WindowShouldClose())
{
    DrawFrame();
}

Raylib.CloseWindow();
return 0;

static void DrawFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawText("A bare window", 20, 20, 20, Color.DarkGray);
    Raylib.EndDrawing();
}

// The game's fit: the preferred size where it fits, else shrunk to fit keeping its shape.
static (int Width, int Height) Fit(int maxWidth, int maxHeight)
{
    if (maxWidth <= 0 || maxHeight <= 0 || (preferredWidth <= maxWidth && preferredHeight <= maxHeight))
    {
        return (preferredWidth, preferredHeight);
    }

    return (long)maxHeight * preferredWidth <= (long)maxWidth * preferredHeight
        ? (Math.Max(maxHeight * preferredWidth / preferredHeight, 1), maxHeight)
        : (maxWidth, Math.Max(maxWidth * preferredHeight / preferredWidth, 1));
}
