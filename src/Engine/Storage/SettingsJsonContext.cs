using System.Text.Json.Serialization;

namespace Engine.Storage;

/// <summary>Source-generated JSON for the settings file, so saving needs no reflection.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, int>))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext
{
}
