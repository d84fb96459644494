using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;
using SockPairs.UI;

namespace SockPairs.Tests.UI;

public sealed class KeyboardAndGamepadTests
{
    // Each window in the state a player meets it in, and the control its keys start on.
    public static TheoryData<WindowType, string> Windows => new()
    {
        { WindowType.MainMenu, "Play" },
        { WindowType.SettingsMainMenu, "Close" },
        { WindowType.LevelMap, "Tile 2" },
        { WindowType.ResetProgress, "Keep" },
        { WindowType.Controls, "Close" },
        { WindowType.PrivacyPolicy, "Read Policy" },
        { WindowType.Settings, "Resume" },
        { WindowType.Tutorial, "Got It" },
        { WindowType.Victory, "Next Level" },
        { WindowType.Gameover, "Retry" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Tab_walks_every_control_of_a_window_once_from_its_main_control_and_round_at_both_window_shapes(WindowType type, string first)
    {
        foreach ((int width, int height) in new[] { (540, 960), (1280, 720) })
        {
            using ScreensHost screens = Open(type, width, height);
            string[] controls = Usable(screens, type);

            screens.Game.Host.PressKey(Key.Tab);
            var walked = new List<string> { FocusedName(screens) };
            for (int i = 0; i < controls.Length; i++)
            {
                screens.Game.Host.PressKey(Key.Tab);
                walked.Add(FocusedName(screens));
            }

            Assert.Equal(first, walked[0]);
            Assert.Equal(first, walked[^1]);
            Assert.Equal(controls.Order(), walked.Skip(1).Order());
            Assert.True(screens.Ui.GetWindow(type)!.SceneObject.ActiveInHierarchy);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_gamepad_cross_reaches_every_control_of_a_window_from_its_main_control_at_both_window_shapes(WindowType type, string first)
    {
        foreach ((int width, int height) in new[] { (540, 960), (1280, 720) })
        {
            using ScreensHost screens = Open(type, width, height);
            screens.Game.Host.Input.GamepadConnected = true;
            Press(screens, GamepadButton.DPadUp);
            FocusScope scope = UserInterface.For(screens.Scene).TopFocusScope!;
            scope.Focused = scope.First;
            screens.Step();
            Assert.Equal(first, FocusedName(screens));

            var reached = new HashSet<IFocusable> { scope.Focused! };
            var waiting = new Queue<IFocusable>(reached);
            while (waiting.TryDequeue(out IFocusable? from))
            {
                foreach (GamepadButton direction in new[] { GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight })
                {
                    scope.Focused = from;
                    Press(screens, direction);
                    if (reached.Add(scope.Focused!))
                    {
                        waiting.Enqueue(scope.Focused!);
                    }
                }
            }

            Assert.Equal(Usable(screens, type).Order(), reached.Select(NameOf).Order());
        }
    }

    public static TheoryData<WindowType, Key, GamepadButton, Message[]> Presses => new()
    {
        { WindowType.MainMenu, Key.Enter, GamepadButton.None, [Message.GameStart] },
        { WindowType.MainMenu, Key.None, GamepadButton.South, [Message.GameStart] },
        { WindowType.Victory, Key.Space, GamepadButton.None, [Message.NextLevel] },
        { WindowType.Victory, Key.Escape, GamepadButton.None, [Message.Home] },
        { WindowType.Gameover, Key.None, GamepadButton.South, [Message.GameRestart] },
        { WindowType.Gameover, Key.None, GamepadButton.East, [Message.Home] },
        { WindowType.Gameplay, Key.Escape, GamepadButton.None, [Message.Pause] },
        { WindowType.Gameplay, Key.None, GamepadButton.Start, [Message.Pause] },
        { WindowType.Gameplay, Key.Enter, GamepadButton.South, [] },
        { WindowType.Settings, Key.None, GamepadButton.Start, [Message.Unpause] },
        { WindowType.Settings, Key.None, GamepadButton.East, [Message.Unpause] },
        { WindowType.Tutorial, Key.Escape, GamepadButton.None, [Message.TutorialClose] },
        { WindowType.Victory, Key.None, GamepadButton.Start, [] },
        { WindowType.SettingsMainMenu, Key.None, GamepadButton.East, [Message.ToggleWindow] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Enter_space_and_south_press_the_main_control_escape_and_east_go_back_and_start_pauses_and_resumes(WindowType type, Key key, GamepadButton button, Message[] sent)
    {
        using ScreensHost screens = Open(type, 540, 960);
        screens.Game.Host.Input.GamepadConnected = true;
        screens.Bus.Clear();

        if (key != Key.None)
        {
            screens.Game.Host.PressKey(key);
        }

        if (button != GamepadButton.None)
        {
            Press(screens, button);
        }

        // A level start goes on to its first round by itself; that is the game's message, not the key's.
        Assert.Equal(sent, screens.Bus.Messages.Where(m => m != Message.NextRound));
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_the_next_key_shows_it_again_where_it_was()
    {
        using ScreensHost screens = Open(WindowType.MainMenu, 540, 960);
        UserInterface ui = UserInterface.For(screens.Scene);
        screens.Game.Host.PressKey(Key.Down);
        Assert.True(ui.FocusRingShown);
        screens.Game.Host.PressKey(Key.Down);
        Assert.Equal("Levels", FocusedName(screens));

        screens.MoveTo(new Vector2(10f, 500f));
        Assert.False(ui.FocusRingShown);
        screens.Game.Host.PressKey(Key.Up);
        Assert.True(ui.FocusRingShown);
        Assert.Equal("Levels", FocusedName(screens));
    }

    private static ScreensHost Open(WindowType type, int width, int height)
    {
        var screens = new ScreensHost();
        screens.Game.Host.Backend.ScreenWidth = width;
        screens.Game.Host.Backend.ScreenHeight = height;

        // No consent is stored here, so the privacy window stands over the home menu; a player past it is meant.
        screens.Ui.ToggleWindow(WindowType.PrivacyPolicy, type == WindowType.PrivacyPolicy);
        switch (type)
        {
            case WindowType.Gameplay:
                screens.Send(Message.GameStart);
                break;
            case WindowType.Settings:
                screens.Send(Message.GameStart);
                screens.Send(Message.Pause);
                break;
            case WindowType.Tutorial:
                screens.Send(Message.GameStart);
                screens.Send(Message.TutorialOpen);
                break;
            case WindowType.Victory or WindowType.Gameover:
                screens.Send(Message.GameStart);
                screens.Step(2);
                screens.Send(type == WindowType.Victory ? Message.Victory : Message.GameOver);
                break;
            case WindowType.MainMenu:
                break;
            default:
                screens.Ui.ToggleWindow(type, true);
                break;
        }

        screens.Step(3);
        return screens;
    }

    // The controls of the window the keys may rest on: shown and usable.
    private static string[] Usable(ScreensHost screens, WindowType type)
    {
        SceneObject window = screens.Ui.GetWindow(type)!.SceneObject;
        IEnumerable<IFocusable> all = window.GetComponentsInChildren<Selectable>().Cast<IFocusable>()
            .Concat(window.GetComponentsInChildren<Slider>());
        return [.. all.Where(f => f.CanFocus).Select(NameOf)];
    }

    private static string FocusedName(ScreensHost screens) => UserInterface.For(screens.Scene).Focused is { } focused ? NameOf(focused) : "";

    private static string NameOf(IFocusable focusable) => ((Component)focusable).SceneObject.Name;

    private static void Press(ScreensHost screens, GamepadButton button)
    {
        screens.Game.Host.Input.PressGamepadButton(button);
        screens.Step();
        screens.Game.Host.Input.ReleaseGamepadButton(button);
        screens.Step();
    }
}
