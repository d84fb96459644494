/*
 * Tests how buttons and keys turn into messages on the bus. A ScreensHost builds the real screens;
 * the tests press, drag, click or use keys, then read the bus log for what was sent and in which
 * order, and the shown windows for the effect. Pointer helpers run a frame after each action, so a
 * check can sit between press and release. Several tests clear the log first, so that messages
 * from their own preparation do not count.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Effects;
using SockPairs.UI;

namespace SockPairs.Tests.UI;

public sealed class ButtonTests
{
    [Fact]
    public void A_release_button_sends_when_let_go_over_it_and_not_after_a_drag_off_it()
    {
        using var screens = new ScreensHost();
        screens.Send(Message.Home);
        screens.Step();
        SceneObject play = screens.Find("Main Menu/Play");

        screens.Press(ScreensHost.CenterOf(play));
        Assert.DoesNotContain(Message.GameStart, screens.Bus.Messages);
        // The middle of the 540 by 960 screen lies away from the Play button, so the release that
        // follows happens off it.
        screens.MoveTo(new Vector2(270f, 480f));
        screens.Release();
        Assert.DoesNotContain(Message.GameStart, screens.Bus.Messages);

        screens.Click(play);
        Assert.Contains(Message.GameStart, screens.Bus.Messages);
        Assert.Equal(1, screens.Playing(Sound.ButtonPlay));
    }

    [Fact]
    public void A_press_button_sends_at_the_press_before_any_release()
    {
        using var screens = new ScreensHost();
        screens.Send(Message.GameStart);
        SceneObject gotIt = screens.Find("Tutorial/Card/Got It");
        // The type is changed before the tutorial opens, so the button comes up as one that acts
        // on the press.
        gotIt.GetComponent<ButtonMessage>()!.reactionType = ButtonReactionType.OnClick;
        screens.Send(Message.TutorialOpen);
        screens.Step();

        screens.Press(ScreensHost.CenterOf(gotIt));

        // The pointer is still down here, so the message can only come from the press.
        Assert.Equal(Message.TutorialClose, screens.Bus.Messages.Last());
        Assert.NotNull(gotIt.GetComponent<PointerEvents>());
        screens.Release();
        // Letting go must not send it a second time.
        Assert.Single(screens.Bus.Messages, m => m == Message.TutorialClose);
    }

    [Fact]
    public void A_button_with_a_message_and_a_window_sends_the_message_first_and_the_window_request_second()
    {
        using var screens = new ScreensHost();
        SceneObject play = screens.Find("Main Menu/Play");
        play.GetComponent<ButtonMessage>()!.windowToggle = new WindowToggle { windowType = WindowType.Tutorial, state = true };
        screens.Send(Message.Home);
        screens.Step();
        screens.Bus.Clear();

        screens.Click(play);

        // Only the first two are compared, because starting the game may put further messages on
        // the bus.
        Assert.Equal([Message.GameStart, Message.ToggleWindow], screens.Bus.Messages.Take(2));
        Assert.Equal([WindowType.Tutorial, true], screens.Bus.Heard[1].Parameters);
        Assert.Contains(WindowType.Tutorial, screens.Shown);
    }

    [Fact]
    public void A_window_button_without_a_message_plays_its_sound_and_sends_only_the_window_request()
    {
        using var screens = new ScreensHost();
        screens.Send(Message.Home);
        screens.Step();
        screens.Bus.Clear();

        screens.Click(screens.Find("Main Menu/Settings"));

        // A single entry shows that a button with no message set puts nothing on the bus for it.
        var (message, parameters) = Assert.Single(screens.Bus.Heard);
        Assert.Equal(Message.ToggleWindow, message);
        Assert.Equal([WindowType.SettingsMainMenu, true], parameters);
        Assert.Equal(1, screens.Playing(Sound.ButtonPlay));
    }

    [Fact]
    public void The_alpha_threshold_component_hands_its_value_to_the_image_on_its_first_frame()
    {
        using var screens = new ScreensHost();
        SceneObject picture = screens.Scene.CreateObject("Picture", screens.Ui.Transform);
        Image image = picture.AddComponent(new Image());
        picture.AddComponent(new SetAlphaHitTestMinimumThreshold { value = 0.3f });
        // This object has the component but no image, and the step below has to get past it.
        SceneObject bare = screens.Scene.CreateObject("Bare", screens.Ui.Transform);
        bare.AddComponent(new SetAlphaHitTestMinimumThreshold());

        // The value is not handed over when the component is added, only once a frame runs.
        Assert.Equal(0f, image.AlphaHitTestMinimumThreshold);
        screens.Step();
        Assert.Equal(0.3f, image.AlphaHitTestMinimumThreshold);
    }

    [Theory]
    [InlineData(Key.Escape, new[] { Message.Pause })]
    [InlineData(Key.Enter, new Message[0])]
    public void Keys_during_play_press_the_pause_button_and_nothing_else(Key key, Message[] sent)
    {
        using var screens = new ScreensHost();
        screens.Send(Message.GameStart);
        screens.Step();
        screens.Bus.Clear();

        screens.Game.Host.PressKey(key);

        // The whole log is compared, so Escape may send nothing besides Pause, and Enter nothing
        // at all.
        Assert.Equal(sent, screens.Bus.Messages);
    }

    [Fact]
    public void Escape_and_enter_act_on_the_topmost_window()
    {
        using var screens = new ScreensHost();
        screens.Send(Message.Home);
        screens.Step();

        // The main menu is the bottom window, and Escape leaves it open.
        screens.Game.Host.PressKey(Key.Escape);
        Assert.Equal([WindowType.MainMenu], screens.Shown);

        screens.Ui.ToggleWindow(WindowType.SettingsMainMenu, true);
        screens.Step();
        screens.Game.Host.PressKey(Key.Escape);
        Assert.Equal([WindowType.MainMenu], screens.Shown);

        screens.Ui.ToggleWindow(WindowType.PrivacyPolicy, true);
        screens.Step();
        // With the privacy policy on top, neither key may agree to it, nor reach the Play button
        // of the menu beneath.
        screens.Game.Host.PressKey(Key.Enter);
        screens.Game.Host.PressKey(Key.Space);
        Assert.DoesNotContain(Message.PrivacyPolicyAgreed, screens.Bus.Messages);
        Assert.DoesNotContain(Message.GameStart, screens.Bus.Messages);

        screens.Ui.ToggleWindow(WindowType.PrivacyPolicy, false);
        screens.Step();
        // Once the policy is closed the menu is topmost again, and the same key now presses Play.
        screens.Game.Host.PressKey(Key.Space);
        Assert.Contains(Message.GameStart, screens.Bus.Messages);

        screens.Send(Message.Pause);
        screens.Step();
        screens.Bus.Clear();
        // Escape on the pause window resumes play: one message, and only the gameplay window
        // stays.
        screens.Game.Host.PressKey(Key.Escape);
        Assert.Equal([Message.Unpause], screens.Bus.Messages);
        Assert.Equal([WindowType.Gameplay], screens.Shown);
    }
}
