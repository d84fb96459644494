using Engine.Rendering;
using Engine.UI;

namespace SockPairs.UI.Screens;

/// <summary>
/// The pictures of keys, gamepad parts and the mouse that the prompts show, drawn in the screens' own style: key caps
/// with their names, the arrow and W A S D clusters, the gamepad's stick, cross and face buttons (the one meant is
/// filled, the others hollow, since pads print different letters on them), its start button, and the mouse with
/// its left button filled. The colour they are drawn with is the ink; the caps are white.
/// </summary>
public static class PromptGlyphs
{
    private static readonly Color Cap = UiPalette.White;

    public static readonly IVectorIcon Escape = Key("Esc");

    public static readonly IVectorIcon Enter = Key("Enter", 0.3f);

    public static readonly IVectorIcon Space = Key("Space", 0.3f);

    public static readonly IVectorIcon Tab = Key("Tab");

    public static readonly IVectorIcon F11 = Key("F11");

    public static readonly IVectorIcon F3 = Key("F3");

    /// <summary>The four arrow keys in their usual inverted T.</summary>
    public static readonly IVectorIcon ArrowKeys = Glyph("Arrow Keys", pen =>
    {
        SmallCap(pen, 0.35f, 0.14f);
        SmallCap(pen, 0.04f, 0.5f);
        SmallCap(pen, 0.35f, 0.5f);
        SmallCap(pen, 0.66f, 0.5f);
        pen.Triangle(0.5f, 0.21f, 0.42f, 0.35f, 0.58f, 0.35f);
        pen.Triangle(0.11f, 0.65f, 0.25f, 0.57f, 0.25f, 0.73f);
        pen.Triangle(0.5f, 0.79f, 0.42f, 0.65f, 0.58f, 0.65f);
        pen.Triangle(0.89f, 0.65f, 0.75f, 0.57f, 0.75f, 0.73f);
    });

    /// <summary>W A S D, laid out as the arrows are.</summary>
    public static readonly IVectorIcon Wasd = Glyph("W A S D", pen =>
    {
        LetterCap(pen, 0.35f, 0.14f, "W");
        LetterCap(pen, 0.04f, 0.5f, "A");
        LetterCap(pen, 0.35f, 0.5f, "S");
        LetterCap(pen, 0.66f, 0.5f, "D");
    });

    /// <summary>The left stick seen from above: a ring with the stick's cap pushed a little up, arrows round it.</summary>
    public static readonly IVectorIcon Stick = Glyph("Left Stick", pen =>
    {
        pen.Ring(0.5f, 0.5f, 0.36f, 0.07f);
        pen.Disc(0.5f, 0.44f, 0.2f);
        pen.Disc(0.5f, 0.44f, 0.12f, Cap);
        pen.Triangle(0.5f, 0.02f, 0.44f, 0.1f, 0.56f, 0.1f);
        pen.Triangle(0.5f, 0.98f, 0.44f, 0.9f, 0.56f, 0.9f);
        pen.Triangle(0.02f, 0.5f, 0.1f, 0.44f, 0.1f, 0.56f);
        pen.Triangle(0.98f, 0.5f, 0.9f, 0.44f, 0.9f, 0.56f);
    });

    /// <summary>The cross-shaped direction pad.</summary>
    public static readonly IVectorIcon DPad = Glyph("D-pad", pen =>
    {
        pen.Box(0.36f, 0.1f, 0.28f, 0.8f, 0.06f);
        pen.Box(0.1f, 0.36f, 0.8f, 0.28f, 0.06f);
        pen.Triangle(0.5f, 0.15f, 0.43f, 0.27f, 0.57f, 0.27f, Cap);
        pen.Triangle(0.5f, 0.85f, 0.43f, 0.73f, 0.57f, 0.73f, Cap);
        pen.Triangle(0.15f, 0.5f, 0.27f, 0.43f, 0.27f, 0.57f, Cap);
        pen.Triangle(0.85f, 0.5f, 0.73f, 0.43f, 0.73f, 0.57f, Cap);
    });

    /// <summary>The lower face button: press.</summary>
    public static readonly IVectorIcon SouthButton = FaceButtons("South Button", 0.5f, 0.8f);

    /// <summary>The right face button: back.</summary>
    public static readonly IVectorIcon EastButton = FaceButtons("East Button", 0.8f, 0.5f);

    /// <summary>The start button, a small pill with three lines, between the pad's halves.</summary>
    public static readonly IVectorIcon StartButton = Glyph("Start Button", pen =>
    {
        pen.Box(0.14f, 0.3f, 0.72f, 0.4f, 0.2f);
        pen.Line(0.36f, 0.42f, 0.64f, 0.42f, 0.05f, Cap);
        pen.Line(0.36f, 0.5f, 0.64f, 0.5f, 0.05f, Cap);
        pen.Line(0.36f, 0.58f, 0.64f, 0.58f, 0.05f, Cap);
    });

    /// <summary>A mouse with its left button pressed.</summary>
    public static readonly IVectorIcon MouseLeft = Glyph("Mouse", pen =>
    {
        pen.Box(0.26f, 0.08f, 0.48f, 0.84f, 0.24f);
        pen.Box(0.31f, 0.14f, 0.17f, 0.28f, 0.08f, Cap);
        pen.Box(0.52f, 0.14f, 0.17f, 0.28f, 0.08f, UiPalette.Sunny);
        pen.Line(0.5f, 0.14f, 0.5f, 0.42f, 0.03f);
    });

    /// <summary>The mouse held on the floor: the mouse, and a spot with rings where the sock runs to.</summary>
    public static readonly IVectorIcon MouseHold = Glyph("Mouse Hold", pen =>
    {
        pen.Box(0.06f, 0.1f, 0.34f, 0.6f, 0.17f);
        pen.Box(0.1f, 0.14f, 0.12f, 0.2f, 0.06f, UiPalette.Sunny);
        pen.Box(0.24f, 0.14f, 0.12f, 0.2f, 0.06f, Cap);
        pen.Ring(0.72f, 0.72f, 0.2f, 0.05f);
        pen.Ring(0.72f, 0.72f, 0.11f, 0.05f);
        pen.Disc(0.72f, 0.72f, 0.04f);
    });

    private static IVectorIcon Glyph(string name, Action<IconPen> paint) =>
        new VectorIcon(name, (list, box, color) => paint(new IconPen(list, box, color)));

    // A wide cap with the key's name; long names get a smaller share of the square.
    private static IVectorIcon Key(string label, float size = 0.36f) => Glyph(label, pen =>
    {
        pen.Box(0.02f, 0.2f, 0.96f, 0.64f, 0.14f);
        pen.Box(0.06f, 0.22f, 0.88f, 0.54f, 0.12f, Cap);
        pen.Text(label, 0.06f, 0.22f, 0.88f, 0.54f, size);
    });

    private static void SmallCap(IconPen pen, float x, float y)
    {
        pen.Box(x, y, 0.3f, 0.32f, 0.07f);
        pen.Box(x + 0.02f, y + 0.01f, 0.26f, 0.27f, 0.06f, Cap);
    }

    private static void LetterCap(IconPen pen, float x, float y, string letter)
    {
        SmallCap(pen, x, y);
        pen.Text(letter, x + 0.02f, y + 0.01f, 0.26f, 0.27f, 0.22f);
    }

    // The four face buttons in their diamond, the one meant filled in the pad's sunny colour.
    private static IVectorIcon FaceButtons(string name, float x, float y) => Glyph(name, pen =>
    {
        Face(pen, 0.5f, 0.2f, x, y);
        Face(pen, 0.2f, 0.5f, x, y);
        Face(pen, 0.8f, 0.5f, x, y);
        Face(pen, 0.5f, 0.8f, x, y);
    });

    private static void Face(IconPen pen, float x, float y, float chosenX, float chosenY)
    {
        bool chosen = MathF.Abs(x - chosenX) < 0.01f && MathF.Abs(y - chosenY) < 0.01f;
        pen.Disc(x, y, 0.17f);
        pen.Disc(x, y, 0.11f, chosen ? UiPalette.Sunny : Cap);
    }
}
