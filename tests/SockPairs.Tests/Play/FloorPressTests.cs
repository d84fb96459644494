using System.Numerics;
using Engine.Rendering;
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
        DataManager.Instance.Level = level;
        game.Send(Message.GameStart);
        game.Step(2);

        Sock player = SockManager.Instance.currentPlayer!;
        Vector3 spot = player.Transform.Position with { Y = 0f };
        Camera camera = CameraManager.Instance.camera!;
        Vector3 onScreen = camera.WorldToScreenPoint(spot, game.Scene.Screen);
        game.Host.Input.PressPointer(new Vector2(onScreen.X, onScreen.Y));
        game.Step();

        Assert.True(InputManager.Instance.HasInput);
        Vector3 destination = InputManager.Instance.Destination;
        Assert.True(Vector2.Distance(new Vector2(destination.X, destination.Z), new Vector2(spot.X, spot.Z)) < 0.05f, $"the press under the pointer at {spot} gave {destination}");
    }
}
