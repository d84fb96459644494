using Engine.Rendering;
using Engine.UI;

namespace SockPairs.UI.Screens;

/// <summary>
/// A little drawn sock in its own colours: a body, a pattern on its cuff, a side stripe or toe and heel, and a face,
/// as the sock in play wears them. The colour it is drawn with only sets its opacity, so it fades with its window.
/// </summary>
public sealed class SockPicture : IVectorIcon
{
    public SockPicture(Color body, Color pattern, bool cuff, bool stripes, bool toe, bool facingLeft = false)
    {
        Body = body;
        Pattern = pattern;
        Cuff = cuff;
        Stripes = stripes;
        Toe = toe;
        FacingLeft = facingLeft;
    }

    public Color Body { get; }

    public Color Pattern { get; }

    public bool Cuff { get; }

    public bool Stripes { get; }

    public bool Toe { get; }

    public bool FacingLeft { get; }

    public void Draw(UiDrawList list, Rect box, Color color)
    {
        var pen = new IconPen(list, box, Color.White.WithAlpha(color.A));
        float flip = FacingLeft ? -1f : 1f;
        float X(float x) => 0.5f + ((x - 0.5f) * flip);

        Color shade = Color.Lerp(Body, Color.Black, 0.18f);
        pen.Line(X(0.44f), 0.24f, X(0.44f), 0.62f, 0.3f, shade);
        pen.Line(X(0.44f), 0.64f, X(0.72f), 0.74f, 0.3f, shade);
        pen.Line(X(0.42f), 0.22f, X(0.42f), 0.6f, 0.3f, Body);
        pen.Line(X(0.42f), 0.62f, X(0.7f), 0.72f, 0.3f, Body);
        if (Toe)
        {
            // The toe cap, and the heel patch that comes with it on the sock in play: the back of the leg's round end.
            pen.Disc(X(0.72f), 0.72f, 0.15f, Pattern);
            pen.Ring(X(0.42f), 0.62f, 0.15f, 0.09f, FacingLeft ? 0f : 90f, FacingLeft ? 90f : 180f, Pattern);
        }

        if (Stripes)
        {
            // A broad band across the whole leg, its shade too, under the face.
            pen.Box(MathF.Min(X(0.27f), X(0.59f)), 0.425f, 0.32f, 0.15f, 0.015f, Pattern);
        }

        pen.Line(X(0.29f), 0.15f, X(0.55f), 0.15f, 0.11f, Cuff ? Pattern : Color.Lerp(Body, Color.White, 0.35f));

        Color ink = UiPalette.Ink;
        pen.Disc(X(0.36f), 0.3f, 0.045f, Color.White);
        pen.Disc(X(0.5f), 0.3f, 0.045f, Color.White);
        pen.Disc(X(0.37f), 0.305f, 0.024f, ink);
        pen.Disc(X(0.51f), 0.305f, 0.024f, ink);
        pen.Ring(X(0.43f), 0.34f, 0.05f, 0.018f, 20f, 160f, ink);
    }
}
