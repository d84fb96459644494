/*
 * Opens every window at four screen sizes, from a tiny square to a very large landscape, and
 * checks that each label's text fits its box and each control stays on the canvas. Counters and
 * the version line are first filled with long texts, so the boxes are tried near their limits.
 * Faults are gathered as messages and asserted empty once all windows have been seen.
 */
using Engine.UI;
using SockPairs.Core;
using SockPairs.UI;

namespace SockPairs.Tests.UI;

public sealed class ScreenLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(160, 160)]
    [InlineData(3840, 2160)]
    public void Every_window_fits_the_screen_and_every_text_fits_its_box(int width, int height)
    {
        using var screens = new ScreensHost();
        screens.Game.Host.Backend.ScreenWidth = width;
        screens.Game.Host.Backend.ScreenHeight = height;
        // Sent before the texts are set, because starting a level fills in counters of its own.
        screens.Send(Message.GameStart);
        screens.Ui.victoryLevelCounter!.Text = "100";
        screens.Ui.victoryPairsCounter!.Text = "60";
        screens.Ui.failPairsCounter!.Text = "59/60";
        screens.Ui.socksCounter!.Text = "59/60";
        screens.Ui.levelCounter!.Text = "Level: 100";
        screens.Ui.versionTexts[0].Text = UIManager.VersionShown("1.0.0-preview.12+527c0e56e68883168713e824727fd3ab10217c38");
        var problems = new List<string>();
        ITextMeasurer measurer = UserInterface.For(screens.Scene).Measurer;
        var canvas = screens.Ui.SceneObject.GetComponent<RectTransform>()!.Rect;

        foreach (WindowType type in Enum.GetValues<WindowType>().Where(t => t != WindowType.None))
        {
            screens.Ui.ActivateOnlyWindow(type);
            // Gives the window time to be laid out and to finish opening before its rectangles are
            // read.
            screens.Step(20);
            // Read again for each window after the frames have run, so the controls are compared
            // with the canvas as it is laid out now.
            canvas = screens.Ui.SceneObject.GetComponent<RectTransform>()!.Rect;
            foreach (Label label in screens.Ui.GetWindow(type)!.SceneObject.GetComponentsInChildren<Label>())
            {
                Rect box = label.RectTransform.Rect;
                // Wrapping text is measured within its box width and can only fail by height or by
                // a word too wide; the half unit below absorbs rounding.
                var measured = measurer.Measure(label.Text, label.FittedFontSize, label.RichText, label.Wrap ? box.Width : 0f);
                if (measured.X > box.Width + 0.5f || measured.Y > box.Height + 0.5f)
                {
                    problems.Add($"{type}: '{label.Text}' needs {measured} in {box.Size}");
                }
            }

            foreach (Selectable control in screens.Ui.GetWindow(type)!.SceneObject.GetComponentsInChildren<Selectable>())
            {
                Rect r = control.SceneObject.GetComponent<RectTransform>()!.Rect;
                // No slack here, unlike the text check: a control touching the edge passes, one
                // any distance past it is reported.
                if (r.X < canvas.X || r.Y < canvas.Y || r.Right > canvas.Right || r.Bottom > canvas.Bottom)
                {
                    problems.Add($"{type}: '{control.SceneObject.Name}' at {r} leaves the canvas {canvas}");
                }
            }
        }

        Assert.Empty(problems);
    }
}
