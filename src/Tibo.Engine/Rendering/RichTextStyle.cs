namespace Tibo.Engine.Rendering;

/// <summary>The style rich-text tags give a stretch of text; null colour and size mean the text's own.</summary>
public readonly record struct RichTextStyle(bool Bold = false, bool Italic = false, Color? Color = null, float? Size = null);
