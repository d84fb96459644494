/*
 * Exercises the object tree of a headless scene: component searches, deferred removal, the
 * registry of renderers, survival when the scene content is replaced, and the ban on parent
 * cycles. Destruction is only requested by the calls, so tests step the host once before checking
 * that something is gone.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tests.Frame;

namespace Engine.Tests.Scenes;

public sealed class HierarchyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Searches_walk_depth_first_in_child_order_and_see_inactive_objects_only_when_asked()
    {
        SceneObject root = host.Scene.CreateObject("root");
        SceneObject a = host.Scene.CreateObject("a", root.Transform);
        SceneObject a1 = host.Scene.CreateObject("a1", a.Transform);
        SceneObject b = host.Scene.CreateObject("b", root.Transform);
        var inA1 = a1.AddComponent(new Probe { Tag = "a1" });
        var inB = b.AddComponent(new Probe { Tag = "b" });
        // Only a is switched off, but a1 below it becomes inactive in the hierarchy as well.
        a.SetActive(false);

        // Depth-first order is root, a, a1, b. The plain search passes over the inactive branch
        // and lands on b, while including inactive objects finds a1 first.
        Assert.Same(inB, root.GetComponentInChildren<Probe>());
        Assert.Same(inA1, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal(["a1", "b"], root.GetComponentsInChildren<Probe>(includeInactive: true).Select(p => p.Tag));
        Assert.Equal(["b"], root.GetComponentsInChildren<Probe>().Select(p => p.Tag));
        // The upward search begins at the object itself, so a1 finds its own probe.
        Assert.Same(inA1, a1.GetComponentInParent<Probe>());
        Assert.Null(a.GetComponentInParent<MeshRenderer>());
    }

    [Fact]
    public void Removing_a_component_is_deferred_and_runs_its_destruction_hook()
    {
        SceneObject target = host.Scene.CreateObject("target");
        var journal = new List<string>();
        var probe = target.AddComponent(new Probe { Journal = journal });
        Component.Destroy(probe);
        // The request alone changes nothing visible; the probe can be fetched until the step
        // completes.
        Assert.Same(probe, target.GetComponent<Probe>());

        host.Step();
        Assert.Null(target.GetComponent<Probe>());
        Assert.Contains(journal, l => l.EndsWith("destroyed", StringComparison.Ordinal));
        // Removing a component leaves its object alive.
        Assert.True(target.IsAlive);
    }

    [Fact]
    public void Renderers_join_the_scene_registry_when_their_object_enters_and_leave_when_destroyed()
    {
        // Built with new instead of through the scene, so its renderer must not be registered yet.
        var detached = new SceneObject("box");
        var renderer = detached.AddComponent(new MeshRenderer());
        Assert.Equal(0, host.Scene.Registry<MeshRenderer>().Count);

        host.Scene.Add(detached);
        Assert.Equal(1, host.Scene.Registry<MeshRenderer>().Count);

        host.Scene.Destroy(detached);
        host.Step();
        Assert.Equal(0, host.Scene.Registry<MeshRenderer>().Count);
        Assert.False(renderer.IsAlive);
    }

    [Fact]
    public void Objects_not_marked_to_survive_go_when_the_scene_content_is_replaced()
    {
        SceneObject keeper = host.Scene.CreateObject("keeper");
        SceneObject child = host.Scene.CreateObject("child", keeper.Transform);
        SceneObject other = host.Scene.CreateObject("other");
        // Marking the child has to save its parent too, which is why keeper is the one checked
        // below.
        host.Scene.MarkSurvivesSceneLoad(child);

        host.Scene.DestroyAllButSurvivors();
        host.Step();

        Assert.True(keeper.IsAlive);
        Assert.False(other.IsAlive);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        SceneObject root = host.Scene.CreateObject("root");
        SceneObject child = host.Scene.CreateObject("child", root.Transform);

        // Accepting this would close a loop between root and child, and walks up or down the tree
        // would not end.
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(child.Transform));
    }
}
