namespace Engine.Storage;

/// <summary>
/// Reads a whole file only when it is a plain file of at most a given size. A named pipe or a terminal at that path
/// would block the game for ever, a device or a huge file would fill its memory: such a file is refused with a reason.
/// </summary>
public static class LimitedFile
{
    /// <summary>
    /// The bytes of the file at <paramref name="path"/>, or false with <paramref name="problem"/> saying what is wrong,
    /// in words that follow the file's name ("is a folder, not a file"). <paramref name="kind"/> names the file in the
    /// size message ("a level file").
    /// </summary>
    public static bool TryRead(string path, int maxBytes, string kind, out byte[] bytes, out string problem)
    {
        bytes = [];
        try
        {
            if (Directory.Exists(path))
            {
                problem = "is a folder, not a file";
                return false;
            }

            FileInfo info = new(path);
            if (info.LinkTarget is not null)
            {
                info = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
            }

            if (!info.Exists)
            {
                problem = "does not exist";
                return false;
            }

            // Pipes, terminals and devices report no size; an empty file has nothing to read either.
            if (info.Length == 0)
            {
                problem = "is empty or is not a plain file (a named pipe or a device), so it is not read";
                return false;
            }

            if (info.Length > maxBytes)
            {
                problem = TooBig(info.Length, maxBytes, kind);
                return false;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);

            // One byte more than allowed tells a file that grew since its size was read.
            byte[] buffer = new byte[(int)info.Length + 1];
            int total = 0;
            for (int read; total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0;)
            {
                total += read;
            }

            if (total > maxBytes)
            {
                problem = TooBig(total, maxBytes, kind);
                return false;
            }

            bytes = buffer[..total];
            problem = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = $"could not be read ({e.Message})";
            return false;
        }
    }

    /// <summary>A size limit as a reader says it: "64 KiB", "1 MiB", "500 bytes".</summary>
    public static string SizeText(long bytes) => bytes switch
    {
        >= 1 << 20 when bytes % (1 << 20) == 0 => $"{bytes >> 20} MiB",
        >= 1 << 10 when bytes % (1 << 10) == 0 => $"{bytes >> 10} KiB",
        _ => $"{bytes:N0} bytes",
    };

    private static string TooBig(long size, int maxBytes, string kind) =>
        $"is {size:N0} bytes, more than the {SizeText(maxBytes)} {kind} may hold";
}
