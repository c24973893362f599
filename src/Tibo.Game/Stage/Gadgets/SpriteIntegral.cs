using Tibo.Engine;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>A marker component of composed sprites; it has no behaviour.</summary>
public class SpriteIntegral : Behaviour
{
}
