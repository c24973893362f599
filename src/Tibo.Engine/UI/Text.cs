using Tibo.Engine.Tweening;
using Tibo.Engine.Rendering;
using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>
/// A text with optional rich-text tags, laid out in the element's rectangle with the engine's text metric.
/// The renderer draws <see cref="GetLayout"/>; an <see cref="Outline"/> on the same object rims it.
/// </summary>
public sealed class Text : Graphic, ITextTarget
{
    private bool supportRichText = true;
    private int resizeTextMaxSize = 40;
    private int resizeTextMinSize = 10;
    private bool resizeTextForBestFit;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private float lineSpacing = 1f;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private FontStyle fontStyle;
    private string value = "";
    private int fontSize = 14;
    private TextLayout? cached;
    private TextLayoutSettings cachedSettings;
    private object? cachedMeasurer;

    /// <summary>The text, markup included.</summary>
    /// <summary>Typing tweens write the text through this name.</summary>
    string ITextTarget.Text
    {
        get => Value;
        set => Value = value;
    }

    public string Value
    {
        get => value;
        set => SetUI(ref this.value, value ?? "");
    }

    public int FontSize
    {
        get => fontSize;
        set => SetUI(ref fontSize, Math.Max(1, value));
    }

    public FontStyle FontStyle { get => fontStyle; set => SetUI(ref fontStyle, value); }

    public TextAnchor Alignment { get => alignment; set => SetUI(ref alignment, value); }

    /// <summary>Line advance as a multiple of the line height.</summary>
    public float LineSpacing { get => lineSpacing; set => SetUI(ref lineSpacing, value); }

    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set => SetUI(ref horizontalOverflow, value); }

    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set => SetUI(ref verticalOverflow, value); }

    /// <summary>The largest size from min to max at which the whole text fits is used instead of <see cref="FontSize"/>.</summary>
    public bool ResizeTextForBestFit { get => resizeTextForBestFit; set => SetUI(ref resizeTextForBestFit, value); }

    public int ResizeTextMinSize { get => resizeTextMinSize; set => SetUI(ref resizeTextMinSize, value); }

    public int ResizeTextMaxSize { get => resizeTextMaxSize; set => SetUI(ref resizeTextMaxSize, value); }

    public bool SupportRichText { get => supportRichText; set => SetUI(ref supportRichText, value); }

    /// <summary>The visible characters, markup removed.</summary>
    public string PlainText => SupportRichText ? RichText.StripTags(value) : value;

    /// <summary>The colour a run is drawn in (before tint and group alpha): its tag's, else the text's.</summary>
    public Color ColorOf(TextRun run) => run.ColorOn(Color);

    /// <summary>The text broken into lines and placed in the rectangle; kept until something it depends on changes.</summary>
    public TextLayout GetLayout()
    {
        var rect = RectTransform.Rect;
        var settings = Settings(rect, HorizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : null,
            VerticalOverflow == VerticalWrapMode.Truncate ? rect.Height : null);
        var measurer = Engine.TextMeasurer;
        if (cached is not null && cachedSettings == settings && ReferenceEquals(cachedMeasurer, measurer)) return cached;
        var size = ResizeTextForBestFit ? BestFitSize(measurer, settings) : fontSize;
        cached = TextPlacement.Place(measurer.Layout(Request(settings, size)), rect, Alignment, settings.MaxHeight, LineSpacing);
        cachedSettings = settings;
        cachedMeasurer = measurer;
        return cached;
    }

    /// <summary>
    /// The text as it is drawn, at the same size and place, but with every line kept: where a rectangle that
    /// truncates leaves lines out of <see cref="GetLayout"/>, this shows where they would stand. A check that
    /// texts fit their widgets measures this against the rectangle.
    /// </summary>
    public TextLayout GetWholeLayout()
    {
        var rect = RectTransform.Rect;
        var settings = Settings(rect, HorizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : null,
            VerticalOverflow == VerticalWrapMode.Truncate ? rect.Height : null);
        var measurer = Engine.TextMeasurer;
        var size = ResizeTextForBestFit ? BestFitSize(measurer, settings) : fontSize;
        return TextPlacement.Place(measurer.Layout(Request(settings, size)), rect, Alignment, null, LineSpacing);
    }

    /// <summary>Unwrapped width of the widest line, and the height of the text wrapped at the current width.</summary>
    public override Vector2? PreferredSize
    {
        get
        {
            var rect = RectTransform.Rect;
            var measurer = Engine.TextMeasurer;
            var width = measurer.Layout(Request(Settings(rect, null, null), fontSize)).Size.X;
            var wrapAt = HorizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : (float?)null;
            var height = measurer.Layout(Request(Settings(rect, wrapAt, null), fontSize)).Size.Y;
            return new Vector2(width, height);
        }
    }

    private int BestFitSize(ITextMeasurer measurer, TextLayoutSettings settings)
    {
        var low = Math.Max(1, ResizeTextMinSize);
        var high = Math.Max(low, ResizeTextMaxSize);
        if (!Fits(low)) return low;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (Fits(mid)) low = mid;
            else high = mid - 1;
        }
        return low;

        bool Fits(int size) => TextPlacement.Fits(measurer.Layout(Request(settings, size)), settings.Rect);
    }

    /// <summary>What the measurer lays out at this size; tag sizes scale with it from the text's own size.</summary>
    private TextLayoutRequest Request(TextLayoutSettings settings, int size) => new(
        settings.Text,
        size,
        settings.Bold,
        settings.Italic,
        settings.RichText,
        settings.MaxWidth,
        settings.LineSpacing,
        size / (float)fontSize);

    private TextLayoutSettings Settings(Rect rect, float? maxWidth, float? maxHeight) => new(
        value,
        SupportRichText,
        fontSize,
        FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic,
        FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic,
        Alignment,
        LineSpacing,
        maxWidth,
        maxHeight,
        rect,
        ResizeTextForBestFit ? ResizeTextMinSize : 0,
        ResizeTextForBestFit ? ResizeTextMaxSize : 0);
}
