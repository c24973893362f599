using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A world object that can be dragged (the rail slider): the three drag steps. It takes no press, so a tap on it
/// reaches the object it carries.
/// </summary>
public interface IDragNDropObject : IBeginDragHandler, IDragHandler, IEndDragHandler
{
}
