/*
 * Paints an animated poster into a given rectangle from circles, rectangles, rounded rectangles
 * and text. Draw works from back to front: sky, headlines, the two socks, the heart, the sparkles
 * and last the button with its small print, so the order of calls decides what covers what. The
 * class keeps no state between frames; movement comes from the seconds passed in, and the same
 * time gives the same picture. Positions are fixed units from the edges of the area and do not
 * scale with it.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;

namespace SockPairs.Content.Ads;

/// <summary>
/// The house advertisement: two matching striped socks bobbing face to face on an evening-sky poster, a headline and
/// a call to find the pair. Drawn from plain shapes, so it needs no image files.
/// </summary>
public sealed class SockPoster : IHouseAdPoster
{
    /// <summary>
    /// Must stay at 2 or more, since the colour step divides by SkyBands - 1.
    /// </summary>
    private const int SkyBands = 48;
    private const float LegWidth = 100f;
    private const float LegHeight = 250f;
    private const float FootLength = 190f;
    private const float FootHeight = 100f;

    private static readonly Color SkyTop = Color.FromHex("#4B3FC8");
    private static readonly Color SkyBottom = Color.FromHex("#FF86A8");
    private static readonly Color Body = Color.FromHex("#35C2B5");
    private static readonly Color Stripe = Color.FromHex("#FFF3D6");
    private static readonly Color Patch = Color.FromHex("#FFD54A");
    private static readonly Color Ink = Color.FromHex("#2A2250");
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.18f);
    private static readonly Color Dot = new(1f, 1f, 1f, 0.12f);
    private static readonly Color Sparkle = new(1f, 1f, 1f, 0.9f);
    private static readonly Color Heart = Color.FromHex("#FF4F7A");
    private static readonly Color SmallPrint = new(1f, 1f, 1f, 0.7f);

    // Fixed so the poster looks the same every time it is shown.
    private static readonly Vector3[] Dots =
    [
        new(60f, 300f, 18f), new(480f, 270f, 24f), new(110f, 700f, 14f), new(430f, 730f, 20f),
        new(270f, 300f, 10f), new(500f, 560f, 12f), new(40f, 520f, 16f), new(300f, 760f, 12f),
    ];

    /// <summary>
    /// Offsets from the area's top left corner; each index also sets that sparkle's phase in Draw.
    /// </summary>
    private static readonly Vector2[] Sparkles = [new(210f, 330f), new(330f, 300f), new(225f, 470f), new(318f, 480f)];

    /// <summary>
    /// The lowest text ends 930 units below the area's top, and each toe reaches 260 units in from
    /// its side, so an area narrower than 520 makes the feet overlap.
    /// </summary>
    public void Draw(UiDrawList list, Rect area, float seconds)
    {
        ArgumentNullException.ThrowIfNull(list);
        DrawSky(list, area);
        list.DrawText("Lonely sock?", new Rect(area.X, area.Y + 100f, area.Width, 90f), 64f, Color.White, richText: false);
        list.DrawText("Every sock has a pair.", new Rect(area.X, area.Y + 190f, area.Width, 44f), 30f, Color.White, richText: false);

        // Swings between -10 and 10 units, one full swing in about 2.4 seconds (2π / 2.6). One
        // sock adds it and the other subtracts it, so one rises while the other sinks.
        float bob = MathF.Sin(seconds * 2.6f) * 10f;
        float top = area.Y + 360f;
        DrawSock(list, area.X + 70f, top + bob, toeRight: true);
        DrawSock(list, area.Right - 70f - LegWidth, top - bob, toeRight: false);

        // The size pulses by 8 percent either way, from about 58.9 to 69.1 units.
        DrawHeart(list, new Vector2(area.X + (area.Width * 0.5f), top + 40f), 64f * (1f + (0.08f * MathF.Sin(seconds * 5f))));
        for (int i = 0; i < Sparkles.Length; i++)
        {
            // Radii run from 4 to 10 units; the 2.1 radians between neighbours keep the sparkles
            // from swelling together.
            float radius = 7f + (3f * MathF.Sin((seconds * 4f) + (i * 2.1f)));
            list.FillCircle(area.Position + Sparkles[i], radius, Sparkle);
        }

        var button = new Rect(area.X + 100f, area.Y + 790f, area.Width - 200f, 84f);
        list.FillRoundedRect(new Rect(button.X, button.Y + 6f, button.Width, button.Height), 42f, Shadow);
        list.FillRoundedRect(button, 42f, Patch);
        list.DrawText("Find the pair!", button, 36f, Ink, richText: false);
        list.DrawText("A house advertisement from the Sock Pairs team", new Rect(area.X, area.Y + 900f, area.Width, 30f), 18f, SmallPrint, richText: false);
    }

    private static void DrawSky(UiDrawList list, Rect area)
    {
        float band = area.Height / SkyBands;
        // Dividing by 47 rather than 48 lets the last band reach SkyBottom exactly: i = 0 gives 0
        // and i = 47 gives 1.
        for (int i = 0; i < SkyBands; i++)
        {
            // Each band overlaps the next by a unit so no seam shows at fractional scales.
            list.FillRect(new Rect(area.X, area.Y + (i * band), area.Width, band + 1f), Color.Lerp(SkyTop, SkyBottom, i / (SkyBands - 1f)));
        }

        // X and Y are the offset from the area's corner and Z is the radius.
        foreach (Vector3 dot in Dots)
        {
            list.FillCircle(new Vector2(area.X + dot.X, area.Y + dot.Y), dot.Z, Dot);
        }
    }

    private static void DrawSock(UiDrawList list, float legX, float top, bool toeRight)
    {
        float footY = top + LegHeight - FootHeight;
        // The heel end lines up with the leg and the foot sticks out 90 units on the toe side:
        // with legX at 370 and the toe to the left, the foot runs from 280 to 470.
        float footX = toeRight ? legX : legX + LegWidth - FootLength;
        var foot = new Rect(footX, footY, FootLength, FootHeight);
        list.FillRoundedRect(new Rect(footX - 6f, top + LegHeight + 14f, FootLength + 12f, 22f), 11f, Shadow);

        // The leg stops at the middle of the foot, so the foot's round end makes the heel.
        list.FillRoundedRect(new Rect(legX, top, LegWidth, LegHeight - (FootHeight * 0.5f)), 18f, Body);
        list.FillRoundedRect(foot, FootHeight * 0.5f, Body);
        // Stripes start 62, 106 and 150 units below the top. The last one lies over the upper part
        // of the foot, so the stripes have to follow the foot.
        for (int i = 0; i < 3; i++)
        {
            list.FillRect(new Rect(legX, top + 62f + (i * 44f), LegWidth, 18f), Stripe);
        }

        // Toe and heel patches are the foot's own outline, cut to its ends.
        const float toeLength = 64f;
        const float heelWidth = 46f;
        // Each clip must be popped before the next shape, or the later drawing would be cut to it
        // as well.
        list.PushClip(new Rect(toeRight ? foot.Right - toeLength : foot.X, footY, toeLength, FootHeight));
        list.FillRoundedRect(foot, FootHeight * 0.5f, Patch);
        list.PopClip();
        list.PushClip(new Rect(toeRight ? foot.X : foot.Right - heelWidth, footY + (FootHeight * 0.4f), heelWidth, FootHeight * 0.6f));
        list.FillRoundedRect(foot, FootHeight * 0.5f, Patch);
        list.PopClip();

        // The cuff comes last to cover the leg's top edge, and is 8 units wider on each side.
        list.FillRoundedRect(new Rect(legX - 8f, top - 14f, LegWidth + 16f, 46f), 14f, Stripe);
    }

    /// <summary>A heart from two circles over a stepped point, <paramref name="size"/> units across.</summary>
    private static void DrawHeart(UiDrawList list, Vector2 center, float size)
    {
        float lobe = size * 0.29f;
        list.FillCircle(center + new Vector2(-lobe, 0f), lobe * 1.05f, Heart);
        list.FillCircle(center + new Vector2(lobe, 0f), lobe * 1.05f, Heart);
        const int rows = 16;
        float height = size * 0.62f;
        for (int i = 0; i < rows; i++)
        {
            // Rows narrow in a straight line: at size 64 the first is about 62.7 units wide and
            // the last about 3.9. The extra 0.6 in height makes neighbouring rows overlap.
            float width = size * (1f - (i / (float)rows)) * 0.98f;
            list.FillRect(new Rect(center.X - (width * 0.5f), center.Y + (i * height / rows), width, (height / rows) + 0.6f), Heart);
        }
    }
}
