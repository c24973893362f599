using Tibo.Engine;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>A collider of a hanged frame's rope: cutting it cuts the frame loose.</summary>
public class FrameRope : Behaviour, ICuttable
{
    public HangedFrame hangedFrame = null!;

    public void Cutted() => hangedFrame.CutRopes();
}
