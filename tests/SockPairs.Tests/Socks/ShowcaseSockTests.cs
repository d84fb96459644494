/*
 * Checks the two components that dress and pose socks for show: one that works through a table of
 * socks, and one that sits on a sock and dresses that sock itself. Showcase makes a sock from the
 * shared template and gives it the Poses controller, the component is added, and one step lets it
 * do its work. Fired then tells which triggers were set, and Look reads the body colour, pattern
 * colour and pattern that the sock ended up with.
 */
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Socks;
using static SockPairs.Tests.Socks.TestContent;

namespace SockPairs.Tests.Socks;

public sealed class ShowcaseSockTests : IDisposable
{
    private readonly GameTestHost game = new GameTestHost().BuildGame();

    public void Dispose() => game.Dispose();

    // A trigger and a still state per pose and no transitions, so a fired trigger stays set where the test can see it.
    private static readonly AnimatorController Poses = BuildPoses();

    private static AnimatorController BuildPoses()
    {
        var controller = new AnimatorController("showcase test");
        AnimatorLayer layer = controller.AddLayer("Base");
        foreach (string pose in Enum.GetNames<SockAnimation>())
        {
            controller.Trigger(pose);
            layer.AddState(pose, new PoseClip(pose, 1f));
        }

        // Run is a pose that no test asks for, so a sock found in another state was put there by
        // the component and is not just resting in its default.
        layer.DefaultState = nameof(SockAnimation.Run);
        return controller;
    }

    private Sock Showcase(string name)
    {
        SceneObject sock = game.Scene.Instantiate(SockTemplate);
        sock.Name = name;
        // The shared controller only describes triggers and states; which triggers are set is kept
        // per animator, so one sock's pose does not show on another.
        sock.GetComponent<Animator>()!.Controller = Poses;
        return sock.GetComponent<Sock>()!;
    }

    private static bool Fired(Sock sock, SockAnimation pose) => sock.animator!.GetBool(pose.ToString());

    [Fact]
    public void The_table_poses_by_trigger_dresses_each_sock_once_and_redresses_a_pair_named_again()
    {
        Sock a = Showcase("A");
        Sock b = Showcase("B");
        Sock c = Showcase("C");
        Sock d = Showcase("D");
        var setter = game.Scene.CreateObject("Dresser").AddComponent(new SockDataSetter
        {
            sockMaterial = SockMaterial,
            sockInfo =
            [
                new SockInfo { sock = a, pair = b, animation = SockAnimation.IdleHappy, patternCombination = PatternCombination.TopEnd, bodyColor = Red, patternColor = Blue },
                new SockInfo { sock = a, animation = SockAnimation.Win, patternCombination = PatternCombination.None, bodyColor = Green, patternColor = Green },
                new SockInfo { sock = c, animation = SockAnimation.ChillSad, patternCombination = PatternCombination.Side, bodyColor = Blue, patternColor = Red },
                new SockInfo { sock = d, pair = b, animation = SockAnimation.WalkHappy, patternCombination = PatternCombination.End, bodyColor = Green, patternColor = Red },
            ],
        });
        // Adding the component dresses nothing yet; that waits for the frame below.
        Assert.Null(a.currentSockData);

        game.Step();

        // Sock a is named in two rows and both triggers fire, but the look stays that of the first
        // row: red and blue with TopEnd, not the plain green of the second.
        Assert.True(Fired(a, SockAnimation.IdleHappy) && Fired(a, SockAnimation.Win));
        Assert.Equal((Red, Blue, PatternCombination.TopEnd), Look(a));
        Assert.Equal(Color.White, a.currentSockData!.sockMaterial!.GetColor(Material.TintName));
        Assert.NotSame(SockMaterial, a.currentSockData.sockMaterial);
        Assert.Null(a.myPair);

        // Sock b is the pair in the first and the last row, and unlike a it takes the later look.
        // It shares one data object with d, yet gets no trigger, as a row poses its sock and not
        // the pair.
        Assert.Equal((Green, Red, PatternCombination.End), Look(b));
        Assert.Same(d.currentSockData, b.currentSockData);
        Assert.DoesNotContain(Enum.GetValues<SockAnimation>(), pose => Fired(b, pose));
        Assert.Equal((Blue, Red, PatternCombination.Side), Look(c));
        // The material given to the setter keeps its colour, because the socks are coloured
        // through copies.
        Assert.Equal(Color.White, SockMaterial.MainColor);
        Assert.True(setter.IsStarted);
    }

    [Fact]
    public void The_self_dresser_by_default_plays_the_neutral_idle_state_at_a_random_point_in_a_red_plain_look_tinted_on_copies_of_its_own_material()
    {
        Sock sock = Showcase("Red");
        // An off-white that differs from the tints expected below, so the test can tell the
        // material's own colour, which must survive, from the tint laid over it.
        var own = new Material("own", new Color(0.9f, 0.9f, 0.8f));
        sock.sockMesh!.SharedMaterial = own;
        sock.SceneObject.AddComponent(new SockDataSetter_v2());

        game.Step();

        Assert.Equal(nameof(SockAnimation.IdleNeutral), sock.animator!.CurrentStateName());
        // The start point is random, so a range is checked; its end lies above 1 to leave room for
        // time that passes after the start.
        Assert.InRange(sock.animator.NormalizedTime(), 0f, 1.2f);
        // The state is played directly, without a trigger.
        Assert.DoesNotContain(Enum.GetValues<SockAnimation>(), pose => Fired(sock, pose));
        SockData look = sock.currentSockData!;
        Assert.Equal(PatternCombination.None, look.patternCombination);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), look.sockMaterial!.GetColor(Material.TintName));
        Assert.Equal(new Color(0f, 0f, 1f, 1f), look.patternMaterial!.GetColor(Material.TintName));
        Assert.Equal(own.MainColor, look.sockMaterial.MainColor);
        Assert.NotSame(own, look.sockMaterial);
        Assert.DoesNotContain(sock.patternData, piece => piece.patternValue!.ActiveSelf);
    }

    [Fact]
    public void Self_dressed_socks_in_the_same_pose_start_it_at_different_points()
    {
        Sock[] socks = [.. Enumerable.Range(0, 4).Select(i => Showcase($"Sock {i}"))];
        foreach (Sock sock in socks)
        {
            sock.SceneObject.AddComponent(new SockDataSetter_v2 { info = new SockInfo_v2 { animation = SockAnimation.WalkNeutral } });
        }

        game.Step();

        // The four share a pose and have run for the same single frame, so differing times can
        // come only from their start points.
        Assert.Equal(4, socks.Select(s => s.animator!.NormalizedTime()).Distinct().Count());
    }

    /// <summary>
    /// Reads the main colours, which the table setter changes. The self-dresser leaves those alone
    /// and sets the tint, so its test reads the tint instead.
    /// </summary>
    private static (Color Body, Color Pattern, PatternCombination Combination) Look(Sock sock) =>
        (sock.currentSockData!.sockMaterial!.MainColor, sock.currentSockData.patternMaterial!.MainColor, sock.currentSockData.patternCombination);
}
