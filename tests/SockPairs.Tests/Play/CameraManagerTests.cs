/*
 * Checks how the gameplay camera follows the player's sock: when it is shown, how far it moves in
 * a frame, when it waits, and that a new start puts it in place at once. Each test stages a level
 * through PlayTable, changes the camera manager or the scene, steps the game and reads the
 * camera's position back. The managers are reached through static instances, so a test that needs
 * a different table disposes the first before it builds its own.
 */
using System.Numerics;
using Engine.Frame;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Core;
using SockPairs.Input;
using SockPairs.Socks;

namespace SockPairs.Tests.Play;

public sealed class CameraManagerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each begins with its own table.
    /// Not readonly, since two tests put a differently built one here, which Dispose then cleans
    /// up.
    /// </summary>
    private PlayTable table = new();

    public void Dispose() => table.Dispose();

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
        // A step is a thirtieth of a second, so 6 / 30 = 0.2 of the way is covered. The 30 set
        // below gives 30 / 30 = 1, the whole way, and has to land on the goal exactly.
        Cameras.gameplaySpeed = 6f;
        // Starting at the origin makes the camera's length over the goal's length the share of the
        // way covered.
        View.Position = Vector3.Zero;
        Vector3 goal = target.Position + Cameras.gameplayOffset;

        table.Game.Step();
        Assert.Equal(0.2f, View.Position.Length() / goal.Length(), 1e-4f);

        Cameras.gameplaySpeed = 30f;
        table.Game.Step();
        Assert.Equal(goal, View.Position);
    }

    [Fact]
    public void Without_a_target_or_with_time_frozen_the_camera_stands_still()
    {
        table.Start();
        // At this speed one frame with time running is enough for the whole way, 1000 / 30 being
        // over 1, so any pull toward a target would show at once.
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
        // The pair is removed 1.5 seconds after the meeting and the next round starts at 2, so 1.6
        // falls between the two, 1.9 is still before the round and 2.1 is past it.
        table.Game.StepSeconds(1.6f);
        Assert.Null(Cameras.gameplayTarget);
        Vector3 waiting = View.Position;
        table.Game.StepSeconds(0.3f);
        Assert.Equal(waiting, View.Position);

        table.Game.StepSeconds(0.2f);
        Assert.Same(PlayTable.Player.Transform, Cameras.gameplayTarget);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_sock_run_about_at_full_speed_stays_in_the_middle_third_of_the_window(int width, int height)
    {
        table.Dispose();
        table = new PlayTable(pairs: 1, gameSock: true);
        table.Game.Host.Backend.ScreenWidth = width;
        table.Game.Host.Backend.ScreenHeight = height;
        table.Start();
        Sock player = PlayTable.Player;
        // In a far corner of the 30 by 30 room, so that the runs below do not meet the pair and
        // end the round.
        PlayTable.Park(PlayTable.Pair, new Vector3(13f, 0f, 13f));
        player.agent!.Warp(Vector3.Zero);
        // Gives the camera time to catch up with the warp before anything is measured.
        table.Game.StepSeconds(1f);

        // A finger held near each edge of the window in turn runs the sock that way at full speed: runs, turns,
        // reversals and diagonals, then a stop; the arrow keys last.
        (Vector2 Finger, Key Key, float Seconds)[] script =
        [
            (new(0.95f, 0.5f), Key.None, 0.6f), (new(0.5f, 0.05f), Key.None, 0.6f), (new(0.05f, 0.5f), Key.None, 0.6f),
            (new(0.5f, 0.95f), Key.None, 0.6f), (new(0.95f, 0.5f), Key.None, 0.4f), (new(0.05f, 0.5f), Key.None, 0.4f),
            (new(0.95f, 0.05f), Key.None, 0.5f), (new(0.05f, 0.95f), Key.None, 0.5f), (new(0.5f, 0.05f), Key.None, 0.5f),
            (new(0.5f, 0.95f), Key.None, 0.5f), (default, Key.None, 0.5f), (default, Key.Right, 0.6f), (default, Key.Down, 0.6f),
        ];
        float fastest = 0f;
        var lowest = new Vector2(float.MaxValue);
        var highest = new Vector2(float.MinValue);
        RawInput input = table.Game.Host.Input;
        foreach ((Vector2 finger, Key key, float seconds) in script)
        {
            if (key != Key.None)
            {
                input.PressKey(key);
            }

            // The default (0, 0) stands for no finger. Other values are shares of the window, so
            // one script fits both sizes.
            if (finger != default)
            {
                input.PressPointer(finger * new Vector2(width, height));
            }

            // Thirty frames make a second: a stage of 0.5 seconds is 15 steps.
            for (int frame = 0; frame < seconds * 30f; frame++)
            {
                table.Game.Step();
                fastest = MathF.Max(fastest, player.agent.Velocity.Length());

                // The sock's middle, half way up it.
                Vector2 shown = table.ScreenPointOf(player.Transform.Position + new Vector3(0f, 0.7f, 0f)) / new Vector2(width, height);
                // Min and Max work on each axis by itself, so the two corners bound every place
                // the sock was shown, though neither need be a place it was.
                lowest = Vector2.Min(lowest, shown);
                highest = Vector2.Max(highest, shown);
            }

            if (input.PointerHeld)
            {
                input.ReleasePointer();
            }

            if (key != Key.None)
            {
                input.ReleaseKey(key);
            }
        }

        // Without this the next check could pass merely because the sock ran slowly and the camera
        // had little to keep up with.
        Assert.True(fastest > 11.5f, $"the sock ran at {fastest:F1} at most");
        Assert.True(lowest.X > 1f / 3f && highest.X < 2f / 3f && lowest.Y > 1f / 3f && highest.Y < 2f / 3f, $"the sock's middle came within {lowest:F2}..{highest:F2} of the window");
    }

    [Fact]
    public void A_restart_puts_the_camera_on_the_new_player_sock_on_the_first_frame_of_its_first_round()
    {
        table.Dispose();
        table = new PlayTable(pairs: 6);
        table.Start();
        foreach (Message start in new[] { Message.GameRestart, Message.NextLevel, Message.GameStart })
        {
            // The camera left wherever the last attempt ended, far from any sock the next one may pick.
            View.Position = new Vector3(40f, 9f, 40f);
            table.Game.Send(start);
            table.Game.Step();

            // Compared exactly after a single step, so a camera still on its way from the far
            // corner fails.
            Assert.True(PlayTable.Player.Transform.Position + Cameras.gameplayOffset == View.Position, $"after {start} the camera is at {View.Position}, the sock at {PlayTable.Player.Transform.Position}");
        }
    }
}
