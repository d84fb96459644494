/*
 * Tests a single sock's setup without running a frame: finding its components on creation, and
 * Init, which applies a SockData look and links the partner. Socks are instantiated from the
 * shared template, given a look, and then examined through their active pattern pieces and
 * materials. Materials are compared by reference, because a pair must share the very same objects.
 */
using Engine.Animation;
using Engine.Frame;
using Engine.Logging;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Socks;

namespace SockPairs.Tests.Socks;

public sealed class SockTests : IDisposable
{
    private readonly GameTestHost game = new();
    private readonly Material body = new("body", TestContent.Red);
    private readonly Material pattern = new("pattern", TestContent.Blue);

    public void Dispose() => game.Dispose();

    private Sock NewSock() => game.Scene.Instantiate(TestContent.SockTemplate).GetComponent<Sock>()!;

    /// <summary>
    /// Lists the names of the active pieces in patternData order, which the template fills in the
    /// order of the PatternType values; expected arrays must follow that order.
    /// </summary>
    private static string[] Shown(Sock sock) =>
        [.. sock.patternData.Where(p => p.patternValue!.ActiveSelf).Select(p => p.patternValue!.Name)];

    [Fact]
    public void A_sock_finds_its_animator_and_agent_when_it_is_created()
    {
        Sock sock = NewSock();

        // No frame has run: the creation hook alone found the components on the sock's own object.
        Assert.Equal(0, Time.FrameCount);
        // IsType fails on null, so the comparison cannot pass merely because both sides are
        // missing.
        Assert.Same(Assert.IsType<Animator>(sock.SceneObject.GetComponent<Animator>()), sock.animator);
        Assert.Same(Assert.IsType<NavAgent>(sock.SceneObject.GetComponent<NavAgent>()), sock.agent);
    }

    [Theory]
    [InlineData(PatternCombination.None, new string[0])]
    [InlineData(PatternCombination.Top, new[] { "Top" })]
    [InlineData(PatternCombination.SideEnd, new[] { "Side", "End" })]
    [InlineData(PatternCombination.TopEnd, new[] { "Top", "End" })]
    [InlineData(PatternCombination.TopSideEnd, new[] { "Top", "Side", "End" })]
    [InlineData((PatternCombination)42, new string[0])]
    public void Init_shows_exactly_the_pieces_of_the_combination_even_after_an_earlier_look(PatternCombination combination, string[] expected)
    {
        Sock sock = NewSock();
        // The first look turns on all three pieces, so any piece that the second Init fails to
        // hide shows up in the result.
        sock.Init(new SockData(body, pattern, PatternCombination.TopSideEnd), null);

        sock.Init(new SockData(body, pattern, combination), null);

        Assert.Equal(expected, Shown(sock));
        Assert.Same(body, sock.sockMesh!.SharedMaterial);
        // Only visible pieces must carry the pattern material; with nothing shown this check
        // passes without looking at any.
        Assert.All(sock.patternData.Where(p => p.patternValue!.ActiveSelf), p => Assert.Same(pattern, p.patternValue!.GetComponent<MeshRenderer>()!.SharedMaterial));
    }

    [Fact]
    public void A_pair_shares_one_look_and_its_very_materials()
    {
        Sock first = NewSock();
        Sock second = NewSock();
        var look = new SockData(body, pattern, PatternCombination.Side);

        first.Init(look, second);
        second.Init(look, first);

        Assert.Same(second, first.myPair);
        Assert.Same(first, second.myPair);
        Assert.Same(first.currentSockData, second.currentSockData);
        Assert.Equal(Shown(first), Shown(second));
        Assert.Same(first.sockMesh!.SharedMaterial, second.sockMesh!.SharedMaterial);
    }

    [Fact]
    public void A_plain_sock_never_touches_the_pattern_pieces_materials_and_a_showcase_sock_has_no_pair()
    {
        Sock sock = NewSock();
        var resting = new Material("resting", Color.White);
        foreach (PatternData piece in sock.patternData)
        {
            // A marker material on each piece: if Init assigned anything, even null, the reference
            // check below would notice.
            piece.patternValue!.GetComponent<MeshRenderer>()!.SharedMaterial = resting;
        }

        sock.Init(new SockData(body, null, PatternCombination.None), null);

        Assert.Empty(Shown(sock));
        Assert.All(sock.patternData, p => Assert.Same(resting, p.patternValue!.GetComponent<MeshRenderer>()!.SharedMaterial));
        Assert.Null(sock.myPair);
    }

    [Fact]
    public void Of_two_pieces_for_one_slot_only_the_first_shows_and_a_missing_slot_is_named_in_a_warning()
    {
        Sock sock = NewSock();
        SceneObject extraTop = game.Scene.CreateObject("Extra Top", sock.Transform);
        extraTop.AddComponent(new MeshRenderer());
        PatternData top = sock.patternData[0];
        // The slots become Top, Top and Side. The requested TopEnd therefore finds two candidates
        // for Top and none for End.
        sock.patternData = [top, new PatternData { patternType = PatternType.Top, patternValue = extraTop }, sock.patternData[1]];

        sock.Init(new SockData(body, pattern, PatternCombination.TopEnd), null);

        Assert.True(top.patternValue!.ActiveSelf);
        Assert.False(extraTop.ActiveSelf);
        // Exactly one warning is expected, so the surplus Top piece is passed over silently.
        Assert.Contains("no End pattern piece", Assert.Single(game.Log.At(LogLevel.Warning)), StringComparison.Ordinal);
    }
}
