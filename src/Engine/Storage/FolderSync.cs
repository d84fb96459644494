using System.Runtime.InteropServices;

namespace Engine.Storage;

/// <summary>
/// Forces a folder's list of names to the disk, so a file renamed into it stays renamed after a power cut. Only Unix
/// needs it; where it cannot be done the rename still stands, it is only less certain to survive a power cut.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            int handle = Open(folder, ReadOnly);
            if (handle < 0)
            {
                return;
            }

            Sync(handle);
            Close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A platform without the C library's calls: nothing more can be done.
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Sync(int handle);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int handle);
}
