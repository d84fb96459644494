/*
 * Keeps the screens' pictures as short lists of drawing steps rather than images. Each static
 * field hands its steps to Icon, which stores them and runs them only when the picture is drawn,
 * with a new IconPen for that drawing's list, box and colour. The steps keep nothing between
 * drawings, so one instance can serve several buttons and rows. Positions and widths are shares of
 * the box, x to the right and y downwards; a ring's angles are in degrees, from the right and
 * clockwise.
 */
using Engine.UI;

namespace SockPairs.UI.Screens;

/// <summary>The screens' icons, drawn from shapes with round ends and soft corners to match the rounded buttons.</summary>
public static class GameIcons
{
    /// <summary>
    /// The triangle spans 0.32 to 0.82, which looks off to the right, but its centre of mass is
    /// (0.32 + 0.32 + 0.82) / 3, about 0.49, so it appears centred.
    /// </summary>
    public static readonly IVectorIcon Play = Icon("Play", pen => pen.SoftTriangle(0.32f, 0.2f, 0.32f, 0.8f, 0.82f, 0.5f, 0.1f));

    public static readonly IVectorIcon Pause = Icon("Pause", pen =>
    {
        pen.Box(0.24f, 0.2f, 0.18f, 0.6f, 0.07f);
        pen.Box(0.58f, 0.2f, 0.18f, 0.6f, 0.07f);
    });

    public static readonly IVectorIcon Settings = Icon("Settings", pen =>
    {
        // Eight teeth, 45 degrees apart, each a stroke from 0.25 to 0.36 out from the centre. For
        // i = 1 both cos and sin are about 0.71, so the tooth runs from about 0.68 to 0.75 on both
        // axes.
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4f;
            float cos = MathF.Cos(angle);
            float sin = MathF.Sin(angle);
            pen.Line(0.5f + (0.25f * cos), 0.5f + (0.25f * sin), 0.5f + (0.36f * cos), 0.5f + (0.36f * sin), 0.15f);
        }

        // The ring covers the inner ends of the teeth and joins them into one wheel, leaving the
        // hole in the middle.
        pen.Ring(0.5f, 0.5f, 0.3f, 0.16f);
    });

    public static readonly IVectorIcon Home = Icon("Home", pen =>
    {
        pen.Line(0.14f, 0.5f, 0.5f, 0.17f, 0.12f);
        pen.Line(0.5f, 0.17f, 0.86f, 0.5f, 0.12f);
        pen.Box(0.25f, 0.44f, 0.5f, 0.4f, 0.06f);
    });

    public static readonly IVectorIcon Restart = Icon("Restart", pen =>
    {
        pen.Ring(0.5f, 0.52f, 0.31f, 0.13f, -40f, 235f);

        // The head points the way the arrow turns, at the end of the arc.
        float angle = 235f * MathF.PI / 180f;
        // 0.245 is the ring's 0.31 less half its width of 0.13, the middle of the stroke. At 235
        // degrees that gives about (0.36, 0.32), up and to the left of the centre. Change the ring
        // and these numbers must follow.
        float x = 0.5f + (0.245f * MathF.Cos(angle));
        float y = 0.52f + (0.245f * MathF.Sin(angle));
        // (tx, ty) is the direction of growing angle and (nx, ny) points out from the centre. The
        // base reaches 0.17 to either side along n, and the tip lies 0.2 ahead along t, at about
        // (0.52, 0.20).
        float tx = -MathF.Sin(angle);
        float ty = MathF.Cos(angle);
        float nx = MathF.Cos(angle);
        float ny = MathF.Sin(angle);
        pen.SoftTriangle(x + (0.17f * nx), y + (0.17f * ny), x - (0.17f * nx), y - (0.17f * ny), x + (0.2f * tx), y + (0.2f * ty), 0.05f);
    });

    public static readonly IVectorIcon Next = Icon("Next", pen =>
    {
        // The shaft stops at 0.74, short of the head's tip at 0.78, so its round end doesn't stick
        // out past the point.
        pen.Line(0.18f, 0.5f, 0.74f, 0.5f, 0.14f);
        pen.Line(0.52f, 0.26f, 0.78f, 0.5f, 0.14f);
        pen.Line(0.52f, 0.74f, 0.78f, 0.5f, 0.14f);
    });

    public static readonly IVectorIcon Close = Icon("Close", pen =>
    {
        pen.Line(0.27f, 0.27f, 0.73f, 0.73f, 0.15f);
        pen.Line(0.73f, 0.27f, 0.27f, 0.73f, 0.15f);
    });

    public static readonly IVectorIcon Sound = Icon("Sound", pen =>
    {
        Speaker(pen);
        pen.Ring(0.5f, 0.5f, 0.2f, 0.08f, -50f, 50f);
        pen.Ring(0.5f, 0.5f, 0.34f, 0.08f, -50f, 50f);
    });

    public static readonly IVectorIcon Music = Icon("Music", pen =>
    {
        pen.Disc(0.33f, 0.72f, 0.13f);
        pen.Disc(0.71f, 0.64f, 0.13f);
        pen.Line(0.43f, 0.72f, 0.43f, 0.22f, 0.08f);
        pen.Line(0.81f, 0.64f, 0.81f, 0.14f, 0.08f);
        // The beam's sides match the outer edges of the stems: 0.43 - 0.04 = 0.39 and 0.81 + 0.04
        // = 0.85, half a stem's width beyond each. Move a stem and the beam has to move with it.
        pen.Quad(0.39f, 0.18f, 0.85f, 0.08f, 0.85f, 0.24f, 0.39f, 0.34f);
    });

    public static readonly IVectorIcon Vibration = Icon("Vibration", pen =>
    {
        pen.Outline(0.33f, 0.14f, 0.34f, 0.72f, 0.09f, 0.09f);
        pen.Line(0.45f, 0.74f, 0.55f, 0.74f, 0.06f);
        Zigzag(pen, 0.17f);
        Zigzag(pen, 0.83f);
    });

    public static readonly IVectorIcon Skip = Icon("Skip", pen =>
    {
        pen.SoftTriangle(0.16f, 0.26f, 0.16f, 0.74f, 0.5f, 0.5f, 0.08f);
        pen.SoftTriangle(0.48f, 0.26f, 0.48f, 0.74f, 0.82f, 0.5f, 0.08f);
    });

    public static readonly IVectorIcon Clock = Icon("Clock", pen =>
    {
        pen.Ring(0.5f, 0.54f, 0.36f, 0.11f);
        pen.Line(0.5f, 0.54f, 0.5f, 0.34f, 0.09f);
        pen.Line(0.5f, 0.54f, 0.65f, 0.62f, 0.09f);
        pen.Line(0.42f, 0.1f, 0.58f, 0.1f, 0.1f);
    });

    public static readonly IVectorIcon Check = Icon("Check", pen =>
    {
        // Both strokes use the point (0.42, 0.72), where their round ends close the corner.
        pen.Line(0.22f, 0.52f, 0.42f, 0.72f, 0.15f);
        pen.Line(0.42f, 0.72f, 0.8f, 0.3f, 0.15f);
    });

    public static readonly IVectorIcon Shield = Icon("Shield", pen =>
    {
        // The two halves share the edge from (0.5, 0.1) to (0.5, 0.9) and mirror each other about
        // it. The corners are listed in order around each half; swapping two would make its
        // outline cross itself.
        pen.Quad(0.5f, 0.1f, 0.84f, 0.22f, 0.8f, 0.52f, 0.5f, 0.9f);
        pen.Quad(0.5f, 0.1f, 0.5f, 0.9f, 0.2f, 0.52f, 0.16f, 0.22f);
    });

    public static readonly IVectorIcon Link = Icon("Link", pen =>
    {
        pen.Line(0.2f, 0.36f, 0.2f, 0.8f, 0.1f);
        pen.Line(0.2f, 0.8f, 0.64f, 0.8f, 0.1f);
        // The right and top sides stop short, at 0.62 and 0.38, which leaves the upper right
        // corner open for the arrow to pass through.
        pen.Line(0.64f, 0.8f, 0.64f, 0.62f, 0.1f);
        pen.Line(0.2f, 0.36f, 0.38f, 0.36f, 0.1f);
        pen.Line(0.42f, 0.58f, 0.8f, 0.2f, 0.1f);
        pen.Line(0.56f, 0.2f, 0.8f, 0.2f, 0.1f);
        pen.Line(0.8f, 0.2f, 0.8f, 0.44f, 0.1f);
    });

    public static readonly IVectorIcon Star = Icon("Star", pen =>
    {
        for (int i = 0; i < 5; i++)
        {
            // The first point is at -90 degrees, straight up, at (0.5, 0.08). Points are 72
            // degrees apart and the notches 36 to each side, so neighbouring triangles meet at the
            // same notch.
            float outer = (-90f + (i * 72f)) * MathF.PI / 180f;
            float left = outer - (36f * MathF.PI / 180f);
            float right = outer + (36f * MathF.PI / 180f);
            pen.Triangle(
                0.5f + (0.46f * MathF.Cos(outer)), 0.54f + (0.46f * MathF.Sin(outer)),
                0.5f + (0.19f * MathF.Cos(left)), 0.54f + (0.19f * MathF.Sin(left)),
                0.5f + (0.19f * MathF.Cos(right)), 0.54f + (0.19f * MathF.Sin(right)));
        }

        // The five triangles leave a pentagon open in the middle, its corners 0.19 from the
        // centre; a disc of 0.2 just covers it.
        pen.Disc(0.5f, 0.54f, 0.2f);
    });

    /// <summary>The colour assist: three of the symbols it puts on the socks, a disc, a triangle and a square.</summary>
    public static readonly IVectorIcon Shapes = Icon("Shapes", pen =>
    {
        pen.Disc(0.3f, 0.3f, 0.17f);
        pen.Triangle(0.7f, 0.1f, 0.9f, 0.46f, 0.5f, 0.46f);
        pen.Box(0.34f, 0.56f, 0.34f, 0.34f, 0.05f);
    });

    /// <summary>A sock seen from the side: a leg and a foot with round ends.</summary>
    public static readonly IVectorIcon Sock = Icon("Sock", pen =>
    {
        pen.Line(0.42f, 0.2f, 0.42f, 0.6f, 0.28f);
        pen.Line(0.42f, 0.62f, 0.7f, 0.72f, 0.28f);
        pen.Line(0.3f, 0.16f, 0.54f, 0.16f, 0.12f);
    });

    /// <summary>Leaving the game: a door ajar with an arrow going out of it.</summary>
    public static readonly IVectorIcon Quit = Icon("Quit", pen =>
    {
        pen.Outline(0.16f, 0.14f, 0.4f, 0.72f, 0.05f, 0.09f);
        pen.Disc(0.46f, 0.52f, 0.045f);
        pen.Line(0.5f, 0.5f, 0.86f, 0.5f, 0.11f);
        pen.Line(0.7f, 0.34f, 0.88f, 0.5f, 0.11f);
        pen.Line(0.7f, 0.66f, 0.88f, 0.5f, 0.11f);
    });

    /// <summary>The level map: a little grid of rounded tiles, one starred.</summary>
    public static readonly IVectorIcon Levels = Icon("Levels", pen =>
    {
        // Four equal tiles: the first ends at 0.14 + 0.32 = 0.46 and the next starts at 0.54,
        // leaving a gap of 0.08 and a margin of 0.14 on both sides.
        pen.Box(0.14f, 0.14f, 0.32f, 0.32f, 0.07f);
        pen.Box(0.54f, 0.14f, 0.32f, 0.32f, 0.07f);
        pen.Box(0.14f, 0.54f, 0.32f, 0.32f, 0.07f);
        pen.Box(0.54f, 0.54f, 0.32f, 0.32f, 0.07f);
    });

    /// <summary>The controls: a gamepad seen from above, a cross on the left and two buttons on the right.</summary>
    public static readonly IVectorIcon Controls = Icon("Controls", pen =>
    {
        pen.Box(0.06f, 0.3f, 0.88f, 0.44f, 0.2f);
        // The marks go on after the body, in a fixed white instead of the icon's colour, so they
        // stand out only while that colour is darker. Both bars of the cross are centred on (0.3,
        // 0.495).
        pen.Box(0.2f, 0.46f, 0.2f, 0.07f, 0.02f, UiPalette.White);
        pen.Box(0.265f, 0.395f, 0.07f, 0.2f, 0.02f, UiPalette.White);
        pen.Disc(0.66f, 0.45f, 0.05f, UiPalette.White);
        pen.Disc(0.76f, 0.56f, 0.05f, UiPalette.White);
    });

    /// <summary>Full screen: four corners pointing out.</summary>
    public static readonly IVectorIcon FullScreen = Icon("Full Screen", pen =>
    {
        pen.Line(0.16f, 0.38f, 0.16f, 0.16f, 0.1f);
        pen.Line(0.16f, 0.16f, 0.38f, 0.16f, 0.1f);
        pen.Line(0.62f, 0.16f, 0.84f, 0.16f, 0.1f);
        pen.Line(0.84f, 0.16f, 0.84f, 0.38f, 0.1f);
        pen.Line(0.84f, 0.62f, 0.84f, 0.84f, 0.1f);
        pen.Line(0.84f, 0.84f, 0.62f, 0.84f, 0.1f);
        pen.Line(0.38f, 0.84f, 0.16f, 0.84f, 0.1f);
        pen.Line(0.16f, 0.84f, 0.16f, 0.62f, 0.1f);
    });

    /// <summary>A level not reached yet: a padlock.</summary>
    public static readonly IVectorIcon Lock = Icon("Lock", pen =>
    {
        // With y downwards, 180 to 360 degrees is the upper half of the ring: the shackle, which
        // the two short lines carry down into the body.
        pen.Ring(0.5f, 0.4f, 0.2f, 0.08f, 180f, 360f);
        pen.Line(0.3f, 0.4f, 0.3f, 0.48f, 0.08f);
        pen.Line(0.7f, 0.4f, 0.7f, 0.48f, 0.08f);
        pen.Box(0.22f, 0.46f, 0.56f, 0.4f, 0.08f);
    });

    public static readonly IVectorIcon Previous = Icon("Previous", pen =>
    {
        pen.Line(0.6f, 0.24f, 0.36f, 0.5f, 0.14f);
        pen.Line(0.36f, 0.5f, 0.6f, 0.76f, 0.14f);
    });

    /// <summary>
    /// Previous mirrored about the middle (0.6 becomes 0.4, 0.36 becomes 0.64); a bare chevron,
    /// unlike the arrow with a shaft in Next.
    /// </summary>
    public static readonly IVectorIcon Following = Icon("Next Page", pen =>
    {
        pen.Line(0.4f, 0.24f, 0.64f, 0.5f, 0.14f);
        pen.Line(0.64f, 0.5f, 0.4f, 0.76f, 0.14f);
    });

    private static IVectorIcon Icon(string name, Action<IconPen> paint) =>
        new VectorIcon(name, (list, box, color) => paint(new IconPen(list, box, color)));

    /// <summary>
    /// The cone starts at 0.28, inside the box that ends at 0.32, and has the box's height there
    /// (0.38 to 0.62), so the box's rounded right corners don't show as notches.
    /// </summary>
    private static void Speaker(IconPen pen)
    {
        pen.Box(0.14f, 0.38f, 0.18f, 0.24f, 0.04f);
        pen.Quad(0.28f, 0.38f, 0.5f, 0.2f, 0.5f, 0.8f, 0.28f, 0.62f);
    }

    private static void Zigzag(IconPen pen, float x)
    {
        // The zigzag swings away from the middle, so the pair mirror each other and keep clear of
        // the phone: 0.17 goes out to 0.11, 0.83 to 0.89.
        float side = x < 0.5f ? -1f : 1f;
        pen.Line(x, 0.3f, x + (0.06f * side), 0.4f, 0.06f);
        pen.Line(x + (0.06f * side), 0.4f, x, 0.5f, 0.06f);
        pen.Line(x, 0.5f, x + (0.06f * side), 0.6f, 0.06f);
        pen.Line(x + (0.06f * side), 0.6f, x, 0.7f, 0.06f);
    }
}
