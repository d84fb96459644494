/*
 * Opens every window in turn at each of four screen sizes and collects layout faults as text,
 * asserting at the end that there are none. The test fills the counters with long values, then for
 * each window and input device activates the window, uses the device, steps twenty frames and
 * calls Check. Check reads the scene's draw list for text sizes, then measures labels and controls
 * in canvas units, gathering their rectangles in one list that is compared pair by pair. The small
 * geometry helpers at the bottom allow half a unit of rounding.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;
using SockPairs.UI;

namespace SockPairs.Tests.UI;

/// <summary>
/// Every window at the phone's shape, at the two landscape sizes of a handheld and at full HD: no text drawn under
/// 12 pixels, every text within its box and every control on the screen and on its card, nothing drawn over
/// anything else, and on a landscape screen the cards spread over the width.
/// </summary>
public sealed class LandscapeLayoutTests
{
    /// <summary>
    /// Measured in screen pixels after scaling, not in canvas units: at a scale of 0.75 a font size
    /// of 16 gives exactly 12 and passes, while 15 gives 11.25 and is reported.
    /// </summary>
    private const float SmallestTextPixels = 12f;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    public void No_window_draws_small_text_clips_or_overlaps_and_landscape_cards_use_the_width(int width, int height)
    {
        using var screens = new ScreensHost();
        screens.Game.Host.Backend.ScreenWidth = width;
        screens.Game.Host.Backend.ScreenHeight = height;
        // Connected up front because the gamepad case in Use presses a button on it.
        screens.Game.Host.Input.GamepadConnected = true;
        screens.Send(Message.GameStart);
        // Comes after GameStart, since starting a level writes counters such as the level text and
        // would replace the long values.
        FillWithLongValues(screens);
        // Problems are gathered rather than asserted one by one, so a single failing run names
        // every window and device at fault.
        var problems = new List<string>();

        foreach (WindowType type in Enum.GetValues<WindowType>().Where(t => t != WindowType.None))
        {
            foreach (InputDevice device in DevicesShownBy(type))
            {
                screens.Ui.ActivateOnlyWindow(type);
                // No level has been won here, so the new best sign is switched on by hand to have
                // the victory window checked with it showing.
                screens.Ui.victoryNewBest!.SetActive(true);
                Use(screens, device);
                // Twenty frames let the layout and the opening movement settle before anything is
                // measured.
                screens.Step(20);
                Check(screens, type, $"{type} ({device})", width, height, problems);
            }
        }

        Assert.Empty(problems);
    }

    // The longest values the counters are likely to show.
    private static void FillWithLongValues(ScreensHost screens)
    {
        // The level was already started from the stored level 2, so raising the stored number now
        // affects what windows show and not which level is loaded.
        SockPairs.Game.DataManager.Instance.Level = 100;
        screens.Ui.victoryLevelCounter!.Text = "100";
        screens.Ui.victoryPairsCounter!.Text = "60";
        screens.Ui.failPairsCounter!.Text = "59/60";
        screens.Ui.socksCounter!.Text = "59/60";
        screens.Ui.levelCounter!.Text = "Level: 100";
        screens.Ui.versionTexts[0].Text = UIManager.VersionShown("1.0.0-preview.12+527c0e56e68883168713e824727fd3ab10217c38");
    }

    // The windows with prompts for each device are looked at with each.
    private static InputDevice[] DevicesShownBy(WindowType type) =>
        type is WindowType.Tutorial or WindowType.Controls ? [InputDevice.Mouse, InputDevice.Keyboard, InputDevice.Gamepad] : [InputDevice.Mouse];

    /// <summary>
    /// Makes the given device the one used last, which decides the prompts shown. It needs the
    /// window already open and leaves no button held.
    /// </summary>
    private static void Use(ScreensHost screens, InputDevice device)
    {
        switch (device)
        {
            case InputDevice.Keyboard:
                screens.Game.Host.PressKey(Key.F12);
                break;
            case InputDevice.Gamepad:
                screens.Game.Host.Input.PressGamepadButton(GamepadButton.RightShoulder);
                // The button is held for one frame so that the game sees the press before it is
                // released.
                screens.Step();
                screens.Game.Host.Input.ReleaseGamepadButton(GamepadButton.RightShoulder);
                break;
            default:
                // The target is relative to the present position, so the pointer really moves on
                // each call; setting the same position again would be no movement.
                screens.MoveTo(screens.Game.Host.Input.PointerPosition + new Vector2(5f, 5f));
                break;
        }
    }

    private static void Check(ScreensHost screens, WindowType type, string what, int width, int height, List<string> problems)
    {
        UiDrawList list = UiDrawList.For(screens.Scene);
        // Turns canvas units into pixels for this screen size; the draw list gives font sizes in
        // canvas units.
        float scale = list.Scaler.ScaleFor(width, height);
        // Covers all text drawn in the frame, whichever window it belongs to, except what lies on
        // the screen-only layer or above.
        foreach (UiDrawCommand text in list.Commands.ToArray().Where(c => c.Kind == UiDrawKind.Text && c.Layer < UiDrawList.ScreenOnlyLayer))
        {
            if (text.FontSize * scale < SmallestTextPixels - 0.01f)
            {
                problems.Add($"{what}: '{text.Text}' is drawn {text.FontSize * scale:0.0} px tall");
            }
        }

        SceneObject window = screens.Ui.GetWindow(type)!.SceneObject;
        Rect canvas = screens.Ui.SceneObject.GetComponent<RectTransform>()!.Rect;
        // Stays null for a window without a child named Card; the card checks below are then
        // skipped.
        Rect? card = window.Transform.Find("Card")?.SceneObject.GetComponent<RectTransform>()!.Rect;
        // Holds the labels' inked areas first and the controls' rectangles after them, so the pair
        // loop compares text with text, text with controls and controls with controls.
        var boxes = new List<(SceneObject Owner, Rect Box, string Name)>();
        ITextMeasurer measurer = UserInterface.For(screens.Scene).Measurer;
        // Empty and fully transparent labels put nothing on the screen, so they can neither clip
        // nor overlap.
        foreach (Label label in window.GetComponentsInChildren<Label>().Where(l => l.Text.Length > 0 && l.RectTransform.DrawOpacity > 0f))
        {
            Rect box = label.RectTransform.Rect;
            // Measures at the size the label was fitted to. A wrapping label is measured against
            // its box width, so excess text shows up as height; the others pass 0 and show it as
            // width.
            Vector2 ink = measurer.Measure(label.Text, label.FittedFontSize, label.RichText, label.Wrap ? box.Width : 0f);
            if (ink.X > box.Width + 0.5f || ink.Y > box.Height + 0.5f)
            {
                problems.Add($"{what}: '{label.Text}' needs {ink} in {box.Size}");
            }

            // The inked area is stored instead of the box, because the empty parts of two boxes
            // may cross without any harm to the reader.
            boxes.Add((label.SceneObject, InkBox(box, ink, label.Alignment), $"'{label.Text}'"));
        }

        foreach (Component control in window.GetComponentsInChildren<Selectable>().Cast<Component>().Concat(window.GetComponentsInChildren<Slider>()))
        {
            Rect r = control.SceneObject.GetComponent<RectTransform>()!.Rect;
            // A control must lie on the canvas, but may stick out of its card by up to 20 units,
            // plus the half unit Inside allows.
            if (!Inside(r, canvas) || (card is { } c && !Inside(r, c.Inset(-20f))))
            {
                problems.Add($"{what}: '{control.SceneObject.Name}' at {r} leaves the screen {canvas} or its card {card}");
            }

            boxes.Add((control.SceneObject, r, control.SceneObject.Name));
        }

        for (int i = 0; i < boxes.Count; i++)
        {
            // Starting after i compares each pair once and never a box with itself.
            for (int j = i + 1; j < boxes.Count; j++)
            {
                (SceneObject a, Rect ra, string na) = boxes[i];
                (SceneObject b, Rect rb, string nb) = boxes[j];
                // Pairs where one object sits beneath the other in the hierarchy are let through,
                // as a button's caption is meant to lie on the button.
                if (!a.Transform.IsChildOf(b.Transform) && !b.Transform.IsChildOf(a.Transform) && Overlap(ra, rb))
                {
                    problems.Add($"{what}: {na} at {ra} overlaps {nb} at {rb}");
                }
            }
        }

        // Applies only when the interface counts itself as wide. On a canvas 1000 units wide a
        // card under 550 is reported; the reset question is exempt and may stay narrow.
        if (UserInterface.For(screens.Scene).IsWide && card is { } wideCard && type != WindowType.ResetProgress && wideCard.Width < 0.55f * canvas.Width)
        {
            problems.Add($"{what}: the card is {wideCard.Width} of the screen's {canvas.Width} wide");
        }
    }

    /// <summary>
    /// Places the measured text inside its box by the anchor. With a box from 10 to 110 and ink 40
    /// wide, a left anchor gives x = 10, a right one 110 - 40 = 70, and a centred one 10 + 60 / 2 =
    /// 40.
    /// </summary>
    private static Rect InkBox(Rect box, Vector2 ink, TextAnchor anchor)
    {
        float x = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.X,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.Right - ink.X,
            _ => box.X + ((box.Width - ink.X) * 0.5f),
        };
        float y = anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.Bottom - ink.Y,
            _ => box.Y + ((box.Height - ink.Y) * 0.5f),
        };
        return new Rect(x, y, ink.X, ink.Y);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    // A hair of slack: neighbours laid out edge to edge touch without overlapping.
    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;
}
