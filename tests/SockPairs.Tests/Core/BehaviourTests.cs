/*
 * Pins down when deferred work runs and how a singleton manager settles which instance stays. The
 * tests schedule work on a small script, step the game frame by frame and compare a journal of
 * entries, many stamped with the frame number, so both order and timing are checked. The manager
 * tests create, destroy and activate objects and read the static instance after each stage.
 */
using Engine.Frame;
using Engine.Scenes;
using SockPairs.Core;

namespace SockPairs.Tests.Core;

public sealed class BehaviourTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly List<string> journal = [];

    public void Dispose() => game.Dispose();

    private T Add<T>(string name)
        where T : Script, new() => game.Scene.CreateObject(name).AddComponent<T>();

    [Fact]
    public void Deferred_work_runs_next_frame_at_the_end_of_this_frame_or_after_scaled_seconds_never_inside_the_call()
    {
        var behaviour = Add<Recorder>("recorder");
        // One frame passes first, so the work below is requested after frame 1 and the earliest it
        // can run is frame 2.
        game.Step();
        behaviour.ExecuteInOneFrame(() => journal.Add($"{Time.FrameCount}:next"));
        behaviour.ExecuteAtEndOfFrame(() => journal.Add($"{Time.FrameCount}:end"));
        behaviour.ExecuteWithDelay(() => journal.Add($"{Time.FrameCount}:delay0"), 0f);
        behaviour.ExecuteWithDelay(() => journal.Add($"{Time.FrameCount}:delay"), 0.09f);
        Assert.Empty(journal);

        // Marking each draw makes the end of the frame visible in the journal: end-of-frame work
        // has to come after the draw of the same frame.
        game.Host.Backend.OnRender = _ => journal.Add($"{Time.FrameCount}:draw");
        game.Step(4);

        // A delay of zero still waits for the next frame. The delay of 0.09 seconds fires in frame
        // 4, on the third step after the request, so this list depends on the host's step length.
        Assert.Equal(["2:next", "2:delay0", "2:draw", "2:end", "3:draw", "4:delay", "4:draw", "5:draw"], journal);
    }

    [Fact]
    public void End_of_frame_work_asked_for_before_the_first_frame_runs_at_the_end_of_the_first_frame()
    {
        var behaviour = Add<Recorder>("recorder");
        behaviour.ExecuteAtEndOfFrame(() => journal.Add($"{Time.FrameCount}:end"));
        game.Step();

        Assert.Equal(["1:end"], journal);
    }

    [Fact]
    public void Delayed_work_waits_through_a_frozen_clock()
    {
        var behaviour = Add<Recorder>("recorder");
        game.Step();
        Time.TimeScale = 0f;
        // Delays count scaled time, so this one makes no progress in the 60 frozen frames.
        // Next-frame work counts frames and runs regardless.
        behaviour.ExecuteWithDelay(() => journal.Add("fired"), 0.2f);
        behaviour.ExecuteInOneFrame(() => journal.Add("next frame still runs"));
        game.Step(60);
        Assert.Equal(["next frame still runs"], journal);

        Time.TimeScale = 1f;
        // Long enough for the whole 0.2 seconds to pass after the clock restarts, since none of it
        // was used up while frozen.
        game.Step(7);
        Assert.Equal(["next frame still runs", "fired"], journal);
    }

    [Fact]
    public void Stopping_routines_or_deactivating_drops_pending_deferred_work()
    {
        var first = Add<Recorder>("first");
        var second = Add<Recorder>("second");
        game.Step();
        first.ExecuteInOneFrame(() => journal.Add("first"));
        first.ExecuteWithDelay(() => journal.Add("first delayed"), 0.05f);
        second.ExecuteAtEndOfFrame(() => journal.Add("second"));
        // The two ways of dropping work are tried on separate objects, so neither can hide a
        // failure of the other.
        first.StopAllRoutines();
        second.SceneObject.SetActive(false);
        game.Step(5);

        Assert.Empty(journal);
    }

    [Fact]
    public void A_first_frame_override_still_gets_its_next_frame_hook_one_frame_later()
    {
        var behaviour = Add<Recorder>("recorder");
        // Hands over the test's list before the first step, because the first-frame hook writes to
        // it during that step.
        behaviour.Journal = journal;
        game.Step(3);

        Assert.Equal(["1:first-frame hook", "2:next-frame hook"], journal);
    }

    [Fact]
    public void A_second_manager_removes_its_own_object_and_the_first_stays_the_instance()
    {
        var first = Add<CountingManager>("first");
        var second = Add<CountingManager>("second");

        Assert.Same(first, CountingManager.Instance);
        // The second manager's creation hook has run as well, so it did exist for a while. Its
        // object is removed only with the step that follows.
        Assert.Equal(2, CountingManager.Created);
        game.Step();

        Assert.False(second.SceneObject.IsAlive);
        Assert.True(first.SceneObject.IsAlive);
        Assert.True(first.SceneObject.SurvivesSceneLoad);
        Assert.Same(first, CountingManager.Instance);
    }

    [Fact]
    public void A_manager_created_after_the_instance_was_destroyed_becomes_the_instance()
    {
        var first = Add<CountingManager>("first");
        game.Scene.Destroy(first.SceneObject);
        // The step lets the destruction take effect before the static instance is checked.
        game.Step();
        Assert.False(CountingManager.HasInstance);

        var second = Add<CountingManager>("second");
        game.Step();

        Assert.True(second.SceneObject.IsAlive);
        Assert.Same(second, CountingManager.Instance);
        Assert.True(CountingManager.HasInstance);
    }

    [Fact]
    public void Instance_is_empty_until_the_first_creation_hook_has_run()
    {
        Assert.False(CountingManager.HasInstance);
        // Switched off before the component is added and before it joins the scene, so the
        // creation hook cannot run until the activation below.
        var inactive = new SceneObject("inactive");
        inactive.SetActive(false);
        inactive.AddComponent<CountingManager>();
        game.Scene.Add(inactive);
        Assert.False(CountingManager.HasInstance);

        inactive.SetActive(true);
        Assert.True(CountingManager.HasInstance);
    }

    private sealed class Recorder : MyBehaviour
    {
        /// <summary>
        /// Starts as a private list, so hook entries stay out of the journals of tests that don't
        /// share theirs.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        protected override void OnStart()
        {
            base.OnStart();
            Journal.Add($"{Time.FrameCount}:first-frame hook");
        }

        protected override void StartOnNextFrame() => Journal.Add($"{Time.FrameCount}:next-frame hook");
    }

    private sealed class CountingManager : MonoSingleton<CountingManager>
    {
        public static int Created { get; private set; }

        protected override void OnCreate()
        {
            base.OnCreate();
            // The base hook must run first, since it settles the instance. A manager that became
            // the instance restarts the count at 1, which keeps this static value from adding up
            // across tests; one that finds another instance adds to it, so two managers give 2.
            Created = Instance == this ? 1 : Created + 1;
        }
    }
}
