/*
 * Runs the game headlessly against its local analytics, social and advertising services, then
 * reads back what they wrote. Launch is one run from start to quit; two calls in one test share
 * only the files in the temporary folder, so anything that survives from the first to the second
 * came from disk. Rows opens the event store separately, after a launch has closed it, and returns
 * its reports in the order they were written. The tests follow consent, the advertisement at the
 * third level start, the clock it holds, and the privacy window.
 */
using System.Numerics;
using Engine.Frame;
using Engine.Input;
using Engine.Logging;
using Engine.Services;
using Engine.UI;
using Microsoft.Data.Sqlite;
using SockPairs.Content;
using SockPairs.Content.Ads;
using SockPairs.Content.Socks;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Services;
using SockPairs.Setup;
using SockPairs.Socks;
using SockPairs.UI;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Services;

/// <summary>The game on the desktop's own local services, with the store and the consent file in a temporary data folder.</summary>
public sealed class LocalServicesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test starts with an empty
    /// folder: no stored consent and no reports.
    /// </summary>
    private readonly string dataFolder = Directory.CreateTempSubdirectory("local-services-tests-").FullName;

    /// <summary>
    /// Deleting the folder needs the database file closed, which is why Launch disposes its store
    /// and Rows turns pooling off.
    /// </summary>
    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    private string StorePath => Path.Combine(dataFolder, LocalEventStore.FileName);

    /// <summary>One launch of the game: the services are made, the game runs <paramref name="play"/>, then quits normally.</summary>
    private void Launch(Action<GameTestHost, HouseAdvertising> play, bool developmentBuild = false, GameContent? content = null)
    {
        using LocalEventStore store = LocalEventStore.Open(StorePath);
        // Analytics and social write to the same store, analytics to one table and app events to
        // another, so one file holds both kinds of report.
        var analytics = new LocalAnalytics(store);
        var social = new LocalSocialSdk(store);
        var ads = new HouseAdvertising(new ConsentFile(Path.Combine(dataFolder, ConsentFile.FileName)), new SockPoster());
        // Declared after the store, so it is disposed first and the store is still open while the
        // game shuts down.
        using var game = new GameTestHost();
        // The services go in before GameSetup.Build, so the game finds them in place from its
        // first frame.
        game.Scene.Services.Set(new ApplicationInfo { IsDevelopmentBuild = developmentBuild });
        game.Scene.Services.Set<IAnalytics>(analytics);
        game.Scene.Services.Set<ISocialSdk>(social);
        game.Scene.Services.Set<IAdvertising>(ads);
        // The same object serves as advertising and as full-screen overlay; two separate instances
        // would leave the overlay knowing nothing of the advertisement on show.
        game.Scene.Services.Set<IFullScreenOverlay>(ads);
        game.Host.Loop.AddObserver(analytics);
        game.Host.Loop.AddObserver(social);
        GameSetup.Build(game.Scene, content ?? new GameContent());
        // One frame runs before the test's own steps, so the singletons and windows the tests
        // reach for exist when play begins.
        game.Step();
        play(game, ads);
        game.Host.Loop.Quit();
    }

    /// <summary>
    /// The first field is called Name whatever column was asked for; with "kind" it holds the kind.
    /// Call it after Launch has returned, when the reports are written and the store is closed.
    /// </summary>
    private List<(string? Name, string? Parameters)> Rows(string table, string column)
    {
        // A pooled connection would keep the file open after its disposal, and on Windows the
        // folder could then not be deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = StorePath, Pooling = false }.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();

        // Table and column are the test's own constants.
        command.CommandText = $"SELECT {column}, parameters FROM {table} ORDER BY id";
        using SqliteDataReader reader = command.ExecuteReader();
        var rows = new List<(string?, string?)>();
        while (reader.Read())
        {
            rows.Add((reader.IsDBNull(0) ? null : reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1)));
        }

        return rows;
    }

    /// <summary>Level starts until the house advertisement is up; it needs a few seconds to load after consent.</summary>
    private static void StartLevelsUntilTheAdvertisementShows(GameTestHost game, HouseAdvertising ads)
    {
        game.StepSeconds(ads.LoadSeconds);
        // The check comes before each start, so it also proves that the first and second starts
        // showed nothing; the one after the loop sees the third.
        for (int start = 1; start <= 3; start++)
        {
            Assert.False(ads.IsShowing);
            game.Send(Message.GameStart);
            game.Step();
        }

        Assert.True(ads.IsShowing);
    }

    [Fact]
    public void Consent_given_at_the_first_launch_holds_at_the_next_and_the_advertisement_reports_reach_the_store()
    {
        // The first launch begins without a consent file, so consent has to be given by message
        // before the advertisement starts to load.
        Launch((game, ads) =>
        {
            Assert.Equal(DataPrivacyConsent.NotGiven, ads.Consent);
            game.Send(Message.PrivacyPolicyAgreed);
            StartLevelsUntilTheAdvertisementShows(game, ads);

            double gameTime = Time.ElapsedTime;
            // The frames run for the whole countdown while game time stands still, and only after
            // it is Escape expected to close the advertisement.
            game.StepSeconds(ads.CountdownSeconds);
            Assert.Equal(gameTime, Time.ElapsedTime);
            game.Host.PressKey(Key.Escape);
            Assert.False(ads.IsShowing);
        });

        // These are new service objects over the same folder, so consent can only have come from
        // the file; no message is sent this time.
        Launch((game, ads) =>
        {
            Assert.Equal(DataPrivacyConsent.Granted, ads.Consent);
            Assert.True(ads.IsInitialized);
        });

        const string adFields = "{\"ad_type\":\"interstitial\",\"placement\":\"level_start\",\"result\":";
        Assert.Equal(
            [("video_ads_started", adFields + "\"start\"}"), ("video_ads_watch", adFields + "\"watched\"}")],
            Rows(LocalEventStore.AnalyticsTable, "name"));
        // Each launch adds one activation. The two events between them belong to the first launch,
        // and the second shows no advertisement and so adds none.
        Assert.Equal(
            [StoredEvent.ActivationKind, StoredEvent.EventKind, StoredEvent.EventKind, StoredEvent.ActivationKind],
            Rows(LocalEventStore.AppEventsTable, "kind").Select(r => r.Name));
    }

    [Fact]
    public void A_development_build_writes_no_reports_only_a_warning_per_event()
    {
        List<string> warnings = [];
        Launch(
            (game, ads) =>
            {
                game.Send(Message.PrivacyPolicyAgreed);
                StartLevelsUntilTheAdvertisementShows(game, ads);
                AnalyticsManager.Instance.SendEvent(AnalyticsEvent.LevelStart, new() { ["level"] = 1 });
                // Copied out while the game is alive, since the log belongs to the host that
                // Launch disposes.
                warnings.AddRange(game.Log.At(LogLevel.Warning));
            },
            developmentBuild: true);

        Assert.Empty(Rows(LocalEventStore.AnalyticsTable, "name"));
        // One warning is for the advertisement's start and one for the event sent by hand. The
        // advertisement is still open when they are read, so no watched report has been tried.
        Assert.Equal(["Can't send analytic events in a development build.", "Can't send analytic events in a development build."], warnings);
    }

    [Fact]
    public void Every_third_level_start_shows_the_advertisement_and_the_level_begins_with_its_full_time_once_it_is_closed()
    {
        // Consent is on disk before the launch, so the advertisement loads without the privacy
        // message.
        File.WriteAllText(Path.Combine(dataFolder, ConsentFile.FileName), "{\"dataPrivacyConsent\": 1}");
        SockPairs.Game.Level level = LevelOf(Room("room", 40f, 40f), 1, [PatternCombination.None], [Red], []);
        level.timeLimit = 30f;

        Launch(
            (game, ads) =>
            {
                // Past the first level, whose tutorial would stop the clock.
                DataManager.Instance.Level = 2;
                game.StepSeconds(ads.LoadSeconds);
                // The start and the restart count as the first two level starts, and NextLevel
                // below makes the third.
                game.Send(Message.GameStart);
                game.StepSeconds(1f);
                game.Send(Message.GameRestart);
                game.StepSeconds(1f);
                Assert.False(ads.IsShowing);

                game.Send(Message.NextLevel);
                game.Step();
                Assert.True(ads.IsShowing);
                float held = GameManager.Instance.TimeLeft;
                // Two seconds more than the countdown show that the advertisement waits for the
                // key, and that the level's clock stays held all that while.
                game.StepSeconds(ads.CountdownSeconds + 2f);
                Assert.Equal(held, GameManager.Instance.TimeLeft);

                // The press closes it under the advertisement; the release is the level's first frame.
                game.Host.PressKey(Key.Escape);
                Assert.False(ads.IsShowing);
                Assert.Equal(30f, GameManager.Instance.TimeLeft);
                // One second off 30 leaves 29; the range allows a tenth either way for whole
                // frames.
                game.StepSeconds(1f);
                Assert.InRange(GameManager.Instance.TimeLeft, 28.9f, 29.1f);
                game.Send(Message.Home);
            },
            content: ContentWith(level));

        // A start is reported at the end of its frame, and the advertisement holds that frame until it is closed.
        Assert.Equal(
            ["level_start", "level_start", "video_ads_started", "video_ads_watch", "level_start", "level_finish"],
            Rows(LocalEventStore.AnalyticsTable, "name").Select(r => r.Name));
    }

    /// <summary>
    /// Compares a round with no advertisement before it to one that follows the advertisement. Had
    /// the marker's time run on underneath, the second would come out shorter.
    /// </summary>
    [Fact]
    public void A_round_that_begins_right_after_the_advertisement_shows_the_marker_for_its_three_seconds_like_any_other()
    {
        File.WriteAllText(Path.Combine(dataFolder, ConsentFile.FileName), "{\"dataPrivacyConsent\": 1}");
        SockPairs.Game.Level level = LevelOf(Room("room", 40f, 40f), 2, [PatternCombination.None], [Red, Blue], []);
        var content = new GameContent { Levels = [level], SockTemplate = Tests.Socks.TestContent.SockTemplate, SockMaterial = SockMaterial, SelectionMarker = SockContent.SelectionMarker };

        // From the round's first frame, how long its player wears the marker; the pair is sent away, so the round lasts.
        static float MarkerSeconds(GameTestHost game)
        {
            Sock player = SockManager.Instance.currentPlayer!;
            Tests.Play.PlayTable.Park(player.myPair!, player.Transform.Position + new Vector3(15f, 0f, 15f));
            int frames = 0;
            // The limit stops the loop if the marker never goes. At thirty frames a second, three
            // seconds is 90 frames, well short of 300; a marker missing from the start gives 0.
            while (player.Transform.Find(SelectionMarkerTemplate.Name)?.SceneObject.ActiveInHierarchy == true && frames < 300)
            {
                game.Step();
                frames++;
            }

            return frames * game.Host.Backend.FrameTime;
        }

        Launch(
            (game, ads) =>
            {
                DataManager.Instance.Level = 2;
                game.StepSeconds(ads.LoadSeconds);
                game.Send(Message.GameStart);
                game.Step();
                float plain = MarkerSeconds(game);
                game.Send(Message.GameRestart);
                game.Step();
                // This length is not compared; the call plays the second round on with its pair
                // parked.
                MarkerSeconds(game);

                game.Send(Message.NextLevel);
                game.Step();
                Assert.True(ads.IsShowing);
                game.StepSeconds(ads.CountdownSeconds + 2f);
                game.Host.PressKey(Key.Escape);
                Assert.False(ads.IsShowing);

                Assert.InRange(plain, 2.9f, 3.1f);
                // Exact equality is fair here, as both are a whole number of frames times the same
                // frame time.
                Assert.Equal(plain, MarkerSeconds(game));
            },
            content: content);
    }

    /// <summary>
    /// Worked out afresh at each read, so it tells which windows are up at that moment; a type
    /// without a window counts as not shown.
    /// </summary>
    private static WindowType[] Shown =>
        [.. Enum.GetValues<WindowType>().Where(t => UIManager.Instance.GetWindow(t)?.SceneObject.ActiveInHierarchy == true)];

    [Fact]
    public void The_privacy_window_opens_over_the_main_menu_until_the_player_agrees_and_never_again_after()
    {
        Launch((game, ads) =>
        {
            Assert.Equal([WindowType.PrivacyPolicy, WindowType.MainMenu], Shown.Order());

            // The agree button, clicked where the player would (the headless screen is the design size).
            Vector2 agree = UIManager.Instance.Transform.Find("Privacy Policy/Card/Agree")!.SceneObject.GetComponent<RectTransform>()!.HitRect.Center;
            // Press and release each get a frame of their own, so the input is seen going down and
            // then up, as in a real click.
            game.Host.Input.PressPointer(agree);
            game.Step();
            game.Host.Input.ReleasePointer();
            game.Step();

            Assert.Equal([WindowType.MainMenu], Shown);
            Assert.Equal(DataPrivacyConsent.Granted, ads.Consent);
            Assert.True(ads.IsInitialized);
        });

        Launch((game, ads) =>
        {
            // Another frame beyond the one in Launch, so a window opening slightly late would be
            // caught too.
            game.Step();
            Assert.Equal([WindowType.MainMenu], Shown);
        });
    }
}
