/*
 * Tests the texts and row spacings that the screens update when game messages arrive. Some change
 * within the message and some a frame later, so the tests send a message, check, step and check
 * again. Levels and pair counts come from the shared manager instances, which belong to the game
 * the host has just built.
 */
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Socks;

namespace SockPairs.Tests.UI;

public sealed class CounterTests
{
    /// <summary>
    /// The host's default catalogue has one pattern in two colours, which gives the two pairs in
    /// every "/2" below.
    /// </summary>
    private static ScreensHost TwoPairLevel() => new();

    [Fact]
    public void A_level_start_shows_the_level_at_once_and_the_pairs_one_frame_later()
    {
        using ScreensHost screens = TwoPairLevel();
        DataManager.Instance.Level = 3;
        // A marker text: as long as it is still there, the counter has not been rewritten.
        screens.Ui.socksCounter!.Text = "before";

        screens.Send(Message.GameStart);
        Assert.Equal("Level: 3", screens.Ui.levelCounter!.Text);
        Assert.Equal("before", screens.Ui.socksCounter.Text);

        screens.Step();
        Assert.Equal("0/2", screens.Ui.socksCounter.Text);
    }

    [Fact]
    public void A_pair_found_in_a_frame_rewrites_the_counter_after_that_frame_is_drawn()
    {
        using ScreensHost screens = TwoPairLevel();
        screens.Send(Message.GameStart);
        screens.Step();
        screens.Ui.socksCounter!.Text = "before";
        var probe = screens.Scene.CreateObject("Probe").AddComponent(new FrameProbe());
        string? seenLate = null;
        probe.OnUpdateOnce = () => screens.Send(Message.GotPair);
        // The late hook runs after the update hook that sent the message, so it catches a counter
        // rewritten too early in the same frame.
        probe.OnLateUpdateOnce = () => seenLate = screens.Ui.socksCounter.Text;
        screens.Step(2);

        Assert.Equal("before", seenLate);
        // The message is sent by hand, so the expected number is taken from the manager and not
        // assumed to be 1.
        Assert.Equal($"{SockManager.Instance.currentMatchedPairsCount}/2", screens.Ui.socksCounter.Text);
    }

    [Fact]
    public void Victory_shows_the_level_just_won_and_its_pairs_and_keeps_them_when_the_level_advances()
    {
        using ScreensHost screens = TwoPairLevel();
        DataManager.Instance.Level = 4;
        screens.Send(Message.GameStart);
        screens.Step();

        screens.Send(Message.Victory);
        screens.Step();

        // Victory has already moved the stored level from 4 to 5, while the label must keep the 4
        // that was won.
        Assert.Equal(5, DataManager.Instance.Level);
        Assert.Equal("4", screens.Ui.victoryLevelCounter!.Text);
        Assert.Equal("2", screens.Ui.victoryPairsCounter!.Text);
    }

    [Fact]
    public void Game_over_shows_the_pairs_found_of_the_pairs_of_the_level()
    {
        using ScreensHost screens = TwoPairLevel();
        screens.Send(Message.GameStart);
        screens.Step();

        screens.Send(Message.GameOver);

        // No frame is stepped after the message, so the text has to be written at once.
        Assert.Equal("0/2", screens.Ui.failPairsCounter!.Text);
    }

    [Fact]
    public void Resetting_the_rows_widens_each_by_one_and_puts_every_spacing_back_one_frame_later()
    {
        using ScreensHost screens = TwoPairLevel();
        var groups = screens.Ui.SceneObject.GetComponentsInChildren<Engine.UI.HorizontalLayoutGroup>(includeInactive: true);
        float[] before = [.. groups.Select(g => g.Spacing)];
        // Without this, a search that found no rows would let both comparisons pass on empty
        // lists.
        Assert.True(groups.Count >= 3);

        screens.Send(Message.GameStart);
        screens.Send(Message.GameOver);
        // Each of the two messages adds 1 before any frame runs, so a spacing of 10 would stand at
        // 12. The next frame must bring back 10, not the 11 left by the first message.
        Assert.Equal(before.Select(s => s + 2f), groups.Select(g => g.Spacing));

        screens.Step();
        Assert.Equal(before, groups.Select(g => g.Spacing));
    }

    [Fact]
    public void The_version_labels_show_the_applications_version_or_a_default_without_one()
    {
        using (var screens = new ScreensHost())
        {
            Assert.Equal("0.0.0", Assert.Single(screens.Ui.versionTexts).Text);
        }

        var game = new GameTestHost();
        using (game)
        {
            // The version has to be in the services before the game is built, as no frame runs
            // before the label is read. ScreensHost builds in its constructor, so this case uses
            // the plain host.
            game.Scene.Services.Set(new Engine.Services.ApplicationInfo { Version = "2.3.4+abc" });
            game.BuildGame();
            Assert.Equal("2.3.4+abc", Assert.Single(SockPairs.UI.UIManager.Instance.versionTexts).Text);
        }
    }
}
