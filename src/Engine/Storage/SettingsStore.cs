using Engine.Frame;
using Engine.Logging;

namespace Engine.Storage;

/// <summary>
/// The player's persistent values: 32-bit integers under text keys. Reads and writes work on memory at once;
/// changes reach the file at the end of the frame they happen in (at most one write per frame) and on quit.
/// </summary>
public sealed class SettingsStore : IFrameObserver
{
    private readonly Dictionary<string, int> values;
    private readonly ISettingsFile? file;
    private bool dirty;

    private SettingsStore(ISettingsFile? file)
    {
        this.file = file;
        values = file?.Load() ?? [];
    }

    /// <summary>A store that keeps nothing after the run: for tests and tools.</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>A store backed by a file; a missing file means a first launch, a broken one is set aside.</summary>
    public static SettingsStore Open(ISettingsFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        return new SettingsStore(file);
    }

    public static SettingsStore OpenFile(string path) => Open(new JsonSettingsFile(path));

    public int Count => values.Count;

    /// <summary>How many times the store has written its file; tests check the one-write-per-frame rule with it.</summary>
    public int WriteCount { get; private set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public int GetInt(string key, int fallback = 0) => values.TryGetValue(key, out int value) ? value : fallback;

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

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes pending changes now. A failed write is logged and retried at the next flush; the values stay in memory.</summary>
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The settings could not be saved ({e.Message}); they are kept and saving is tried again.");
        }
    }

    void IFrameObserver.OnFrameEnd() => Flush();

    void IFrameObserver.OnQuit() => Flush();
}
