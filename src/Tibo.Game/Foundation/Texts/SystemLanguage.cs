using System.Globalization;

namespace Tibo.Game.Foundation.Texts;

/// <summary>Matches the system's culture to a language of the game; anything unsupported is English.</summary>
public static class SystemLanguage
{
    public static LanguageCode ToLanguageCode(CultureInfo culture)
    {
        var parts = culture.Name.Split('-');
        return parts[0].ToLowerInvariant() switch
        {
            "ko" => LanguageCode.Korean,
            "en" => LanguageCode.English,
            "de" => LanguageCode.German,
            "ja" => LanguageCode.Japanese,
            "fr" => LanguageCode.French,
            "ru" => LanguageCode.Russian,
            "es" => LanguageCode.Spanish,
            "th" => LanguageCode.Thai,
            "id" => LanguageCode.Indonesian,
            "zh" when IsSimplifiedChinese(parts) => LanguageCode.ChineseSimplified,
            _ => LanguageCode.English,
        };
    }

    // Traditional Chinese, and Chinese that names neither a script nor a simplified-script region, are not
    // among the game's languages.
    private static bool IsSimplifiedChinese(string[] parts)
    {
        var rest = parts.Skip(1).ToArray();
        if (rest.Contains("Hans", StringComparer.OrdinalIgnoreCase)) return true;
        if (rest.Contains("Hant", StringComparer.OrdinalIgnoreCase)) return false;
        return rest.Contains("CN", StringComparer.OrdinalIgnoreCase) || rest.Contains("SG", StringComparer.OrdinalIgnoreCase);
    }
}
