using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;
using SockPairs.UI;

namespace SockPairs.Content.Screens;

/// <summary>
/// Asks for consent before advertising: what the game does with data in two sentences, a link to the whole policy,
/// and the agree button. No key agrees for the player: consent takes a deliberate click.
/// </summary>
internal static class PrivacyPolicyScreen
{
    public static void Build(SceneObject root)
    {
        SceneObject card = DialogKit.Dialog(root, WindowType.PrivacyPolicy, "Privacy Policy", new Vector2(480f, 600f), "Your privacy", out SceneObject window);
        card.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 64f);
        Image badge = UiKit.Panel(card, "Shield", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(104f), new Vector2(0f, -48f)), UiPalette.Leave, 52f);
        badge.RaycastTarget = false;
        badge.OutlineColor = UiPalette.White;
        badge.OutlineWidth = 6f;
        UiKit.Icon(badge.SceneObject, "Icon", RectTransform.Stretch(24f, 22f, 24f, 24f), GameIcons.Shield, UiPalette.White);

        UiKit.Text(card, "Body", RectTransform.Row(0f, 190f, 150f, DialogKit.Margin + 4f),
            "Sock Pairs shows an advert between some levels and counts how levels go, to stay free and get better. Please read our privacy policy, then agree to play on.",
            27f, UiPalette.Ink, wrap: true);

        UiKit.Button(card, "Read Policy", RectTransform.Row(0f, 80f, 356f, DialogKit.Margin), ButtonStyle.Plain, "Read the policy", GameIcons.Link, 30f, Message.OpenPrivacyPolicy);
        UiKit.Button(card, "Agree", RectTransform.Row(0f, 100f, 454f, DialogKit.Margin), ButtonStyle.Go, "I agree", GameIcons.Check, 42f, Message.PrivacyPolicyAgreed);
        DialogKit.FitHeight(card, 454f + 100f + DialogKit.Margin);
        window.AddComponent(new WindowShortcuts());
    }
}
