using Engine.Rendering;

namespace SockPairs.UI.Screens;

/// <summary>
/// How a button is coloured: its face, the darker lip it stands on, its text and icon, and the tint of its face
/// under the mouse (brighter for coloured faces; a white face, which cannot brighten, takes a hint of sky).
/// </summary>
internal readonly record struct ButtonStyle(Color Face, Color Lip, Color Ink, bool InkShadow, Color Hover)
{
    private static readonly Color Brighter = new(1.1f, 1.1f, 1.1f);

    public static readonly ButtonStyle Go = new(UiPalette.Go, UiPalette.GoLip, UiPalette.White, InkShadow: true, Brighter);
    public static readonly ButtonStyle Leave = new(UiPalette.Leave, UiPalette.LeaveLip, UiPalette.White, InkShadow: true, Brighter);
    public static readonly ButtonStyle Retry = new(UiPalette.Retry, UiPalette.RetryLip, UiPalette.White, InkShadow: true, Brighter);
    public static readonly ButtonStyle Plain = new(UiPalette.Plain, UiPalette.PlainLip, UiPalette.Ink, InkShadow: false, new Color(0.9f, 0.96f, 1f));
}
