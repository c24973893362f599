namespace Tibo.Game.Foundation.Texts;

/// <summary>One line of a dialogue: the speaker's portrait index and the line in every language.</summary>
public readonly record struct Script(int character, IReadOnlyDictionary<LanguageCode, string> text);
