/*
 * Checks how an on-screen joystick turns a drag into a direction and shows its background at the
 * finger. Build puts a touch area over the lower part of the canvas with a hidden background
 * inside it, then runs one frame so the area is laid out before the first press. The tests drive
 * the pointer through UiScene, which runs a frame per action, and read the stick afterwards.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class JoystickTests
{
    private static (UiScene Ui, Joystick Stick, Engine.Scenes.SceneObject Background) Build()
    {
        var ui = new UiScene();
        var area = ui.Add("Stick Area", new Rect(0f, 300f, 540f, 660f));
        area.AddComponent(new Image { Color = Engine.Rendering.Color.Clear });
        var background = ui.Add("Background", new Rect(0f, 0f, 180f, 180f), area);
        background.SetActive(false);
        var stick = area.AddComponent(new Joystick { Background = background, Radius = 100f, DeadZone = 0.1f });
        ui.Host.Step();
        return (ui, stick, background);
    }

    /// <summary>
    /// With radius 100 and dead zone 0.1, a drag of 55 gives (0.55 - 0.1) / 0.9 = 0.5, a drag of 5
    /// stays at zero and one of 250 is capped at 1. Screen y grows downward, so -100 reads as +1.
    /// </summary>
    [Theory]
    [InlineData(100f, 0f, 1f, 0f)]
    [InlineData(0f, -100f, 0f, 1f)]
    [InlineData(0f, 250f, 0f, -1f)]
    [InlineData(5f, 0f, 0f, 0f)]
    [InlineData(55f, 0f, 0.5f, 0f)]
    public void Dragging_from_where_the_finger_came_down_deflects_the_stick_with_up_positive(float dx, float dy, float x, float y)
    {
        (UiScene ui, Joystick stick, _) = Build();
        using (ui)
        {
            var start = new Vector2(270f, 700f);
            ui.Press(start);
            ui.MoveTo(start + new Vector2(dx, dy));

            Assert.Equal(x, stick.Direction.X, 3);
            Assert.Equal(y, stick.Direction.Y, 3);
        }
    }

    [Fact]
    public void The_background_shows_at_the_finger_while_held_and_letting_go_recentres_the_stick()
    {
        (UiScene ui, Joystick stick, var background) = Build();
        using (ui)
        {
            Assert.Equal(Vector2.Zero, stick.Direction);
            ui.Press(new Vector2(200f, 600f));
            ui.MoveTo(new Vector2(260f, 600f));
            Assert.True(background.ActiveSelf);
            // The centre stays at the press point although the finger has since moved 60 to the
            // right.
            Assert.Equal(new Vector2(200f, 600f), background.GetComponent<RectTransform>()!.Rect.Center);
            Assert.True(stick.Direction.X > 0f);

            ui.Release();
            Assert.Equal(Vector2.Zero, stick.Direction);
            Assert.False(background.ActiveSelf);
        }
    }

    [Fact]
    public void A_reset_while_the_finger_is_down_stops_it_steering_until_it_comes_down_again()
    {
        (UiScene ui, Joystick stick, _) = Build();
        using (ui)
        {
            ui.Press(new Vector2(200f, 600f));
            ui.MoveTo(new Vector2(260f, 600f));
            // The pointer is still down here, so the next move would deflect the stick if the
            // reset only zeroed the direction.
            stick.ResetDeflection();
            ui.MoveTo(new Vector2(290f, 600f));

            Assert.Equal(Vector2.Zero, stick.Direction);
            Assert.False(stick.IsHeld);
        }
    }
}
