using System.Runtime.InteropServices;

namespace Engine.Desktop.Window;

/// <summary>Asks the X11 client library, which the window library loads too, whether a display answers.</summary>
internal static partial class X11Display
{
    private const string Library = "libX11.so.6";

    /// <summary>True when <paramref name="name"/> could be opened, false when not, null when the library is missing.</summary>
    public static bool? CanOpen(string name)
    {
        try
        {
            nint display = XOpenDisplay(name);
            if (display == 0)
            {
                return false;
            }

            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(nint display);
}
