using System.Buffers.Binary;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Desktop.Capture;

/// <summary>
/// Writes a screenshot's PNG bytes so that a file at its name is always a whole, readable image: the bytes go to a
/// temporary name beside it and are forced to the disk, read back and checked (the same bytes, a PNG of the size
/// asked for), and only then renamed into place. Whatever fails is logged as one error and the temporary file is
/// removed, so a full disk or a folder that went away leaves nothing behind.
/// </summary>
internal static class ScreenshotFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Saves <paramref name="png"/> at <paramref name="path"/>, expected to be a <paramref name="width"/> x
    /// <paramref name="height"/> image; true once it is there and checked. <paramref name="openTemporary"/> opens the
    /// temporary file for writing, so tests can make the disk fill up.
    /// </summary>
    public static bool Save(string path, ReadOnlySpan<byte> png, int width, int height, Func<string, Stream>? openTemporary = null)
    {
        string? temporary = null;
        try
        {
            temporary = TemporaryFiles.Clear(path, out _);
            using (Stream stream = (openTemporary ?? CreateNew)(temporary))
            {
                stream.Write(png);
                if (stream is FileStream file)
                {
                    file.Flush(flushToDisk: true);
                }
            }

            if (Problem(File.ReadAllBytes(temporary), png, width, height) is { } problem)
            {
                throw new IOException(problem);
            }

            // A name already taken is never replaced: the caller picked a free one, and someone else's file stays.
            File.Move(temporary, path, overwrite: false);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            RemoveQuietly(temporary);
            Log.Error($"The screenshot could not be saved to '{path}' ({e.Message}); no file was left there.");
            return false;
        }
    }

    /// <summary>What is wrong with the bytes read back, or null when they are the PNG that was written.</summary>
    internal static string? Problem(ReadOnlySpan<byte> readBack, ReadOnlySpan<byte> written, int width, int height)
    {
        if (!readBack.SequenceEqual(written))
        {
            return $"the file read back holds {readBack.Length:N0} bytes that are not the {written.Length:N0} written";
        }

        // The signature, then the header chunk's length and type, then its width and height.
        if (readBack.Length < 24 || !readBack[..8].SequenceEqual(Signature) || !readBack[12..16].SequenceEqual("IHDR"u8))
        {
            return "the image is not a PNG file";
        }

        int readWidth = BinaryPrimitives.ReadInt32BigEndian(readBack[16..20]);
        int readHeight = BinaryPrimitives.ReadInt32BigEndian(readBack[20..24]);
        return readWidth == width && readHeight == height
            ? null
            : $"the image is {readWidth} x {readHeight}, not the {width} x {height} asked for";
    }

    private static FileStream CreateNew(string path) => new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    private static void RemoveQuietly(string? temporary)
    {
        if (temporary is null)
        {
            return;
        }

        try
        {
            TemporaryFiles.DeleteIfPresent(temporary);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unfinished screenshot '{temporary}' could not be removed ({e.Message}).");
        }
    }
}
