using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text in its rectangle, placed by <see cref="Alignment"/>; rich-text colour tags are understood unless
/// <see cref="RichText"/> is off. With <see cref="MinFontSize"/> below <see cref="FontSize"/> the text shrinks, a unit at
/// a time, until it fits its rectangle, so a long word or a narrow window never clips it. The fit is worked out again
/// only when the text, the sizes or the rectangle change.
/// </summary>
public sealed class Label : Widget, ILayoutElement
{
    private string text = string.Empty;
    private string? fittedText;
    private Vector2 fittedBox;
    private float fittedFor;
    private float fittedMin;
    private bool fittedWrap;
    private bool fittedRich;
    private ITextMeasurer? fittedMeasurer;
    private string? preferredText;
    private float preferredFor;
    private bool preferredRich;
    private float preferredWidth;

    /// <summary>An empty label; a label does not take the pointer unless told to.</summary>
    public Label()
    {
        RaycastTarget = false;
    }

    /// <summary>
    /// The text shown; null shows nothing. With <see cref="RichText"/>, colour tags such as &lt;color=red&gt;
    /// colour parts of it.
    /// </summary>
    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>The font size in canvas units: the height of a line is 1.2 times it.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>The smallest size the text may shrink to so it fits; 0 (or <see cref="FontSize"/> and above) never shrinks it.</summary>
    public float MinFontSize { get; set; }

    /// <summary>Where the text block sits in the rectangle, and how its lines line up.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Whether colour tags in the text are read as colours (true) or shown as they are written.</summary>
    public bool RichText { get; set; } = true;

    /// <summary>Draws the text with thicker strokes, for titles and buttons.</summary>
    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to keep within the rectangle's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>A copy of the text drawn first, in this colour, offset by <see cref="ShadowOffset"/>; none while transparent.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>How far the text's shadow falls, in canvas units, y down.</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, 3f);

    /// <summary>The size the text is drawn at after fitting, as of the last pass.</summary>
    public float FittedFontSize { get; private set; }

    /// <summary>The width of the text at <see cref="FontSize"/> on one line.</summary>
    public float PreferredWidth
    {
        get
        {
            if (!ReferenceEquals(preferredText, text) || preferredFor != FontSize || preferredRich != RichText)
            {
                preferredText = text;
                preferredFor = FontSize;
                preferredRich = RichText;
                preferredWidth = Measurer.Measure(text, FontSize, RichText).X;
            }

            return preferredWidth;
        }
    }

    private ITextMeasurer Measurer => Scene is { } scene ? UserInterface.For(scene).Measurer : UserInterface.Fallback;

    /// <summary>Submits the shadow copy, if any, then the text, fitted to its rectangle.</summary>
    protected internal override void Draw(UiDrawList list)
    {
        RectTransform rect = RectTransform;
        if (text.Length == 0 || rect.DrawOpacity <= 0f)
        {
            return;
        }

        Fit(rect.Rect.Size);
        float k = rect.DrawScale;
        Rect r = rect.DrawRect;
        float size = FittedFontSize * k;
        if (ShadowColor.A > 0f)
        {
            var shadowBox = new Rect(r.X + (ShadowOffset.X * k), r.Y + (ShadowOffset.Y * k), r.Width, r.Height);
            list.DrawTextShadow(text, shadowBox, size, Fade(ShadowColor), Alignment, RichText, Wrap, Bold);
        }

        list.DrawText(text, r, size, Shade(Color), Alignment, RichText, Wrap, Bold);
    }

    private void Fit(Vector2 box)
    {
        ITextMeasurer measurer = Measurer;
        if (ReferenceEquals(fittedText, text) && fittedBox == box && fittedFor == FontSize && fittedMin == MinFontSize
            && fittedWrap == Wrap && fittedRich == RichText && ReferenceEquals(fittedMeasurer, measurer))
        {
            return;
        }

        fittedText = text;
        fittedBox = box;
        fittedFor = FontSize;
        fittedMin = MinFontSize;
        fittedWrap = Wrap;
        fittedRich = RichText;
        fittedMeasurer = measurer;

        float size = FontSize;
        float smallest = MinFontSize > 0f ? MathF.Min(MinFontSize, FontSize) : FontSize;
        while (size > smallest && !Fits(measurer, size, box))
        {
            size = MathF.Max(size - 1f, smallest);
        }

        FittedFontSize = size;
    }

    // A hair of slack, so a text measured exactly as wide as its box is not shrunk by rounding.
    private bool Fits(ITextMeasurer measurer, float size, Vector2 box)
    {
        Vector2 measured = measurer.Measure(text, size, RichText, Wrap ? box.X : 0f);
        return measured.X <= box.X + 0.5f && measured.Y <= box.Y + 0.5f;
    }
}
