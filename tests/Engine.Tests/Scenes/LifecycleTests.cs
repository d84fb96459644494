/*
 * Fixes the order and timing of script hooks: create, start, update, late, pause, pointer, quit
 * and destroy. Probe scripts write lines such as "2:p.update" into one shared journal, made of
 * frame number, tag and hook, and the tests compare these with the expected sequence. Work done
 * before the first step carries frame 0, and each host step moves the number on by one. Templates,
 * activation changes, errors and frame systems are driven through the same headless host.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tests.Frame;

namespace Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Probes added here share one journal, so the order of hooks between different scripts can be
    /// compared.
    /// </summary>
    private Probe AddProbe(SceneObject target, string tag) => target.AddComponent(new Probe { Journal = journal, Tag = tag });

    [Fact]
    public void Creation_runs_at_once_on_an_active_object_and_at_first_activation_on_an_inactive_one()
    {
        SceneObject active = host.Scene.CreateObject("active");
        AddProbe(active, "a");
        SceneObject parent = host.Scene.CreateObject("parent");
        parent.SetActive(false);
        SceneObject child = host.Scene.CreateObject("child", parent.Transform);
        Probe never = AddProbe(child, "c");

        // The child is active itself but sits under an inactive parent, so only a has been
        // created.
        Assert.Equal(["0:a.create"], journal);
        host.Step(2);
        Assert.False(never.IsCreated);

        // Creation happens inside this call, between steps, and so still carries frame 2. The
        // start hook waits for the next step and carries frame 3.
        parent.SetActive(true);
        Assert.Contains("2:c.create", journal);
        host.Step();
        Assert.Contains("3:c.start", journal);
    }

    [Fact]
    public void Template_objects_run_no_hook_until_they_enter_the_scene_then_parents_first()
    {
        var template = new Template("pair", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent(new Probe { Journal = journal, Tag = "root" });
            var kid = new SceneObject("kid");
            kid.AddComponent(new Probe { Journal = journal, Tag = "kid" });
            kid.Transform.SetParent(root.Transform);
            return root;
        });

        // Building makes a detached tree: components can be found in it, but no hook runs until it
        // enters a scene.
        SceneObject built = template.Build();
        Assert.Empty(journal);
        Assert.NotNull(built.GetComponentInChildren<Probe>());

        SceneObject placed = host.Scene.Instantiate(template, new Vector3(1f, 2f, 3f));
        // The kid received its probe before it was attached, yet the parent's creation hook must
        // come first.
        Assert.Equal(["0:root.create", "0:kid.create"], journal);
        Assert.Equal(new Vector3(1f, 2f, 3f), placed.Transform.Position);

        SceneObject holder = host.Scene.CreateObject("holder");
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        SceneObject child = host.Scene.Instantiate(template, new Vector3(1f, 2f, 3f), parent: holder.Transform);
        // The position passed to Instantiate is a world position even with a parent. Were it taken
        // as local, the holder at x = 10 would put the child at x = 11.
        Assert.Equal(new Vector3(1f, 2f, 3f), child.Transform.Position);
        Assert.Same(holder.Transform, child.Transform.Parent);
    }

    [Fact]
    public void A_creation_hook_already_sees_its_whole_hierarchy_active()
    {
        var seen = new List<bool>();
        var template = new Template("room", () =>
        {
            var root = new SceneObject("root");
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform);
            // Samples the child's state from within the root's creation hook, the earliest moment
            // game code could look at it.
            root.AddComponent(new Probe { OnCreateAction = () => seen.Add(child.ActiveInHierarchy) });
            return root;
        });

        host.Scene.Instantiate(template);
        SceneObject parked = host.Scene.Instantiate(template);
        // Its creation hook has already run, so switching it off adds no entry to the list.
        parked.SetActive(false);
        SceneObject late = new Template("late", () =>
        {
            var root = new SceneObject("late");
            root.SetActive(false);
            var child = new SceneObject("child");
            child.Transform.SetParent(root.Transform);
            root.AddComponent(new Probe { OnCreateAction = () => seen.Add(child.ActiveInHierarchy) });
            return root;
        }).Build();
        // The root enters the scene switched off, so its creation hook is held back until the
        // activation on the next line.
        host.Scene.Add(late);
        late.SetActive(true);

        // One entry for each of the two instantiations and one for the late activation; a fourth
        // would mean a hook ran twice.
        Assert.Equal([true, true, true], seen);
    }

    [Fact]
    public void First_frame_hook_runs_once_before_the_first_update_and_waits_while_inactive()
    {
        SceneObject target = host.Scene.CreateObject("target");
        Probe probe = AddProbe(target, "p");
        // Creation has already happened at frame 0, so only the start hook is left waiting. Frames
        // 1 and 2 pass without it, and it runs in frame 3 just before the first update.
        target.SetActive(false);
        host.Step(2);
        Assert.DoesNotContain(journal, line => line.EndsWith(".start", StringComparison.Ordinal));

        target.SetActive(true);
        host.Step(2);
        Assert.Equal(["0:p.create", "3:p.start", "3:p.update", "3:p.late", "4:p.update", "4:p.late"], journal);
        Assert.True(probe.IsStarted);
    }

    [Fact]
    public void Updates_run_in_creation_order_and_a_script_created_mid_frame_starts_next_frame()
    {
        SceneObject a = host.Scene.CreateObject("a");
        SceneObject b = host.Scene.CreateObject("b");
        // Object a was made first, but b gets its script first, so the expected order shows that
        // scripts follow their own creation and not that of their objects.
        AddProbe(b, "first");
        Probe second = AddProbe(a, "second");
        second.OnUpdateAction = () =>
        {
            AddProbe(host.Scene.CreateObject("late"), "third");
            // Clearing the action keeps the second frame from creating another script.
            second.OnUpdateAction = null;
        };
        host.Step(2);

        // The third script is created in the middle of frame 1 and gets neither update nor late in
        // that frame. In frame 2 it starts ahead of the updates and then runs last.
        Assert.Equal(
            ["0:first.create", "0:second.create",
             "1:first.start", "1:second.start", "1:first.update", "1:second.update", "1:third.create", "1:first.late", "1:second.late",
             "2:third.start", "2:first.update", "2:second.update", "2:third.update", "2:first.late", "2:second.late", "2:third.late"],
            journal);
    }

    [Fact]
    public void A_script_skipped_while_disabled_still_starts_before_scripts_created_after_it()
    {
        Probe maker = AddProbe(host.Scene.CreateObject("maker"), "maker");
        Probe older = AddProbe(host.Scene.CreateObject("older"), "older");
        // Disabled before the first step, so older misses the start pass of frame 1 and is still
        // waiting when newer is created.
        older.Enabled = false;
        // Newer is created during the start pass of frame 1, so its own start falls in frame 2,
        // together with that of the re-enabled older script.
        maker.OnStartAction = () => AddProbe(host.Scene.CreateObject("newer"), "newer");
        host.Step();

        older.Enabled = true;
        host.Step();

        Assert.Equal(["2:older.start", "2:newer.start"], 
            journal.Where(line => line.StartsWith("2:", StringComparison.Ordinal)
                && line.EndsWith(".start", StringComparison.Ordinal)));
    }

    [Fact]
    public void Destroy_is_carried_out_after_the_frame_and_the_object_then_reads_as_gone()
    {
        SceneObject target = host.Scene.CreateObject("target");
        Probe probe = AddProbe(target, "p");
        SceneObject child = host.Scene.CreateObject("child", target.Transform);
        host.Step();
        probe.OnUpdateAction = () =>
        {
            host.Scene.Destroy(target);
            // Inside the same update the target still reads as alive, because Destroy only queues
            // it.
            Assert.True(target.IsAlive);
        };
        host.Step();

        // The late hook still runs in the frame that asked for destruction, and the destroyed line
        // comes last of all.
        Assert.Contains("2:p.late", journal);
        Assert.Equal("2:p.destroyed", journal[^1]);
        Assert.False(target.IsAlive);
        // Destroying an object takes its children and components with it.
        Assert.False(child.IsAlive);
        Assert.False(probe.IsAlive);
        Assert.DoesNotContain(target, host.Scene.Roots);
    }

    [Fact]
    public void A_script_that_was_never_created_gets_no_destruction_hook()
    {
        SceneObject target = host.Scene.CreateObject("target");
        // Switched off before the probe is added, so the creation hook never runs. The destruction
        // hook is its counterpart and must then stay silent too.
        target.SetActive(false);
        AddProbe(target, "p");
        host.Scene.Destroy(target);
        host.Step();

        Assert.Empty(journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_its_stack_and_the_next_script_still_runs()
    {
        Probe bad = AddProbe(host.Scene.CreateObject("bad"), "bad");
        AddProbe(host.Scene.CreateObject("good"), "good");
        bad.OnUpdateAction = () => throw new InvalidOperationException("boom");
        host.Step(2);

        Assert.Contains("2:good.update", journal);
        // One error for each of the two frames: a script that throws is not switched off and runs
        // again in the next frame.
        Assert.Equal(2, host.Log.At(LogLevel.Error).Count());
        string error = host.Log.At(LogLevel.Error).First();
        // The message has to name the hook, the script type and the object, so a log line can be
        // traced to its source.
        Assert.Contains("per-frame hook of Probe on 'bad'", error, StringComparison.Ordinal);
        Assert.Contains("boom", error, StringComparison.Ordinal);
        // Lines of a .NET stack trace contain this word, so finding it shows the trace was logged
        // along with the message.
        Assert.Contains(" at ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Quit_runs_every_quit_hook_then_destroys_everything()
    {
        AddProbe(host.Scene.CreateObject("a"), "a");
        AddProbe(host.Scene.CreateObject("b"), "b");
        host.Step();
        // Quit does its work at once without another step, so its lines still carry frame 1.
        host.Loop.Quit();

        Assert.Equal(["1:a.quit", "1:b.quit"], journal.Where(l => l.EndsWith("quit", StringComparison.Ordinal)));
        Assert.Equal(2, journal.Count(l => l.EndsWith("destroyed", StringComparison.Ordinal)));
        // The last quit hook must come before the first object goes, so scripts can still reach
        // each other while quitting.
        Assert.True(journal.IndexOf("1:b.quit") < journal.IndexOf("1:a.destroyed"));
        Assert.True(host.Backend.IsShutDown);
    }

    [Fact]
    public void Focus_changes_reach_the_pause_hooks_of_active_scripts()
    {
        AddProbe(host.Scene.CreateObject("a"), "a");
        // The change is made between steps but reported during the next one, hence frame 1 for the
        // pause and frame 2 for the resume.
        host.Backend.LoseFocus();
        host.Step();
        host.Backend.RegainFocus();
        host.Step();

        Assert.Contains("1:a.paused", journal);
        Assert.Contains("2:a.resumed", journal);
    }

    [Fact]
    public void Pointer_down_goes_to_the_scripts_of_the_picked_object_before_the_updates()
    {
        SceneObject target = host.Scene.CreateObject("target");
        AddProbe(target, "t");
        AddProbe(host.Scene.CreateObject("other"), "o");
        host.Scene.PointerPicker = new FixedPicker(target);
        host.Step();
        // Drops the lines of frame 1, so that the first entry left can only come from the step
        // with the press.
        journal.Clear();

        host.Input.PressPointer(new Vector2(10f, 10f));
        host.Step();
        host.Step();

        Assert.Equal("2:t.pointer", journal[0]);
        // The second step without a new press must not repeat the hook, and the script on the
        // other object must not get one.
        Assert.Single(journal, l => l.EndsWith("pointer", StringComparison.Ordinal));
    }

    [Fact]
    public void A_throwing_frame_system_is_logged_and_the_systems_after_it_still_step()
    {
        // Order 20 places it after the throwing system's 10, so it steps only if the fault is
        // contained.
        var after = new CountingSystem(order: 20);
        host.Scene.Systems.Add(new ThrowingSystem());
        host.Scene.Systems.Add(after);
        host.Step(2);

        Assert.Equal(2, after.Steps);
        // Two errors in two frames show that the failing system stays in the list and is stepped
        // again.
        Assert.Equal(2, host.Log.At(LogLevel.Error).Count());
    }

    private sealed class ThrowingSystem : IFrameSystem
    {
        public int Order => 10;

        public void Step(float deltaTime) => throw new InvalidOperationException("system fault");
    }

    private sealed class CountingSystem(int order) : IFrameSystem
    {
        public int Order => order;

        public int Steps { get; private set; }

        public void Step(float deltaTime) => Steps++;
    }

    private sealed class FixedPicker(SceneObject target) : IPointerPicker
    {
        /// <summary>
        /// The screen point is ignored, so the test needs no camera or geometry to hit the target.
        /// </summary>
        public SceneObject? Pick(Vector2 screenPoint) => target;
    }
}
