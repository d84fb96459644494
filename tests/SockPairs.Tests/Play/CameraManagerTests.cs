/*
 * Checks which camera is shown, how it follows its target and when it stands still. The tests play
 * on a PlayTable and compare the gameplay camera's position before and after a known number of
 * frames. Starting the level makes the player's sock the target, so tests that want another
 * target, or none, set it after Start.
 */
using System.Numerics;
using Engine.Frame;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Core;
using SockPairs.Input;

namespace SockPairs.Tests.Play;

public sealed class CameraManagerTests : IDisposable
{
    private readonly PlayTable table = new();

    public void Dispose() => table.Dispose();

    /// <summary>
    /// Read through the static instance on each use, so it follows the manager of the current
    /// table.
    /// </summary>
    private static CameraManager Cameras => CameraManager.Instance;

    private static Transform View => PlayTable.Camera.Transform;

    [Fact]
    public void The_gameplay_camera_is_the_one_shown_while_a_level_is_played_and_is_hidden_at_home()
    {
        Assert.NotSame(PlayTable.Camera, Camera.Main(table.Game.Scene));

        // A camera made later, as a menu's would be, does not take over.
        table.Game.Scene.CreateObject("menu camera").AddComponent(new Camera());
        table.Start();
        Assert.Same(PlayTable.Camera, Camera.Main(table.Game.Scene));
        Assert.Same(PlayTable.Player.Transform, Cameras.gameplayTarget);

        table.Game.Send(Message.Home);
        Assert.NotSame(PlayTable.Camera, Camera.Main(table.Game.Scene));
    }

    [Fact]
    public void Each_frame_the_camera_covers_its_speed_times_the_frame_of_the_way_and_lands_exactly_when_that_is_whole()
    {
        table.Start();
        Transform target = table.Game.Scene.CreateObject("target").Transform;
        target.Position = new Vector3(3f, 0f, 4f);
        Cameras.SetTarget(target);
        Cameras.gameplaySpeed = 6f;
        // From the origin, the distance covered divided by the goal's length is the share of the
        // way travelled.
        View.Position = Vector3.Zero;
        Vector3 goal = target.Position + Cameras.gameplayOffset;

        table.Game.Step();
        // A frame is a thirtieth of a second, so speed 6 covers 6/30 = 0.2 of the way; speed 30
        // below covers 30/30, the whole of it.
        Assert.Equal(0.2f, View.Position.Length() / goal.Length(), 1e-4f);

        Cameras.gameplaySpeed = 30f;
        table.Game.Step();
        Assert.Equal(goal, View.Position);
    }

    [Fact]
    public void Without_a_target_or_with_time_frozen_the_camera_stands_still()
    {
        table.Start();
        // At this speed a single running frame would plainly move the camera, so an unchanged
        // position means it was held.
        Cameras.gameplaySpeed = 1000f;
        Time.TimeScale = 0f;
        Vector3 before = View.Position;
        table.Game.Step(5);
        Assert.Equal(before, View.Position);

        Time.TimeScale = 1f;
        Cameras.SetTarget(null);
        table.Game.Step(5);
        Assert.Equal(before, View.Position);
    }

    [Fact]
    public void After_a_pairing_the_camera_waits_where_it_is_for_the_next_round_sock()
    {
        table.Start();
        PlayTable.BringPairClose();
        // At 1.6 seconds the target is gone, at 1.9 the camera has not moved, and by 2.1 the next
        // sock is the target. Changing the round's delays means changing these steps.
        table.Game.StepSeconds(1.6f);
        Assert.Null(Cameras.gameplayTarget);
        Vector3 waiting = View.Position;
        table.Game.StepSeconds(0.3f);
        Assert.Equal(waiting, View.Position);

        table.Game.StepSeconds(0.2f);
        Assert.Same(PlayTable.Player.Transform, Cameras.gameplayTarget);
    }
}
