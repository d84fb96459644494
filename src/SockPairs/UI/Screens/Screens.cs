using Engine.Scenes;
using Engine.UI;

namespace SockPairs.UI.Screens;

/// <summary>
/// Builds the screens under the interface manager's object and adds them to the scene, which creates the manager:
/// the main screens first, then the windows that open over them, in the order they stack (the privacy window on top
/// of everything), so the hierarchy order is the drawing order and the keys act on the topmost window.
/// </summary>
public static class Screens
{
    public static UIManager Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = new SceneObject(nameof(UIManager));
        root.AddComponent(new RectTransform());
        root.AddComponent(new Canvas());

        var refs = new ScreenRefs();
        MainMenuScreen.Build(root);
        GameplayScreen.Build(root, refs);
        VictoryScreen.Build(root, refs);
        GameoverScreen.Build(root, refs);
        LevelMapScreen.Build(root);
        MenuSettingsScreen.Build(root, refs);
        PauseScreen.Build(root, refs);
        ResetProgressScreen.Build(root);
        ControlsScreen.Build(root);
        TutorialScreen.Build(root);
        PrivacyPolicyScreen.Build(root);

        UIManager manager = root.AddComponent(refs.Fill(new UIManager()));
        root.AddComponent(new DesktopKeys());
        scene.Add(root);
        UserInterface.For(scene).FocusRingColor = UiPalette.Focus;
        return manager;
    }
}
