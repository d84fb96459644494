namespace Engine.Rendering;

/// <summary>The names a player gives a shadow quality on the command line: off, low, medium, high, in any case.</summary>
public static class ShadowQualityNames
{
    /// <summary>The names, for a message that lists them.</summary>
    public const string All = "off, low, medium or high";

    /// <summary>Reads a quality by its name only: numbers and lists of names, which the enum parser would take, name none.</summary>
    public static bool TryParse(string? text, out ShadowQuality quality)
    {
        string name = text?.Trim() ?? "";
        foreach (ShadowQuality known in Enum.GetValues<ShadowQuality>())
        {
            if (string.Equals(known.ToString(), name, StringComparison.OrdinalIgnoreCase))
            {
                quality = known;
                return true;
            }
        }

        quality = ShadowQuality.Medium;
        return false;
    }
}
