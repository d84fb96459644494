/*
 * Plays a small level with the colour assist off and on and checks which symbol each sock's badge
 * carries. StartLevel builds the game and starts the level, and the tests then flip the stored
 * switch through DataManager and step a frame before they look. A symbol is the index of the
 * sock's body colour in the level's list, and -1 means none is shown. The last test needs no game
 * and checks the symbol meshes alone.
 */
using Engine.Rendering;
using Engine.Scenes;
using SockPairs.Content;
using SockPairs.Content.Socks;
using SockPairs.Core;
using SockPairs.Game;
using SockPairs.Setup;
using SockPairs.Socks;

namespace SockPairs.Tests.Socks;

/// <summary>The colour assist: a stored switch, off at first, that gives every body colour of a level its own symbol on the socks.</summary>
public sealed class ColorAssistTests : IDisposable
{
    /// <summary>
    /// The level's fourth body colour, used again for the sock shown outside a level.
    /// </summary>
    private static readonly Color Yellow = new(1f, 0.85f, 0.2f);

    private readonly GameTestHost game = new();

    public void Dispose() => game.Dispose();

    // Four body colours, two pattern colours of which one is also a body colour: seven looks, every one spawned.
    private void StartLevel()
    {
        // Four body colours by two pattern colours make 8, less red on red, which leaves 7 looks.
        // Ten pairs are asked for but only seven come, so the level holds 14 socks.
        Level level = TestContent.LevelOf(
            TestContent.Room("assist room", 14f, 14f),
            pairs: 10,
            [PatternCombination.Top],
            [TestContent.Red, TestContent.Blue, TestContent.Green, Yellow],
            [Color.White, TestContent.Red]);
        GameSetup.Build(game.Scene, new GameContent
        {
            Levels = [level],
            SockTemplate = SockContent.Sock,
            SockMaterial = SockContent.BaseMaterial,
            SelectionMarker = SockContent.SelectionMarker,
            WinParticles = SockContent.WinParticles,
        });
        game.Step();
        game.Send(Message.GameStart);
        game.Step(3);
    }

    private static int SymbolOf(Sock sock) => sock.SceneObject.GetComponent<ColorAssistBadge>()!.Symbol;

    /// <summary>
    /// Looks the sock's tint up by exact colour, so the material must carry the level's colour
    /// unchanged; a colour not listed gives -1.
    /// </summary>
    private static int BodyIndexOf(Sock sock, Level level) =>
        Array.IndexOf(level.sockBodyColors, sock.currentSockData!.sockMaterial!.GetColor(Material.TintName));

    [Fact]
    public void The_switch_is_stored_under_its_own_key_and_is_off_until_switched_on()
    {
        GameSetup.Build(game.Scene);
        game.Step();

        Assert.False(DataManager.Instance.ColorAssistState);
        DataManager.Instance.ColorAssistState = true;

        Assert.Equal(1, game.Settings.GetInt("ColorAssistState"));
        Assert.True(DataManager.Instance.ColorAssistState);
        // Only the stored 1 is shown to mean on: 7 reads as off, so the state is not just any
        // value other than zero.
        game.Settings.SetInt("ColorAssistState", 7);
        Assert.False(DataManager.Instance.ColorAssistState);
    }

    [Fact]
    public void With_the_assist_on_socks_share_a_symbol_exactly_when_they_share_a_body_colour()
    {
        StartLevel();
        // Switched on after the socks have spawned, so the badges have to pick the change up
        // during play.
        DataManager.Instance.ColorAssistState = true;
        game.Step();

        Level level = LevelManager.Instance.currentLevel!;
        List<Sock> socks = SockManager.Instance.allSocks;
        Assert.Equal(14, socks.Count);
        foreach (Sock sock in socks)
        {
            Assert.Equal(BodyIndexOf(sock, level), SymbolOf(sock));
            Assert.Equal(SymbolOf(sock), SymbolOf(sock.myPair!));
        }

        // Four symbols for seven looks: the pattern colour plays no part. It also rules out every
        // lookup and badge agreeing on -1.
        Assert.Equal(4, socks.Select(SymbolOf).Distinct().Count());
        Assert.True(socks[0].Transform.Find(SockRig.Assist)!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Switching_the_assist_off_or_on_during_a_level_hides_or_shows_the_symbols_at_once_and_the_menu_shows_none()
    {
        StartLevel();
        List<Sock> socks = SockManager.Instance.allSocks;
        // The switch starts off, so a running level alone gives no symbols.
        Assert.All(socks, sock => Assert.Equal(-1, SymbolOf(sock)));

        DataManager.Instance.ColorAssistState = true;
        game.Step();
        Assert.All(socks, sock => Assert.True(SymbolOf(sock) >= 0));

        DataManager.Instance.ColorAssistState = false;
        game.Step();
        Assert.All(socks, sock => Assert.Equal(-1, SymbolOf(sock)));

        // A sock on show outside a level has no level colour to stand for.
        DataManager.Instance.ColorAssistState = true;
        SceneObject showcase = game.Scene.Instantiate(SockContent.Sock);
        // The tint goes on a material made for this sock, not on the base material the other socks
        // start from.
        var material = new Material(SockContent.BaseMaterial);
        // Yellow is one of the level's body colours, so the -1 below comes from being outside a
        // level and not from an unknown colour.
        material.SetColor(Material.TintName, Yellow);
        showcase.GetComponent<Sock>()!.Init(new SockData(material, null, PatternCombination.None), null);
        game.Send(Message.Home);
        game.Step(2);
        Assert.Equal(-1, showcase.GetComponent<ColorAssistBadge>()!.Symbol);
    }

    [Fact]
    public void Every_symbol_is_a_different_mesh_and_there_is_one_for_every_body_colour_a_level_may_list()
    {
        var symbols = new ColorAssistSymbols();

        Assert.Equal(ColorAssistSymbols.Count, symbols.Fills.Count);
        Assert.Equal(ColorAssistSymbols.Count, symbols.Edges.Count);
        // Meshes count as different when vertex count or bounds differ, so a new symbol that
        // matches another in both fails here even if its shape is its own.
        Assert.Equal(ColorAssistSymbols.Count, symbols.Fills.Select(m => (m.VertexCount, m.Bounds)).Distinct().Count());
        Assert.Equal(ColorAssistSymbols.Count, ColorAssistSymbols.Names.Distinct().Count());
        // Ties the symbols to the content limit: raising the number of colours a level may list
        // calls for as many more symbols.
        Assert.Equal(SockPairs.Content.Data.ContentLimits.MaxColours, ColorAssistSymbols.Count);
    }
}
