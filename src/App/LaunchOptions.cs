using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;

namespace SockPairs.App;

/// <summary>
/// What the command line may change: <c>--shadows off|low|medium|high</c>, so a weak machine can spare itself the
/// shadow map; <c>--frame-stats [seconds]</c>, which logs the work per frame every so many seconds (5 unless given);
/// and <c>--deal N</c>, which starts the random generator at N so that two runs deal the same socks in the same places
/// (for measuring one level against another). Anything else is named in a warning and the game starts as usual.
/// </summary>
internal sealed class LaunchOptions
{
    private const string Shadows = "--shadows";
    private const string FrameStats = "--frame-stats";
    private const string Deal = "--deal";

    /// <summary>The renderer's settings the options asked for.</summary>
    public RenderSettings Render { get; } = new();

    /// <summary>Seconds between two frame-time lines; null when the report was not asked for.</summary>
    public double? FrameStatsSeconds { get; private set; }

    /// <summary>Where the random generator starts; null for a different game every run.</summary>
    public int? RandomStart { get; private set; }

    public static LaunchOptions Parse(string[] args)
    {
        var options = new LaunchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case Shadows:
                    options.ReadShadows(i + 1 < args.Length ? args[++i] : null);
                    break;
                case FrameStats:
                    // The seconds may be left out; whatever follows is then the next option.
                    string? value = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
                    options.ReadFrameStats(value);
                    break;
                case Deal:
                    options.ReadDeal(i + 1 < args.Length ? args[++i] : null);
                    break;
                default:
                    Log.Warning($"The option '{args[i]}' is not one the game knows and is ignored; it knows {Shadows} followed by {ShadowQualityNames.All}, {FrameStats} followed by seconds or nothing, and {Deal} followed by a whole number.");
                    break;
            }
        }

        return options;
    }

    private void ReadShadows(string? value)
    {
        if (ShadowQualityNames.TryParse(value, out ShadowQuality quality))
        {
            Render.ShadowQuality = quality;
        }
        else
        {
            Log.Warning($"{Shadows} takes {ShadowQualityNames.All}, not '{value}'; shadows stay at {Render.ShadowQuality.ToString().ToLowerInvariant()}.");
        }
    }

    private void ReadDeal(string? value)
    {
        if (int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int start))
        {
            RandomStart = start;
        }
        else
        {
            Log.Warning($"{Deal} takes a whole number, not '{value}'; the game starts at random.");
        }
    }

    private void ReadFrameStats(string? value)
    {
        if (value is null)
        {
            FrameStatsSeconds = FrameStatsReport.DefaultIntervalSeconds;
        }
        else if (FrameStatsReport.TryParseInterval(value, out double seconds))
        {
            FrameStatsSeconds = seconds;
        }
        else
        {
            FrameStatsSeconds = FrameStatsReport.DefaultIntervalSeconds;
            Log.Warning($"{FrameStats} takes seconds more than 0 and at most {FrameStatsReport.MaxIntervalSeconds}, not '{value}'; frame times are logged every {FrameStatsReport.DefaultIntervalSeconds} s.");
        }
    }
}
