/*
 * Checks how rectangles are computed from anchors, pivots, offsets and parent size, and how the
 * canvas, layout groups, visual effects and sort order build on that. The placement cases call
 * Place directly; the others build a UiScene and run frames, because rectangles, show events and
 * draw commands are brought up to date by a frame's layout pass. A property changed after a frame
 * therefore shows in Rect only after the next one.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutTests
{
    private static readonly Rect Parent = new(0f, 0f, 400f, 200f);

    /// <summary>
    /// Worked out against the 400 by 200 parent. Margins of 10, 20, 30 and 40 (left, top, right,
    /// bottom) leave 360 by 140. Bottom right: 400 - 5 - 50 = 345 and 200 - 5 - 20 = 175, as the
    /// pivot follows the anchor. The row is centred on y = 100, so it starts at 70. In the last
    /// case margins of 300 each side would give a width of -200; it becomes 0, placed midway
    /// between the crossed edges at 300 and 100.
    /// </summary>
    public static TheoryData<string, RectTransform, Rect> Placements => new()
    {
        { "stretched with margins", RectTransform.Stretch(10f, 20f, 30f, 40f), new Rect(10f, 20f, 360f, 140f) },
        { "pinned to the bottom right", RectTransform.At(Vector2.One, new Vector2(50f, 20f), new Vector2(-5f, -5f)), new Rect(345f, 175f, 50f, 20f) },
        { "pinned to the top centre", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(100f, 40f), new Vector2(0f, 8f)), new Rect(150f, 8f, 100f, 40f) },
        { "a row at the middle", RectTransform.Row(0.5f, 60f, sideMargin: 20f), new Rect(20f, 70f, 360f, 60f) },
        { "a size that would go negative", RectTransform.Stretch(300f, 0f, 300f, 0f), new Rect(200f, 0f, 0f, 200f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_offsets_place_the_rectangle(string what, RectTransform rect, Rect expected)
    {
        // The text serves only to label the case in the test results.
        Assert.False(string.IsNullOrEmpty(what));
        Assert.Equal(expected, rect.Place(Parent));
    }

    /// <summary>
    /// The canvas size is the screen size divided by the smaller of width / 540 and height / 960.
    /// For 1280 by 720 that is 0.75, giving 1706.667 by 960; for 160 by 160 it is 1/6, giving 960
    /// by 960. The reference area of 540 by 960 thus fits whole, and the spare room goes to the
    /// other axis.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 540f, 960f)]
    [InlineData(1280, 720, 1706.667f, 960f)]
    [InlineData(3840, 2160, 1706.667f, 960f)]
    [InlineData(160, 160, 960f, 960f)]
    public void The_canvas_keeps_the_whole_reference_area_and_edge_anchored_controls_stay_on_screen(int width, int height, float canvasWidth, float canvasHeight)
    {
        using var ui = new UiScene();
        ui.Host.Backend.ScreenWidth = width;
        ui.Host.Backend.ScreenHeight = height;
        // Anchored to the bottom right corner, so its edges must match the canvas edges at each
        // screen size.
        var badge = ui.Host.Scene.CreateObject("Badge", ui.Root.Transform).AddComponent(RectTransform.At(Vector2.One, new Vector2(40f, 40f)));
        ui.Host.Step();

        Assert.Equal(canvasWidth, ui.Root.GetComponent<RectTransform>()!.Rect.Width, 2);
        Assert.Equal(canvasHeight, ui.Root.GetComponent<RectTransform>()!.Rect.Height, 2);
        Assert.Equal(canvasWidth, badge.Rect.Right, 2);
        Assert.Equal(canvasHeight, badge.Rect.Bottom, 2);
    }

    /// <summary>
    /// Being wider than tall is not enough: 1000 by 960 still counts as tall, while 1280 by 800 is
    /// wide.
    /// </summary>
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1000, 960, false)]
    [InlineData(1280, 800, true)]
    [InlineData(1280, 720, true)]
    public void A_wide_canvas_places_objects_by_their_wide_placement_and_a_tall_one_by_their_anchors(int width, int height, bool wide)
    {
        using var ui = new UiScene();
        ui.Host.Backend.ScreenWidth = width;
        ui.Host.Backend.ScreenHeight = height;
        var card = ui.Host.Scene.CreateObject("Card", ui.Root.Transform).AddComponent(RectTransform.At(new Vector2(0.5f), new Vector2(480f, 700f)));
        card.Wide = RectPlacement.At(new Vector2(0.5f), new Vector2(1000f, 600f));
        // Has no Wide placement, so its anchors apply in both shapes.
        var plain = ui.Host.Scene.CreateObject("Plain", ui.Root.Transform).AddComponent(RectTransform.At(Vector2.Zero, new Vector2(40f)));
        ui.Host.Step();

        Assert.Equal(wide, ui.Interface.IsWide);
        Assert.Equal(wide ? new Vector2(1000f, 600f) : new Vector2(480f, 700f), card.Rect.Size);
        Assert.Equal(new Rect(0f, 0f, 40f, 40f), plain.Rect);
    }

    [Fact]
    public void A_layout_group_lines_up_shown_children_with_text_widths_and_follows_a_change_of_spacing_at_the_next_pass()
    {
        using var ui = new UiScene();
        var row = ui.Add("Row", new Rect(0f, 0f, 400f, 50f));
        var group = row.AddComponent(new HorizontalLayoutGroup { Spacing = 10f, ChildAlignment = TextAnchor.MiddleLeft });
        var icon = ui.Add("Icon", new Rect(0f, 0f, 40f, 40f), row).GetComponent<RectTransform>()!;
        // If the hidden child took up room, the text would start at 40 + 10 + 70 + 10 = 130
        // instead of 50.
        var hidden = ui.Add("Hidden", new Rect(0f, 0f, 70f, 40f), row);
        hidden.SetActive(false);
        var text = ui.Add("Count", new Rect(0f, 0f, 1f, 40f), row);
        var label = text.AddComponent(new Label { Text = "2/5", FontSize = 20f });
        ui.Host.Step();

        RectTransform textRect = text.GetComponent<RectTransform>()!;
        // The group keeps the icon's width of 40 but stretches its height to the row's 50. The
        // text's own width of 1 is replaced by the width its label prefers.
        Assert.Equal(new Rect(0f, 0f, 40f, 50f), icon.Rect);
        Assert.Equal(50f, textRect.Rect.X);
        Assert.Equal(label.PreferredWidth, textRect.Rect.Width);
        Assert.True(label.PreferredWidth > 0f);

        group.Spacing = 11f;
        // Still the old position, because the new spacing is applied by the next pass: 40 + 11 =
        // 51.
        Assert.Equal(50f, textRect.Rect.X);
        ui.Host.Step();
        Assert.Equal(51f, textRect.Rect.X);
    }

    /// <summary>
    /// Of the 200 available, the icon takes 40 and the two gaps take 20, which leaves 140 for the
    /// texts. They share it in the ratio of their preferred widths, and each label then lowers its
    /// font size to fit its share.
    /// </summary>
    [Fact]
    public void A_row_too_narrow_for_its_texts_shrinks_them_in_proportion_and_keeps_fixed_children_whole()
    {
        using var ui = new UiScene();
        var row = ui.Add("Row", new Rect(0f, 0f, 200f, 50f));
        row.AddComponent(new HorizontalLayoutGroup { Spacing = 10f });
        var icon = ui.Add("Icon", new Rect(0f, 0f, 40f, 40f), row).GetComponent<RectTransform>()!;
        var short1 = ui.Add("Short", new Rect(0f, 0f, 1f, 40f), row);
        var long1 = ui.Add("Long", new Rect(0f, 0f, 1f, 40f), row);
        var shortLabel = short1.AddComponent(new Label { Text = "Level", FontSize = 40f, MinFontSize = 8f });
        var longLabel = long1.AddComponent(new Label { Text = "cleared at last", FontSize = 40f, MinFontSize = 8f });
        ui.Host.Step();

        RectTransform shortRect = short1.GetComponent<RectTransform>()!;
        RectTransform longRect = long1.GetComponent<RectTransform>()!;
        Assert.Equal(40f, icon.Rect.Width);
        Assert.Equal(200f, longRect.Rect.Right, 2);
        Assert.Equal(shortLabel.PreferredWidth / longLabel.PreferredWidth, shortRect.Rect.Width / longRect.Rect.Width, 3);
        Assert.True(longLabel.FittedFontSize < 40f);
        Assert.True(ui.Interface.Measurer.Measure(longLabel.Text, longLabel.FittedFontSize).X <= longRect.Rect.Width + 0.5f);
    }

    [Fact]
    public void Scale_and_sink_change_where_things_are_drawn_but_not_where_they_take_the_pointer()
    {
        using var ui = new UiScene();
        var panel = ui.Add("Panel", new Rect(100f, 100f, 200f, 100f));
        var child = ui.Add("Child", new Rect(0f, 0f, 100f, 50f), panel).GetComponent<RectTransform>()!;
        var rect = panel.GetComponent<RectTransform>()!;
        rect.Scale = 0.5f;
        rect.VisualOffset = new Vector2(0f, 10f);
        rect.Opacity = 0.5f;
        ui.Host.Step();

        // Scaling by 0.5 about the centre (200, 150) gives 150, 125, 100, 50, and the offset then
        // moves it down by 10. The panel's own HitRect ignores both, so a control does not slip
        // from under the pointer while it animates.
        Assert.Equal(new Rect(150f, 135f, 100f, 50f), rect.DrawRect);
        Assert.Equal(new Rect(100f, 100f, 200f, 100f), rect.HitRect);
        Assert.Equal(new Rect(150f, 135f, 50f, 25f), child.DrawRect);
        // A parent's effects do reach its children: the child's HitRect moves and shrinks along
        // with its drawing, and the opacity is inherited too.
        Assert.Equal(new Rect(150f, 135f, 50f, 25f), child.HitRect);
        Assert.Equal(0.5f, child.DrawOpacity);
    }

    [Fact]
    public void Show_handlers_hear_the_first_pass_after_one_that_did_not_lay_their_object_out()
    {
        using var ui = new UiScene();
        var window = ui.Add("Window", new Rect(0f, 0f, 100f, 100f));
        var counter = window.AddComponent(new ShowCounter());
        ui.Host.Step(3);
        Assert.Equal(1, counter.Shown);

        // The object has to miss at least one pass while hidden for the next one to count as a new
        // showing; the extra frames prove that it is told once only.
        window.SetActive(false);
        ui.Host.Step(2);
        window.SetActive(true);
        ui.Host.Step(2);
        Assert.Equal(2, counter.Shown);
    }

    [Fact]
    public void Canvases_draw_on_the_layer_of_their_sort_order_under_direct_drawing()
    {
        using var ui = new UiScene();
        ui.Add("Panel", new Rect(0f, 0f, 10f, 10f)).AddComponent(new Image());
        // Created at the top of the scene and not under ui.Root, so that its own Canvas sets the
        // layer. The panel under ui.Root draws on layer 0.
        var top = ui.Host.Scene.CreateObject("Top");
        top.AddComponent(new Canvas { SortOrder = 5 });
        ui.Host.Scene.CreateObject("Badge", top.Transform).AddComponent(RectTransform.At(Vector2.Zero, new Vector2(5f))).SceneObject.AddComponent(new Image());
        ui.Host.Step();

        UiDrawList list = UiDrawList.For(ui.Host.Scene);
        Assert.Equal([0, 5], list.Commands.ToArray().Select(c => c.Layer));
        Assert.Equal(UiDrawList.OverlayLayer, list.Layer);
    }

    /// <summary>
    /// Counts the calls to OnShown, so a test can tell one showing from a call on each frame.
    /// </summary>
    private sealed class ShowCounter : Engine.Scenes.Script, IShowHandler
    {
        public int Shown { get; private set; }

        public void OnShown() => Shown++;
    }
}
