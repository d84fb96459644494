using System.Runtime.InteropServices;

namespace Engine.Desktop.Window;

/// <summary>
/// Reads the window's size straight from the X server, on the window library's own connection. The size that library
/// reports is only as fresh as its last look at its events (the end of the previous frame), while the graphics driver
/// sizes its buffers from the server's answer when the frame starts drawing: a resize in between would otherwise reach
/// the driver unclamped.
/// </summary>
internal sealed partial class X11WindowSize
{
    private const string Gl = "libGL.so.1";
    private const string X11 = "libX11.so.6";

    private readonly nint display;
    private readonly nuint window;

    private X11WindowSize(nint display, nuint window)
    {
        this.display = display;
        this.window = window;
    }

    /// <summary>The reader for the window whose graphics context is current on this thread; null where there is no X11 window to ask.</summary>
    public static X11WindowSize? ForCurrentWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            nint display = GlxGetCurrentDisplay();
            nuint window = GlxGetCurrentDrawable();
            return display == 0 || window == 0 ? null : new X11WindowSize(display, window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The window's size as the server has it now; empty when it cannot be asked.</summary>
    public WindowSize Read()
    {
        GlxQueryDrawable(display, window, GlxWidth, out uint width);
        GlxQueryDrawable(display, window, GlxHeight, out uint height);
        return new WindowSize((int)Math.Min(width, int.MaxValue), (int)Math.Min(height, int.MaxValue));
    }

    private const int GlxWidth = 0x801D;
    private const int GlxHeight = 0x801E;

    [LibraryImport(Gl, EntryPoint = "glXQueryDrawable")]
    private static partial void GlxQueryDrawable(nint display, nuint drawable, int attribute, out uint value);

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDisplay")]
    private static partial nint GlxGetCurrentDisplay();

    [LibraryImport(Gl, EntryPoint = "glXGetCurrentDrawable")]
    private static partial nuint GlxGetCurrentDrawable();

    [LibraryImport(X11)]
    private static partial int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
}
