namespace Tibo.Game.Foundation.Texts;

/// <summary>The languages of the game, by the integer stored under the preference "Language".</summary>
public enum LanguageCode
{
    English = 10,
    French = 14,
    German = 15,
    Indonesian = 20,
    Japanese = 22,
    Korean = 23,
    Russian = 30,
    Spanish = 34,
    Thai = 36,
    ChineseSimplified = 40,
}
