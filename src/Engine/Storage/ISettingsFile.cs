namespace Engine.Storage;

/// <summary>Where a <see cref="SettingsStore"/> keeps its values between runs.</summary>
public interface ISettingsFile
{
    /// <summary>Where the values are kept, as messages name it.</summary>
    string Location { get; }

    /// <summary>The stored values, or an empty set when there are none yet. A file that cannot be read is set aside with a warning.</summary>
    Dictionary<string, int> Load();

    /// <summary>
    /// Replaces the stored values as one step: a reader sees the old values or the new ones, never a mix. Throws an
    /// <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when they cannot be written.
    /// </summary>
    void Save(IReadOnlyDictionary<string, int> values);

    /// <summary>
    /// Keeps a copy of the stored values as they are now beside them, named with <paramref name="label"/> and the time,
    /// before the caller replaces them; the copy's name, or null with <paramref name="problem"/> saying why there is none.
    /// </summary>
    string? KeepCopy(string label, out string problem)
    {
        problem = "the values are not kept in a file";
        return null;
    }
}
