/*
 * Checks that the paired switches of the two settings windows, one opened from the main menu and
 * one on pause, agree with each other and with the stored settings. The tests click a switch,
 * write the store directly or send a toggle message, then compare the switches, the store and the
 * messages logged on the bus. Whether a window has been shown before matters: its switches then
 * send a message when they are re-synced, while those never shown only change their look. Tests
 * that count messages therefore either start from WithBothSettingsCreated, which clears the log,
 * or use a host whose windows are still unopened.
 */
using Engine.UI;
using SockPairs.Core;
using SockPairs.Effects;
using SockPairs.Game;
using SockPairs.UI;

namespace SockPairs.Tests.UI;

public sealed class SwitchTests
{
    // Both settings windows shown once, so their switches are hooked up, then closed again.
    private static ScreensHost WithBothSettingsCreated()
    {
        var screens = new ScreensHost();
        screens.Send(Message.GameStart);
        // Pause opens the in-game settings, which stay open when this method returns; only the
        // main menu's settings are closed below.
        screens.Send(Message.Pause);
        screens.Ui.ToggleWindow(WindowType.SettingsMainMenu, true);
        screens.Step();
        screens.Ui.ToggleWindow(WindowType.SettingsMainMenu, false);
        screens.Step();
        // Drops the messages of the preparation, so each test counts only what it causes itself.
        screens.Bus.Clear();
        return screens;
    }

    [Fact]
    public void Switching_sound_off_in_one_window_turns_the_other_window_switch_which_says_so_once_more_and_the_chain_ends()
    {
        using ScreensHost screens = WithBothSettingsCreated();
        Toggle shown = screens.Find<Toggle>("Settings/Card/Sound/Switch");
        Toggle hidden = screens.Find<Toggle>("Settings Main Menu/Card/Sound/Switch");
        // Ties the path to the list order: index 1 is the pause window's switch.
        Assert.Same(shown, screens.Ui.togglesSound[1]);

        screens.Click(shown.SceneObject);

        var sounds = screens.Bus.Heard.Where(h => h.Message == Message.ToggleSounds).ToList();
        // The first message comes from the clicked switch and the second from the hidden one as it
        // is turned to match. Both switches then agree with the store, so nothing further changes
        // and no third message follows.
        Assert.Equal(2, sounds.Count);
        Assert.All(sounds, h => Assert.False(h.Parameters.Get<bool>()));
        Assert.False(shown.IsOn);
        Assert.False(hidden.IsOn);
        Assert.False(DataManager.Instance.SoundState);

        // Only the switch the player saw clicks; the one re-synced in its hidden window is silent.
        Assert.Equal(1, screens.Playing(Sound.ButtonPlay));
    }

    [Fact]
    public void Every_switch_message_re_syncs_the_switches_the_skip_celebration_one_too()
    {
        using ScreensHost screens = WithBothSettingsCreated();
        // Written straight to the store, so no switch knows of it until some message makes them
        // look again.
        screens.Game.Settings.SetInt("SoundState", 0);

        // A message about another setting is used on purpose: the sound switches must follow the
        // store all the same.
        screens.Send(Message.ToggleSkipAnimation, true);
        Assert.All(screens.Ui.togglesSound, t => Assert.False(t.IsOn));
        // One from each window's sound switch, as both have been shown and both change from on to
        // off.
        Assert.Equal(2, screens.Bus.Messages.Count(m => m == Message.ToggleSounds));
        Assert.All(screens.Ui.togglesSkipAnimation, t => Assert.True(t.IsOn));
    }

    /// <summary>
    /// Each row pairs the caption, which is part of the object's path in both windows, with the key
    /// its state is stored under.
    /// </summary>
    public static TheoryData<string, string> EverySwitch => new()
    {
        { "Sound", "SoundState" },
        { "Music", "MusicState" },
        { "Vibration", "VibrationState" },
        { "Skip celebration", "SkipAnimationState" },
        { "Colour symbols", "ColorAssistState" },
    };

    // As a player meets it: switched on the home menu's settings, seen in the pause window, switched back there, and
    // seen again on the home menu.
    [Theory]
    [MemberData(nameof(EverySwitch))]
    public void A_switch_flipped_in_one_settings_window_shows_the_stored_state_in_the_other(string caption, string key)
    {
        using var screens = new ScreensHost();
        Toggle menu = screens.Find<Toggle>($"Settings Main Menu/Card/{caption}/Switch");
        Toggle paused = screens.Find<Toggle>($"Settings/Card/{caption}/Switch");
        // Reads the store afresh on each call, where 1 means on; comparing with the first reading
        // makes the test independent of the default.
        bool Stored() => screens.Game.Settings.GetInt(key) == 1;

        // Each card pops in; a finger waits until it stands still.
        void Open(WindowType window)
        {
            screens.Ui.ToggleWindow(window, true);
            screens.Game.StepSeconds(0.5f);
        }

        // Out of the way without consent, so no advertisement comes between the windows.
        screens.Ui.ToggleWindow(WindowType.PrivacyPolicy, false);
        Open(WindowType.SettingsMainMenu);
        bool before = Stored();
        screens.Click(menu.SceneObject);
        Assert.NotEqual(before, Stored());
        // The menu's window is closed before the game starts, so the pause window can be opened
        // and clicked by itself.
        screens.Ui.ToggleWindow(WindowType.SettingsMainMenu, false);

        screens.Send(Message.GameStart);
        screens.Step();
        screens.Send(Message.Pause);
        Open(WindowType.Settings);
        // The pause window's switch was not touched, so it can only agree by having taken over the
        // state stored from the menu.
        Assert.Equal(Stored(), paused.IsOn);

        screens.Click(paused.SceneObject);
        Assert.Equal(before, Stored());
        screens.Send(Message.Home);
        Open(WindowType.SettingsMainMenu);
        Assert.Equal(before, menu.IsOn);
    }

    [Fact]
    public void The_music_switch_shows_the_stored_switch_each_time_its_window_opens_without_sending()
    {
        using var screens = new ScreensHost();
        Toggle music = screens.Find<Toggle>("Settings Main Menu/Card/Music/Switch");
        screens.Game.Settings.SetInt("MusicState", 1);

        screens.Ui.ToggleWindow(WindowType.SettingsMainMenu, true);
        screens.Step();
        Assert.True(music.IsOn);

        screens.Ui.ToggleWindow(WindowType.SettingsMainMenu, false);
        screens.Step();
        // Changed while the window is closed, so only the next opening can bring the switch up to
        // date.
        screens.Game.Settings.SetInt("MusicState", 0);
        screens.Ui.ToggleWindow(WindowType.SettingsMainMenu, true);
        screens.Step();

        Assert.False(music.IsOn);
        // The log has not been cleared since the host was built, so this covers both openings,
        // including the one that turned the switch off.
        Assert.DoesNotContain(Message.ToggleMusic, screens.Bus.Messages);
    }

    [Fact]
    public void A_switch_of_a_window_never_shown_follows_the_store_but_sends_nothing()
    {
        // Uses a plain host, since the helper above would open both windows and so make their
        // switches send.
        using var screens = new ScreensHost();
        screens.Game.Settings.SetInt("VibrationState", 0);

        // Serves only as the trigger: the vibration switches re-sync on a message about music.
        screens.Send(Message.ToggleMusic, false);

        Assert.All(screens.Ui.togglesVibration, t => Assert.False(t.IsOn));
        Assert.DoesNotContain(Message.ToggleVibration, screens.Bus.Messages);
    }

    [Fact]
    public void The_colour_symbols_switch_of_either_window_stores_the_assist_and_shows_it_when_the_other_opens_without_a_message()
    {
        using ScreensHost screens = WithBothSettingsCreated();
        Toggle paused = screens.Find<Toggle>("Settings/Card/Colour symbols/Switch");
        Toggle menu = screens.Find<Toggle>("Settings Main Menu/Card/Colour symbols/Switch");
        Assert.False(paused.IsOn);

        screens.Click(paused.SceneObject);

        Assert.True(DataManager.Instance.ColorAssistState);
        Assert.Equal(1, screens.Game.Settings.GetInt("ColorAssistState"));
        // Unlike the sound switches, this one writes the setting without any bus message, so the
        // other window must read the store when it opens.
        Assert.Empty(screens.Bus.Messages);
        Assert.Equal(1, screens.Playing(Sound.ButtonPlay));

        // The menu's window never opens over the pause window; the pause window goes first, so the click reaches the menu's switch.
        screens.Ui.ToggleWindow(WindowType.Settings, false);
        screens.Ui.ToggleWindow(WindowType.SettingsMainMenu, true);
        screens.Step();
        Assert.True(menu.IsOn);
        screens.Click(menu.SceneObject);
        Assert.False(DataManager.Instance.ColorAssistState);
        // Still empty after opening the menu's window and clicking there, so neither the refresh
        // on opening nor the second click sends anything.
        Assert.Empty(screens.Bus.Messages);
    }
}
