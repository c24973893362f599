using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Services;

/// <summary>One line of the achievements screen: what it is shown as and whether it is unlocked.</summary>
public sealed record AchievementRow(string Id, bool IsUnlocked, Text NameText, Text StateText, Image Icon);
