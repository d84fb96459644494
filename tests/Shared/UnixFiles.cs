using System.Runtime.InteropServices;

namespace Tests.Shared;

/// <summary>Odd kinds of file that a careless user or a hostile machine can leave where the game reads.</summary>
internal static class UnixFiles
{
    // A kernel file that refuses reading even to the superuser, who reads past every file mode.
    private const string WriteOnlyKernelFile = "/sys/bus/pci/rescan";

    public static bool Available => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>A named pipe: opening it for reading waits for a writer that never comes.</summary>
    public static void MakeNamedPipe(string path)
    {
        if (MakeFifo(path, 0x1A4) != 0)
        {
            throw new IOException($"mkfifo {path} failed with error {Marshal.GetLastPInvokeError()}");
        }
    }

    /// <summary>A file this process has no right to read; false where none can be made (the superuser without the kernel file).</summary>
    public static bool MakeUnreadable(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        if (Environment.UserName != "root")
        {
            File.WriteAllText(path, "{}");
            File.SetUnixFileMode(path, UnixFileMode.None);
            return true;
        }

        if (!File.Exists(WriteOnlyKernelFile))
        {
            return false;
        }

        File.CreateSymbolicLink(path, WriteOnlyKernelFile);
        return true;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
