/*
 * Checks how raw input turns into the per-frame state that scripts read. Tests change the
 * simulated devices through `host.Input`, call `host.Step` to run a frame, then read the result
 * from the scene's `InputState`. Changes made between two steps belong to the same frame, so where
 * the `Step` calls stand decides what a test means. The last two tests cover the stick's dead zone
 * and the choice of the device used last.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no key, touch or pointer state carries
    /// over from one to the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    private InputState Input => host.Scene.Input;

    public void Dispose() => host.Dispose();

    [Fact]
    public void Pointer_went_down_and_went_up_are_each_true_for_one_frame_only()
    {
        host.Input.PressPointer(new Vector2(10f, 20f));
        host.Step();
        Assert.Equal((true, true, false), (Input.PointerHeld, Input.PointerWentDown, Input.PointerWentUp));

        host.Step(2);
        Assert.Equal((true, false, false), (Input.PointerHeld, Input.PointerWentDown, Input.PointerWentUp));

        host.Input.ReleasePointer();
        host.Step();
        Assert.Equal((false, false, true), (Input.PointerHeld, Input.PointerWentDown, Input.PointerWentUp));

        host.Step();
        Assert.Equal((false, false, false), (Input.PointerHeld, Input.PointerWentDown, Input.PointerWentUp));
    }

    [Fact]
    public void Click_shorter_than_a_frame_is_seen_going_down_and_up_in_that_frame()
    {
        // Press and release both come before the step. The held state at the end of the frame is
        // already false, so a script that looked only at it would miss the click; the two edge
        // flags still report it.
        host.Input.PressPointer(new Vector2(5f, 5f));
        host.Input.ReleasePointer();
        host.Step();
        Assert.Equal((false, true, true), (Input.PointerHeld, Input.PointerWentDown, Input.PointerWentUp));

        host.Step();
        Assert.False(Input.PointerWentDown || Input.PointerWentUp);
    }

    [Fact]
    public void Held_key_went_down_once_and_went_up_once()
    {
        host.Input.PressKey(Key.F3);
        host.Step();
        Assert.True(Input.KeyWentDown(Key.F3) && Input.IsKeyDown(Key.F3));

        host.Step(3);
        Assert.True(Input.IsKeyDown(Key.F3));
        Assert.False(Input.KeyWentDown(Key.F3));

        host.Input.ReleaseKey(Key.F3);
        host.Step();
        Assert.True(Input.KeyWentUp(Key.F3));
        Assert.False(Input.IsKeyDown(Key.F3));
        // `Key.None` and a value outside the enum must read as not pressed instead of throwing or
        // hitting another key's state.
        Assert.False(Input.KeyWentDown(Key.None) || Input.IsKeyDown((Key)9999));
    }

    [Fact]
    public void Finger_goes_through_began_stationary_moved_ended_then_is_gone()
    {
        host.Input.PressTouch(7, new Vector2(100f, 100f));
        host.Step();
        Assert.Equal(new Touch(7, new Vector2(100f, 100f), Vector2.Zero, TouchPhase.Began), Assert.Single(Input.Touches.ToArray()));

        host.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);

        host.Input.PressTouch(7, new Vector2(110f, 95f));
        host.Step();
        // The third value is the movement since the previous frame: (110 − 100, 95 − 100) = (10,
        // −5).
        Assert.Equal(new Touch(7, new Vector2(110f, 95f), new Vector2(10f, -5f), TouchPhase.Moved), Input.GetTouch(0));

        host.Input.ReleaseTouch(7);
        host.Step();
        // A lifted finger stays in the list for one more frame with the phase Ended, so scripts
        // can react to the lift before it disappears.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);

        host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    /// <summary>
    /// Unlike the pointer, whose two edges can share a frame, a touch has a single phase per frame.
    /// A tap that is over before the step is therefore spread over two: Began first, Ended in the
    /// next.
    /// </summary>
    [Fact]
    public void Tap_within_one_frame_begins_then_ends_next_frame()
    {
        host.Input.PressTouch(1, new Vector2(3f, 4f));
        host.Input.ReleaseTouch(1);
        host.Step();
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.Touches.ToArray()).Phase);

        host.Step();
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.Touches.ToArray()).Phase);

        host.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Fifth_finger_begins_alone_while_the_other_four_stay()
    {
        for (int id = 0; id < 4; id++)
        {
            host.Input.PressTouch(id, new Vector2(id * 10f, 0f));
        }

        host.Step();
        host.Input.PressTouch(4, new Vector2(50f, 0f));
        host.Step();

        Touch[] touches = Input.Touches.ToArray();
        Assert.Equal(5, touches.Length);
        Assert.Equal([4], touches.Where(t => t.Phase == TouchPhase.Began).Select(t => t.Id));
        Assert.All(touches.Where(t => t.Id != 4), t => Assert.Equal(TouchPhase.Stationary, t.Phase));
    }

    [Fact]
    public void Fingers_missing_from_a_platform_report_are_lifted()
    {
        host.Input.PressTouch(1, Vector2.Zero);
        host.Input.PressTouch(2, Vector2.One);
        host.Step();

        // A report lists the fingers now on the screen. Those pressed after `BeginTouchReport`
        // count as present, and `ReleaseUnreportedTouches` lifts the rest: finger 1 ends, while
        // finger 2, reported again at the same place, is stationary.
        host.Input.BeginTouchReport();
        host.Input.PressTouch(2, Vector2.One);
        host.Input.ReleaseUnreportedTouches();
        host.Step();

        Assert.Equal(
            [(1, TouchPhase.Ended), (2, TouchPhase.Stationary)],
            Input.Touches.ToArray().Select(t => (t.Id, t.Phase)).OrderBy(p => p.Id));
    }

    [Fact]
    public void Gamepad_button_went_down_once_and_nothing_reads_while_disconnected()
    {
        host.Input.GamepadConnected = true;
        host.Input.PressGamepadButton(GamepadButton.South);
        host.Input.LeftStick = new Vector2(0f, 1f);
        host.Step();
        Assert.True(Input.GamepadButtonWentDown(GamepadButton.South));
        Assert.Equal(new Vector2(0f, 1f), Input.LeftStick);

        host.Step();
        Assert.True(Input.IsGamepadButtonDown(GamepadButton.South));
        Assert.False(Input.GamepadButtonWentDown(GamepadButton.South));

        // The button was not released by hand. Losing the gamepad has to produce the went-up edge
        // itself, or a script waiting for the release would see the button as stuck.
        host.Input.GamepadConnected = false;
        host.Step();
        Assert.False(Input.IsGamepadButtonDown(GamepadButton.South));
        Assert.True(Input.GamepadButtonWentUp(GamepadButton.South));
        Assert.Equal(Vector2.Zero, Input.LeftStick);
    }

    /// <summary>
    /// Lengths up to 0.15 give zero and the rest is stretched to run from 0 to 1: (0.575 − 0.15) /
    /// 0.85 = 0.5. A length above 1 is cut to 1, so (3, 4) with length 5 becomes (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.15f, 0f, 0f, 0f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void Stick_dead_zone_keeps_direction_and_rescales_length(float x, float y, float expectedX, float expectedY)
    {
        Vector2 stick = InputState.ApplyDeadZone(new Vector2(x, y));

        Assert.Equal(expectedX, stick.X, 4);
        Assert.Equal(expectedY, stick.Y, 4);
    }

    [Fact]
    public void The_device_used_last_follows_keys_buttons_a_pushed_stick_and_a_moving_pointer_but_not_a_resting_hand()
    {
        host.Input.GamepadConnected = true;
        var seen = new List<InputDevice>();
        // Applies one change, runs one frame and records the device, so the expected list below
        // has one entry per call, in the same order.
        void Frame(Action use)
        {
            use();
            host.Step();
            seen.Add(Input.LastDevice);
        }

        Frame(() => { });
        Frame(() => host.Input.PressKey(Key.Tab));
        // A move of 1 and, in the next call, a stick at 0.4 are too small to take over from the
        // keyboard. The full push and the move of 5 after them do switch the device.
        Frame(() => host.Input.PointerPosition += new Vector2(1f, 0f));
        Frame(() => host.Input.LeftStick = new Vector2(0.4f, 0f));
        Frame(() => host.Input.LeftStick = new Vector2(0f, -1f));
        Frame(() => host.Input.PointerPosition += new Vector2(5f, 0f));
        Frame(() => host.Input.PressGamepadButton(GamepadButton.DPadUp));
        Frame(() => host.Input.PressPointer(host.Input.PointerPosition));
        Frame(() =>
        {
            // With pointer and key used in the same frame, the keyboard wins.
            host.Input.PointerPosition += new Vector2(9f, 9f);
            host.Input.PressKey(Key.Enter);
        });

        Assert.Equal(
            [InputDevice.Mouse, InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Keyboard, InputDevice.Gamepad, InputDevice.Mouse, InputDevice.Gamepad, InputDevice.Mouse, InputDevice.Keyboard],
            seen);
    }
}
