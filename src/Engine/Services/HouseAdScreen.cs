using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Services;

/// <summary>
/// The frame around the house advertisement's poster: a backdrop over the whole canvas, the poster at the design
/// size in the middle, an "Ad" tag, and in the top right corner the countdown that turns into the close button.
/// A close needs the pointer to go down and up on the button, so the release never reaches the game underneath.
/// </summary>
internal sealed class HouseAdScreen
{
    // Above every canvas and every other overlay.
    private const int TopLayer = int.MaxValue;

    private const float BadgeRadius = 28f;
    private const float BadgeInset = 48f;

    // Bigger than the badge, so the corner is easy to hit with a thumb.
    private const float CloseHitSize = 84f;

    private static readonly Color Backdrop = new(0.07f, 0.06f, 0.12f);
    private static readonly Color BadgeShade = new(0f, 0f, 0f, 0.55f);
    private static readonly Color BadgeRing = new(1f, 1f, 1f, 0.85f);
    private static readonly Color CloseFace = new(1f, 1f, 1f);
    private static readonly Color CloseMark = new(0.12f, 0.1f, 0.2f);
    private static readonly Color TagFace = new(1f, 0.84f, 0.29f);

    private readonly IHouseAdPoster poster;
    private string[] countdownTexts = [];
    private float countdownSeconds = 5f;
    private float shownSeconds;
    private bool pressedOnClose;

    public HouseAdScreen(IHouseAdPoster poster)
    {
        this.poster = poster;
        CountdownSeconds = countdownSeconds;
    }

    public float CountdownSeconds
    {
        get => countdownSeconds;
        set
        {
            countdownSeconds = float.IsFinite(value) ? Math.Max(value, 0f) : 0f;

            // The numbers are made once, so a shown advertisement allocates nothing per frame.
            int whole = (int)MathF.Ceiling(countdownSeconds);
            countdownTexts = new string[whole + 1];
            for (int i = 0; i <= whole; i++)
            {
                countdownTexts[i] = i.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public bool Closable => shownSeconds >= countdownSeconds;

    public Rect CloseButton { get; private set; }

    public void Begin()
    {
        shownSeconds = 0f;
        pressedOnClose = false;
    }

    public void Advance(float realSeconds) => shownSeconds += Math.Max(realSeconds, 0f);

    public void Draw(UiDrawList list, Vector2 canvas)
    {
        int layer = list.Layer;
        list.Layer = TopLayer;
        DrawOnTop(list, canvas);
        list.Layer = layer;
    }

    private void DrawOnTop(UiDrawList list, Vector2 canvas)
    {
        CanvasScaler scaler = list.Scaler;
        var area = new Rect((canvas.X - scaler.ReferenceWidth) * 0.5f, (canvas.Y - scaler.ReferenceHeight) * 0.5f, scaler.ReferenceWidth, scaler.ReferenceHeight);
        list.FillRect(new Rect(0f, 0f, canvas.X, canvas.Y), Backdrop);
        poster.Draw(list, area, shownSeconds);

        var tag = new Rect(area.X + 20f, area.Y + 28f, 52f, 32f);
        list.FillRoundedRect(tag, 10f, TagFace);
        list.DrawText("Ad", tag, 22f, CloseMark, richText: false);

        var badge = new Vector2(area.Right - BadgeInset, area.Y + BadgeInset);
        CloseButton = Rect.FromCenter(badge, new Vector2(CloseHitSize));
        Rect label = Rect.FromCenter(badge, new Vector2(BadgeRadius * 2f));
        if (Closable)
        {
            list.FillCircle(badge, BadgeRadius, CloseFace);
            list.DrawText("X", label, 30f, CloseMark, richText: false);
            return;
        }

        int left = Math.Clamp((int)MathF.Ceiling(countdownSeconds - shownSeconds), 0, countdownTexts.Length - 1);
        list.FillCircle(badge, BadgeRadius, BadgeRing);
        list.FillCircle(badge, BadgeRadius - 3f, BadgeShade);
        list.DrawText(countdownTexts[left], label, 28f, Color.White, richText: false);
    }

    /// <summary>True when this frame's input closes the advertisement: a click on the close button, Escape or the gamepad's east (back) button, once the countdown is over.</summary>
    public bool WantsClose(InputState input, Vector2 pointer)
    {
        if (!Closable)
        {
            pressedOnClose = false;
            return false;
        }

        if (input.KeyWentDown(Key.Escape) || input.GamepadButtonWentDown(GamepadButton.East))
        {
            return true;
        }

        if (input.PointerWentDown)
        {
            pressedOnClose = CloseButton.Contains(pointer);
        }

        if (input.PointerWentUp)
        {
            bool released = pressedOnClose && CloseButton.Contains(pointer);
            pressedOnClose = false;
            return released;
        }

        return false;
    }
}
