namespace Engine.Rendering;

/// <summary>The names a player gives a shadow quality on the command line: off, low, medium, high, in any case.</summary>
public static class ShadowQualityNames
{
    /// <summary>The names, for a message that lists them.</summary>
    public const string All = "off, low, medium or high";

    /// <summary>Reads a quality by its name only; a number, which the enum parser would take, names none.</summary>
    public static bool TryParse(string? text, out ShadowQuality quality)
    {
        quality = ShadowQuality.Medium;
        if (string.IsNullOrWhiteSpace(text) || !char.IsLetter(text.Trim()[0]))
        {
            return false;
        }

        if (!Enum.TryParse(text.Trim(), ignoreCase: true, out ShadowQuality named) || !Enum.IsDefined(named))
        {
            return false;
        }

        quality = named;
        return true;
    }
}
