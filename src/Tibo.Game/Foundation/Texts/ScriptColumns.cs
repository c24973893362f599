namespace Tibo.Game.Foundation.Texts;

/// <summary>The language columns of the text table, in the order a row is read.</summary>
public static class ScriptColumns
{
    public static readonly IReadOnlyList<(string Column, LanguageCode Language)> All =
    [
        ("KR", LanguageCode.Korean),
        ("EN", LanguageCode.English),
        ("DE", LanguageCode.German),
        ("JA", LanguageCode.Japanese),
        ("FR", LanguageCode.French),
        ("RU", LanguageCode.Russian),
        ("ES", LanguageCode.Spanish),
        ("CN", LanguageCode.ChineseSimplified),
        ("TH", LanguageCode.Thai),
        ("ID", LanguageCode.Indonesian),
    ];

    /// <summary>The language every row is written in first, shown where a translation is missing.</summary>
    public const LanguageCode Fallback = LanguageCode.English;
}
