using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile.Panel;

namespace Tibo.Game.Stage.MapFile;

/// <summary>A row of the kind table: the gadget class, its kind block and what else the stage, the panel and the pad know of it.</summary>
public sealed class MapKind<TGadget, TBlock> : IMapKind
    where TGadget : UtilityOBJ
    where TBlock : IMapKindBlock<TBlock, TGadget>
{
    public Type GadgetType => typeof(TGadget);

    /// <summary>The kind holds only while this is true (a board counts only while it rides a rail).</summary>
    public Func<TGadget, bool> When { get; init; } = _ => true;

    /// <summary>
    /// What the stage does with the object in place of only taking its block: keeping it as the hero, listing
    /// a battery, dropping a tutorial hand during a hint. Without it the stage takes the block as the editor does.
    /// </summary>
    public Action<TGadget, MapObjectEntry, StageLoader>? InStage { get; init; }

    public ControlPadIcon Icon { get; init; }

    public IReadOnlyList<PanelOption> Panel { get; init; } = [];

    /// <summary>What is wrong with the gadget's settings for play, said to the designer; null when nothing is.</summary>
    public Func<TGadget, string?>? Warning { get; init; }

    public string? Warn(UtilityOBJ gadget) => Warning?.Invoke((TGadget)gadget);

    public UtilityOBJ? Match(GameObject placed) => placed.GetComponent<TGadget>() is { } gadget && When(gadget) ? gadget : null;

    public void Read(UtilityOBJ gadget, MapObjectEntry entry) => TBlock.ReadFrom(entry).ApplyTo((TGadget)gadget);

    public void Write(UtilityOBJ gadget, MapObjectEntry entry) => TBlock.Of((TGadget)gadget).WriteTo(entry);

    public void Load(UtilityOBJ gadget, MapObjectEntry entry, StageLoader stage)
    {
        if (InStage is null) Read(gadget, entry);
        else InStage((TGadget)gadget, entry, stage);
    }
}
