/*
 * Tests which widget receives the pointer and what a press, drag and release turn into: hover,
 * pressed state, pointer-down events and clicks. Most tests place a button at the same rectangle,
 * run a frame so that it is laid out, then drive the simulated mouse to a point on it or well away
 * from it. Clicks are counted by listeners, so a click that is missing or doubled shows in the
 * number.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// The centre of the button rectangle (100, 100, 100, 50) used by most tests.
    /// </summary>
    private static readonly Vector2 OnButton = new(150f, 125f);
    private static readonly Vector2 OffButton = new(400f, 600f);

    [Theory]
    [InlineData("released over it", 1)]
    [InlineData("dragged off and released there", 0)]
    [InlineData("dragged off and back before release", 1)]
    public void A_button_clicks_only_when_a_press_on_it_is_let_go_over_it(string path, int clicks)
    {
        using var ui = new UiScene();
        Button button = ui.AddButton("Play", new Rect(100f, 100f, 100f, 50f));
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        ui.Host.Step();

        ui.Press(OnButton);
        Assert.Equal(0, clicked);
        if (path != "released over it")
        {
            ui.MoveTo(OffButton);
            // Off the button the hover ends but the press is kept, which is why coming back before
            // the release still makes a click.
            Assert.False(button.IsHovered);
            Assert.True(button.IsPressed);
        }

        if (path == "dragged off and back before release")
        {
            ui.MoveTo(OnButton);
        }

        ui.Release();

        Assert.Equal(clicks, clicked);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_is_a_click()
    {
        using var ui = new UiScene();
        Button button = ui.AddButton("Play", new Rect(100f, 100f, 100f, 50f));
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        ui.Host.Step();

        // Both events go straight to the input with no frame between them, so a single step has to
        // handle the press and the release together.
        ui.Host.Input.PressPointer(OnButton);
        ui.Host.Input.ReleasePointer();
        ui.Host.Step();

        Assert.Equal(1, clicked);
    }

    [Fact]
    public void The_topmost_widget_takes_the_pointer_and_a_plain_panel_over_a_button_blocks_it()
    {
        using var ui = new UiScene();
        Button below = ui.AddButton("Below", new Rect(100f, 100f, 100f, 50f));
        // Covers x from 120 to 220 and overlaps the first button from 120 to 200. It was added
        // later, so it lies on top: x = 150 reaches this one, while x = 110 reaches only the lower
        // one.
        Button above = ui.AddButton("Above", new Rect(120f, 100f, 100f, 50f));
        int belowClicks = 0;
        int aboveClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        above.OnClick.AddListener(() => aboveClicks++);
        ui.Host.Step();

        ui.Click(new Vector2(150f, 120f));
        Assert.Equal((0, 1), (belowClicks, aboveClicks));

        ui.Click(new Vector2(110f, 120f));
        Assert.Equal((1, 1), (belowClicks, aboveClicks));

        // The image has no click handler but still takes the pointer, so neither count changes.
        // The frame after it lets the panel be laid out before the click.
        ui.Add("Panel", new Rect(0f, 0f, 540f, 300f)).AddComponent(new Image());
        ui.Host.Step();
        ui.Click(new Vector2(110f, 120f));
        Assert.Equal((1, 1), (belowClicks, aboveClicks));
        Assert.True(ui.Interface.IsOverElement(new Vector2(110f, 120f)));
    }

    [Fact]
    public void A_label_does_not_take_the_pointer_so_a_click_on_a_buttons_text_reaches_the_button()
    {
        using var ui = new UiScene();
        Button button = ui.AddButton("Play", new Rect(100f, 100f, 100f, 50f));
        // The label covers the whole button, so the click can reach the button only if the label
        // lets it through.
        ui.Add("Text", new Rect(0f, 0f, 100f, 50f), button.SceneObject).AddComponent(new Label { Text = "Play" });
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        ui.Host.Step();

        ui.Click(OnButton);

        Assert.Equal(1, clicked);
        Assert.False(ui.Interface.IsOverElement(OffButton));
    }

    [Fact]
    public void Hidden_and_disabled_buttons_take_no_clicks_and_hidden_ones_are_not_under_the_pointer()
    {
        using var ui = new UiScene();
        Button button = ui.AddButton("Play", new Rect(100f, 100f, 100f, 50f));
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        ui.Host.Step();

        button.Interactable = false;
        ui.Click(OnButton);
        // Enabled again before it is hidden, so that only the hiding can be what stops the second
        // click.
        button.Interactable = true;
        button.SceneObject.SetActive(false);
        ui.Click(OnButton);

        Assert.Equal(0, clicked);
        Assert.False(ui.Interface.IsOverElement(OnButton));
    }

    [Fact]
    public void A_pointer_down_entry_fires_at_the_press_before_any_release()
    {
        using var ui = new UiScene();
        Button button = ui.AddButton("Play", new Rect(100f, 100f, 100f, 50f));
        var trigger = button.SceneObject.AddComponent(new PointerEvents());
        var entry = new PointerEventEntry { EventId = PointerEventType.PointerDown };
        var seen = new List<string>();
        entry.Callback.AddListener(data => seen.Add($"down at {data.Position}"));
        trigger.Entries.Add(entry);
        button.OnClick.AddListener(() => seen.Add("click"));
        ui.Host.Step();

        ui.Press(OnButton);
        // Checked while the pointer is still down: the entry has fired, and the click is added
        // only by the release.
        Assert.Equal([$"down at {OnButton}"], seen);

        ui.Release();
        Assert.Equal([$"down at {OnButton}", "click"], seen);
    }

    /// <summary>
    /// Where a press began is decided at the press itself, so it stays true although the handler
    /// has already removed the button.
    /// </summary>
    [Fact]
    public void A_press_counts_as_begun_on_the_interface_even_when_the_button_hides_itself_on_the_press()
    {
        using var ui = new UiScene();
        Button button = ui.AddButton("Play", new Rect(100f, 100f, 100f, 50f));
        var trigger = button.SceneObject.AddComponent(new PointerEvents());
        var entry = new PointerEventEntry { EventId = PointerEventType.PointerDown };
        entry.Callback.AddListener(_ => button.SceneObject.SetActive(false));
        trigger.Entries.Add(entry);
        ui.Host.Step();

        ui.Press(OnButton);
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.True(ui.Interface.PressBeganOverElement);

        ui.Release();
        // The same point, but the button is now gone, so this press begins over nothing and the
        // flag is cleared.
        ui.Press(OnButton);
        Assert.False(ui.Interface.PressBeganOverElement);
    }

    /// <summary>
    /// If the exception escaped, the click or the step after it would fail the test; instead its
    /// message must turn up in the host's log.
    /// </summary>
    [Fact]
    public void A_listener_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var ui = new UiScene();
        Button button = ui.AddButton("Play", new Rect(100f, 100f, 100f, 50f));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        ui.Host.Step();

        ui.Click(OnButton);
        ui.Host.Step();

        Assert.Contains(ui.Host.Log.Lines, line => line.Text.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Hover_follows_the_mouse_and_leaves_a_button_that_is_hidden()
    {
        using var ui = new UiScene();
        Button button = ui.AddButton("Play", new Rect(100f, 100f, 100f, 50f));
        ui.Host.Step();

        ui.MoveTo(OnButton);
        Assert.True(button.IsHovered);
        Assert.Same(button.SceneObject, ui.Interface.Hovered);

        // A frame runs while the button is hidden under a still mouse. It is then shown again, so
        // a hover state left over from before would be noticed.
        button.SceneObject.SetActive(false);
        ui.Host.Step();
        button.SceneObject.SetActive(true);
        ui.MoveTo(OffButton);

        Assert.False(button.IsHovered);
        Assert.Null(ui.Interface.Hovered);
    }

    [Fact]
    public void A_button_pressed_from_the_keyboard_clicks_unless_it_is_hidden()
    {
        using var ui = new UiScene();
        Button button = ui.AddButton("Play", new Rect(100f, 100f, 100f, 50f));
        int clicked = 0;
        button.OnClick.AddListener(() => clicked++);
        ui.Host.Step();

        // Press needs no pointer and clicks at once, with no frame in between. The second call
        // finds the object inactive and does nothing, so the count stays at 1.
        button.Press();
        button.SceneObject.SetActive(false);
        button.Press();

        Assert.Equal(1, clicked);
    }
}
