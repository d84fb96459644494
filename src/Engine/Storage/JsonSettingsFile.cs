using System.Buffers;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Settings kept as a small JSON object of integers. Saving writes a new temporary file beside the real one (never
/// through a link left at that name), forces it to the disk, renames it over the old file and forces the folder to
/// the disk, so a crash or power loss leaves either the old file or the new one.
/// </summary>
public sealed class JsonSettingsFile : ISettingsFile
{
    /// <summary>
    /// The largest settings file read. A player's settings take a few hundred bytes; a file far past that is not one
    /// the game wrote, and rewriting it whole at every change would cost a frame.
    /// </summary>
    public const int MaxBytes = 256 * 1024;

    private readonly Func<string, Stream> openTemporary;

    // Set when an unreadable file could not be moved aside: it is not written over until it has been.
    private bool unreadableInPlace;

    // Set once the log has said that saves go through a spare temporary name.
    private bool spareTold;

    /// <summary>
    /// Settings kept in the file at <paramref name="path"/>, made absolute; nothing is read until <see
    /// cref="Load"/>.
    /// </summary>
    public JsonSettingsFile(string path)
        : this(path, static p => new FileStream(p, FileMode.CreateNew, FileAccess.Write, FileShare.None))
    {
    }

    /// <summary>With a custom opener for the temporary file, so tests can make a write fail half-way.</summary>
    internal JsonSettingsFile(string path, Func<string, Stream> openTemporary)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.openTemporary = openTemporary;
    }

    /// <summary>The settings file's absolute path.</summary>
    public string Path { get; }

    /// <inheritdoc/>
    public string Location => Path;

    /// <summary>
    /// Reads the file after removing a write that never finished; a missing file gives no values, and one that is
    /// too large, not a plain file or not a JSON object of integers is set aside with a warning and gives none.
    /// </summary>
    public Dictionary<string, int> Load()
    {
        // A leftover temporary file is a write that never finished; the real file still holds the last good values.
        try
        {
            TemporaryFiles.RemoveLeftovers(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A temporary settings file beside {Path} could not be removed ({e.Message}).");
        }

        if (!new FileInfo(Path).Exists && !Directory.Exists(Path))
        {
            return [];
        }

        if (!LimitedFile.TryRead(Path, MaxBytes, "a settings file", out byte[] bytes, out string problem))
        {
            return Unreadable(problem);
        }

        try
        {
            Dictionary<string, int>? values = JsonSerializer.Deserialize(new MemoryStream(bytes), SettingsJsonContext.Default.DictionaryStringInt32);
            return values ?? throw new JsonException("the file holds null instead of an object");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException)
        {
            return Unreadable($"could not be read ({e.Message})");
        }
    }

    /// <inheritdoc/>
    public void Save(IReadOnlyDictionary<string, int> values)
    {
        if (unreadableInPlace)
        {
            if (!TrySetAside(out string aside, out string reason))
            {
                throw new IOException($"the unreadable file there could not be set aside ({reason}), so it is not written over");
            }

            unreadableInPlace = false;
            Log.Info($"The unreadable settings file {Path} was kept as {aside}.");
        }

        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // The file written must be one the next start reads: past the limit the indented form gives way to the
        // compact one, and values that would not fit even so are not written, so the file there stays as it was.
        byte[] text = Serialize(values, indented: true);
        if (text.Length > MaxBytes)
        {
            text = Serialize(values, indented: false);
            if (text.Length > MaxBytes)
            {
                throw new IOException($"they would take {text.Length:N0} bytes, more than the {LimitedFile.SizeText(MaxBytes)} a settings file may hold, so the file there is left as it was");
            }
        }

        // A file or link at the temporary name goes: the new file is made afresh, never opened through a link. A
        // folder there is someone else's and stays; a spare name is used instead.
        string temporary = TemporaryFiles.Clear(Path, out bool spare);
        if (spare && !spareTold)
        {
            spareTold = true;
            Log.Info($"Something that is not the game's file sits at {Path}.tmp; the settings are saved through {temporary} instead.");
        }

        try
        {
            using (Stream stream = openTemporary(temporary))
            {
                stream.Write(text);
                if (stream is FileStream fileStream)
                {
                    fileStream.Flush(flushToDisk: true);
                }
            }

            File.Move(temporary, Path, overwrite: true);
        }
        catch
        {
            TryDeleteQuietly(temporary);
            throw;
        }

        if (!string.IsNullOrEmpty(folder))
        {
            FolderSync.Flush(folder);
        }
    }

    private static byte[] Serialize(IReadOnlyDictionary<string, int> values, bool indented)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            JsonSerializer.Serialize(writer, values, SettingsJsonContext.Default.IReadOnlyDictionaryStringInt32);
        }

        return buffer.WrittenSpan.ToArray();
    }

    private Dictionary<string, int> Unreadable(string problem)
    {
        if (TrySetAside(out string aside, out string reason))
        {
            Log.Warning($"The settings file {Path} {problem}; it was kept as {aside} and the game starts with default settings.");
        }
        else
        {
            unreadableInPlace = true;
            Log.Warning($"The settings file {Path} {problem}, and it could not be set aside ({reason}); the game starts with default settings and leaves the file as it is until it can set it aside.");
        }

        return [];
    }

    /// <inheritdoc/>
    public string? KeepCopy(string label, out string problem)
    {
        string copy = FreeNameBeside(label);
        try
        {
            File.Copy(Path, copy, overwrite: false);
            problem = string.Empty;
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    // "settings.json.<label>-<date>-<time>", with a counter when that is taken.
    private string FreeNameBeside(string label)
    {
        string stamp = $"{Path}.{label}-{DateTime.Now:yyyyMMdd-HHmmss}";
        string name = stamp;
        for (int n = 2; new FileInfo(name).Exists || Directory.Exists(name); n++)
        {
            name = $"{stamp}-{n}";
        }

        return name;
    }

    private bool TrySetAside(out string aside, out string reason)
    {
        aside = FreeNameBeside("broken");
        try
        {
            if (Directory.Exists(Path))
            {
                Directory.Move(Path, aside);
            }
            else
            {
                File.Move(Path, aside);
            }

            reason = string.Empty;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }

    private static void TryDeleteQuietly(string path)
    {
        try
        {
            TemporaryFiles.DeleteIfPresent(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failed save is reported by the store; a leftover temporary file is removed at the next start.
        }
    }
}
