using System.Globalization;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.UI;

/// <summary>
/// The level map: every level reached so far (1 to the stored level) and the catalogue's levels not reached yet,
/// locked, a page of tiles at a time, with the total of the best stars. It opens on the page of the level to play
/// next, with the focus on that level's tile. A tall window shows fewer tiles a page than a wide one; the map lays
/// its page out again when the window changes shape.
/// </summary>
public sealed class LevelMap : MyBehaviour, IShowHandler
{
    /// <summary>The most levels listed; a stored level past it (a damaged file) still plays, it is only not listed.</summary>
    public const int MaxListed = 9999;

    /// <summary>All tiles; the first <see cref="tallPerPage"/> are used on a tall window, the first <see cref="widePerPage"/> on a wide one.</summary>
    public LevelTile[] tiles = [];

    public int tallPerPage = 12;

    public int widePerPage = 18;

    public Label? pageLabel;

    public Label? totalLabel;

    public Button? previousPage;

    public Button? nextPage;

    public FocusScope? scope;

    private int page;
    private bool? laidOutWide;

    /// <summary>The page shown, from 0.</summary>
    public int Page => page;

    /// <summary>How many levels the map lists: the catalogue's, or as many as the stored level if that is further.</summary>
    public static int Listed => Math.Clamp(Math.Max(LevelManager.Instance.levels.Length, DataManager.Instance.Level), 1, MaxListed);

    public void OnShown()
    {
        laidOutWide = null;
        page = -1;
        Refill();
    }

    /// <summary>Turns <paramref name="step"/> pages on (back when negative), within the first and last.</summary>
    public void Turn(int step)
    {
        page += step;
        Refill();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        previousPage?.OnClick.AddListener(() => Turn(-1));
        nextPage?.OnClick.AddListener(() => Turn(1));
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (Scene is { } scene && UserInterface.For(scene).IsWide != laidOutWide)
        {
            Refill();
        }
    }

    private void Refill()
    {
        bool wide = Scene is { } scene && UserInterface.For(scene).IsWide;
        int perPage = Math.Min(wide ? widePerPage : tallPerPage, tiles.Length);
        if (perPage <= 0)
        {
            return;
        }

        // A change of shape keeps the first level shown on the page; opening starts at the level to play next.
        DataManager data = DataManager.Instance;
        int stored = data.Level;
        int listed = Listed;
        int pages = ((listed - 1) / perPage) + 1;
        if (page < 0)
        {
            page = (Math.Clamp(stored, 1, listed) - 1) / perPage;
        }
        else if (laidOutWide is { } before && before != wide)
        {
            page = page * (before ? widePerPage : tallPerPage) / perPage;
        }

        page = Math.Clamp(page, 0, pages - 1);
        laidOutWide = wide;
        LevelTile? first = null;
        LevelTile? current = null;
        for (int i = 0; i < tiles.Length; i++)
        {
            int level = (page * perPage) + i + 1;
            bool used = i < perPage && level <= listed;
            tiles[i].SceneObject.SetActive(used);
            if (!used)
            {
                continue;
            }

            tiles[i].Show(level, LevelManager.Instance.LevelAt(level)?.name ?? "", data.GetStars(level), level > stored, level == stored);
            first ??= tiles[i];
            current = level == stored ? tiles[i] : current;
        }

        if (scope is not null)
        {
            scope.First = (current ?? first)?.button;
        }

        // One page needs no turning: its buttons and number go.
        SetPageButton(previousPage, page > 0, pages > 1);
        SetPageButton(nextPage, page < pages - 1, pages > 1);
        if (pageLabel is not null)
        {
            pageLabel.SceneObject.SetActive(pages > 1);
            pageLabel.Text = string.Create(CultureInfo.InvariantCulture, $"Page {page + 1} of {pages}");
        }

        if (totalLabel is not null)
        {
            totalLabel.Text = string.Create(CultureInfo.InvariantCulture, $"{TotalStars(listed)} of {listed * StarRating.MaxStars}");
        }
    }

    private static int TotalStars(int listed)
    {
        DataManager data = DataManager.Instance;
        int total = 0;
        for (int level = 1; level <= listed; level++)
        {
            total += data.GetStars(level);
        }

        return total;
    }

    private static void SetPageButton(Button? button, bool usable, bool shown)
    {
        if (button is not null)
        {
            button.Interactable = usable;
            button.SceneObject.SetActive(shown);
        }
    }
}
