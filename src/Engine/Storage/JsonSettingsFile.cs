using System.Text.Json;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// Settings kept as a small JSON object of integers. Saving writes a temporary file beside the real one, forces it to
/// the disk and renames it over the old file, so a crash or power loss leaves either the old file or the new one.
/// </summary>
public sealed class JsonSettingsFile : ISettingsFile
{
    private readonly Func<string, Stream> openTemporary;

    public JsonSettingsFile(string path)
        : this(path, static p => new FileStream(p, FileMode.Create, FileAccess.Write, FileShare.None))
    {
    }

    /// <summary>With a custom opener for the temporary file, so tests can make a write fail half-way.</summary>
    internal JsonSettingsFile(string path, Func<string, Stream> openTemporary)
    {
        Path = System.IO.Path.GetFullPath(path);
        this.openTemporary = openTemporary;
    }

    public string Path { get; }

    private string TemporaryPath => Path + ".tmp";

    public Dictionary<string, int> Load()
    {
        // A leftover temporary file is a write that never finished; the real file still holds the last good values.
        TryDelete(TemporaryPath);
        if (!File.Exists(Path))
        {
            return [];
        }

        try
        {
            using FileStream stream = File.OpenRead(Path);
            Dictionary<string, int>? values = JsonSerializer.Deserialize(stream, SettingsJsonContext.Default.DictionaryStringInt32);
            return values ?? throw new JsonException("the file holds null instead of an object");
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            string aside = SetAside();
            Log.Warning($"The settings file {Path} could not be read ({e.Message}); it was kept as {aside} and the game starts with default settings.");
            return [];
        }
    }

    public void Save(IReadOnlyDictionary<string, int> values)
    {
        string? folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        try
        {
            using (Stream stream = openTemporary(TemporaryPath))
            {
                JsonSerializer.Serialize(stream, values, SettingsJsonContext.Default.IReadOnlyDictionaryStringInt32);
                if (stream is FileStream fileStream)
                {
                    fileStream.Flush(flushToDisk: true);
                }
            }

            File.Move(TemporaryPath, Path, overwrite: true);
        }
        catch
        {
            TryDelete(TemporaryPath);
            throw;
        }
    }

    private string SetAside()
    {
        string aside = $"{Path}.broken-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{Path}.broken-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        }

        try
        {
            File.Move(Path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unreadable settings file {Path} could not be moved aside ({e.Message}).");
        }

        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The temporary settings file {path} could not be removed ({e.Message}).");
        }
    }
}
