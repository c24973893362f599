using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile.Panel;

namespace Tibo.Game.Stage.MapFile;

/// <summary>
/// One kind of map object with settings of its own, as the loader, the map writer, the editor's property
/// panel and the control pad see it. The rows are in <see cref="MapKinds.All"/>.
/// </summary>
public interface IMapKind
{
    /// <summary>The class the kind's templates carry.</summary>
    Type GadgetType { get; }

    /// <summary>What the action button shows while the hero holds this kind's zone.</summary>
    ControlPadIcon Icon { get; }

    /// <summary>The option boxes of the property panel, in their order, after the common ones.</summary>
    IReadOnlyList<PanelOption> Panel { get; }

    /// <summary>A warning for the map editor when the gadget's settings break play (a cannon without shots); else null.</summary>
    string? Warn(UtilityOBJ gadget);

    /// <summary>The object's gadget when the object is of this kind as it stands now; else null.</summary>
    UtilityOBJ? Match(GameObject placed);

    /// <summary>Reads the kind block onto the gadget, as the editor does.</summary>
    void Read(UtilityOBJ gadget, MapObjectEntry entry);

    /// <summary>Writes the gadget's kind block after the entry's rail block.</summary>
    void Write(UtilityOBJ gadget, MapObjectEntry entry);

    /// <summary>Everything the stage does with the object's settings while it builds.</summary>
    void Load(UtilityOBJ gadget, MapObjectEntry entry, StageLoader stage);
}
