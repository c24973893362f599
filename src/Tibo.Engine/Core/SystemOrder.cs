using Tibo.Engine.Animation;
using Tibo.Engine.Audio;
using Tibo.Engine.Input;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Engine;

/// <summary>
/// The engine's systems in the order they take their turn within each step of a frame, whatever order they are
/// first asked for in: input, physics, the canvases (fitted before pointer events), the event system, animators,
/// tweens, then those that only hold state. A system not listed here follows them, in the order it was added.
/// </summary>
internal static class SystemOrder
{
    private static readonly Type[] Ranked =
    [
        typeof(InputSystem),
        typeof(PhysicsWorld),
        typeof(CanvasSystem),
        typeof(EventSystem),
        typeof(AnimatorSystem),
        typeof(TweenSystem),
        typeof(AudioSystem),
        typeof(SortingLayerTable),
    ];

    public static int RankOf(EngineSystem system)
    {
        var rank = Array.IndexOf(Ranked, system.GetType());
        return rank < 0 ? Ranked.Length : rank;
    }

    /// <summary>Where the system goes in a list kept in this order: after every system of its rank or before.</summary>
    public static int PlaceOf(IReadOnlyList<EngineSystem> systems, EngineSystem system)
    {
        var rank = RankOf(system);
        var place = systems.Count;
        while (place > 0 && RankOf(systems[place - 1]) > rank) place--;
        return place;
    }
}
