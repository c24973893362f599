using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Physics;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;
using Hero = Tibo.Game.Stage.Gadgets.Tibo;

namespace Tibo.Game.Editor;

public partial class MapEditor
{
    public const string RopeTemplateName = "Rope";
    public const float BluePrintAlpha = 0.6f;
    public const int MaxScores = 3;
    public const string TiboExists = "Tibo is already exist.";
    public const string GoalExists = "Goal is already exist.";
    public const string TooManyScores = "The number of scores exceeds the maximum number.";
    public const string TooManyTiles = "The map holds {0} tiles, as many as a map may hold.";
    public const string TooManyObjects = "The map holds {0} objects besides its tiles, as many as a map may hold.";

    /// <summary>The blueprint follows the pointer (snapped while Left Shift is held); a rope's free end follows it instead.</summary>
    public void CursorBluePrint()
    {
        if (!selectionBluePrint.IsAlive()) return;
        var world = PointerWorld();
        if (selectionBluePrint.GetComponent<Rope>() is { } rope)
        {
            // The hook the rope started from has gone: there is nothing left to string.
            if (!rope.hooks[0].IsAlive())
            {
                SelectionOBJ = null;
                return;
            }
            rope.tempAnchorPos = world with { Z = 0f };
            rope.SetRope();
            return;
        }
        if (selectionBluePrint.GetComponent<OBJ>() is { } obj)
            selectionBluePrint.Transform.LocalPosition = PlacePoint(obj, world, Input.GetKey(Key.LeftShift));
    }

    /// <summary>
    /// True when the blueprint may not be placed where it is: one of the first five placed objects under its
    /// bounding collider refuses it. A rope blueprint is strung instead, to the hook under the pointer or to
    /// nothing, and gives true.
    /// </summary>
    public bool CollisionObject()
    {
        if (!selectionBluePrint.IsAlive() || selectionBluePrint.GetComponent<OBJ>() is not { } blueprint) return true;
        if (blueprint is Rope)
        {
            CreateRope(PickingHook());
            return true;
        }
        if (blueprint.boundingCollider2D is not { } bounds) return false;
        var hits = new Collider[OverlapBufferSize];
        var count = bounds.OverlapCollider(PickingMask, hits, includeTriggers: true, ignoredTree: selectionBluePrint.Transform);
        for (var i = 0; i < count; i++)
        {
            if (PickedObject(hits[i]) is { } placed && PlacementRules.RefusesPlacement(blueprint, placed)) return true;
        }
        return false;
    }

    /// <summary>
    /// Places one copy of the chosen template at the pointer, within the limits of one hero, one goal and three
    /// batteries, and within what a map file may hold: past that a message says so and nothing is placed.
    /// </summary>
    public void CreateObject()
    {
        if (SelectionOBJ is not { } selected || !selectionBluePrint.IsAlive() || selectionBluePrint.GetComponent<OBJ>() is not { } blueprint) return;
        if (Resources.LoadTemplate(TemplateName(selected)) is not { } template) return;
        if (blueprint is not Rope && MapIsFull(blueprint is TileOBJ) is { } full)
        {
            ShowMessage(full);
            return;
        }
        var snap = Input.GetKey(Key.LeftShift);
        var at = PlacePoint(blueprint, PointerWorld(), snap);
        var turned = selectionBluePrint.Transform.Rotation;
        switch (blueprint)
        {
            case TileOBJ:
                template.Instantiate(Tiles, at, turned);
                break;
            case Hero when tibo.IsAlive():
                ShowMessage(TiboExists);
                break;
            case Hero:
                tibo = Place(template, at, Quaternion.Identity);
                break;
            case Goal when goal.IsAlive():
                ShowMessage(GoalExists);
                break;
            case Goal:
                goal = Place(template, at, turned);
                break;
            case Score when scores.Count >= MaxScores:
                ShowMessage(TooManyScores);
                break;
            case Score:
                scores.Add(Place(template, at, snap ? Quaternion.Identity : turned));
                break;
            case Rope:
                break;
            default:
                Place(template, at, turned);
                break;
        }
    }

    /// <summary>
    /// Starts a rope from a hook: the rope template becomes the selection, and its blueprint's first end is the
    /// hook. A hook that already holds a rope takes no second one.
    /// </summary>
    public bool BeginRope(Hook hook)
    {
        if (!hook.IsAlive() || hook.rope.IsAlive()) return false;
        SelectionOBJ = TemplateObject(RopeTemplateName);
        if (!selectionBluePrint.IsAlive() || selectionBluePrint.GetComponent<Rope>() is not { } rope) return false;
        rope.hooks[0] = hook;
        hook.RopeID = rope.InstanceID;
        return true;
    }

    /// <summary>
    /// Strings the rope blueprint from its first hook to this one; without a hook the rope is abandoned, and the
    /// first hook keeps the id the rope gave it. Either way the selection goes. A hook that held another rope
    /// takes the new one: the old rope lets go of it, so that the hook names one rope, as the map file holds it.
    /// </summary>
    public void CreateRope(Hook? hook)
    {
        if (hook.IsAlive() && selectionBluePrint.IsAlive() && selectionBluePrint.GetComponent<Rope>() is { } blueprint && blueprint.hooks[0] is { } first && first.IsAlive()
            && SelectionOBJ is { } selected && Resources.LoadTemplate(TemplateName(selected)) is { } template)
        {
            if (MapIsFull(tile: false) is { } full)
            {
                ShowMessage(full);
                SelectionOBJ = null;
                return;
            }
            var rope = template.Instantiate(Objects).GetComponent<Rope>();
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
        SelectionOBJ = null;
    }

    /// <summary>The first hook under the pointer other than the rope blueprint's first one, or none; one that holds a rope is taken too.</summary>
    public Hook? PickingHook()
    {
        var first = selectionBluePrint.IsAlive() ? selectionBluePrint.GetComponent<Rope>()?.hooks[0] : null;
        var point = PointerWorld();
        foreach (var hit in Tibo.Engine.Physics.Physics.RaycastAll(new Vector2(point.X, point.Y), Vector2.Zero, float.PositiveInfinity, PickingMask))
        {
            if (hit.Collider is { } collider && PickedObject(collider) is Hook hook && hook != first) return hook;
        }
        return null;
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

    /// <summary>Why one more tile (or object besides tiles) would pass what a map file may hold; null while there is room.</summary>
    private string? MapIsFull(bool tile)
    {
        var layer = tile ? Tiles : Objects;
        var count = layer.Children.Count(c => c.GameObject.ActiveSelf);
        if (tile) return count >= MapLimits.MaxTiles ? string.Format(TooManyTiles, count) : null;
        return count >= MapLimits.MaxUtilities ? string.Format(TooManyObjects, count) : null;
    }

    private Tibo.Engine.Transform Tiles => map.GetChild(0);

    private Tibo.Engine.Transform Objects => map.GetChild(1);

    private GameObject Place(Template template, Vector3 at, Quaternion rotation)
    {
        var copy = template.Instantiate(Objects);
        copy.Transform.LocalPosition = at;
        copy.Transform.LocalRotation = rotation;
        return copy;
    }

    /// <summary>A blueprint of the template under the editor, in the template's own pose. It is never picked: it is the pointer.</summary>
    private GameObject? MakeBluePrint(GameObject templateObject)
    {
        if (Resources.LoadTemplate(TemplateName(templateObject)) is not { } template) return null;
        var blueprint = template.Instantiate(Transform);
        blueprint.Transform.LocalPosition = templateObject.Transform.LocalPosition;
        blueprint.Transform.LocalRotation = templateObject.Transform.LocalRotation;
        blueprint.Transform.LocalScale = templateObject.Transform.LocalScale;
        foreach (var picker in blueprint.GetComponentsInChildren<Picker>(includeInactive: true))
        {
            picker.Enabled = false;
            picker.GameObject.Layer = EditorLayers.BlueprintLayer;
        }
        // Drawn see-through, so that what lies under it and what is placed read apart.
        foreach (var sprite in blueprint.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            sprite.Color = sprite.Color with { A = sprite.Color.A * BluePrintAlpha };
        return blueprint;
    }

    /// <summary>Removes the blueprint; a rope left unstrung leaves its first hook with the id it gave it.</summary>
    private void DestroyBluePrint()
    {
        if (selectionBluePrint.IsAlive()) Destroy(selectionBluePrint);
        selectionBluePrint = null;
    }

    private Vector3 PointerWorld() =>
        MainCamera is { } camera ? camera.ScreenToWorldPoint(Input.MousePosition) : Vector3.Zero;
}
