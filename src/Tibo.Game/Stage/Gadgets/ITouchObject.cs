using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>An on-object button: it acts on a pointer going down on it. The hint replay calls it directly.</summary>
public interface ITouchObject : IPointerDownHandler
{
}
