/*
 * Tests keyboard and gamepad navigation inside a FocusScope: which control holds the focus, how
 * keys move it, what gets pressed, and when the focus ring is drawn. The constructor builds one
 * window of five buttons and a slider for each test, and clicks are recorded by button name. The
 * first navigation key after start or after mouse use only brings up the ring, so tests that need
 * a key to move the focus call Reveal first. Input set on ui.Host.Input directly stays held until
 * it is released, and takes effect when a frame runs.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class FocusTests : IDisposable
{
    // A B
    // C D
    // E E   (one wide button)
    // S S   (a slider)
    private readonly UiScene ui = new();
    private readonly SceneObject window;
    private readonly FocusScope scope;
    /// <summary>
    /// Maps the letters of the sketch above to the controls, so that the tests can compare names
    /// instead of references.
    /// </summary>
    private readonly Dictionary<string, IFocusable> controls = [];
    private readonly List<string> clicks = [];
    private readonly Slider slider;

    /// <summary>
    /// The scope's First is B and not A, so that starting on First can be told apart from starting
    /// on the first control in the hierarchy. First and BackButton are set before the first frames
    /// run, as that is when the focus is given out.
    /// </summary>
    public FocusTests()
    {
        window = ui.Add("Window", new Rect(0f, 0f, 540f, 960f));
        scope = window.AddComponent(new FocusScope());
        Button("A", new Rect(100f, 100f, 100f, 50f));
        Button("B", new Rect(300f, 100f, 100f, 50f));
        Button("C", new Rect(100f, 200f, 100f, 50f));
        Button("D", new Rect(300f, 200f, 100f, 50f));
        Button("E", new Rect(100f, 300f, 300f, 50f));
        SceneObject bar = ui.Add("S", new Rect(100f, 400f, 300f, 30f), window);
        bar.AddComponent(new Image());
        slider = bar.AddComponent(new Slider { Interactable = true, MaxValue = 100f, WholeNumbers = true, Value = 50f });
        controls["S"] = slider;
        scope.First = controls["B"];
        scope.BackButton = (Button)controls["E"];
        ui.Host.Step(2);
    }

    private InputState Input => ui.Host.Scene.Input;

    /// <summary>
    /// Null when nothing has the focus, or when the focus is on a control this fixture did not
    /// register, such as one in a dialog: the default pair that FirstOrDefault returns has a null
    /// key.
    /// </summary>
    private string? Focused => controls.FirstOrDefault(c => ReferenceEquals(c.Value, ui.Interface.Focused)).Key;

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Focus_starts_on_the_first_control_and_tab_walks_the_rest_in_hierarchy_order_and_round()
    {
        Assert.Equal("B", Focused);
        // This Tab only shows the ring, so the focus stays on B and the walk below starts from
        // there.
        ui.Host.PressKey(Key.Tab);
        Assert.Equal("B", Focused);

        var walked = new List<string?>();
        for (int i = 0; i < 6; i++)
        {
            ui.Host.PressKey(Key.Tab);
            walked.Add(Focused);
        }

        // Shift is held across both Tabs, which step back from B to A and then round the start to
        // S.
        ui.Host.Input.PressKey(Key.LeftShift);
        ui.Host.PressKey(Key.Tab);
        ui.Host.PressKey(Key.Tab);
        ui.Host.Input.ReleaseKey(Key.LeftShift);

        Assert.Equal(["C", "D", "E", "S", "A", "B"], walked);
        Assert.Equal("S", Focused);
    }

    /// <summary>
    /// From E, Up has a tie: E is centred on x = 250, with C at 150 and D at 350, and C, the
    /// earlier of the two, is expected. The last two rows have nothing in the arrow's direction, so
    /// the focus stays.
    /// </summary>
    [Theory]
    [InlineData("A", Key.Right, "B")]
    [InlineData("A", Key.Down, "C")]
    [InlineData("B", Key.Down, "D")]
    [InlineData("B", Key.Left, "A")]
    [InlineData("D", Key.Down, "E")]
    [InlineData("E", Key.Up, "C")]
    [InlineData("E", Key.Down, "S")]
    [InlineData("S", Key.Up, "E")]
    [InlineData("A", Key.Up, "A")]
    [InlineData("C", Key.Left, "C")]
    public void Arrows_move_to_the_nearest_control_that_way_and_stay_at_the_edge(string from, Key key, string expected)
    {
        Reveal();
        scope.Focused = controls[from];

        ui.Host.PressKey(key);

        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void Down_from_a_corner_button_goes_to_the_wide_control_just_under_it_not_to_one_further_down_in_line()
    {
        // With the window hidden, the card's scope is the top one once a frame has run;
        // TopFocusScope is read after that.
        window.SetActive(false);
        SceneObject card = ui.Add("Card", new Rect(0f, 0f, 540f, 960f));
        card.AddComponent(new FocusScope());
        // The corner button is centred on x = 465, the lower button on 470 and the wide one on
        // 300. Comparing centres sideways would choose the lower one, but the wide control spans
        // 100 to 500, directly under the corner, and is much nearer.
        Button corner = ui.AddButton("Corner", new Rect(440f, 40f, 50f, 50f), card);
        Button wide = ui.AddButton("Wide", new Rect(100f, 120f, 400f, 60f), card);
        ui.AddButton("In line further down", new Rect(420f, 300f, 100f, 50f), card);
        ui.Host.Step();
        Reveal();
        ui.Interface.TopFocusScope!.Focused = corner;

        ui.Host.PressKey(Key.Down);

        Assert.Same(wide, ui.Interface.Focused);
    }

    [Fact]
    public void The_gamepad_moves_with_its_pad_and_stick_submits_with_south_and_goes_back_with_east()
    {
        ui.Host.Input.GamepadConnected = true;
        // The first pad press only shows the ring, so DPadLeft is what moves from B to A.
        PressButton(GamepadButton.DPadUp);
        PressButton(GamepadButton.DPadLeft);
        Assert.Equal("A", Focused);

        // Mostly vertical with a slight drift to the right; the larger axis wins, and negative Y
        // is down, so the focus goes from A to C.
        ui.Host.Input.LeftStick = new Vector2(0.1f, -0.9f);
        ui.Host.Step();
        ui.Host.Input.LeftStick = Vector2.Zero;
        ui.Host.Step();
        Assert.Equal("C", Focused);

        PressButton(GamepadButton.South);
        // East presses E through the scope's BackButton, although the focus is on C.
        PressButton(GamepadButton.East);
        Assert.Equal(["C", "E"], clicks);
    }

    /// <summary>
    /// No Reveal here on purpose: only movement waits for the ring, while Enter, Space and Escape
    /// act on the first press.
    /// </summary>
    [Fact]
    public void Enter_and_space_press_the_focused_control_and_escape_the_back_button_even_with_the_ring_hidden()
    {
        ui.Host.PressKey(Key.Enter);
        scope.Focused = controls["D"];
        ui.Host.PressKey(Key.Space);
        ui.Host.PressKey(Key.Escape);

        Assert.Equal(["B", "D", "E"], clicks);
    }

    [Fact]
    public void The_mouse_hides_the_ring_a_click_moves_the_focus_and_the_next_key_only_shows_the_ring_again()
    {
        Reveal();
        Assert.True(ui.Interface.FocusRingShown);
        Assert.Single(Rings());
        Assert.True(((Selectable)controls["B"]).HasFocus);

        // The point lies on C. The click gives it the focus although the ring disappears.
        ui.Click(new Vector2(150f, 225f));
        Assert.False(ui.Interface.FocusRingShown);
        Assert.Empty(Rings());
        Assert.Equal("C", Focused);

        // The first Right restores the ring on C, and the second moves to D.
        ui.Host.PressKey(Key.Right);
        Assert.Equal("C", Focused);
        Assert.True(ui.Interface.FocusRingShown);
        ui.Host.PressKey(Key.Right);
        Assert.Equal("D", Focused);
    }

    [Fact]
    public void The_ring_goes_round_the_focused_control_on_the_layer_screenshots_leave_out()
    {
        Reveal();

        UiDrawCommand ring = Assert.Single(Rings());
        Rect button = ((Selectable)controls["B"]).SceneObject.GetComponent<RectTransform>()!.DrawRect;
        // The ring must lie strictly outside the button on all four sides, measured against the
        // rectangle it is drawn at.
        Assert.True(ring.Rect.X < button.X && ring.Rect.Right > button.Right && ring.Rect.Y < button.Y && ring.Rect.Bottom > button.Bottom);
        Assert.Equal(UiDrawList.ScreenOnlyLayer, ring.Layer);
    }

    /// <summary>
    /// Starting from 47, Right goes to the next multiple of ten, 50, and not to 57; two Lefts then
    /// give 40 and 30. Up is not taken by the slider and moves the focus to E.
    /// </summary>
    [Fact]
    public void A_slider_takes_left_and_right_in_whole_steps_while_up_and_down_leave_it()
    {
        Reveal();
        scope.Focused = slider;
        slider.Value = 47f;

        ui.Host.PressKey(Key.Right);
        float afterRight = slider.Value;
        ui.Host.PressKey(Key.Left);
        ui.Host.PressKey(Key.Left);
        float afterLefts = slider.Value;
        ui.Host.PressKey(Key.Up);

        Assert.Equal((50f, 30f, "E"), (afterRight, afterLefts, Focused));
    }

    [Fact]
    public void A_held_arrow_moves_again_after_a_pause_then_steadily()
    {
        Reveal();
        scope.Focused = controls["A"];
        var positions = new List<string?>();

        ui.Host.Input.PressKey(Key.Down);
        // Frame 0 already includes the first move, from A to C. The run is long enough for a
        // further repeat after frame 17, but S is the lowest control, so it changes nothing.
        for (int frame = 0; frame < 24; frame++)
        {
            ui.Host.Step();
            positions.Add(Focused);
        }

        ui.Host.Input.ReleaseKey(Key.Down);

        // At 30 frames a second: at the press, once 0.4 s have passed (13 frames on), then after 0.12 s (4 frames).
        int[] moves = [.. Enumerable.Range(0, positions.Count).Where(i => i == 0 || positions[i] != positions[i - 1])];
        Assert.Equal([0, 13, 17], moves);
        Assert.Equal(["C", "E", "S"], moves.Select(i => positions[i]));
    }

    [Fact]
    public void A_scope_drawn_over_another_takes_the_keys_and_gives_the_focus_back_where_it_was_when_it_goes()
    {
        Reveal();
        ui.Host.PressKey(Key.Down);
        Assert.Equal("D", Focused);

        // The dialog has no First set, so its only control gets the focus.
        SceneObject dialog = ui.Add("Dialog", new Rect(0f, 0f, 540f, 960f));
        var over = dialog.AddComponent(new FocusScope());
        SceneObject okObject = ui.Add("OK", new Rect(200f, 600f, 100f, 50f), dialog);
        okObject.AddComponent(new Image());
        var ok = okObject.AddComponent(new Button());
        ui.Host.Step();
        Assert.Same(over, ui.Interface.TopFocusScope);
        Assert.Same(ok, ui.Interface.Focused);

        dialog.SetActive(false);
        ui.Host.Step();
        Assert.Equal("D", Focused);

        // Being covered by a dialog keeps the window's place, but being hidden itself does not:
        // when shown again it starts over at First, which is B.
        window.SetActive(false);
        ui.Host.Step();
        window.SetActive(true);
        ui.Host.Step();
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void A_scope_that_is_not_navigable_shows_no_ring_and_presses_nothing_but_its_back_button()
    {
        scope.Navigable = false;
        // Reveal still passes, because it checks only which device was used last and not whether a
        // ring is drawn.
        Reveal();
        ui.Host.PressKey(Key.Enter);
        ui.Host.PressKey(Key.Escape);

        Assert.Null(ui.Interface.Focused);
        Assert.Empty(Rings());
        Assert.Equal(["E"], clicks);
    }

    private void Button(string name, Rect rect)
    {
        Button button = ui.AddButton(name, rect, window);
        button.OnClick.AddListener(() => clicks.Add(name));
        controls[name] = button;
    }

    /// <summary>
    /// Runs one frame with the button down and one with it up, so that the next call counts as a
    /// new press.
    /// </summary>
    private void PressButton(GamepadButton button)
    {
        ui.Host.Input.PressGamepadButton(button);
        ui.Host.Step();
        ui.Host.Input.ReleaseGamepadButton(button);
        ui.Host.Step();
    }

    // The ring shows from the first key after the mouse; that key moves nothing.
    private void Reveal()
    {
        ui.Host.PressKey(Key.Tab);
        Assert.True(Input.LastDevice == InputDevice.Keyboard);
    }

    private UiDrawCommand[] Rings() => [.. UiDrawList.For(ui.Host.Scene).Commands.ToArray().Where(c => c.Kind == UiDrawKind.FocusRing)];
}
