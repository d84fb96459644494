using System.Text;
using System.Text.Json;
using Engine.Logging;
using Engine.Storage;

namespace Engine.Services;

/// <summary>
/// The data-privacy consent in a small file of its own beside the game's settings: {"dataPrivacyConsent": 1}.
/// Written through a temporary file made afresh (never through a link left at its name) and a rename, with the folder
/// forced to the disk, so a crash or power cut leaves the old answer or the new one. A missing file is a first launch;
/// a file that cannot be read, or is not a plain file of a sane size (a named pipe would block the start for ever),
/// counts as no consent given, with a warning, and is replaced at the next answer.
/// </summary>
public sealed class ConsentFile
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "ad-consent.json";

    /// <summary>The answer takes a few dozen bytes; a file far past that is not one the game wrote.</summary>
    public const int MaxBytes = 4 * 1024;

    private const string Key = "dataPrivacyConsent";

    /// <summary>
    /// The consent kept at <paramref name="path"/>, made absolute; nothing is read until <see cref="Read"/>.
    /// </summary>
    public ConsentFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
    }

    /// <summary>The consent file's absolute path.</summary>
    public string Path { get; }

    /// <summary>
    /// The stored answer: not given for a missing file, and for one that cannot be read, with a warning.
    /// </summary>
    public DataPrivacyConsent Read()
    {
        if (!File.Exists(Path))
        {
            return DataPrivacyConsent.NotGiven;
        }

        if (!LimitedFile.TryRead(Path, MaxBytes, "a consent file", out byte[] bytes, out string problem))
        {
            Log.Warning($"The consent file {Path} {problem}; consent counts as not given.");
            return DataPrivacyConsent.NotGiven;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(Key, out JsonElement value)
                && value.ValueKind == JsonValueKind.Number
                && value.TryGetInt32(out int number)
                && Enum.IsDefined((DataPrivacyConsent)number))
            {
                return (DataPrivacyConsent)number;
            }

            Log.Warning($"The consent file {Path} has no \"{Key}\" of 0, 1 or 2; consent counts as not given.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The consent file {Path} could not be read ({e.Message}); consent counts as not given.");
        }

        return DataPrivacyConsent.NotGiven;
    }

    /// <summary>Stores <paramref name="consent"/>; a file that cannot be written is reported and the answer holds for this run only.</summary>
    public void Write(DataPrivacyConsent consent)
    {
        string temporary = Path + ".tmp";
        string? folder = System.IO.Path.GetDirectoryName(Path);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // A file or link at the temporary name goes: the new file is made afresh, never opened through a link. A
            // folder there is someone else's and stays; a spare name is used instead.
            temporary = TemporaryFiles.Clear(Path, out _);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes($"{{\"{Key}\": {(int)consent}}}\n"));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The consent file {Path} could not be written ({e.Message}); the answer holds until the game quits.");
            try
            {
                TemporaryFiles.DeleteIfPresent(temporary);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The temporary consent file {temporary} could not be removed ({cleanup.Message}).");
            }

            return;
        }

        if (!string.IsNullOrEmpty(folder))
        {
            FolderSync.Flush(folder);
        }
    }
}
