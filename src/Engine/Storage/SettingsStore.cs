using Engine.Frame;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The player's persistent values: 32-bit integers under text keys. Reads and writes work on memory at once;
/// changes reach the file at the end of the frame they happen in (at most one write per frame) and on quit. When the
/// file cannot be written (a read-only or full disk, a folder that cannot be made) the game plays on with the values
/// in memory: the store warns once, tries again every <see cref="RetryInterval"/>, and saves them when it can.
/// </summary>
public sealed class SettingsStore : IFrameObserver
{
    /// <summary>How long the store waits after a failed write before it tries again at a frame's end.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(5);

    private readonly Dictionary<string, int> values;
    private readonly ISettingsFile? file;
    private readonly TimeProvider time;
    private bool dirty;
    private bool failing;
    private long retryAt;

    private SettingsStore(ISettingsFile? file, TimeProvider time)
    {
        this.file = file;
        this.time = time;
        values = file?.Load() ?? [];
    }

    /// <summary>A store that keeps nothing after the run: for tests and tools.</summary>
    public static SettingsStore InMemory() => new(null, TimeProvider.System);

    /// <summary>A store backed by a file; a missing file means a first launch, a broken one is set aside.</summary>
    public static SettingsStore Open(ISettingsFile file, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        return new SettingsStore(file, time ?? TimeProvider.System);
    }

    /// <summary>A store backed by the JSON file at <paramref name="path"/>, read now.</summary>
    public static SettingsStore OpenFile(string path) => Open(new JsonSettingsFile(path));

    /// <summary>How many keys hold a value.</summary>
    public int Count => values.Count;

    /// <summary>How many times the store has written its file; tests check the one-write-per-frame rule with it.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Whether <paramref name="key"/> holds a value.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The keys held now, copied, so the caller may delete some while going through them.</summary>
    public string[] Keys() => [.. values.Keys];

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out int value) ? value : fallback;

    /// <summary>Sets the value under <paramref name="key"/>; a change is written at the end of the frame.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out int old) && old == value)
        {
            return;
        }

        values[key] = value;
        dirty = true;
    }

    /// <summary>Removes <paramref name="key"/> and its value; a key that is not there is ignored.</summary>
    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            dirty = true;
        }
    }

    /// <summary>Removes every key; the empty store is written at the end of the frame.</summary>
    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Keeps a copy of the file as it is now beside it, named with <paramref name="label"/> and the time, before the
    /// caller replaces its values wholesale; the copy's path, or null with <paramref name="problem"/> saying why not
    /// (no file, a store in memory, a folder that cannot be written).
    /// </summary>
    public string? KeepCopyOfFile(string label, out string problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        if (file is null)
        {
            problem = "the values are kept in memory only";
            return null;
        }

        return file.KeepCopy(label, out problem);
    }

    /// <summary>Whether the last write failed; the values are then only in memory until a write works again.</summary>
    public bool IsFailing => failing;

    /// <summary>Writes pending changes now, whenever the last write failed. The values stay in memory either way.</summary>
    public void Flush()
    {
        if (!dirty || file is null)
        {
            dirty = false;
            return;
        }

        try
        {
            file.Save(values);
            WriteCount++;
            dirty = false;
            if (failing)
            {
                failing = false;
                Log.Info($"The settings are saved to {file.Location} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            retryAt = time.GetTimestamp() + (long)(RetryInterval.TotalSeconds * time.TimestampFrequency);
            if (!failing)
            {
                failing = true;
                Log.Warning($"The settings could not be saved to {file.Location} ({e.Message}); the game plays on with them in memory, tries again every {RetryInterval.TotalSeconds:0} seconds and saves them as soon as it can.");
            }
        }
    }

    // After a failure only every few seconds, not at every frame's end.
    void IFrameObserver.OnFrameEnd()
    {
        if (!failing || time.GetTimestamp() >= retryAt)
        {
            Flush();
        }
    }

    // The last chance to save: tried whatever the wait.
    void IFrameObserver.OnQuit() => Flush();
}
