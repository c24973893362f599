namespace Tibo.Engine.Rendering;

/// <summary>A stretch of visible text in one style.</summary>
public readonly record struct RichTextSpan(string Text, RichTextStyle Style);
