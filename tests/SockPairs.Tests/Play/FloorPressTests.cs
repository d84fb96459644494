/*
 * Checks where a pointer press sends the sock in the shipped rooms: to the floor under the
 * pointer, and past furniture rather than onto it. Both tests build the real content, start a
 * level and turn a world point into a screen point with the gameplay camera. They press there,
 * step so that the input is read, and compare InputManager's destination with the world point they
 * began from.
 */
using System.Numerics;
using Engine.Geometry;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Input;
using SockPairs.Setup;
using SockPairs.Socks;
using SockPairs.Tests.Content;

namespace SockPairs.Tests.Play;

public sealed class FloorPressTests
{
    /// <summary>
    /// Static, so the content is loaded once and shared by every case. The loader takes the folder
    /// that holds "levels", hence the step up to its parent.
    /// </summary>
    private static GameContent Shipped { get; } = GameContentLoader.Load(Path.GetDirectoryName(RepositoryContent.Folder("levels"))!);

    // The spawn boxes stand a unit tall round the floor; a press must reach the floor the player sees, not their
    // invisible tops, or the sock runs short of the spot toward the camera.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_press_on_the_floor_of_a_shipped_room_sends_the_sock_to_the_spot_under_the_pointer(int level)
    {
        using var game = new GameTestHost(randomStart: 3);
        GameSetup.Build(game.Scene, Shipped);
        game.Step();
        // Set before GameStart is sent, so that the start plays this level.
        DataManager.Instance.Level = level;
        game.Send(Message.GameStart);
        game.Step(2);

        Sock player = SockManager.Instance.currentPlayer!;
        // The floor point below the sock, whatever height the sock's own position has.
        Vector3 spot = player.Transform.Position with { Y = 0f };
        Camera camera = CameraManager.Instance.camera!;
        Vector3 onScreen = camera.WorldToScreenPoint(spot, game.Scene.Screen);
        game.Host.Input.PressPointer(new Vector2(onScreen.X, onScreen.Y));
        game.Step();

        Assert.True(InputManager.Instance.HasInput);
        Vector3 destination = InputManager.Instance.Destination;
        // Height is left out and only the distance along the floor counts: 0.03 off in both X and
        // Z is about 0.042 and passes.
        Assert.True(Vector2.Distance(new Vector2(destination.X, destination.Z), new Vector2(spot.X, spot.Z)) < 0.05f, $"the press under the pointer at {spot} gave {destination}");
    }

    // Pressing on a piece the socks walk round, or holding the pointer where one comes under it as the sock runs,
    // aims at the floor (or the wall) beyond: the sock goes round the piece instead of standing against its near side.
    [Fact]
    public void A_press_on_furniture_aims_beyond_it_along_the_pointer()
    {
        using var game = new GameTestHost(randomStart: 3);
        GameSetup.Build(game.Scene, Shipped);
        game.Step();
        DataManager.Instance.Level = 2;
        game.Send(Message.GameStart);
        game.Step(2);

        Camera camera = CameraManager.Instance.camera!;
        var furniture = new List<BoxCollider>();
        var found = new List<BoxCollider>();
        foreach (SceneObject root in game.Scene.Roots)
        {
            root.GetComponentsInChildren(found, includeInactive: false);
            furniture.AddRange(found);
        }

        int pressed = 0;
        foreach (BoxCollider piece in furniture)
        {
            Bounds box = piece.Bounds;
            // Only pieces that socks walk round count. A line through the top of a piece runs at
            // least the piece's height further before it meets the floor, so 0.4 leaves room for
            // the 0.1 asked for below.
            if (piece.SceneObject.GetComponent<Engine.Navigation.NavObstacle>() is null || box.Max.Y < 0.4f)
            {
                continue;
            }

            Vector3 top = new(box.Center.X, box.Max.Y, box.Center.Z);
            Vector3 onScreen = camera.WorldToScreenPoint(top, game.Scene.Screen);
            // A depth of zero or less is behind the camera, where the screen point means nothing;
            // the margins keep presses away from the window's edges.
            if (onScreen.Z <= 0f || onScreen.X < 20f || onScreen.Y < 120f || onScreen.X > game.Scene.Screen.Width - 20f || onScreen.Y > game.Scene.Screen.Height - 20f)
            {
                continue;
            }

            // Press and release get a frame each, so the next piece receives a fresh press and not
            // a drag. The destination is read after the release and so has to outlast it.
            game.Host.Input.PressPointer(new Vector2(onScreen.X, onScreen.Y));
            game.Step();
            game.Host.Input.ReleasePointer();
            game.Step();
            pressed++;
            Vector3 destination = InputManager.Instance.Destination;
            Vector3 eye = camera.Transform.Position;
            Assert.True(Vector3.Distance(eye, destination) > Vector3.Distance(eye, top) + 0.1f, $"a press on {piece.SceneObject.Name} at {top} aimed at {destination}, on the piece, not beyond it");
            Vector3 toward = Vector3.Normalize(top - eye);
            Vector3 along = Vector3.Normalize(destination - eye);
            // A dot product of 0.999 allows about 2.6 degrees between the two directions.
            Assert.True(Vector3.Dot(toward, along) > 0.999f, $"a press on {piece.SceneObject.Name} aimed off the pointer's line, at {destination}");
        }

        // If every piece were skipped, the loop would check nothing and the test would still pass.
        Assert.True(pressed > 0, "no piece of furniture was in view to press on");
    }
}
