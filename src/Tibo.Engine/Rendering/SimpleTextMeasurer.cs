using System.Numerics;

namespace Tibo.Engine.Rendering;

/// <summary>
/// A metric without fonts: a Latin character is 0.55 of the size wide, a wide (CJK, Hangul) one a full size,
/// a combining mark nothing; a line is 1.2 sizes high.
/// </summary>
public sealed class SimpleTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize, bool bold = false)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
            width += Advance(rune);
        if (bold) width *= 1.05f;
        return new Vector2(width * fontSize, 1.2f * fontSize);
    }

    private static float Advance(System.Text.Rune rune)
    {
        var category = System.Text.Rune.GetUnicodeCategory(rune);
        if (category is System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.EnclosingMark) return 0f;
        var v = rune.Value;
        var wide = v is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFF60;
        return wide ? 1f : 0.55f;
    }
}
