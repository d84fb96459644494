namespace Engine.Desktop.Window;

/// <summary>
/// Tells before the native window library is called whether there is a display to open a window on: without one that
/// library crashes the process instead of failing. On Linux it draws through X11 (a Wayland desktop serves it through
/// XWayland), so the X display named in DISPLAY must answer.
/// </summary>
public static class DisplayCheck
{
    private const string Advice = "On a machine without a screen, run the game under a virtual one: xvfb-run -a <command>.";

    /// <summary>
    /// Why no window can be opened here (<paramref name="problem"/>), or null problem when there is a display to open it
    /// on; then, on X11, the connection the check made is returned, to be disposed once the window is open.
    /// </summary>
    public static X11Display? Connect(out string? problem)
    {
        X11Display? connection = null;
        problem = FindProblem(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD(), Environment.GetEnvironmentVariable, name =>
        {
            connection = X11Display.TryOpen(name, out bool libraryMissing);
            return connection is not null ? true : libraryMissing ? null : false;
        });
        return connection;
    }

    /// <summary>The check itself: on an X11 system the display named in the environment must exist and answer.</summary>
    public static string? FindProblem(bool drawsThroughX11, Func<string, string?> environment, Func<string, bool?> canOpen)
    {
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(canOpen);
        if (!drawsThroughX11)
        {
            return null;
        }

        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? $"No display to open the window on: DISPLAY is not set. {Advice}"
                : $"No display to open the window on: DISPLAY is not set, and the window needs X11 (XWayland on a Wayland desktop). {Advice}";
        }

        return canOpen(display) switch
        {
            true => null,
            false => $"The display '{display}' (named by DISPLAY) does not answer: is it running, and may this user use it? {Advice}",
            null => $"The X11 client library (libX11.so.6) is not installed, so no window can be opened on '{display}'.",
        };
    }
}
