using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using UiText = Tibo.Engine.UI.Text;

namespace Tibo.Render.Tests.TextFit;

/// <summary>
/// Whether the texts a screen shows stay inside the widgets that hold them. Every shown text is laid out whole
/// by the renderer's text layout, at the size it is drawn at, and the box its lines take is held against its
/// own rectangle, against the picture it is drawn on (the button it labels, the badge or the board, as drawn),
/// and against the icons beside it, none of which may take a part of it.
/// </summary>
public static class TextFit
{
    /// <summary>What a text may run past its rectangle by, in canvas units: rounding, not a visible overrun.</summary>
    public const float Tolerance = 1f;

    /// <summary>A picture this many times a text's size beside it is a glow, a frame or a background, not an icon.</summary>
    public const float Decoration = 4f;

    /// <summary>A text drawn fainter than this is not looked at: it is fading, or waits to be shown.</summary>
    public const float Faint = 0.05f;

    /// <summary>One line per text that runs out: its path, its text, and where it runs out by how much.</summary>
    public static List<string> Overruns()
    {
        var found = new List<string>();
        foreach (var text in EngineObject.FindObjectsOfType<UiText>())
        {
            if (!text.Enabled || string.IsNullOrWhiteSpace(text.PlainText) || Alpha(text) < Faint) continue;
            var problems = Problems(text);
            if (problems.Count > 0) found.Add($"{PathOf(text.Transform)} \"{text.PlainText.Replace("\n", "\\n")}\": {string.Join("; ", problems)}");
        }
        return found;
    }

    /// <summary>What is wrong with one text: the edges it runs past, of what, and the pictures that cover it.</summary>
    public static List<string> Problems(UiText text)
    {
        var problems = new List<string>();
        if (Extent(text) is not { } box) return problems;
        var rect = text.RectTransform.Rect;
        if (Overrun(box, rect) is { } own) problems.Add($"runs out {own} of its {Size(rect)} at size {Format(text.GetWholeLayout().FontSize)}");
        if (HoldingPicture(text) is { } holder)
        {
            var drawn = holder.DrawRect;
            if (Overrun(Into(box, text.Transform, holder.Transform), drawn) is { } past)
                problems.Add($"runs out {past} of {holder.GameObject.Name}'s {Size(drawn)}");
        }
        foreach (var picture in Beside(text))
        {
            // A picture behind the whole text is its background, and one many times its size a glow or a frame
            // around it; a smaller one that takes a part of it, an icon, runs into it.
            var inPicture = Into(box, text.Transform, picture.Transform);
            var drawn = picture.DrawRect;
            if (drawn.Width * drawn.Height > Decoration * inPicture.Width * inPicture.Height) continue;
            var covered = Overlap(inPicture, drawn);
            if (covered.Width > Tolerance && covered.Height > Tolerance && Overrun(inPicture, drawn) is not null)
                problems.Add($"runs into {picture.GameObject.Name} over {Size(covered)}");
        }
        return problems;
    }

    /// <summary>The box the whole text's lines take, in the text's own space; null for a text with no line.</summary>
    public static Rect? Extent(UiText text)
    {
        var layout = text.GetWholeLayout();
        var spacing = TextLayout.SafeLineSpacing(text.LineSpacing);
        Rect? box = null;
        foreach (var line in layout.Lines)
        {
            if (line.Width <= 0) continue;
            var lineBox = Box(line.X, line.Top - line.Height * spacing, line.X + line.Width, line.Top);
            box = box is { } b ? Box(MathF.Min(b.XMin, lineBox.XMin), MathF.Min(b.YMin, lineBox.YMin),
                MathF.Max(b.XMax, lineBox.XMax), MathF.Max(b.YMax, lineBox.YMax)) : lineBox;
        }
        return box;
    }

    private static string? Overrun(Rect box, Rect rect)
    {
        var sides = new List<string>();
        if (rect.XMin - box.XMin > Tolerance) sides.Add($"left {Format(rect.XMin - box.XMin)}");
        if (box.XMax - rect.XMax > Tolerance) sides.Add($"right {Format(box.XMax - rect.XMax)}");
        if (box.YMax - rect.YMax > Tolerance) sides.Add($"top {Format(box.YMax - rect.YMax)}");
        if (rect.YMin - box.YMin > Tolerance) sides.Add($"bottom {Format(rect.YMin - box.YMin)}");
        return sides.Count == 0 ? null : string.Join(", ", sides);
    }

    /// <summary>
    /// The widget the text is drawn on: the nearest picture among its parents, as drawn: the button it labels, the
    /// badge it counts on, the board it is written on.
    /// </summary>
    private static Image? HoldingPicture(UiText text)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Image>() is { Enabled: true, ActiveSprite: not null } picture && picture.DrawColor.A >= Faint) return picture;
        return null;
    }

    /// <summary>The shown pictures on the text's own parent, beside it: an icon by its label, a coin by its price.</summary>
    private static IEnumerable<Image> Beside(UiText text)
    {
        if (text.Transform.Parent is not { } parent) yield break;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var sibling = parent.GetChild(i);
            if (sibling == text.Transform || !sibling.GameObject.ActiveInHierarchy) continue;
            if (sibling.GameObject.GetComponent<Image>() is { Enabled: true } picture && picture.DrawColor.A >= Faint && picture.ActiveSprite is not null)
                yield return picture;
        }
    }

    /// <summary>A box in one object's space, as the box around its corners in another's.</summary>
    private static Rect Into(Rect box, Transform from, Transform to)
    {
        Span<Vector2> corners = [new(box.XMin, box.YMin), new(box.XMax, box.YMin), new(box.XMin, box.YMax), new(box.XMax, box.YMax)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var world = from.TransformPoint(new Vector3(corner, 0f));
            var local = to.InverseTransformPoint(world);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    private static Rect Overlap(Rect a, Rect b)
    {
        var xMin = MathF.Max(a.XMin, b.XMin);
        var yMin = MathF.Max(a.YMin, b.YMin);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return xMax > xMin && yMax > yMin ? Box(xMin, yMin, xMax, yMax) : default;
    }

    private static Rect Box(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    private static float Alpha(UiText text)
    {
        var alpha = text.DrawColor.A;
        for (var t = text.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= group.Alpha;
        return alpha;
    }

    private static string Size(Rect rect) => $"{Format(rect.Width)} x {Format(rect.Height)}";

    private static string Format(float value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    public static string PathOf(Transform t) => t.Parent is null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
