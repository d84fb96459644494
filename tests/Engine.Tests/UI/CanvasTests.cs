/*
 * Checks the scaling between screen and canvas, and the draw list that collects a frame's drawing
 * commands. The host's step marks the frame boundary at which the list starts afresh.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasTests
{
    /// <summary>
    /// The scale is the smaller of w/540 and h/960. For 1920 by 1080 these are 3.556 and 1.125, so
    /// the canvas is 960 high and 1920 / 1.125 = 1706.667 wide.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 1f, 540f, 960f)]
    [InlineData(1080f, 1920f, 2f, 540f, 960f)]
    [InlineData(1920f, 1080f, 1.125f, 1706.667f, 960f)]
    [InlineData(540f, 1200f, 1f, 540f, 1200f)]
    public void Canvas_scales_to_fit_the_reference_area_and_shows_more_along_the_longer_side(float w, float h, float scale, float cw, float ch)
    {
        CanvasScaler scaler = CanvasScaler.Default;

        Assert.Equal(scale, scaler.ScaleFor(w, h), 4);
        Vector2 size = scaler.CanvasSize(w, h);
        Assert.Equal(cw, size.X, 2);
        Assert.Equal(ch, size.Y, 2);
        Assert.Equal(new Vector2(100f, 50f), scaler.ScreenToCanvas(new Vector2(100f, 50f) * scale, w, h));
    }

    [Fact]
    public void Draw_list_keeps_one_frame_of_commands_and_starts_afresh_on_the_next()
    {
        using var host = new HeadlessHost();
        UiDrawList list = UiDrawList.For(host.Scene);
        Assert.Same(list, UiDrawList.For(host.Scene));
        host.Step();

        for (int i = 0; i < 300; i++)
        {
            list.FillRect(new Rect(i, 0f, 1f, 1f), Color.White);
        }

        list.FillRoundedRect(new Rect(0f, 0f, 10f, 4f), 50f, Color.Black);
        Assert.Equal(301, list.Commands.Length);
        // The radius asked for is 50, but it is held to half the shorter side: 4 / 2 = 2.
        Assert.Equal(2f, list.Commands[300].Radius);

        host.Step();
        Assert.True(list.Commands.IsEmpty);
        list.DrawText("hi", new Rect(0f, 0f, 10f, 10f), 12f, Color.White);
        Assert.Equal(UiDrawKind.Text, Assert.Single(list.Commands.ToArray()).Kind);
    }

    [Fact]
    public void Unmatched_clip_end_is_ignored()
    {
        using var host = new HeadlessHost();
        var list = new UiDrawList();
        host.Step();

        list.PopClip();
        list.PushClip(new Rect(0f, 0f, 5f, 5f));
        list.PopClip();
        list.PopClip();

        // Of three pops only the one that matches the push leaves a command, so begins and ends
        // stay paired.
        Assert.Equal([UiDrawKind.ClipBegin, UiDrawKind.ClipEnd], list.Commands.ToArray().Select(c => c.Kind));
    }
}
