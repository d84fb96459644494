namespace Engine.Storage;

/// <summary>Where a <see cref="SettingsStore"/> keeps its values between runs.</summary>
public interface ISettingsFile
{
    /// <summary>The stored values, or an empty set when there are none yet. A file that cannot be read is set aside with a warning.</summary>
    Dictionary<string, int> Load();

    /// <summary>Replaces the stored values as one step: a reader sees the old values or the new ones, never a mix.</summary>
    void Save(IReadOnlyDictionary<string, int> values);
}
