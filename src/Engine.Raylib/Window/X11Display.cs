using System.Runtime.InteropServices;

namespace Engine.Desktop.Window;

/// <summary>
/// A connection to an X display through the X11 client library, which the window library loads too. Held open until
/// the window library has its own: a virtual screen with no other client resets itself when its last client leaves,
/// and refuses connections meanwhile.
/// </summary>
public sealed partial class X11Display : IDisposable
{
    private const string Library = "libX11.so.6";

    private nint handle;

    private X11Display(nint handle) => this.handle = handle;

    /// <summary>Connects to <paramref name="name"/>; null when it does not answer (<paramref name="libraryMissing"/> when the library is not installed).</summary>
    public static X11Display? TryOpen(string name, out bool libraryMissing)
    {
        libraryMissing = false;
        try
        {
            nint display = XOpenDisplay(name);
            return display == 0 ? null : new X11Display(display);
        }
        catch (DllNotFoundException)
        {
            libraryMissing = true;
            return null;
        }
    }

    public void Dispose()
    {
        if (handle != 0)
        {
            _ = XCloseDisplay(handle);
            handle = 0;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
