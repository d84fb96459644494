using Engine.Rendering;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.Socks;

/// <summary>
/// Shows, while the colour assist is switched on, the symbol of the sock's body colour in its open top: the symbol at
/// the place of that colour in the current level's list of body colours. It reads the switch every frame, so a
/// toggle anywhere takes effect at once, and looks again whenever the sock is dressed anew or another level starts.
/// Socks without a level's colour (showcase socks on the menu) show none.
/// </summary>
public sealed class ColorAssistBadge : MyBehaviour
{
    /// <summary>The badge's object, hidden while there is nothing to show.</summary>
    public Engine.Scenes.SceneObject? badge;

    public MeshRenderer? fill;

    public MeshRenderer? edge;

    /// <summary>One face and one edge mesh per symbol: symbol i stands for a level's i-th body colour.</summary>
    public IReadOnlyList<Mesh> fills = [];

    public IReadOnlyList<Mesh> edges = [];

    private Sock? sock;
    private SockData? shownLook;
    private Level? shownLevel;
    private int shownSymbol = -1;

    /// <summary>The symbol shown, or -1 for none.</summary>
    public int Symbol => badge is { ActiveSelf: true } ? shownSymbol : -1;

    protected override void OnCreate()
    {
        base.OnCreate();
        sock = SceneObject.GetComponent<Sock>();
        badge?.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (badge is null)
        {
            return;
        }

        bool on = DataManager.HasInstance && DataManager.Instance.IsAlive && DataManager.Instance.ColorAssistState;
        Level? level = on && LevelManager.HasInstance && LevelManager.Instance is { IsAlive: true, LevelPlaced: true } levels ? levels.currentLevel : null;
        SockData? look = sock?.currentSockData;
        if (look != shownLook || level != shownLevel)
        {
            shownLook = look;
            shownLevel = level;
            shownSymbol = SymbolOf(look, level);
            if (shownSymbol >= 0 && shownSymbol < fills.Count && shownSymbol < edges.Count)
            {
                fill!.Mesh = fills[shownSymbol];
                edge!.Mesh = edges[shownSymbol];
            }
            else
            {
                shownSymbol = -1;
            }
        }

        bool show = level is not null && shownSymbol >= 0;
        if (badge.ActiveSelf != show)
        {
            badge.SetActive(show);
        }
    }

    private static int SymbolOf(SockData? look, Level? level)
    {
        if (look?.sockMaterial is not { } material || level is null)
        {
            return -1;
        }

        Color tint = material.GetColor(Material.TintName);
        for (int i = 0; i < level.sockBodyColors.Length; i++)
        {
            if (SameColor(tint, level.sockBodyColors[i]))
            {
                return i;
            }
        }

        return -1;
    }

    // As close as the population's own test of two colours being one.
    private static bool SameColor(Color a, Color b)
    {
        float dr = a.R - b.R;
        float dg = a.G - b.G;
        float db = a.B - b.B;
        float da = a.A - b.A;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < 1e-10f;
    }
}
