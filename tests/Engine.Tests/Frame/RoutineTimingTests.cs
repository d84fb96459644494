/*
 * Pins down when a waiting routine resumes relative to updates, late updates and drawing, and what
 * ends it early. The probe script and the backend's draw hook write to one shared journal, each
 * line tagged with its frame number, so tests can compare order as well as presence. The
 * constructor uses up frame 1, so the first step in a test is frame 2. Routines start either
 * straight from the test, between frames, or inside an update through StartDuringUpdate.
 */
using Engine.Frame;
using Engine.Hosting;

namespace Engine.Tests.Frame;

public sealed class RoutineTimingTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];
    private readonly Probe probe;

    public RoutineTimingTests()
    {
        host.Backend.OnRender = _ => journal.Add($"{Time.FrameCount}:draw");
        probe = host.Scene.CreateObject("probe").AddComponent(new Probe { Journal = journal });
        // This frame gets the probe's create and start lines out of the way, and clearing the
        // journal then leaves the tests with only their own lines.
        host.Step();
        journal.Clear();
    }

    public void Dispose() => host.Dispose();

    private void StartDuringUpdate(Func<System.Collections.IEnumerator> routine)
    {
        // The hook removes itself after its first run; otherwise each later update would start
        // another routine.
        probe.OnUpdateAction = () =>
        {
            probe.StartRoutine(routine());
            probe.OnUpdateAction = null;
        };
    }

    [Fact]
    public void Next_frame_wait_resumes_in_the_following_frame_after_the_updates()
    {
        // A yielded null waits just as Wait.NextFrame does: both resume one frame on, between the
        // update and the late update.
        StartDuringUpdate(() => probe.Waits("r", Wait.NextFrame, null));
        host.Step(3);

        Assert.Equal(
            ["2:probe.update", "2:probe.r.begin", "2:probe.late", "2:draw",
             "3:probe.update", "3:probe.r.resumed", "3:probe.late", "3:draw",
             "4:probe.update", "4:probe.r.resumed", "4:probe.late", "4:draw"],
            journal);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_drawing_in_the_same_frame_and_again_at_the_next_end()
    {
        // The first wait ends in the frame that started it. The second is requested during that
        // end-of-frame pass and must not be served by the same pass, so it resumes after the
        // drawing of frame 3.
        StartDuringUpdate(() => probe.Waits("r", Wait.EndOfFrame, Wait.EndOfFrame));
        host.Step(2);

        Assert.Equal(
            ["2:probe.update", "2:probe.r.begin", "2:probe.late", "2:draw", "2:probe.r.resumed",
             "3:probe.update", "3:probe.late", "3:draw", "3:probe.r.resumed"],
            journal);
    }

    [Fact]
    public void Timed_wait_stands_still_while_time_is_frozen_and_finishes_the_remainder_afterwards()
    {
        StartDuringUpdate(() => probe.Waits("r", Wait.Seconds(0.5f)));
        host.Step(6); // 0.2 s of the 0.5 s have passed by the end of frame 7
        Time.TimeScale = 0f;
        // A hundred steps of 1/30 s are over three seconds of real time, so a wait that ignored
        // the time scale would have ended here.
        host.Step(100);
        Assert.DoesNotContain(journal, line => line.EndsWith("r.resumed", StringComparison.Ordinal));

        Time.TimeScale = 1f;
        // The 0.3 s left are nine steps of 1/30 s. Eight fall short and ten go past, which keeps
        // rounding at the exact deadline out of the test.
        host.Step(8);
        Assert.DoesNotContain(journal, line => line.EndsWith("r.resumed", StringComparison.Ordinal));
        host.Step(2);
        Assert.Contains(journal, line => line.EndsWith("r.resumed", StringComparison.Ordinal));
    }

    [Fact]
    public void Zero_delay_never_resumes_inside_the_starting_call_even_with_time_frozen()
    {
        // With time frozen a zero delay is due at once, yet the routine must still give up the
        // rest of its frame. It resumes in frame 3 although no game time has passed.
        Time.TimeScale = 0f;
        StartDuringUpdate(() => probe.Waits("r", Wait.Seconds(0f)));
        host.Step();
        Assert.DoesNotContain("2:probe.r.resumed", journal);

        host.Step();
        Assert.Contains("3:probe.r.resumed", journal);
    }

    // A destroy is carried out at the end of its frame, so the waits that fall due in that frame still resume.
    [Theory]
    [InlineData("stop", new string[0])]
    [InlineData("deactivate", new string[0])]
    [InlineData("destroy", new[] { "2:probe.a.resumed", "2:probe.c.resumed" })]
    public void Stopping_deactivating_or_destroying_drops_pending_waits(string how, string[] resumed)
    {
        // On destroy, the first waits of a and c fall due in frame 2 and resume, and their second
        // waits are dropped. The 0.1 s of b need three frames, so it never resumes.
        probe.StartRoutine(probe.Waits("a", Wait.NextFrame, Wait.NextFrame));
        probe.StartRoutine(probe.Waits("b", Wait.Seconds(0.1f)));
        probe.StartRoutine(probe.Waits("c", Wait.EndOfFrame, Wait.EndOfFrame));
        switch (how)
        {
            case "stop":
                probe.StopAllRoutines();
                break;
            case "deactivate":
                probe.SceneObject.SetActive(false);
                break;
            default:
                host.Scene.Destroy(probe.SceneObject);
                break;
        }

        host.Step();
        // Activating the object again must not bring dropped routines back, and ten more frames
        // would be enough for any of the waits to end.
        probe.SceneObject.SetActive(true);
        host.Step(10);

        Assert.Equal(resumed, journal.Where(line => line.Contains(".resumed", StringComparison.Ordinal)));
        Assert.Equal(0, host.Scene.Routines.ActiveCount);
    }

    [Fact]
    public void Disabling_a_script_keeps_its_routines_running()
    {
        probe.StartRoutine(probe.Waits("r", Wait.NextFrame));
        // Disabling the script ends its updates only, whereas deactivating its object drops the
        // routines too.
        probe.Enabled = false;
        host.Step();

        Assert.Contains("2:probe.r.resumed", journal);
        Assert.DoesNotContain("2:probe.update", journal);
    }

    [Fact]
    public void Yielding_a_routine_waits_until_it_has_ended()
    {
        RoutineHandle inner = probe.StartRoutine(probe.Waits("inner", Wait.NextFrame, Wait.NextFrame));
        probe.StartRoutine(probe.Waits("outer", inner));
        host.Step(3);

        // The inner routine ends in frame 3, and the outer one must resume later in that same
        // frame. A missing line gives index -1, so innerDone is checked as well, or the comparison
        // could pass without it.
        int innerDone = journal.LastIndexOf("3:probe.inner.resumed");
        int outerDone = journal.IndexOf("3:probe.outer.resumed");
        Assert.True(innerDone >= 0 && outerDone > innerDone, string.Join(", ", journal));
        Assert.False(inner.IsRunning);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_with_its_stack_and_others_go_on()
    {
        probe.StartRoutine(Failing());
        probe.StartRoutine(probe.Waits("ok", Wait.NextFrame));
        host.Step();

        Assert.Contains("2:probe.ok.resumed", journal);
        string error = Assert.Single(host.Log.At(Engine.Logging.LogLevel.Error));
        Assert.Contains("broken routine", error, StringComparison.Ordinal);
        // The exception's message does not hold this name, so finding it shows that the stack
        // trace was logged too.
        Assert.Contains(nameof(Failing), error, StringComparison.Ordinal);

        static System.Collections.IEnumerator Failing()
        {
            // Yielding first makes the exception surface when the frame loop resumes the routine
            // and not inside the StartRoutine call.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("broken routine");
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        probe.SceneObject.SetActive(false);
        // The refusal gives back a handle that is not running, plus a warning, so callers can read
        // IsRunning without a null check.
        RoutineHandle handle = probe.StartRoutine(probe.Waits("r", Wait.NextFrame));

        Assert.False(handle.IsRunning);
        Assert.Single(host.Log.At(Engine.Logging.LogLevel.Warning));
    }
}
