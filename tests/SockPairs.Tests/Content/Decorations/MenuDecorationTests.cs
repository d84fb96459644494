/*
 * Shows the home menu with a chosen decoration and checks how its showcase socks are dressed,
 * placed and heard. Menu sets the visit count, sends Home and returns the running ScreensHost with
 * the decoration it finds in the scene. The caller owns that host and disposes it with a using
 * block. The tests then step frames or press the pointer and count the sounds playing; one test
 * builds the templates directly, without a host.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using SockPairs.Content.Decorations;
using SockPairs.Core;
using SockPairs.Effects;
using SockPairs.Game;
using SockPairs.Socks;
using SockPairs.Tests.UI;

namespace SockPairs.Tests.Content.Decorations;

public sealed class MenuDecorationTests
{
    // The home menu as the game shows it on the visit that places the given decoration.
    private static (ScreensHost Screens, SceneObject Decoration) Menu(int decoration)
    {
        var screens = new ScreensHost();
        // Must be set before Home is sent, because the count decides which decoration that visit
        // places.
        DataManager.Instance.HomeMenuCounts = decoration;
        screens.Send(Message.Home);
        screens.Step(2);
        // The decoration is recognised by what it holds: the one living root with a
        // SockSoundOnClick somewhere below it. A second such root would fail here.
        SceneObject placed = Assert.Single(screens.Scene.Roots, r => r.IsAlive && r.GetComponentInChildren<SockSoundOnClick>() is not null);
        return (screens, placed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_decoration_dresses_and_poses_its_socks_in_view_of_the_menu_camera_without_complaint(int index)
    {
        (ScreensHost screens, SceneObject decoration) = Menu(index);
        using (screens)
        {
            List<Sock> socks = decoration.GetComponentsInChildren<Sock>();
            Assert.InRange(socks.Count, 3, 6);
            Engine.Rendering.Camera camera = Engine.Rendering.Camera.Main(screens.Scene)!;
            Assert.Equal("Menu Camera", camera.SceneObject.Name);
            foreach (Sock sock in socks)
            {
                Assert.NotNull(sock.currentSockData);
                Assert.NotNull(sock.SceneObject.GetComponent<SockSoundOnClick>());
                // The point tested lies 0.6 above the sock's origin, and it has to fall inside a
                // fixed window of the screen: 20 to 520 across and 300 to 690 in height.
                Vector3 onScreen = camera.WorldToScreenPoint(sock.Transform.Position + new Vector3(0f, 0.6f, 0f), screens.Scene.Screen);
                Assert.InRange(onScreen.X, 20f, 520f);
                Assert.InRange(onScreen.Y, 300f, 690f);
            }

            Assert.Empty(screens.Game.Log.At(LogLevel.Warning));
            Assert.Empty(screens.Game.Log.At(LogLevel.Error));
        }
    }

    [Fact]
    public void The_decorations_use_both_ways_of_dressing_showcase_socks()
    {
        List<SceneObject> built = [.. MenuDecorations.Templates.Select(t => t.Build())];

        Assert.True(built.Count >= 3);
        // Inactive objects are included, so a part that starts switched off still counts.
        Assert.Contains(built, d => d.GetComponentsInChildren<SockDataSetter>(includeInactive: true).Count > 0);
        Assert.Contains(built, d => d.GetComponentsInChildren<SockDataSetter_v2>(includeInactive: true).Count > 0);
        Assert.Contains(built, d => d.GetComponentsInChildren<SockStepSound>(includeInactive: true).Count > 0);
    }

    [Fact]
    public void A_touched_sock_squeaks_but_not_when_the_touch_lands_on_a_button_in_front_of_it()
    {
        (ScreensHost screens, SceneObject decoration) = Menu(0);
        using (screens)
        {
            SceneObject play = screens.Find("Main Menu/Play");
            Vector2 behindPlay = ScreensHost.CenterOf(play);
            Assert.True(PhysicsQueries.ScreenPointToRay(screens.Scene, behindPlay, out Ray ray));
            Sock hidden = DecorationKit.Sock(decoration, "Behind The Button", Vector3.Zero, 180f);
            // Puts the sock on the ray through the button's centre, 9 units from the ray's origin.
            // It is lowered by 0.6 so that the ray passes that far above the sock's origin.
            hidden.Transform.Position = ray.GetPoint(9f) - new Vector3(0f, 0.6f, 0f);
            screens.Step();
            // Proves that the picker finds the sock at this point, so the silence after the press
            // is due to the button and not to a missed sock.
            Assert.Same(hidden.SceneObject, screens.Scene.PointerPicker!.Pick(behindPlay));

            screens.Press(behindPlay);
            Assert.Equal(0, screens.Playing(Sound.SockSelected));
            // The pointer leaves Play before the release, so the press does not become a click
            // that starts the game; the last assertion of this test depends on it.
            screens.MoveTo(new Vector2(270f, 200f));
            screens.Release();

            // With the menu window hidden nothing covers the sock, and the same press at the same
            // point must now squeak once.
            screens.Ui.ToggleWindow(SockPairs.UI.WindowType.MainMenu, false);
            screens.Step();
            screens.Press(behindPlay);
            Assert.Equal(1, screens.Playing(Sound.SockSelected));
            screens.Release();
            Assert.DoesNotContain(Message.GameStart, screens.Bus.Messages);
        }
    }

    [Fact]
    public void A_walking_showcase_sock_steps_audibly_and_a_standing_one_does_not()
    {
        (ScreensHost screens, SceneObject decoration) = Menu(1);
        using (screens)
        {
            Assert.NotNull(decoration.GetComponentsInChildren<SockStepSound>().Single().SceneObject.GetComponent<SockDataSetter_v2>());
            int heard = 0;
            for (int frame = 0; frame < 45; frame++)
            {
                screens.Step();
                // Keeps the highest number of step sounds seen in any frame, because a short sound
                // may have ended by the last one.
                heard = Math.Max(heard, screens.Playing(Sound.SockStep));
            }

            Assert.True(heard >= 1);
        }

        (ScreensHost quiet, _) = Menu(0);
        using (quiet)
        {
            // The standing decoration gets the same 45 frames, so its silence is measured over the
            // same span as the steps above.
            int heard = 0;
            for (int frame = 0; frame < 45; frame++)
            {
                quiet.Step();
                heard = Math.Max(heard, quiet.Playing(Sound.SockStep));
            }

            Assert.Equal(0, heard);
        }
    }
}
