/*
 * Runs the built game against recording services to check how advertising follows consent, level
 * starts and shutdown. The constructor registers the services, and each test then calls Launch,
 * which sets the consent, builds the game and runs its first frame. Starts sends level-start
 * messages and turns rises in the fake's show counter into a list of positions, so an expected
 * list reads as a schedule. Reports are read back from the shared analytics recorder, and opened
 * addresses from the list handed to the opener.
 */
using Engine.Services;
using SockPairs.Core;
using SockPairs.Services;

namespace SockPairs.Tests.Services;

public sealed class AdManagerTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly FakeAdvertising ads = new();
    private readonly RecordingAnalytics analytics = new();
    private readonly List<string?> opened = [];

    public AdManagerTests()
    {
        game.Scene.Services.Set<IAdvertising>(ads);
        game.Scene.Services.Set<IAnalytics>(analytics);
        game.Scene.Services.Set<IWebAddressOpener>(new RecordingOpener(opened));
    }

    public void Dispose() => game.Dispose();

    private void Launch(DataPrivacyConsent consent, int frequency = 3)
    {
        // Consent must be in place before the step, since a grant from an earlier launch is acted
        // on in that first frame. The frequency is set after BuildGame because AdManager.Instance
        // comes from the built game.
        ads.Consent = consent;
        game.BuildGame();
        AdManager.Instance.interstitialFrequency = frequency;
        game.Step();
    }

    /// <summary>Sends level starts in turn, one per frame, and returns which of them (1-based) showed an interstitial.</summary>
    private List<int> Starts(int count, Func<int, bool>? readyAt = null)
    {
        // The index is i % 3 with i starting at 1, so the order is GameRestart, NextLevel,
        // GameStart. The three kinds share one count: with a frequency of 3, six starts show at 3
        // and 6.
        Message[] kinds = [Message.GameStart, Message.GameRestart, Message.NextLevel];
        var shownAt = new List<int>();
        for (int i = 1; i <= count; i++)
        {
            ads.Ready = readyAt?.Invoke(i) ?? true;
            int before = ads.Shows;
            game.Send(kinds[i % kinds.Length]);
            game.Step();
            if (ads.Shows > before)
            {
                shownAt.Add(i);
            }
        }

        return shownAt;
    }

    [Theory]
    [InlineData(DataPrivacyConsent.NotGiven)]
    [InlineData(DataPrivacyConsent.Revoked)]
    public void Without_consent_nothing_starts_and_level_starts_are_not_counted(DataPrivacyConsent consent)
    {
        Launch(consent);

        Assert.Empty(Starts(5));
        Assert.Equal(0, ads.Initializations);
        Assert.Equal(0, ads.Handlers);

        game.Send(Message.PrivacyPolicyAgreed);
        Assert.Equal(DataPrivacyConsent.Granted, ads.Consent);
        // Had the five starts before consent been counted, the first advertisement would have come
        // earlier than the third start here.
        Assert.Equal([3, 6], Starts(6));
    }

    [Fact]
    public void Consent_from_an_earlier_launch_activates_advertising_on_the_first_frame()
    {
        Launch(DataPrivacyConsent.Granted);

        Assert.Equal(1, ads.Initializations);
        Assert.Equal(1, ads.Handlers);
        Assert.Equal(0, ads.Grants);
        Assert.Equal([3, 6, 9], Starts(9));
    }

    [Fact]
    public void Agreeing_twice_grants_consent_twice_but_adds_one_handler()
    {
        Launch(DataPrivacyConsent.NotGiven);

        game.Send(Message.PrivacyPolicyAgreed);
        game.Send(Message.PrivacyPolicyAgreed);

        Assert.Equal(2, ads.Grants);
        Assert.Equal(1, ads.Initializations);
        Assert.Equal(1, ads.Handlers);
        // Complete calls each registered handler, so a second registration would leave two watch
        // reports.
        ads.Complete();
        Assert.Single(analytics.Calls, "report video_ads_watch");
    }

    [Fact]
    public void The_count_keeps_growing_while_no_advertisement_is_ready_and_the_next_ready_start_shows_one()
    {
        Launch(DataPrivacyConsent.Granted);

        // The count passes 3 while nothing is ready and is not reset, so start 5 shows one.
        // Showing resets it: 6, 7 and 8 make the next three, and 9 and 10 fall short of another.
        List<int> shown = Starts(10, readyAt: i => i is not (3 or 4));

        Assert.Equal([5, 8], shown);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_frequency_of_zero_or_one_shows_one_at_every_start_at_which_one_is_ready(int frequency)
    {
        Launch(DataPrivacyConsent.Granted, frequency);

        Assert.Equal([1, 2, 4], Starts(4, readyAt: i => i != 3));
    }

    [Fact]
    public void A_shown_interstitial_reports_its_start_and_each_completion_reports_one_watch()
    {
        Launch(DataPrivacyConsent.Granted, frequency: 1);

        Starts(1);
        ads.Complete();
        ads.Complete();

        Assert.Equal(["report video_ads_started", "report video_ads_watch", "report video_ads_watch"], analytics.Calls);
        // Maps lines up with Calls here because a report adds to both lists and no buffer send,
        // which adds to Calls alone, comes between.
        Assert.Equal([new("ad_type", "interstitial"), new("placement", "level_start"), new("result", "start")], analytics.Maps[0]!);
        Assert.Equal([new("ad_type", "interstitial"), new("placement", "level_start"), new("result", "watched")], analytics.Maps[1]!);
    }

    [Fact]
    public void The_read_button_opens_the_privacy_address_and_the_handler_goes_when_the_manager_does()
    {
        Launch(DataPrivacyConsent.Granted);
        AdManager.Instance.privacyPolicyURL = "https://sockpairs.example/policy";

        game.Send(Message.OpenPrivacyPolicy);
        Assert.Equal(["https://sockpairs.example/policy"], opened);

        game.Host.Loop.Quit();
        Assert.Equal(0, ads.Handlers);
    }

    private sealed class RecordingOpener(List<string?> opened) : IWebAddressOpener
    {
        public bool Open(string? address)
        {
            opened.Add(address);
            return true;
        }
    }
}
