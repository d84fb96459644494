using Engine.Logging;
using Engine.Rendering;

namespace SockPairs.App;

/// <summary>
/// What the command line may change: <c>--shadows off|low|medium|high</c>, so a weak machine can spare itself the
/// shadow map. Anything else is named in a warning and the game starts as usual.
/// </summary>
internal static class LaunchOptions
{
    private const string Shadows = "--shadows";

    public static RenderSettings RenderSettingsFrom(string[] args)
    {
        var settings = new RenderSettings();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] != Shadows)
            {
                Log.Warning($"The option '{args[i]}' is not one the game knows and is ignored; it knows {Shadows} followed by {ShadowQualityNames.All}.");
                continue;
            }

            string? value = i + 1 < args.Length ? args[++i] : null;
            if (ShadowQualityNames.TryParse(value, out ShadowQuality quality))
            {
                settings.ShadowQuality = quality;
            }
            else
            {
                Log.Warning($"{Shadows} takes {ShadowQualityNames.All}, not '{value}'; shadows stay at {settings.ShadowQuality.ToString().ToLowerInvariant()}.");
            }
        }

        return settings;
    }
}
