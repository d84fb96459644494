/*
 * Pins down which windows are visible after the messages and direct calls that switch them. Each
 * test builds its own ScreensHost, brings it to a starting state and compares the whole Shown
 * list, so a window wrongly left open fails it as well as a missing one. Main-screen messages
 * replace everything, while settings and tutorial lie over the screen below.
 */
using SockPairs.Core;
using SockPairs.UI;

namespace SockPairs.Tests.UI;

public sealed class WindowSwitchingTests
{
    [Theory]
    [InlineData(Message.Home, WindowType.MainMenu)]
    [InlineData(Message.GameStart, WindowType.Gameplay)]
    [InlineData(Message.GameRestart, WindowType.Gameplay)]
    [InlineData(Message.NextLevel, WindowType.Gameplay)]
    [InlineData(Message.Victory, WindowType.Victory)]
    [InlineData(Message.GameOver, WindowType.Gameover)]
    public void A_main_screen_message_hides_every_window_and_shows_its_own(Message message, WindowType shown)
    {
        using var screens = new ScreensHost();
        // Opens several windows first, so a message that showed its own but hid nothing would
        // fail. In the Victory row its own window is already open and must survive.
        foreach (WindowType open in new[] { WindowType.Victory, WindowType.Settings, WindowType.SettingsMainMenu, WindowType.PrivacyPolicy, WindowType.Tutorial })
        {
            screens.Ui.ToggleWindow(open, true);
        }

        screens.Send(message);

        Assert.Equal([shown], screens.Shown);
    }

    [Fact]
    public void Pause_opens_the_settings_over_play_and_unpause_closes_only_them()
    {
        using var screens = new ScreensHost();
        screens.Send(Message.GameStart);

        screens.Send(Message.Pause);
        Assert.Equal([WindowType.Gameplay, WindowType.Settings], screens.Shown);

        screens.Send(Message.Unpause);
        Assert.Equal([WindowType.Gameplay], screens.Shown);

        screens.Send(Message.TutorialOpen);
        Assert.Equal([WindowType.Gameplay, WindowType.Tutorial], screens.Shown);
        screens.Send(Message.TutorialClose);
        Assert.Equal([WindowType.Gameplay], screens.Shown);
    }

    /// <summary>
    /// Each row holds the parameters, whether the window is open before, and whether it is after.
    /// In the third row the first bool is false, so the later true is ignored; the fourth has no
    /// bool and the window closes; a plain int is not taken for a window type, so the last row
    /// changes nothing.
    /// </summary>
    public static TheoryData<object?[], bool, bool> ToggleParameters => new()
    {
        { [WindowType.SettingsMainMenu, true], false, true },
        { [true, WindowType.SettingsMainMenu], false, true },
        { [null, Message.Pause, 8, WindowType.SettingsMainMenu, false, true], true, false },
        { [WindowType.SettingsMainMenu], true, false },
        { [(int)WindowType.SettingsMainMenu, true], false, false },
    };

    [Theory]
    [MemberData(nameof(ToggleParameters))]
    public void A_window_request_reads_the_first_window_type_and_the_first_bool_whatever_their_places(object?[] parameters, bool shownBefore, bool shownAfter)
    {
        using var screens = new ScreensHost();
        screens.Send(Message.Home);
        screens.Ui.ToggleWindow(WindowType.SettingsMainMenu, shownBefore);

        screens.Send(Message.ToggleWindow, parameters);

        Assert.Equal(shownAfter ? [WindowType.MainMenu, WindowType.SettingsMainMenu] : [WindowType.MainMenu], screens.Shown);
    }

    [Fact]
    public void A_request_for_a_window_or_panel_that_does_not_exist_is_ignored()
    {
        using var screens = new ScreensHost();
        screens.Send(Message.GameStart);

        screens.Ui.ToggleWindow((WindowType)42, true);
        screens.Ui.TogglePanel((PanelType)42, false);
        // A real panel is switched last, to show that requests still work after the unknown ones.
        screens.Ui.TogglePanel(PanelType.GameplayButtons, false);

        Assert.Equal([WindowType.Gameplay], screens.Shown);
        Assert.False(screens.Find("Gameplay/Gameplay Buttons").ActiveSelf);
    }
}
