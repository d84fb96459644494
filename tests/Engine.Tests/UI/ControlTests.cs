/*
 * Exercises toggle, button, slider, image and label through a UiScene, which supplies the canvas,
 * the simulated pointer and the frames. A test builds its control from a rectangle and components,
 * runs a frame so that it is laid out, then acts on it by pointer or by property and reads the
 * resulting state. Animated results are read after several frames and compared to one or two
 * decimals, since they approach their target over time.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// Six actions, three notifications: the first click turns it on (true), setting true again is
    /// no change, setting false is heard, the silent set to true is not, setting true again is no
    /// change, and the last click turns it off (false).
    /// </summary>
    [Fact]
    public void A_toggle_tells_its_listeners_only_of_real_changes_by_the_player_or_by_code()
    {
        using var ui = new UiScene();
        var sceneObject = ui.Add("Sound", new Rect(100f, 100f, 100f, 50f));
        sceneObject.AddComponent(new Image());
        var toggle = sceneObject.AddComponent(new Toggle());
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        ui.Host.Step();

        ui.Click(new Vector2(150f, 125f));
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        ui.Click(new Vector2(150f, 125f));

        Assert.Equal([true, false, false], heard);
        Assert.False(toggle.IsOn);
    }

    /// <summary>
    /// The root takes the pointer while the separate face is what sinks and darkens; the root
    /// itself only shrinks.
    /// </summary>
    [Fact]
    public void A_pressed_button_sinks_and_darkens_while_the_pointer_is_on_it_and_comes_back_when_it_leaves()
    {
        using var ui = new UiScene();
        var root = ui.Add("Button", new Rect(100f, 100f, 100f, 50f));
        root.AddComponent(new Image());
        var face = ui.Add("Face", new Rect(0f, 0f, 100f, 44f), root);
        // The face covers most of the button, so it must not be a raycast target or it would take
        // the press in place of the root.
        var faceImage = face.AddComponent(new Image { RaycastTarget = false });
        var button = root.AddComponent(new Button
        {
            TargetGraphic = faceImage,
            SinkingPart = face.GetComponent<RectTransform>(),
            PressedOffset = new Vector2(0f, 6f),
        });
        ui.Host.Step();

        ui.Press(new Vector2(150f, 125f));
        ui.Host.Step(10);
        Assert.Equal(6f, face.GetComponent<RectTransform>()!.VisualOffset.Y, 1);
        Assert.Equal(button.PressedTint.R, faceImage.StateTint.R, 2);
        Assert.True(root.GetComponent<RectTransform>()!.Scale < 1f);

        // The pointer is still held down here, so the button recovers because the pointer left it
        // and not because of a release.
        ui.MoveTo(new Vector2(400f, 600f));
        ui.Host.Step(10);
        Assert.Equal(0f, face.GetComponent<RectTransform>()!.VisualOffset.Y, 1);
        Assert.Equal(1f, root.GetComponent<RectTransform>()!.Scale, 2);
        ui.Release();
    }

    [Fact]
    public void A_toggle_slides_its_knob_and_colours_its_track_to_the_state_it_is_shown_in()
    {
        using var ui = new UiScene();
        var sceneObject = ui.Add("Switch", new Rect(0f, 0f, 100f, 50f));
        var track = sceneObject.AddComponent(new Image());
        var knob = ui.Add("Knob", new Rect(0f, 0f, 40f, 40f), sceneObject).GetComponent<RectTransform>()!;
        var toggle = sceneObject.AddComponent(new Toggle { Knob = knob, OffColor = Color.Black, OnColor = Color.White });
        // Set before the first frame, so the knob and colour must already be at the "on" state
        // after one step, with no slide from "off". The change made later by IsOn does slide,
        // hence its 30 frames.
        toggle.SetIsOnWithoutNotify(true);
        ui.Host.Step();

        Assert.Equal(0.75f, knob.AnchorMin.X);
        Assert.Equal(Color.White, track.Color);

        toggle.IsOn = false;
        ui.Host.Step(30);
        Assert.Equal(0.25f, knob.AnchorMax.X, 2);
        Assert.Equal(0f, track.Color.R, 2);
    }

    /// <summary>
    /// With the range left at 0 to 1, a value of 0.25 on a bar 200 wide gives a fill 50 wide.
    /// Values outside the range are clamped, 7 to 1 and -1 to 0.
    /// </summary>
    [Fact]
    public void A_slider_keeps_its_value_in_range_and_fills_its_share_of_the_bar()
    {
        using var ui = new UiScene();
        var bar = ui.Add("Time", new Rect(0f, 0f, 200f, 20f));
        var fill = RectTransform.Stretch();
        ui.Host.Scene.CreateObject("Fill", bar.Transform).AddComponent(fill);
        var slider = bar.AddComponent(new Slider { FillRect = fill });

        slider.Value = 0.25f;
        ui.Host.Step();
        Assert.Equal(50f, fill.Rect.Width, 3);

        slider.Value = 7f;
        Assert.Equal(1f, slider.Value);
        slider.Value = -1f;
        Assert.Equal(0f, slider.Value);
        // Read with no frame in between: the fill's anchor follows the value at once, while its
        // rectangle needs a layout pass.
        Assert.Equal(0f, fill.AnchorMax.X);
    }

    [Fact]
    public void An_interactable_slider_follows_the_pointer_that_drags_it()
    {
        using var ui = new UiScene();
        var bar = ui.Add("Volume", new Rect(100f, 100f, 200f, 20f));
        bar.AddComponent(new Image());
        var slider = bar.AddComponent(new Slider { Interactable = true });
        ui.Host.Step();

        // The bar spans x from 100 to 300, so a press at 150 is 50 / 200 = 0.25.
        ui.Press(new Vector2(150f, 110f));
        Assert.Equal(0.25f, slider.Value, 3);
        // Outside the bar both to the right and below: the drag goes on and the value stops at its
        // maximum.
        ui.MoveTo(new Vector2(400f, 300f));
        Assert.Equal(1f, slider.Value);
        ui.Release();
    }

    /// <summary>
    /// A point at u falls on texel 10u: 0.5 is opaque, 0.1 is clear and 0.7 has an alpha of 0.4.
    /// That alpha misses at a threshold of 0.5 and hits at 0.3. A threshold of 0 turns the test
    /// off, so even the clear part is hit.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.5f, 0.5f, true)]
    [InlineData(0.01f, 0.1f, 0.5f, false)]
    [InlineData(0f, 0.1f, 0.5f, true)]
    [InlineData(0.5f, 0.7f, 0.5f, false)]
    [InlineData(0.3f, 0.7f, 0.5f, true)]
    public void The_alpha_threshold_lets_touches_through_where_the_image_is_too_clear(float threshold, float u, float v, bool hit)
    {
        using var ui = new UiScene();
        // The left fifth clear, opaque up to 60%, a band at 40% opacity from 60% to 80%, then opaque again.
        var texture = new Texture(10, 1);
        // Each tested point lies on the border of two texels with equal alpha, so rounding to
        // either side gives the same result.
        for (int x = 0; x < 10; x++)
        {
            texture.SetPixel(x, 0, Color.White.WithAlpha(x < 2 ? 0f : x >= 6 && x < 8 ? 0.4f : 1f));
        }

        var image = ui.Add("Picture", new Rect(0f, 0f, 100f, 100f)).AddComponent(new Image { Texture = texture, AlphaHitTestMinimumThreshold = threshold });
        ui.Host.Step();

        Assert.Equal(hit, image.Hits(new Vector2(u * 100f, v * 100f)));
    }

    [Fact]
    public void A_round_image_with_a_threshold_is_not_hit_in_its_corners()
    {
        using var ui = new UiScene();
        // A radius of half the side makes the square a circle around (50, 50). The point (50, 2)
        // is 48 from the centre and inside; (5, 5) is about 64 away and outside.
        var round = ui.Add("Round", new Rect(0f, 0f, 100f, 100f)).AddComponent(new Image { CornerRadius = 50f, AlphaHitTestMinimumThreshold = 0.01f });
        ui.Host.Step();

        Assert.True(round.Hits(new Vector2(50f, 50f)));
        Assert.True(round.Hits(new Vector2(50f, 2f)));
        Assert.False(round.Hits(new Vector2(5f, 5f)));
    }

    [Fact]
    public void A_label_shrinks_until_its_text_fits_and_no_further()
    {
        using var ui = new UiScene();
        var narrow = ui.Add("Narrow", new Rect(0f, 0f, 120f, 60f)).AddComponent(new Label { Text = "Level: 123", FontSize = 40f, MinFontSize = 10f });
        var roomy = ui.Add("Roomy", new Rect(0f, 100f, 500f, 60f)).AddComponent(new Label { Text = "Level: 123", FontSize = 40f, MinFontSize = 10f });
        // As narrow as the first label but with no MinFontSize, so it keeps its 40 even though the
        // text does not fit.
        var fixedSize = ui.Add("Fixed", new Rect(0f, 200f, 120f, 60f)).AddComponent(new Label { Text = "Level: 123", FontSize = 40f });
        ui.Host.Step();

        Vector2 measured = ui.Interface.Measurer.Measure(narrow.Text, narrow.FittedFontSize);
        Assert.InRange(narrow.FittedFontSize, 10f, 39f);
        Assert.True(measured.X <= 120.5f);
        // One size larger would overflow the 120 wide box, which proves that the label did not
        // shrink more than it had to.
        Assert.True(ui.Interface.Measurer.Measure(narrow.Text, narrow.FittedFontSize + 1f).X > 120f);
        Assert.Equal(40f, roomy.FittedFontSize);
        Assert.Equal(40f, fixedSize.FittedFontSize);
    }
}
