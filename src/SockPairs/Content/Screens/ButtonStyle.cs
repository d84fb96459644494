using Engine.Rendering;

namespace SockPairs.Content.Screens;

/// <summary>How a button is coloured: its face, the darker lip it stands on, and its text and icon.</summary>
internal readonly record struct ButtonStyle(Color Face, Color Lip, Color Ink, bool InkShadow)
{
    public static readonly ButtonStyle Go = new(UiPalette.Go, UiPalette.GoLip, UiPalette.White, InkShadow: true);
    public static readonly ButtonStyle Leave = new(UiPalette.Leave, UiPalette.LeaveLip, UiPalette.White, InkShadow: true);
    public static readonly ButtonStyle Retry = new(UiPalette.Retry, UiPalette.RetryLip, UiPalette.White, InkShadow: true);
    public static readonly ButtonStyle Plain = new(UiPalette.Plain, UiPalette.PlainLip, UiPalette.Ink, InkShadow: false);
}
