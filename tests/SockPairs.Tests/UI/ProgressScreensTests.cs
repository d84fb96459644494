/*
 * Plays through the screens that show progress and settings: the level map, victory stars, device
 * prompts, time label, screenshot sign, full-screen switch and progress reset. Each test starts
 * from FourLevels, which builds a fresh host with four short levels, stored level 3 and the
 * privacy window closed. Input goes in as clicks, key presses or bus messages, frames are stepped
 * so the screens react, and the results are read from the labels, the message log and DataManager.
 * DataManager and LevelManager are reached through static instances, so the host has to be built
 * before they are touched.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Services;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Socks;
using SockPairs.Tests.Services;
using SockPairs.Tools;
using SockPairs.UI;
using SockPairs.UI.Screens;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.UI;

public sealed class ProgressScreensTests
{
    // Four levels of one pair in a room wide enough that the pair does not meet by itself, 10 s each; level 3 is next.
    private static ScreensHost FourLevels()
    {
        Level Make(string name)
        {
            Level level = LevelOf(Room("room", 40f, 40f), 1, [PatternCombination.None], [Red], [], name);
            level.timeLimit = 10f;
            return level;
        }

        // The host's constructor stores level 2 itself, so level 3 can only be set once it has
        // returned.
        var screens = new ScreensHost(content: ContentWith(Make("One"), Make("Two"), Make("Three"), Make("Four")));
        DataManager.Instance.Level = 3;
        // Closed so that it does not lie over the main menu and take the clicks.
        screens.Ui.ToggleWindow(WindowType.PrivacyPolicy, false);
        screens.Step();
        return screens;
    }

    [Fact]
    public void The_level_map_lists_the_levels_reached_with_their_names_and_best_stars_and_locks_the_rest()
    {
        using ScreensHost screens = FourLevels();
        // Two and three stars make the 5 in the total below; the 12 is four levels of three stars
        // each.
        DataManager.Instance.RecordStars(1, 2);
        DataManager.Instance.RecordStars(2, 3);

        screens.Click(screens.Find("Main Menu/Levels"));
        screens.Step();

        LevelTile[] tiles = [.. screens.Find("Level Map").GetComponentsInChildren<LevelTile>()];
        // Each tuple reads number, name, lit stars, whether the tile can be pressed, and whether
        // it carries the current mark. Level 3 is open and marked though it has no stars; level 4
        // lies beyond the stored level and is closed.
        Assert.Equal(
            [("1", "One", 2, true, false), ("2", "Two", 3, true, false), ("3", "Three", 0, true, true), ("4", "Four", 0, false, false)],
            tiles.Select(t => (t.number!.Text, t.title!.Text, t.stars.Count(s => s.Color == UiPalette.Sunny), t.button!.Interactable, t.currentMark!.SceneObject.ActiveSelf)));
        Assert.True(tiles[3].padlock!.SceneObject.ActiveSelf);
        Assert.Equal("5 of 12", screens.Find<Label>("Level Map/Card/Total/Stars").Text);
        // The map opens with the focus on the level to play next, which the key-driven test below
        // relies on.
        Assert.Equal("Tile 3", ((Engine.Scenes.Component)UserInterface.For(screens.Scene).Focused!).SceneObject.Name);

        // Emptied so that the check for a missing GameStart concerns only the click on the locked
        // tile.
        screens.Bus.Clear();
        screens.Click(tiles[3].SceneObject);
        Assert.DoesNotContain(Message.GameStart, screens.Bus.Messages);
    }

    /// <summary>
    /// The columns are the level chosen, the stored level after winning it, and the level NextLevel
    /// then plays. Winning level 1 leaves 3 stored and leads to 2; winning level 3, the current
    /// one, moves both to 4.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 2)]
    [InlineData(2, 3, 3)]
    [InlineData(3, 4, 4)]
    public void A_level_chosen_on_the_map_is_played_and_reported_and_moves_the_stored_level_on_only_when_it_is_the_current_one(int chosen, int storedAfterWin, int playedNext)
    {
        using ScreensHost screens = FourLevels();
        var analytics = new RecordingAnalytics();
        // Put in place before a level is started, so that the start is recorded here.
        screens.Scene.Services.Set<IAnalytics>(analytics);
        screens.Ui.ToggleWindow(WindowType.LevelMap, true);
        screens.Step();

        // From the level to play next, by keys alone.
        screens.Game.Host.PressKey(Key.Tab);
        // One press of Left per tile back from level 3: two for level 1, one for level 2, none for
        // level 3.
        for (int i = chosen; i < 3; i++)
        {
            screens.Game.Host.PressKey(Key.Left);
        }

        screens.Game.Host.PressKey(Key.Enter);
        Assert.Equal(chosen, LevelManager.Instance.PlayedLevel);
        Assert.Equal("Level: " + chosen, screens.Ui.levelCounter!.Text);
        // Events without parameters are recorded as null maps, so the last one that has parameters
        // is read.
        Assert.Equal(chosen, analytics.Maps.Last(m => m is not null)!["level"]);

        // Starting level 1 opens the tutorial, which has to be closed before the win.
        screens.Send(Message.TutorialClose);
        screens.Send(Message.Victory);
        screens.Step();
        Assert.Equal(storedAfterWin, DataManager.Instance.Level);
        // The win comes after hardly any of the 10 seconds, so it earns all three stars.
        Assert.Equal(3, DataManager.Instance.GetStars(chosen));

        screens.Send(Message.NextLevel);
        Assert.Equal(playedNext, LevelManager.Instance.PlayedLevel);
        // Going home drops the replay: after winning level 1 the next level played was 2, but a
        // new start from home takes the stored level 3.
        screens.Send(Message.Home);
        screens.Send(Message.GameStart);
        Assert.Equal(DataManager.Instance.Level, LevelManager.Instance.PlayedLevel);
    }

    /// <summary>
    /// With a 10 second limit, winning after about 1 second lights three stars, after 6 two and
    /// after 8.5 one. A first win is no new best, since there is nothing to beat; one star raised
    /// to three is, while equalling two or falling short of three is not.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 3, false)]
    [InlineData(1, 1f, 3, true)]
    [InlineData(2, 6f, 2, false)]
    [InlineData(3, 8.5f, 1, false)]
    public void The_victory_window_lights_the_stars_earned_and_says_new_best_only_when_an_earlier_win_is_beaten(int bestBefore, float secondsPlayed, int lit, bool newBest)
    {
        using ScreensHost screens = FourLevels();
        DataManager.Instance.RecordStars(3, bestBefore);
        screens.Send(Message.GameStart);
        screens.Step(2);
        // The clock runs only while the level is being played, so this must come between the start
        // and the Victory message.
        screens.Game.StepSeconds(secondsPlayed);

        screens.Send(Message.Victory);
        screens.Step();

        Assert.Equal(lit, screens.Ui.victoryStars.Count(s => s.Color == UiPalette.Sunny));
        Assert.Equal(newBest, screens.Ui.victoryNewBest!.ActiveSelf);
        // The stored result keeps the better of the two: three stars earned before survive a win
        // worth one.
        Assert.Equal(Math.Max(bestBefore, lit), DataManager.Instance.GetStars(3));
    }

    [Fact]
    public void The_tutorial_and_the_controls_speak_of_the_device_used_last()
    {
        using ScreensHost screens = FourLevels();
        screens.Game.Host.Input.GamepadConnected = true;
        screens.Send(Message.GameStart);
        // Opened by message, because level 3 starts without the tutorial.
        screens.Send(Message.TutorialOpen);
        screens.Step();
        DevicePrompt tutorial = screens.Find<DevicePrompt>("Tutorial/Card/Steer");
        var seen = new List<InputDevice> { tutorial.Shown };

        screens.Game.Host.PressKey(Key.Down);
        // Read with no Step in between, so the prompt has to follow the key within the PressKey
        // call.
        seen.Add(tutorial.Shown);
        screens.Game.Host.Input.PressGamepadButton(GamepadButton.DPadDown);
        screens.Step();
        seen.Add(tutorial.Shown);
        screens.MoveTo(new System.Numerics.Vector2(300f, 300f));
        seen.Add(tutorial.Shown);

        Assert.Equal([InputDevice.Mouse, InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Mouse], seen);
        Assert.True(screens.Find("Tutorial/Card/Steer/Mouse").ActiveSelf);
        Assert.False(screens.Find("Tutorial/Card/Steer/Gamepad").ActiveSelf);

        screens.Send(Message.TutorialClose);
        screens.Send(Message.Pause);
        screens.Step();
        screens.Click(screens.Find("Settings/Card/Controls"));
        // The click on Controls made the mouse the last device used, so a key is pressed to bring
        // up the keyboard page.
        screens.Game.Host.PressKey(Key.Tab);
        Assert.True(screens.Find("Controls/Card/Devices/Keyboard").ActiveInHierarchy);
        Assert.False(screens.Find("Controls/Card/Devices/Mouse").ActiveInHierarchy);
    }

    [Fact]
    public void The_time_left_shows_beside_the_bar_in_minutes_and_seconds_rounded_up()
    {
        using ScreensHost screens = FourLevels();
        screens.Send(Message.GameStart);
        screens.Step(2);
        Label seconds = screens.Find<Label>("Gameplay/Time Bar/Seconds/Seconds Text");
        // Two frames have already taken a little off the 10 seconds; rounding up still shows 0:10.
        Assert.Equal("0:10", seconds.Text);

        // About 8.5 seconds remain afterwards, which round up to 0:09.
        screens.Game.StepSeconds(1.5f);

        Assert.Equal("0:09", seconds.Text);
        // Covers the edges of the format: negative time shows as 0:00, 59 and 60 lie on either
        // side of the minute, 125 is two minutes and five seconds, and very long times stop at
        // 60:00.
        Assert.Equal(["0:00", "0:59", "1:00", "2:05", "60:00"], new[] { -3, 59, 60, 125, 99999 }.Select(TimeLeftLabel.Format));
    }

    [Fact]
    public void F3_shows_a_brief_sign_drawn_on_the_screen_only_layer()
    {
        using ScreensHost screens = FourLevels();
        screens.Game.Host.PressKey(Key.F3);

        UiDrawCommand sign = Assert.Single(UiDrawList.For(screens.Scene).Commands.ToArray(), c => c.Text == ScreenshotToast.Text);
        // At or above this layer the sign counts as screen-only, the same bound the landscape
        // layout test uses to leave such text out.
        Assert.True(sign.Layer >= UiDrawList.ScreenOnlyLayer);
        Assert.Single(screens.Game.Host.Backend.Capture.Taken);

        // Long enough for the sign to have gone from the draw list again.
        screens.Game.StepSeconds(2f);
        Assert.DoesNotContain(UiDrawList.For(screens.Scene).Commands.ToArray(), c => c.Text == ScreenshotToast.Text);
    }

    [Fact]
    public void Quit_closes_the_game_and_the_full_screen_switch_follows_the_window_and_keeps_the_choice()
    {
        using ScreensHost screens = FourLevels();
        HeadlessWindow window = screens.Game.Host.Backend.Window;
        screens.Click(screens.Find("Main Menu/Settings"));
        Toggle fullScreen = screens.Find<Toggle>("Settings Main Menu/Card/Full screen/Switch");

        screens.Click(fullScreen.SceneObject);
        Assert.True(window.FullScreen);
        Assert.True(DataManager.Instance.FullScreen);

        // The full-screen key switches the window by itself; the switch and the stored choice follow.
        window.FullScreen = false;
        // The switch and the stored choice catch up with the window during a frame, not at the
        // moment the window changes.
        screens.Step();
        Assert.False(fullScreen.IsOn);
        Assert.False(DataManager.Instance.FullScreen);

        // The settings are closed first so that the click reaches Quit on the menu.
        screens.Click(screens.Find("Settings Main Menu/Card/Close"));
        screens.Click(screens.Find("Main Menu/Quit"));
        Assert.True(screens.Game.Host.Backend.CloseRequested);
    }

    [Fact]
    public void Reset_progress_asks_first_keep_changes_nothing_and_reset_starts_again_from_level_1_without_stars()
    {
        using ScreensHost screens = FourLevels();
        DataManager.Instance.RecordStars(2, 3);
        screens.Ui.ToggleWindow(WindowType.SettingsMainMenu, true);
        screens.Step();

        screens.Click(screens.Find("Settings Main Menu/Card/Reset Progress"));
        Assert.Contains(WindowType.ResetProgress, screens.Shown);
        // Enter presses whatever has the focus when the question opens, and that answer closes it
        // with level and stars unchanged.
        screens.Game.Host.PressKey(Key.Enter);
        Assert.DoesNotContain(WindowType.ResetProgress, screens.Shown);
        Assert.Equal((3, 3), (DataManager.Instance.Level, DataManager.Instance.GetStars(2)));

        screens.Click(screens.Find("Settings Main Menu/Card/Reset Progress"));
        screens.Click(screens.Find("Reset Progress/Card/Reset"));
        Assert.Equal((1, 0), (DataManager.Instance.Level, DataManager.Instance.GetStars(2)));
        // Only the question closes after a reset; the settings stay open over the main menu.
        Assert.Equal([WindowType.MainMenu, WindowType.SettingsMainMenu], screens.Shown);
    }
}
