/*
 * Runs a headless scene in edit mode and checks what stays asleep there. Scripts without
 * RunInEditMode get no hooks, game time stays at zero and frame systems are not stepped, while
 * frames are still counted and marked scripts still run. Hook order is read from a journal whose
 * lines start with the frame number.
 */
using Engine.Frame;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tests.Frame;

namespace Engine.Tests.Scenes;

public sealed class EditModeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class per test, so host and journal start fresh.
    /// </summary>
    private readonly HeadlessHost host = new(mode: SceneMode.Edit);
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Only_scripts_marked_for_edit_mode_get_any_hook_and_the_mark_is_not_inherited()
    {
        SceneObject target = host.Scene.CreateObject("target");
        Probe plain = target.AddComponent(new Probe { Journal = journal, Tag = "plain" });
        target.AddComponent(new MarkedProbe { Journal = journal, Tag = "marked" });
        Probe heir = target.AddComponent(new UnmarkedHeir { Journal = journal, Tag = "heir" });
        host.Scene.PointerPicker = new PickEverything(target);

        host.Step();
        // Focus loss and the press both happen between steps and are delivered in frame 2, ahead
        // of that frame's update.
        host.Backend.LoseFocus();
        host.Input.PressPointer(default);
        host.Step();
        host.Scene.Destroy(target);
        host.Step();
        // The target is already gone by now, so quitting adds no line to the journal.
        host.Loop.Quit();

        Assert.Equal(
            ["0:marked.create", "1:marked.start", "1:marked.update", "1:marked.late",
             "2:marked.paused", "2:marked.pointer", "2:marked.update", "2:marked.late",
             "3:marked.update", "3:marked.late", "3:marked.destroyed"],
            journal);
        Assert.False(plain.IsCreated);
        Assert.False(heir.IsCreated);
    }

    [Fact]
    public void No_game_time_passes_and_frame_systems_stand_still_while_frames_are_still_counted()
    {
        var system = new CountingSystem();
        host.Scene.Systems.Add(system);
        MarkedProbe probe = host.Scene.CreateObject("probe").AddComponent(new MarkedProbe { Journal = journal, Tag = "p" });
        // Two waits for the next frame need only frames, so both resume. The 0.01 second wait
        // needs elapsed time, which never grows here.
        probe.StartRoutine(probe.Waits("frames", Wait.NextFrame, Wait.NextFrame));
        probe.StartRoutine(probe.Waits("timed", Wait.Seconds(0.01f)));

        host.Step(10);

        Assert.Equal(10, Time.FrameCount);
        Assert.Equal((0f, 0f, 0d), (Time.DeltaTime, Time.UnscaledDeltaTime, Time.ElapsedTime));
        Assert.Equal(2, journal.Count(line => line.EndsWith("frames.resumed", StringComparison.Ordinal)));
        Assert.DoesNotContain(journal, line => line.EndsWith("timed.resumed", StringComparison.Ordinal));
        Assert.Equal(0, system.Steps);
    }

    /// <summary>
    /// The attribute sits on this class only; UnmarkedHeir derives from it without repeating it and
    /// so stays silent.
    /// </summary>
    [RunInEditMode]
    private class MarkedProbe : Probe
    {
    }

    private sealed class UnmarkedHeir : MarkedProbe
    {
    }

    private sealed class CountingSystem : IFrameSystem
    {
        public int Order => 0;

        public int Steps { get; private set; }

        public void Step(float deltaTime) => Steps++;
    }

    private sealed class PickEverything(SceneObject target) : IPointerPicker
    {
        public SceneObject? Pick(System.Numerics.Vector2 screenPoint) => target;
    }
}
