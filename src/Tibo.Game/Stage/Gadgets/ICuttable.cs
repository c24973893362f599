namespace Tibo.Game.Stage.Gadgets;

/// <summary>Something the cut line can cut.</summary>
public interface ICuttable
{
    void Cutted();
}
