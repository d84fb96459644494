using Engine.Rendering;

namespace SockPairs.UI.Screens;

/// <summary>
/// The colours of the screens. Warm cream cards and deep plum ink (the ink of the socks' faces) sit well on the rooms'
/// honey floors, pastel walls and sky-blue backdrop; the buttons take the rooms' brightest notes: a fresh green for
/// going on, sky blue for leaving, sunny yellow for trying again.
/// </summary>
public static class UiPalette
{
    public static readonly Color Ink = Color.FromHex("#3B2E5A");
    public static readonly Color InkSoft = Color.FromHex("#7A6E93");
    public static readonly Color Card = Color.FromHex("#FFF8EE");
    public static readonly Color CardEdge = Color.FromHex("#F1E3CF");
    public static readonly Color Well = Color.FromHex("#F4EADC");
    public static readonly Color Shadow = new(0.16f, 0.10f, 0.26f, 0.34f);
    public static readonly Color Backdrop = new(0.17f, 0.12f, 0.27f, 0.55f);
    public static readonly Color White = Color.White;
    public static readonly Color TextShadow = new(0.17f, 0.12f, 0.27f, 0.45f);

    public static readonly Color Go = Color.FromHex("#4CCB7A");
    public static readonly Color GoLip = Color.FromHex("#2E9B59");
    public static readonly Color Leave = Color.FromHex("#5AA9F0");
    public static readonly Color LeaveLip = Color.FromHex("#3A7CC2");
    public static readonly Color Retry = Color.FromHex("#FFB943");
    public static readonly Color RetryLip = Color.FromHex("#D98A17");
    public static readonly Color Plain = Color.FromHex("#FFFFFF");
    public static readonly Color PlainLip = Color.FromHex("#E2D6C6");

    public static readonly Color Sunny = Color.FromHex("#FFC94A");
    public static readonly Color Coral = Color.FromHex("#FF7A6B");
    public static readonly Color Sky = Color.FromHex("#7CC0EC");

    public static readonly Color SwitchOff = Color.FromHex("#D8CFE3");
    public static readonly Color SwitchOn = Go;

    public static readonly Color TimeFull = Color.FromHex("#5ED38A");
    public static readonly Color TimeHalf = Color.FromHex("#FFC23D");
    public static readonly Color TimeLow = Color.FromHex("#FF6B5E");
    public static readonly Color TimeTrack = new(0.23f, 0.18f, 0.35f, 0.35f);

    public static readonly Color Pill = new(1f, 0.985f, 0.96f, 0.94f);

    /// <summary>A star not earned: the card's edge, a shade darker, so it reads as an empty place for a star.</summary>
    public static readonly Color StarEmpty = Color.FromHex("#E4D5C1");

    /// <summary>The keyboard's and gamepad's focus ring: the sunny yellow, which no button face uses.</summary>
    public static readonly Color Focus = Color.FromHex("#FFD23F");
}
