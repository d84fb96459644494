/*
 * Checks how pointer, stick, keys and on-screen joystick become one pair of results, HasInput and
 * Destination. A test writes to the host's raw input, steps a frame so the manager reads it, and
 * then looks at those two values. Stick and keys give a point two units from the player's sock,
 * while the pointer gives the spot on the floor under it. The sock is parked before each test,
 * because a moving one would shift the point that offsets are measured from.
 */
using System.Numerics;
using Engine.Input;
using SockPairs.Core;
using SockPairs.Input;
using SockPairs.UI;

namespace SockPairs.Tests.Play;

public sealed class InputManagerTests : IDisposable
{
    private readonly PlayTable table = new PlayTable().Start();

    // The player's sock stands still, so a destination can be measured from where it stood when input was read.
    public InputManagerTests() => PlayTable.Park(PlayTable.Player, PlayTable.Player.Transform.Position);

    public void Dispose() => table.Dispose();

    private static InputManager Input => InputManager.Instance;

    private RawInput Raw => table.Game.Host.Input;

    [Fact]
    public void A_held_pointer_over_the_floor_gives_the_spot_and_one_over_nothing_gives_no_input()
    {
        Vector3 spot = PlayTable.Player.Transform.Position + new Vector3(2f, 0f, 3f);
        Raw.PressPointer(table.ScreenPointOf(spot));
        table.Game.Step();
        Assert.True(Input.HasInput);
        Assert.Equal(spot.X, Input.Destination.X, 0.1f);
        Assert.Equal(spot.Z, Input.Destination.Z, 0.1f);
        // Kept to show later that losing the input leaves the last destination in place.
        Vector3 touched = Input.Destination;

        // From far away the top of the screen shows sky: the ray meets nothing.
        CameraManager.Instance.gameplayTarget = null;
        // With the target cleared above, the camera stays where it is put instead of following the
        // sock. The pointer is still pressed, so the missing input comes from the ray alone.
        PlayTable.Camera.Transform.Position = new Vector3(0f, 10f, -300f);
        Raw.PointerPosition = new Vector2(270f, 2f);
        table.Game.Step();
        Assert.False(Input.HasInput);

        Raw.ReleasePointer();
        table.Game.Step();
        Assert.False(Input.HasInput);
        Assert.Equal(touched, Input.Destination);
    }

    /// <summary>
    /// The lengths are all just over 0.15: the third is 0.1062 times the root of 2, about 0.1502,
    /// and the fourth about 0.1505.
    /// </summary>
    public static TheoryData<float, float> SmallestDeflections => new()
    {
        { 0.1501f, 0f },
        { 0f, -0.1501f },
        { -0.1062f, 0.1062f },
        { 0.03f, 0.1475f },
    };

    [Theory]
    [MemberData(nameof(SmallestDeflections))]
    public void The_smallest_stick_deflection_gives_a_point_exactly_two_units_from_the_player(float x, float y)
    {
        Raw.GamepadConnected = true;
        Raw.LeftStick = new Vector2(x, y);
        table.Game.Step();

        Assert.True(Input.HasInput);
        // Stick x maps to world X and stick y to world Z. The length stays 2 however small the
        // deflection, and an axis at 0 must give an offset of exactly 0, as the signs are
        // compared.
        Vector3 offset = Input.Destination - PlayTable.Player.Transform.Position;
        Assert.Equal(0f, offset.Y, 1e-5f);
        Assert.Equal(2f, offset.Length(), 1e-5f);
        Assert.Equal(MathF.Sign(x), MathF.Sign(offset.X));
        Assert.Equal(MathF.Sign(y), MathF.Sign(offset.Z));
    }

    /// <summary>
    /// Two keys together are still two units long: 2 divided by the root of 2 is 1.41421 on each
    /// axis.
    /// </summary>
    public static TheoryData<Key[], float, float> KeyDirections => new()
    {
        { [Key.W], 0f, 2f },
        { [Key.Up], 0f, 2f },
        { [Key.D], 2f, 0f },
        { [Key.Left], -2f, 0f },
        { [Key.S, Key.A], -1.41421f, -1.41421f },
    };

    [Theory]
    [MemberData(nameof(KeyDirections))]
    public void Keys_steer_like_the_joystick_with_up_away_from_the_camera(Key[] keys, float x, float z)
    {
        foreach (Key key in keys)
        {
            Raw.PressKey(key);
        }

        table.Game.Step();
        Vector3 player = PlayTable.Player.Transform.Position;

        Assert.True(Input.HasInput);
        Assert.Equal(x, Input.Destination.X - player.X, 1e-4f);
        Assert.Equal(z, Input.Destination.Z - player.Z, 1e-4f);
    }

    [Fact]
    public void Opposite_keys_cancel_out_and_give_no_input()
    {
        Raw.PressKey(Key.W);
        Raw.PressKey(Key.S);
        table.Game.Step();

        Assert.False(Input.HasInput);
    }

    [Fact]
    public void The_joystick_shows_for_a_level_with_joystick_input_gives_nothing_untouched_or_between_rounds_and_hides_at_home()
    {
        // Set before the restart, since the joystick is shown when a level starts.
        Input.inputType = InputType.Joystick;
        table.Game.Send(Message.GameRestart);
        Assert.True(UIManager.Instance.joystick!.SceneObject.ActiveSelf);
        table.Game.Step(3);
        Assert.False(Input.HasInput);

        // Between rounds the keys find no sock to steer either.
        PlayTable.BringPairClose();
        // This lands in the gap after the pairing, when the player's sock is inactive and there is
        // nothing to measure a destination from.
        table.Game.StepSeconds(1.6f);
        Raw.PressKey(Key.W);
        table.Game.Step();
        Assert.False(PlayTable.Player.SceneObject.ActiveInHierarchy);
        Assert.False(Input.HasInput);

        table.Game.Send(Message.Home);
        Assert.False(UIManager.Instance.joystick.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_home_the_input_is_frozen_at_its_last_values()
    {
        Raw.PressPointer(table.ScreenPointOf(PlayTable.Player.Transform.Position + new Vector3(0f, 0f, 2f)));
        table.Game.Step();
        Vector3 last = Input.Destination;

        table.Game.Send(Message.Home);
        // Moving the still-pressed pointer and adding a key would change the destination if input
        // were still read. HasInput stays true because it too keeps its last value.
        Raw.PointerPosition += new Vector2(40f, 40f);
        Raw.PressKey(Key.D);
        table.Game.Step(3);

        Assert.True(Input.HasInput);
        Assert.Equal(last, Input.Destination);
    }
}
