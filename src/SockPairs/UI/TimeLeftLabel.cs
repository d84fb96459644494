using System.Globalization;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.UI;

/// <summary>
/// Shows the seconds left in the level beside the time bar, as minutes and seconds rounded up (so "0:00" means the
/// time is up). The text changes once a second, from texts made once, so a frame writes nothing new.
/// </summary>
public sealed class TimeLeftLabel : MyBehaviour
{
    // Longer than any level's time limit; past it the last text is shown.
    private const int LongestShown = 60 * 60;

    private readonly string?[] texts = new string?[LongestShown + 1];

    public Label? label;

    private int shown = -1;

    /// <summary>"m:ss" for <paramref name="seconds"/>, kept to 0 to an hour.</summary>
    public static string Format(int seconds)
    {
        int s = Math.Clamp(seconds, 0, LongestShown);
        return string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (label is null || !GameManager.HasInstance)
        {
            return;
        }

        int seconds = (int)MathF.Ceiling(MathF.Max(GameManager.Instance.TimeLeft, 0f));
        if (seconds != shown)
        {
            shown = seconds;
            int index = Math.Clamp(seconds, 0, LongestShown);
            label.Text = texts[index] ??= Format(index);
        }
    }
}
