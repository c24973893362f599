using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Editor;

/// <summary>
/// Ropes strung between hooks: a rope starts from a hook that holds none, as the selection's blueprint whose
/// first end is that hook and whose free end follows the pointer; a hold over another hook strings it there,
/// anywhere else abandons it (the first hook keeps the id the rope gave it). A rope that goes frees its hooks.
/// </summary>
public sealed class EditorRopes(EditorSelection selection, EditorPlacement placement, EditorMessages messages)
{
    public const string RopeTemplateName = "Rope";

    /// <summary>The rope blueprint, while the selection's blueprint is one.</summary>
    public Rope? BluePrint => selection.BluePrint?.GetComponent<Rope>();

    /// <summary>
    /// Starts a rope from a hook: the rope template becomes the selection, and its blueprint's first end is the
    /// hook. A hook that already holds a rope takes no second one.
    /// </summary>
    public bool BeginRope(Hook hook)
    {
        if (!hook.IsAlive() || hook.rope.IsAlive()) return false;
        selection.Selected = selection.TemplateObject(RopeTemplateName);
        if (BluePrint is not { } rope) return false;
        rope.hooks[0] = hook;
        hook.RopeID = rope.InstanceID;
        return true;
    }

    /// <summary>The blueprint's free end follows the pointer; a blueprint whose first hook has gone has nothing left to string, and goes.</summary>
    public void Follow(Vector3 world)
    {
        if (BluePrint is not { } rope) return;
        if (!rope.hooks[0].IsAlive())
        {
            selection.Selected = null;
            return;
        }
        rope.tempAnchorPos = world with { Z = 0f };
        rope.SetRope();
    }

    /// <summary>
    /// Strings the rope blueprint from its first hook to this one; without a hook the rope is abandoned, and the
    /// first hook keeps the id the rope gave it, and so it is with its own first hook: a rope needs two. Either
    /// way the selection goes. A hook that held another rope
    /// takes the new one: the old rope lets go of it, so that the hook names one rope, as the map file holds it.
    /// A map that holds all the objects a map file may refuses the rope with a message.
    /// </summary>
    public void CreateRope(Hook? hook)
    {
        if (hook.IsAlive() && BluePrint is { } blueprint && blueprint.hooks[0] is { } first && first.IsAlive() && hook != first
            && selection.Selected is { } selected && Resources.LoadTemplate(EditorSelection.TemplateName(selected)) is { } template)
        {
            if (placement.MapIsFull(tile: false) is { } full)
            {
                messages.Show(full);
                selection.Selected = null;
                return;
            }
            var rope = template.Instantiate(placement.Objects).GetComponent<Rope>();
            if (rope is not null)
            {
                LetGoOf(hook);
                rope.InstanceID = blueprint.InstanceID;
                rope.hooks = [first, hook];
                rope.SetRope();
                first.rope = rope;
                hook.rope = rope;
                hook.RopeID = rope.InstanceID;
                // The hooks show the new rope's poles, not those of a rope they held before.
                rope.IsObstacle = rope.IsObstacle;
            }
        }
        selection.Selected = null;
    }

    /// <summary>The first hook at the world point other than the rope blueprint's first one, or none; one that holds a rope is taken too.</summary>
    public Hook? PickingHook(Vector3 point)
    {
        var first = BluePrint?.hooks[0];
        foreach (var hit in Tibo.Engine.Physics.Physics.RaycastAll(new Vector2(point.X, point.Y), Vector2.Zero, float.PositiveInfinity, EditorPlacement.PickingMask))
        {
            if (hit.Collider is { } collider && EditorPlacement.PickedObject(collider) is Hook hook && hook != first) return hook;
        }
        return null;
    }

    /// <summary>The hooks of a rope that goes hold nothing: no rope, no id naming it, no pole of its current.</summary>
    public static void FreeHooks(Rope rope)
    {
        foreach (var hook in rope.hooks)
        {
            if (!hook.IsAlive() || hook.rope != rope) continue;
            hook.rope = null;
            hook.RopeID = Hook.NoRope;
            hook.IsRopeObstacle = false;
        }
    }

    /// <summary>The rope the hook held, if any, lets go of that end.</summary>
    private static void LetGoOf(Hook hook)
    {
        if (!hook.rope.IsAlive()) return;
        var old = hook.rope;
        for (var i = 0; i < old.hooks.Length; i++)
            if (old.hooks[i] == hook) old.hooks[i] = null;
        hook.rope = null;
    }
}
