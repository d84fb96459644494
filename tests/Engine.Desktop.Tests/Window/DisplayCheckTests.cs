/*
 * Runs DisplayCheck.FindProblem against a made-up environment and a made-up answer from the
 * display, so no case needs a real X server.
 */
using Engine.Desktop.Window;

namespace Engine.Desktop.Tests.Window;

public sealed class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, "DISPLAY is not set")]
    [InlineData("  ", null, true, "DISPLAY is not set")]
    [InlineData(null, "wayland-0", true, "XWayland")]
    [InlineData(":987", null, false, "':987' (named by DISPLAY) does not answer")]
    [InlineData(":0", null, null, "libX11.so.6")]
    [InlineData(":0", null, true, null)]
    public void Without_a_display_that_answers_the_check_says_what_is_missing(string? display, string? wayland, bool? answers, string? problem)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        // A null answer is a third outcome beside true and false: with DISPLAY set it yields the
        // message that names libX11.so.6, and the xvfb-run hint is not demanded there.
        string? found = DisplayCheck.FindProblem(drawsThroughX11: true, name => environment.GetValueOrDefault(name), _ => answers);

        if (problem is null)
        {
            Assert.Null(found);
            return;
        }

        Assert.Contains(problem, found, StringComparison.Ordinal);
        if (answers != null)
        {
            Assert.Contains("xvfb-run", found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Systems_that_do_not_draw_through_x11_are_always_tried()
    {
        // No DISPLAY and a display that does not answer would both be problems under X11, so a
        // null result shows that the flag alone decides.
        Assert.Null(DisplayCheck.FindProblem(drawsThroughX11: false, _ => null, _ => false));
    }
}
