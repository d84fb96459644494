using System.Numerics;
using Engine.Input;
using Engine.UI;
using SockPairs.Game;
using SockPairs.Input;
using SockPairs.UI;

namespace SockPairs.Tests.Play;

/// <summary>A press that lands on the screens belongs to them: the sock under them never runs to the floor behind a button.</summary>
public sealed class PressOnInterfaceTests : IDisposable
{
    private readonly PlayTable table = new(pairs: 1);

    public void Dispose() => table.Dispose();

    private RawInput Raw => table.Game.Host.Input;

    private static InputManager Input => InputManager.Instance;

    private static Vector2 CenterOf(string path) =>
        UIManager.Instance.Transform.Find(path)!.SceneObject.GetComponent<RectTransform>()!.HitRect.Center;

    // The level under way, its pair parked far off, so only input could move the player's sock (moved first to a
    // given spot, when one is given).
    private Vector3 StartStill(int level, Vector3? at = null)
    {
        DataManager.Instance.Level = level;
        table.Start();
        if (at is { } spot)
        {
            PlayTable.Player.agent!.Warp(spot);
        }

        PlayTable.Park(PlayTable.Pair, PlayTable.Player.Transform.Position + new Vector3(12f, 0f, 12f));

        // Long enough for the tutorial to open and every card to finish popping in.
        table.Game.StepSeconds(0.6f);
        return PlayTable.Player.Transform.Position;
    }

    [Theory]
    [InlineData(2, new[] { "Gameplay/Gameplay Buttons/Pause", "Settings/Card/Resume" })]
    [InlineData(1, new[] { "Tutorial/Card/Got It" })]
    public void Clicking_through_the_pause_window_or_the_tutorial_leaves_the_sock_where_it_stands(int level, string[] buttons)
    {
        Vector3 stood = StartStill(level);

        foreach (string button in buttons)
        {
            Raw.PressPointer(CenterOf(button));
            table.Game.Step(3);
            Assert.False(Input.HasInput);
            Raw.ReleasePointer();
            table.Game.Step(2);
        }

        Assert.Equal(1f, Engine.Frame.Time.TimeScale);
        Assert.False(UIManager.Instance.GetWindow(WindowType.Settings)!.SceneObject.ActiveSelf);
        Assert.False(UIManager.Instance.GetWindow(WindowType.Tutorial)!.SceneObject.ActiveSelf);
        table.Game.StepSeconds(1f);
        Assert.True(Vector3.Distance(stood, PlayTable.Player.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_press_begun_on_a_button_never_steers_even_dragged_onto_the_floor_and_one_begun_on_the_floor_steers_under_the_top_bar()
    {
        // Near the front of the test room's floor, so the floor reaches up under the top bar, as a room's ground does.
        Vector3 stood = StartStill(2, new Vector3(0f, 0f, -9f));
        Vector2 floor = table.ScreenPointOf(stood + new Vector3(0f, 0f, -3f));

        Raw.PressPointer(CenterOf("Gameplay/Gameplay Buttons/Pause"));
        table.Game.Step();
        Raw.PointerPosition = floor;
        table.Game.StepSeconds(1f);
        Assert.False(Input.HasInput);
        Raw.ReleasePointer();
        table.Game.Step();
        Assert.True(Vector3.Distance(stood, PlayTable.Player.Transform.Position) < 0.05f);

        Raw.PressPointer(floor);
        table.Game.Step();
        Assert.True(Input.HasInput);
        Vector3 near = Input.Destination;
        Raw.PointerPosition = CenterOf("Gameplay/Level");
        table.Game.Step();
        Assert.True(Input.HasInput);
        Assert.True(Vector3.Distance(near, Input.Destination) > 1f);
    }
}
