using System.Numerics;
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Rendering;

/// <summary>
/// Text drawn in the world at its object's transform. Its size in world units is the font size times the
/// character size: a line of font size 10 at character size 0.1 is 1.2 units high with the engine's text
/// measurer. Markup tags (see <see cref="RichText"/>) take no room.
/// </summary>
public sealed class TextMesh : Renderer, IColorTarget, ITextTarget
{
    private string text = "";
    private TextLayout? cached;
    private TextLayoutRequest cachedRequest;
    private ITextMeasurer? cachedMeasurer;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>Font size in points of the text measurer.</summary>
    public float FontSize { get; set; } = 10f;

    /// <summary>World units per point of font size.</summary>
    public float CharacterSize { get; set; } = 0.1f;

    /// <summary>Line height as a share of the font's own line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool Bold { get; set; }

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public TextAlignment Alignment { get; set; } = TextAlignment.Left;

    /// <summary>
    /// The text broken into lines at line feeds, in points of the font size, first line's top at y 0; kept until
    /// something it depends on changes.
    /// </summary>
    public TextLayout GetLayout()
    {
        var request = new TextLayoutRequest(text, FontSize, Bold, RichText: true, LineSpacing: LineSpacing);
        var measurer = Engine.TextMeasurer;
        if (cached is not null && cachedRequest == request && ReferenceEquals(cachedMeasurer, measurer)) return cached;
        cached = measurer.Layout(request);
        cachedRequest = request;
        cachedMeasurer = measurer;
        return cached;
    }

    /// <summary>The size of the text's box in world units (before the transform's scale).</summary>
    public Vector2 MeasuredSize => GetLayout().Size * CharacterSize;

    /// <summary>The text's box in the object's own space, placed by the anchor.</summary>
    public Rect LocalRect
    {
        get
        {
            var s = MeasuredSize;
            var column = (int)Anchor % 3;
            var row = (int)Anchor / 3;
            var x = column switch { 0 => 0f, 1 => -s.X / 2f, _ => -s.X };
            var y = row switch { 0 => -s.Y, 1 => -s.Y / 2f, _ => 0f };
            return new Rect(x, y, s.X, s.Y);
        }
    }

    public override Rect Bounds => WorldBounds.Of(Transform, LocalRect);
}
