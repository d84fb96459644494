using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using SockPairs.Core;
using SockPairs.Game;

namespace SockPairs.UI;

/// <summary>
/// One tile of the level map: the level's number and name and its best stars, or a padlock while it is not reached.
/// Choosing it plays that level; an earlier one is replayed without moving the stored level on.
/// </summary>
public sealed class LevelTile : MyBehaviour
{
    public Button? button;

    public Label? number;

    public Label? title;

    /// <summary>The three stars, lit up to the level's best.</summary>
    public Image[] stars = [];

    /// <summary>Shown instead of the stars while the level is locked.</summary>
    public Image? padlock;

    /// <summary>The ring that marks the level to play next.</summary>
    public Image? currentMark;

    public Color litStar = Color.White;

    public Color unlitStar = Color.White;

    /// <summary>The level number the tile shows, 1-based.</summary>
    public int Level { get; private set; }

    /// <summary>Shows level <paramref name="level"/> with its name and best stars, locked or not, marked as the next to play or not.</summary>
    public void Show(int level, string name, int best, bool locked, bool current)
    {
        Level = level;
        if (number is not null)
        {
            number.Text = level.ToString(CultureInfo.InvariantCulture);
        }

        if (title is not null)
        {
            title.Text = name;
        }

        for (int i = 0; i < stars.Length; i++)
        {
            stars[i].Color = i < best ? litStar : unlitStar;
            stars[i].SceneObject.SetActive(!locked);
        }

        padlock?.SceneObject.SetActive(locked);
        currentMark?.SceneObject.SetActive(current);
        if (button is not null)
        {
            button.Interactable = !locked;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        button?.OnClick.AddListener(Play);
    }

    private void Play()
    {
        LevelManager.Instance.PlayLevel(Level);
        EventManager.Instance.Event(Message.GameStart);
    }
}
