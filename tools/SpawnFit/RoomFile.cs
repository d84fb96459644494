using System.Globalization;
using System.Text;

namespace SpawnFit;

/// <summary>Finds a room file and writes its spawn area as the file's own layout has it, one box a line.</summary>
internal static class RoomFile
{
    private const string Key = "\"spawnArea\"";

    /// <summary>The path of a room given by file path, or by name in the content/rooms folder above the working one.</summary>
    public static string? Find(string room)
    {
        if (File.Exists(room))
        {
            return room;
        }

        for (DirectoryInfo? dir = new(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "rooms", room + ".json");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public static string SpawnAreaJson(IReadOnlyList<Rect> boxes)
    {
        var text = new StringBuilder("{\n    \"boxes\": [\n");
        for (int i = 0; i < boxes.Count; i++)
        {
            Rect b = boxes[i];
            text.Append(CultureInfo.InvariantCulture, $"      {{\"center\": [{N((b.MinX + b.MaxX) / 2f)}, 0, {N((b.MinZ + b.MaxZ) / 2f)}], \"size\": [{N(b.Width)}, 1, {N(b.Depth)}]}}");
            text.Append(i + 1 < boxes.Count ? ",\n" : "\n");
        }

        return text.Append("    ]\n  }").ToString();
    }

    /// <summary>The file's text with the value of its "spawnArea" replaced; null when it has none.</summary>
    public static string? ReplaceSpawnArea(string json, string spawnArea)
    {
        int key = json.IndexOf(Key, StringComparison.Ordinal);
        int start = key < 0 ? -1 : json.IndexOf('{', key + Key.Length);
        if (start < 0)
        {
            return null;
        }

        int depth = 0;
        for (int i = start; i < json.Length; i++)
        {
            depth += json[i] switch { '{' => 1, '}' => -1, _ => 0 };
            if (depth == 0)
            {
                return string.Concat(json.AsSpan(0, start), spawnArea, json.AsSpan(i + 1));
            }
        }

        return null;
    }

    private static string N(float value) => MathF.Round(value, 3).ToString("0.###", CultureInfo.InvariantCulture);
}
