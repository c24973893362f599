namespace Tibo.Game.Foundation.Popups;

/// <summary>One page of the dialogue popup: the speaker's portrait index and the text in the current language.</summary>
public readonly record struct Dialog(int character, string text);
