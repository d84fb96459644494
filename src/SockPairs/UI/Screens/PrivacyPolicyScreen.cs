using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using SockPairs.Core;

namespace SockPairs.UI.Screens;

/// <summary>
/// Asks for consent before advertising: what the game does with data in two sentences, a link to the whole policy,
/// and the agree button. The keys start on the link, not on agreeing: consent takes a deliberate choice, a move to
/// the agree button and a press, never an Enter pressed to get on. On a wide window the words stand on the left and
/// the buttons on the right.
/// </summary>
internal static class PrivacyPolicyScreen
{
    private const float WideWidth = (2f * DialogKit.WideColumn) + (2f * DialogKit.Margin) + 32f;

    public static void Build(SceneObject root)
    {
        SceneObject card = DialogKit.Dialog(root, WindowType.PrivacyPolicy, "Privacy Policy", new Vector2(480f, 600f), "Your privacy", out SceneObject window, new Vector2(WideWidth, 400f));
        card.Transform.GetChild(0).SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 64f);
        Image badge = UiKit.Panel(card, "Shield", RectTransform.At(new Vector2(0.5f, 0f), new Vector2(104f), new Vector2(0f, -48f)), UiPalette.Leave, 52f);
        badge.RaycastTarget = false;
        badge.OutlineColor = UiPalette.White;
        badge.OutlineWidth = 6f;
        UiKit.Icon(badge.SceneObject, "Icon", RectTransform.Stretch(24f, 22f, 24f, 24f), GameIcons.Shield, UiPalette.White);

        const float top = 160f;
        UiKit.Text(card, "Body", RectTransform.Row(0f, 190f, 150f, DialogKit.Margin + 4f).WideAs(DialogKit.LeftColumn(top, 200f)),
            "Sock Pairs shows an advert between some levels and counts how levels go, to stay free and get better. Please read our privacy policy, then agree to play on.",
            27f, UiPalette.Ink, wrap: true);

        Button read = UiKit.Button(card, "Read Policy", RectTransform.Row(0f, 80f, 356f, DialogKit.Margin).WideAs(DialogKit.RightColumn(top, 80f)),
            ButtonStyle.Plain, "Read the policy", GameIcons.Link, 30f, Message.OpenPrivacyPolicy);
        UiKit.Button(card, "Agree", RectTransform.Row(0f, 100f, 454f, DialogKit.Margin).WideAs(DialogKit.RightColumn(top + 100f, 100f)),
            ButtonStyle.Go, "I agree", GameIcons.Check, 42f, Message.PrivacyPolicyAgreed);
        DialogKit.FitHeight(card, 454f + 100f + DialogKit.Margin, top + 200f + DialogKit.Margin);
        DialogKit.Keys(window, read, null);
    }
}
