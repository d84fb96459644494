/*
 * Checks what AnalyticsManager hands to the analytics service and the social SDK, and what it
 * writes to the log. Each test gets the manager from Build, which builds the game with both
 * recorders registered, runs one frame and empties the log. The test then calls SendEvent and
 * compares the recorders' ordered lists, or the log lines, with what it expects. The kind of build
 * comes from an ApplicationInfo, which the tests for the print-out and the development build pass
 * to Build.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Services;
using SockPairs.Services;

namespace SockPairs.Tests.Services;

public sealed class AnalyticsManagerTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly RecordingSocialSdk social = new();

    public AnalyticsManagerTests()
    {
        game.Scene.Services.Set<IAnalytics>(analytics);
        game.Scene.Services.Set<ISocialSdk>(social);
    }

    public void Dispose() => game.Dispose();

    private AnalyticsManager Build(ApplicationInfo? application = null)
    {
        // The application info goes into the services before the game is built, so it is there
        // from the first frame. When null, nothing is registered and the game runs on its
        // defaults, which count as neither a desktop editor nor a development build.
        if (application is not null)
        {
            game.Scene.Services.Set(application);
        }

        game.BuildGame();
        game.Step();
        // Lines written while the game starts would otherwise mix with those of the events, which
        // the tests compare as a whole list.
        game.Log.Clear();
        return AnalyticsManager.Instance;
    }

    private static OrderedDictionary<string, object> Fields(params (string Key, object Value)[] entries)
    {
        // Entries keep the order in which they are added, and the print-out test relies on that. A
        // key given twice makes Add throw.
        var fields = new OrderedDictionary<string, object>();
        foreach ((string key, object value) in entries)
        {
            fields.Add(key, value);
        }

        return fields;
    }

    private static AnalyticsEventNames Name(AnalyticsEvent e, string name) => new() { analyticsEvent = e, analyticsEventName = name };

    [Fact]
    public void The_first_table_entry_names_the_event_and_an_event_without_one_goes_out_under_the_empty_name()
    {
        AnalyticsManager manager = Build();
        // LevelStart is listed twice under different names to show that the search stops at the
        // first match, and RateUs stands ahead of it so that the match is not simply the first
        // row.
        manager.analyticsEventNames = [Name(AnalyticsEvent.RateUs, "rate"), Name(AnalyticsEvent.LevelStart, "first"), Name(AnalyticsEvent.LevelStart, "second")];

        manager.SendEvent(AnalyticsEvent.LevelStart);
        manager.SendEvent(AnalyticsEvent.SkinUnlock, Fields(("skin", 3)));

        Assert.Equal(["report first", "report "], analytics.Calls);
        Assert.Equal(["first", ""], social.Events.Select(e => e.Name));
    }

    [Fact]
    public void The_game_table_names_the_four_events_it_sends()
    {
        // The name table is left as the game's own setup made it, so this fails if one of the four
        // names there is changed or lost.
        AnalyticsManager manager = Build();

        foreach (AnalyticsEvent e in new[] { AnalyticsEvent.LevelStart, AnalyticsEvent.LevelFinish, AnalyticsEvent.VideoAdsStarted, AnalyticsEvent.VideoAdsWatch })
        {
            manager.SendEvent(e);
        }

        Assert.Equal(["report level_start", "report level_finish", "report video_ads_started", "report video_ads_watch"], analytics.Calls);
    }

    [Fact]
    public void The_buffer_is_sent_right_after_level_events_that_carry_fields_and_after_nothing_else()
    {
        AnalyticsManager manager = Build();

        manager.SendEvent(AnalyticsEvent.LevelStart, Fields(("level", 1)));
        manager.SendEvent(AnalyticsEvent.VideoAdsStarted, Fields(("ad_type", "interstitial")));
        // An empty map still counts as carrying fields, so a send follows it; the last call passes
        // no map at all and gets none. The advertisement events carry fields but are not level
        // events, so five events give seven calls.
        manager.SendEvent(AnalyticsEvent.LevelFinish, []);
        manager.SendEvent(AnalyticsEvent.VideoAdsWatch, Fields(("result", "watched")));
        manager.SendEvent(AnalyticsEvent.LevelFinish);

        Assert.Equal(
            ["report level_start", "send", "report video_ads_started", "report level_finish", "send", "report video_ads_watch", "report level_finish"],
            analytics.Calls);
    }

    [Fact]
    public void Each_service_gets_its_own_copy_of_the_callers_fields()
    {
        AnalyticsManager manager = Build();
        OrderedDictionary<string, object> fields = Fields(("level", 4), ("result", "win"));

        manager.SendEvent(AnalyticsEvent.LevelFinish, fields);
        // Changing a value and adding a key after the call would show up in the recorders if they
        // held the caller's map, because they store the very instance they are given.
        fields["level"] = 5;
        fields.Add("later", 1);
        manager.SendEvent(AnalyticsEvent.LevelStart);

        OrderedDictionary<string, object> reported = analytics.Maps[0]!;
        OrderedDictionary<string, object> logged = social.Events[0].Map!;
        Assert.NotSame(fields, reported);
        Assert.NotSame(fields, logged);
        Assert.NotSame(reported, logged);
        Assert.Equal([new("level", 4), new("result", "win")], reported);
        Assert.Equal([new("level", 4), new("result", "win")], logged);
        Assert.Null(social.Events[0].Value);

        // With no fields, the analytics service is reached through the overload that takes a name
        // alone, which the recorder notes as null, and the SDK gets a null map rather than an
        // empty one.
        Assert.Null(analytics.Maps[1]);
        Assert.Null(social.Events[1].Map);
    }

    [Fact]
    public void Outside_a_desktop_editor_each_report_logs_only_that_it_is_not_in_one()
    {
        AnalyticsManager manager = Build();

        manager.SendEvent(AnalyticsEvent.LevelStart, Fields(("level", 4)));
        manager.SendEvent(AnalyticsEvent.VideoAdsWatch);

        Assert.Equal([(LogLevel.Info, "Editor? False"), (LogLevel.Info, "Editor? False")], game.Log.Lines);
    }

    [Theory]
    [InlineData("map", "\n {a:1,b:x}")]
    [InlineData("level", "\n {level:4}")]
    [InlineData("float", "\n {time_left:0.38}")]
    [InlineData("empty", "\n {}")]
    [InlineData("none", "")]
    public void In_a_desktop_editor_the_print_out_shows_the_name_the_time_and_the_fields_in_order(string fieldsCase, string expectedTail)
    {
        AnalyticsManager manager = Build(new ApplicationInfo { IsDesktopEditorPlatform = true });
        OrderedDictionary<string, object>? fields = fieldsCase switch
        {
            "map" => Fields(("a", 1), ("b", "x")),
            "level" => Fields(("level", 4)),
            "float" => Fields(("time_left", 0.38f)),
            "empty" => [],
            _ => null,
        };

        // The printed time may lack fractions of a second and so parse to a moment before the
        // call; the second of slack on each side absorbs that.
        DateTime before = DateTime.Now.AddSeconds(-1);
        manager.SendEvent(AnalyticsEvent.LevelStart, fields);

        // The editor check logs its own line first, and the print-out comes second.
        Assert.Equal(2, game.Log.Lines.Count);
        Assert.Equal((LogLevel.Info, "Editor? True"), game.Log.Lines[0]);
        (LogLevel level, string text) = game.Log.Lines[1];
        Assert.Equal(LogLevel.Info, level);
        const string head = "<color=yellow>Event: level_start, Time: ";
        const string tail = "</color>";
        Assert.StartsWith(head, text);
        Assert.EndsWith(expectedTail + tail, text);
        // Cuts out what lies between the fixed head and the expected end. For the "map" case the
        // end is 11 characters of fields plus 8 of closing tag, so the last 19 are dropped.
        string time = text[head.Length..^(expectedTail.Length + tail.Length)];
        Assert.InRange(DateTime.Parse(time, CultureInfo.CurrentCulture), before, DateTime.Now.AddSeconds(1));
    }

    [Fact]
    public void A_development_build_sends_nothing_and_only_warns_once_per_event()
    {
        // Both flags are set to show that the development check wins: not even the "Editor?" line
        // is logged.
        AnalyticsManager manager = Build(new ApplicationInfo { IsDevelopmentBuild = true, IsDesktopEditorPlatform = true });

        manager.SendEvent(AnalyticsEvent.LevelStart, Fields(("level", 1)));
        manager.SendEvent(AnalyticsEvent.VideoAdsStarted);

        Assert.Equal(
            [(LogLevel.Warning, "Can't send analytic events in a development build."), (LogLevel.Warning, "Can't send analytic events in a development build.")],
            game.Log.Lines);
        Assert.Empty(analytics.Calls);
        Assert.Empty(social.Events);
    }
}
