using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// The home menu: the title at the top, a big play button and the level map's button near the bottom (side by side on
/// a wide window), the settings button in the top right corner and quit in the top left, leaving the middle of the
/// screen to the posed socks behind.
/// </summary>
internal static class MainMenuScreen
{
    public static void Build(SceneObject root)
    {
        SceneObject window = UiKit.Node(root, "Main Menu", RectTransform.Stretch());
        window.SetActive(false);
        window.AddComponent(new Window { windowType = WindowType.MainMenu });

        SceneObject title = UiKit.Node(window, "Title", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(500f, 200f), new Vector2(0f, 118f)));
        title.AddComponent(new PopIn { startScale = 0.7f, duration = 0.45f });
        UiKit.Text(title, "Name", RectTransform.Row(0f, 120f), "Sock <color=#FFC94A>Pairs</color>", 96f, UiPalette.White, shadow: true, bold: true)
            .ShadowOffset = new Vector2(0f, 6f);
        UiKit.Text(title, "Tagline", RectTransform.Row(0f, 44f, 122f), "Find every sock its match!", 30f, UiPalette.White, shadow: true, bold: true);

        Button quit = UiKit.RoundButton(window, "Quit", RectTransform.At(Vector2.Zero, new Vector2(80f), new Vector2(22f, 22f)),
            ButtonStyle.Plain, GameIcons.Quit, Message.None);
        quit.SceneObject.AddComponent(new QuitButton());
        UiKit.RoundButton(window, "Settings", RectTransform.At(new Vector2(1f, 0f), new Vector2(80f), new Vector2(-22f, 22f)),
            ButtonStyle.Plain, GameIcons.Settings, Message.None, WindowType.SettingsMainMenu, windowState: true);

        Button play = UiKit.Button(window, "Play", RectTransform.At(new Vector2(0.5f, 1f), new Vector2(330f, 118f), new Vector2(0f, -210f)).WideAs(RectPlacement.At(new Vector2(0.5f, 1f), new Vector2(330f, 118f), new Vector2(-180f, -110f))),
            ButtonStyle.Go, "Play", GameIcons.Play, 54f, Message.GameStart);
        play.SceneObject.AddComponent(new PopIn { startScale = 0.6f, duration = 0.4f });
        Button levels = UiKit.Button(window, "Levels", RectTransform.At(new Vector2(0.5f, 1f), new Vector2(280f, 90f), new Vector2(0f, -96f)).WideAs(RectPlacement.At(new Vector2(0.5f, 1f), new Vector2(300f, 118f), new Vector2(180f, -110f))),
            ButtonStyle.Leave, "Levels", GameIcons.Levels, 40f, Message.None, WindowType.LevelMap, windowState: true);
        levels.SceneObject.AddComponent(new PopIn { startScale = 0.6f, duration = 0.45f });

        DialogKit.Keys(window, play, null);
    }
}
