/*
 * Checks when tweens write, what they end on and when they call back, by running a game host frame
 * by frame. A test starts a tween through TweenManager, steps frames of 1/30 s, and compares the
 * transform and the callback count with a schedule worked out by hand. The starting call already
 * takes the first step or counts the first frame of the delay, so schedules begin there and not at
 * the next frame.
 */
using System.Numerics;
using Engine.Frame;
using Engine.Scenes;
using SockPairs.Effects;

namespace SockPairs.Tests.Effects;

public sealed class TweenManagerTests : IDisposable
{
    // Frames of 1/30 s: a pass of 0.1 s takes three steps.
    private const float Pass = 0.1f;

    private readonly GameTestHost game = new();
    private readonly Transform target;
    private readonly List<float> xs = [];
    private int callbacks;

    /// <summary>
    /// The call that starts a tween already uses the current frame's time, so one frame is run
    /// before any test starts one.
    /// </summary>
    public TweenManagerTests()
    {
        game.BuildGame();
        game.Step();
        target = game.Scene.CreateObject("target").Transform;
    }

    private static TweenManager Tweens => TweenManager.Instance;

    public void Dispose() => game.Dispose();

    private void Callback() => callbacks++;

    // Steps frames and notes the x position after each.
    private void Watch(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            game.Step();
            xs.Add(target.Position.X);
        }
    }

    [Fact]
    public void A_default_tween_writes_in_the_call_lands_exactly_on_the_target_and_calls_back_once_a_frame_later()
    {
        Tweens.TweenPosition(target, Vector3.Zero, new Vector3(0.3f, 0f, 0f), Pass, Callback);
        Assert.Equal(0.1f, target.Position.X, 1e-5f);

        Watch(5);

        // Steps of a third of the way, the clamped last step already on the target, the exact target written a frame
        // later, and the callback one frame after that.
        Assert.Equal([0.2f, 0.3f, 0.3f, 0.3f, 0.3f], xs, new FloatComparer());
        // No tolerance here: the last write is the target itself, not a sum of steps that may be
        // off by rounding.
        Assert.Equal(0.3f, target.Position.X);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void A_callback_runs_one_frame_after_the_exact_target_is_written()
    {
        int callbackFrame = -1;
        Tweens.TweenPosition(target, Vector3.Zero, Vector3.UnitX, Pass, () => callbackFrame = (int)Time.FrameCount);
        long start = Time.FrameCount;

        game.Step(6);

        // Steps in frames start, +1, +2 (fraction 1), exact target at +3, end of the pass at +4.
        Assert.Equal(start + 4, callbackFrame);
    }

    [Fact]
    public void No_cycles_means_no_motion_and_no_callback()
    {
        target.Position = new Vector3(5f, 0f, 0f);
        Tweens.TweenPosition(target, Vector3.Zero, Vector3.UnitX, Pass, Callback, cycles: 0);
        game.Step(10);

        Assert.Equal(new Vector3(5f, 0f, 0f), target.Position);
        Assert.Equal(0, callbacks);
    }

    [Fact]
    public void Each_of_several_passes_waits_its_own_delay_and_starts_again_from_the_start()
    {
        // A delay of 0.09 s is still open after two frames (0.067 s) and used up by the third (0.1
        // s).
        Tweens.TweenPosition(target, Vector3.Zero, new Vector3(0.3f, 0f, 0f), Pass, Callback, delay: 0.09f, cycles: 3);
        Assert.Equal(0f, target.Position.X);

        Watch(23);

        // The delay counts down three frames (the first inside the call); then three steps, the exact target, and the
        // end of the pass, whose frame starts the next countdown.
        float[] pass = [0.1f, 0.2f, 0.3f, 0.3f, 0.3f, 0.3f, 0.3f];
        // Two zeros and three passes of seven values make the 23 frames watched. In the first two
        // passes the last three values are the next countdown, during which the object rests on
        // the target instead of jumping back to the start.
        Assert.Equal([0f, 0f, .. pass, .. pass, .. pass], xs, new FloatComparer());
        Assert.Equal(3, callbacks);
    }

    [Fact]
    public void A_ping_pong_pass_goes_there_and_back_and_calls_back_once_after_the_return()
    {
        Tweens.TweenPosition(target, Vector3.Zero, new Vector3(0.3f, 0f, 0f), Pass, Callback, mode: TweenMode.PingPong);

        Watch(10);

        // The return starts in the frame the outbound pass writes its target and ends on the start exactly.
        Assert.Equal([0.2f, 0.3f, 0.3f, 0.2f, 0.1f, 0f, 0f, 0f, 0f, 0f], xs, new FloatComparer());
        Assert.Equal(Vector3.Zero, target.Position);
        // The turn at the far end does not call back: the way there and back counts as one cycle.
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void Negative_cycles_repeat_for_as_long_as_the_manager_lives()
    {
        Tweens.TweenScale(target, Vector3.One, new Vector3(2f), Pass, Callback, cycles: -1);
        game.Step(5 * 10);

        Assert.True(callbacks >= 9, $"only {callbacks} passes");
    }

    [Fact]
    public void A_frozen_clock_holds_both_the_delay_and_the_progress()
    {
        Tweens.TweenPosition(target, Vector3.Zero, new Vector3(0.3f, 0f, 0f), Pass, Callback, delay: 0.05f);
        // The call has already counted 1/30 s of the 0.05 s, so about 0.017 s is left for the
        // frozen frames to hold.
        Time.TimeScale = 0f;
        game.Step(30);
        Assert.Equal(0f, target.Position.X);

        Time.TimeScale = 1f;
        game.Step(2);
        Assert.Equal(0.1f, target.Position.X, 1e-5f);
        game.Step();
        Time.TimeScale = 0f;
        game.Step(30);
        Assert.Equal(0.2f, target.Position.X, 1e-5f);
        Assert.Equal(0, callbacks);

        Time.TimeScale = 1f;
        // From 0.2 there remain the clamped step, the exact target and the callback: three frames,
        // with one to spare.
        game.Step(4);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void A_frame_longer_than_the_pass_completes_it_in_one_step_without_overshooting()
    {
        Time.TimeScale = 2f;
        // The doubled scale has to reach a frame before the tween starts. That frame lasts 1/15 s,
        // longer than the pass of 0.05 s; one of 1/30 s would only get two thirds of the way.
        game.Step();
        Tweens.TweenPosition(target, Vector3.Zero, Vector3.UnitX, 0.05f);

        Assert.Equal(1f, target.Position.X);
    }

    [Fact]
    public void A_pass_without_length_completes_in_its_first_step_even_with_time_frozen()
    {
        Time.TimeScale = 0f;
        Tweens.TweenPosition(target, Vector3.Zero, Vector3.UnitX, 0f, Callback);
        Assert.Equal(1f, target.Position.X);

        game.Step(3);
        Assert.Equal(1, callbacks);
        // No time divided by no length is NaN in floating point, and such a fraction would carry
        // over into the position.
        Assert.True(float.IsFinite(target.Position.X));
    }

    [Fact]
    public void Euler_angles_turn_the_long_way_through_180_degrees()
    {
        var yaws = new List<float>();
        Tweens.TweenRotation(target, new Vector3(0f, 350f, 0f), new Vector3(0f, 10f, 0f), 1f);
        for (int i = 0; i < 32; i++)
        {
            yaws.Add(target.EulerAnglesWorld.Y);
            game.Step();
        }

        // The 340 degrees take 30 steps of about 11.3 each, less than the 12 degrees this window
        // spans, so a turn the long way must leave a sample in it. The short way passes through 0
        // instead.
        Assert.Contains(yaws, y => MathF.Abs(y - 180f) < 6f);
        Assert.All(yaws, y => Assert.True(y is >= 9.9f and <= 350.1f, $"yaw {y} took the short way"));
        Assert.Equal(10f, target.EulerAnglesWorld.Y, 1e-3f);
    }

    [Fact]
    public void The_overloads_without_a_start_read_the_current_value_in_the_call_not_after_the_delay()
    {
        target.LocalScale = new Vector3(3f);
        target.Position = new Vector3(1f, 0f, 0f);
        Tweens.TweenScale(target, Vector3.One, Pass, delay: 0.1f, mode: TweenMode.PingPong);
        Tweens.TweenPosition(target, new Vector3(2f, 0f, 0f), Pass, delay: 0.1f);
        // Written after the tweens have read their starts. Read after the delay instead, these
        // values would make the first step give a scale of 9 - 8/3 = 6.333 and a position of 7 -
        // 5/3 = 5.333.
        target.LocalScale = new Vector3(9f);
        target.Position = new Vector3(7f, 0f, 0f);

        game.Step(3);
        Assert.Equal(new Vector3(2.333f), target.LocalScale, new VectorComparer());
        Assert.Equal(1.333f, target.Position.X, 1e-3f);

        game.Step(20);
        Assert.Equal(new Vector3(3f), target.LocalScale);
        Assert.Equal(2f, target.Position.X);
    }

    [Fact]
    public void A_quaternion_tween_ends_on_its_target_and_a_ping_pong_one_back_on_its_start()
    {
        Quaternion quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Transform other = game.Scene.CreateObject("other").Transform;
        Tweens.TweenRotation(target, quarter, Pass, Callback);
        Tweens.TweenRotation(other, Quaternion.Identity, quarter, Pass, Callback, mode: TweenMode.PingPong);

        game.Step(1);
        Assert.NotEqual(Quaternion.Identity, other.Rotation);
        Assert.Equal(1f, other.Rotation.Length(), 1e-5f);

        game.Step(12);
        Assert.True(Quaternion.Dot(quarter, target.Rotation) > 0.99999f);
        Assert.Equal(Quaternion.Identity, other.Rotation);
        Assert.Equal(2, callbacks);
    }

    [Fact]
    public void A_tween_keeps_running_on_a_deactivated_object_and_ends_quietly_on_a_destroyed_one()
    {
        Transform destroyed = game.Scene.CreateObject("destroyed").Transform;
        int destroyedCallbacks = 0;
        Tweens.TweenPosition(target, Vector3.Zero, Vector3.UnitX, Pass, Callback);
        Tweens.TweenPosition(destroyed, Vector3.Zero, Vector3.UnitX, Pass, () => destroyedCallbacks++);
        game.Step();
        target.SceneObject.SetActive(false);
        Component.Destroy(destroyed.SceneObject);

        game.Step(6);

        Assert.Equal(1f, target.Position.X);
        Assert.Equal(1, callbacks);
        Assert.Equal(0, destroyedCallbacks);
        Assert.Empty(game.Log.Lines);
    }

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values that compare equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    private sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// The expected 2.333 is rounded from 7/3, which puts the two vectors about 0.0006 apart,
        /// inside this tolerance.
        /// </summary>
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        public int GetHashCode(Vector3 obj) => 0;
    }
}
