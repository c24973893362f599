using Tibo.Engine;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Templates;

/// <summary>One look of an on/off switch: its object, its label, its button and the button's label.</summary>
public sealed record SwitchLook(GameObject Look, Text Label, Button Button, Text ButtonText);
