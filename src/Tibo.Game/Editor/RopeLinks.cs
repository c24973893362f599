using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Editor;

/// <summary>
/// Hangs each read rope between the hooks that name it: the first hook whose rope id is the rope's goes to
/// the rope's first end, the next to its second, and the rope is laid between them with its zone drawn again.
/// A third hook of the same id stays free; a rope with one hook keeps it and is not laid. Either way the
/// hooks it holds then show whether it is electrified.
/// </summary>
public static class RopeLinks
{
    public static void Relink(Transform layer)
    {
        var hooks = layer.GetComponentsInChildren<Hook>(includeInactive: false);
        foreach (var rope in layer.GetComponentsInChildren<Rope>(includeInactive: false))
        {
            foreach (var hook in hooks)
            {
                if (hook.RopeID != rope.InstanceID || hook.rope.IsAlive()) continue;
                hook.rope = rope;
                if (!rope.hooks[0].IsAlive())
                {
                    rope.hooks[0] = hook;
                    continue;
                }
                rope.hooks[1] = hook;
                rope.SetRope();
                if (rope.triggerArea is { } zone) zone.IsActivate = zone.IsActivate;
                break;
            }
            rope.IsObstacle = rope.IsObstacle;
        }
    }
}
