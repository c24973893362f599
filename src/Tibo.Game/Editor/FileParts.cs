using Tibo.Engine.UI;

namespace Tibo.Game.Editor;

/// <summary>What the map's files drive, as the scene builds it: the toolbar's map name, and the data folder where the dialogs open.</summary>
public sealed record FileParts(Text MapNameText, Func<string> DataFolder);
