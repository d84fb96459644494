/*
 * Checks the sock template and its materials through real instances. Each test that needs a sock
 * gets one from Spawn, which instantiates the shared template in the scene of the test's own game
 * host, then follows references from the Sock component to its agent, animator, mesh and pattern
 * pieces. Init is the call that turns a SockData into visible pieces and materials, and the later
 * tests compare object references before and after it. One test loads the content twice and needs
 * no scene.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Content.Socks;
using SockPairs.Socks;

namespace SockPairs.Tests.Content.Socks;

public sealed class SockTemplateTests : IDisposable
{
    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Instantiates a fresh sock in this test's scene and returns the component on its root. Tests
    /// reach the rest of the hierarchy from there.
    /// </summary>
    private Sock Spawn()
    {
        SceneObject sock = game.Scene.Instantiate(SockContent.Sock);
        return sock.GetComponent<Sock>()!;
    }

    /// <summary>
    /// Builds a new Material per call, so body and pattern stay distinct references for Assert.Same
    /// even when their colours match.
    /// </summary>
    private static Material Tinted(Color color)
    {
        var material = new Material(SockContent.BaseMaterial);
        material.SetColor(Material.TintName, color);
        return material;
    }

    [Fact]
    public void Every_load_of_the_content_hands_out_the_same_sock_objects_and_a_white_base_material()
    {
        // Pools find their templates by identity, so a second load must not build new ones.
        string folder = RepositoryContent.Folder(string.Empty);
        GameContent first = GameContentLoader.Load(folder);
        GameContent second = GameContentLoader.Load(folder);

        Assert.Same(first.SockTemplate, second.SockTemplate);
        Assert.Same(first.SockMaterial, second.SockMaterial);
        Assert.Same(first.SelectionMarker, second.SelectionMarker);
        Assert.Same(first.WinParticles, second.WinParticles);
        Assert.Equal(Color.White, first.SockMaterial!.MainColor);
        Assert.Equal(Color.White, first.SockMaterial.GetColor(Material.TintName));
    }

    [Fact]
    public void The_root_carries_the_sock_its_wandering_agent_and_animator_over_a_mirrorable_body_pivot()
    {
        Sock sock = Spawn();
        SceneObject root = sock.SceneObject;

        Assert.NotNull(root.GetComponent<SockAI>());
        Assert.Same(root.GetComponent<NavAgent>(), sock.agent);
        Assert.Same(root.GetComponent<Animator>(), sock.animator);
        Assert.Equal(SockTemplate.AgentRadius, sock.agent!.Radius);
        Assert.Equal(SockRig.Body, root.Transform.FirstChild!.SceneObject.Name);
        Assert.Equal(Vector3.One, root.Transform.FirstChild.LocalScale);
        Assert.NotNull(sock.sockMesh);
        // The mesh must hang below the first child, not merely below the root, so that a mirroring
        // scale set on that pivot reaches it.
        Assert.True(sock.sockMesh.SceneObject.Transform.IsChildOf(root.Transform.FirstChild));

        // The order is part of the contract: the Init test takes entries 0, 1 and 2 as cuff,
        // stripes and toe.
        Assert.Equal([PatternType.Top, PatternType.Side, PatternType.End], sock.patternData.Select(p => p.patternType));
        Assert.All(sock.patternData, p =>
        {
            Assert.NotNull(p.patternValue!.GetComponent<MeshRenderer>());
            Assert.True(p.patternValue.Transform.IsChildOf(root.Transform.FirstChild));
        });
        // Three entries pointing at one object would pass the loop above, so distinctness is
        // checked separately.
        Assert.Equal(3, sock.patternData.Select(p => p.patternValue).Distinct().Count());
    }

    [Fact]
    public void The_controller_has_a_state_and_a_trigger_for_every_showcase_pose_and_the_parameters_play_drives()
    {
        AnimatorController controller = Spawn().animator!.Controller!;

        // An ordered, exact comparison: the four named parameters come first, then one trigger per
        // SockAnimation name. An extra or reordered parameter fails too.
        Assert.Equal(
            [("Walk_b", AnimatorParameterType.Bool), ("Run_b", AnimatorParameterType.Bool), ("Blend_Mood_f", AnimatorParameterType.Float), ("Win_t", AnimatorParameterType.Trigger),
             .. Enum.GetNames<SockAnimation>().Select(pose => (pose, AnimatorParameterType.Trigger))],
            controller.Parameters.Select(p => (p.Name, p.Type)));
        var states = controller.Layers[0].States.Select(s => s.Name).ToHashSet();
        // Only the poses are required here, so the first layer may hold further states.
        Assert.Superset(Enum.GetNames<SockAnimation>().ToHashSet(), states);
    }

    [Fact]
    public void Init_shows_the_pieces_of_the_look_in_the_pattern_material_and_the_body_in_the_sock_material()
    {
        Sock sock = Spawn();
        Material body = Tinted(new Color(1f, 0.3f, 0.3f));
        Material pattern = Tinted(Color.White);
        SceneObject cuff = sock.patternData[0].patternValue!;
        SceneObject stripes = sock.patternData[1].patternValue!;
        SceneObject toe = sock.patternData[2].patternValue!;
        // All pieces start hidden, so whatever is visible later was switched on by Init.
        Assert.False(cuff.ActiveSelf || stripes.ActiveSelf || toe.ActiveSelf);

        sock.Init(new SockData(body, pattern, PatternCombination.TopSideEnd), null);
        // The second look drops the side piece. Stripes shown by TopSideEnd must be hidden again
        // by TopEnd, which proves Init also clears what an earlier call enabled.
        sock.Init(new SockData(body, pattern, PatternCombination.TopEnd), null);

        Assert.True(cuff.ActiveInHierarchy);
        Assert.False(stripes.ActiveInHierarchy);
        Assert.True(toe.ActiveInHierarchy);
        Assert.Same(pattern, cuff.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(pattern, toe.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Same(body, sock.sockMesh!.SharedMaterial);
        Assert.Equal(SockRig.Cuff, cuff.Name);
        Assert.Equal(SockRig.Toe, toe.Name);
    }

    [Fact]
    public void The_face_keeps_its_own_materials_whatever_the_look()
    {
        Sock sock = Spawn();
        Material body = Tinted(new Color(0.2f, 0.4f, 1f));
        sock.Init(new SockData(body, null, PatternCombination.None), null);

        Transform face = sock.Transform.Find(SockRig.FacePath)!;
        // Hidden face pieces are included, because they must keep their own materials as well.
        List<MeshRenderer> pieces = face.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Assert.All passes on an empty list, so the checks below need at least one renderer to
        // mean anything.
        Assert.NotEmpty(pieces);
        Assert.All(pieces, r => Assert.NotSame(body, r.SharedMaterial));
        Assert.All(pieces, r => Assert.NotSame(SockContent.BaseMaterial, r.SharedMaterial));
    }
}
