using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Editor;

/// <summary>
/// Which placed objects keep another from being placed on them, or moved onto them. Tiles and the other
/// objects never refuse each other; batteries, tutorial hands and tutorial texts refuse only their own kind;
/// a clamp and the hero or a ball never refuse each other, since the clamp is made to hold them in its head;
/// everything else refuses every gadget but those three and ropes.
/// </summary>
public static class PlacementRules
{
    /// <summary>Whether a placed object under the blueprint refuses its placement. A rope is never tested: it is strung instead.</summary>
    public static bool RefusesPlacement(OBJ blueprint, OBJ placed) => blueprint is not Rope && Refuses(blueprint, placed);

    /// <summary>Whether a placed object under a dragged one sends it back; a dragged rope counts as a gadget.</summary>
    public static bool RefusesMove(OBJ moved, OBJ placed) => Refuses(moved, placed);

    private static bool Refuses(OBJ obj, OBJ placed) => obj switch
    {
        TileOBJ => placed is TileOBJ,
        Score => placed is Score,
        Finger => placed is Finger,
        TutorialDirection => placed is TutorialDirection,
        _ when Grips(obj, placed) || Grips(placed, obj) => false,
        _ => placed is UtilityOBJ and not (Score or Rope or Finger or TutorialDirection),
    };

    private static bool Grips(OBJ holder, OBJ held) => holder is Clamp && held is RollingBody;
}
