using System.Runtime.InteropServices;

namespace Engine.Tests;

/// <summary>Odd kinds of file that a careless user or a hostile machine can leave where the game reads.</summary>
internal static class UnixFiles
{
    public static bool Available => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>A named pipe: opening it for reading waits for a writer that never comes.</summary>
    public static void MakeNamedPipe(string path)
    {
        if (MakeFifo(path, 0x1A4) != 0)
        {
            throw new IOException($"mkfifo {path} failed with error {Marshal.GetLastPInvokeError()}");
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
