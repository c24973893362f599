using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Editor;

/// <summary>
/// What is selected and what follows from it: nothing; a catalogue template (named without "Clone"), with
/// exactly one blueprint, a see-through copy that the pointer carries; or a placed object (named after its
/// template followed by "(Clone)"), with none. It shows the selection in the toolbar, switches off the chosen
/// entry of the catalogue the selection is not from, and runs the commands on the selection: turn, mirror, delete.
/// </summary>
public sealed class EditorSelection(SelectionParts parts, EditorPlacement placement)
{
    public const string CloneMark = "Clone";
    public const float BluePrintAlpha = 0.6f;
    public const string NothingSelected = "Nothing selected";

    /// <summary>Kinds that a mirror would break: their switch's turn direction is part of the object.</summary>
    private static readonly string[] UnflippableKinds = ["RotateBoard", "AngledPipe"];

    public GameObject? selectionOBJ;
    public GameObject? selectionBluePrint;

    /// <summary>Runs as the selection changes, before its blueprint goes: what was open for the old one closes.</summary>
    public event Action? Changing;

    public SelectionParts Parts => parts;

    /// <summary>The selection while it lives; setting it selects.</summary>
    public GameObject? Selected
    {
        get => selectionOBJ.IsAlive() ? selectionOBJ : null;
        set => Select(value.IsAlive() ? value : null);
    }

    /// <summary>The blueprint while it lives.</summary>
    public GameObject? BluePrint => selectionBluePrint.IsAlive() ? selectionBluePrint : null;

    /// <summary>Placed objects are copies: their names carry the template's name and "(Clone)".</summary>
    public static bool IsPlaced(GameObject go) => go.Name.Contains(CloneMark, StringComparison.Ordinal);

    /// <summary>A template's or a copy's template name, for icons and files.</summary>
    public static string TemplateName(GameObject go) => go.Name.Replace(Template.CloneSuffix, "", StringComparison.Ordinal);

    /// <summary>The catalogue template of that name, inert and turnable; none when no template has the name.</summary>
    public GameObject? TemplateObject(string name)
    {
        var kept = parts.TemplateHolder.Find(name);
        if (kept is not null) return kept.GameObject;
        if (Resources.LoadTemplate(name) is not { } template) return null;
        var made = template.Instantiate(parts.TemplateHolder);
        made.Name = name;
        return made;
    }

    /// <summary>The blueprint of anything but a rope goes to the pointer, snapped while asked.</summary>
    public void FollowPointer(Vector3 world, bool snap)
    {
        if (BluePrint is not { } blueprint || blueprint.GetComponent<OBJ>() is not { } obj || obj is Rope) return;
        blueprint.Transform.LocalPosition = placement.PlacePoint(obj, world, snap);
    }

    /// <summary>Turns the selection about its own axes, and the blueprint with it; a chosen template stays turned for its next blueprint.</summary>
    public void Turn(Vector3 degrees)
    {
        if (Selected is not { } selected) return;
        selected.Transform.Rotate(degrees);
        if (BluePrint is { } blueprint) blueprint.Transform.Rotate(degrees);
    }

    /// <summary>A half turn about the object's own y axis mirrors it; kinds whose switch turns one way are not mirrored.</summary>
    public void Flip()
    {
        if (Selected is not { } selected || selected.GetComponent<OBJ>() is { } obj && UnflippableKinds.Contains(obj.GetType().Name)) return;
        Turn(new Vector3(0f, 180f, 0f));
    }

    /// <summary>Removes the selected placed object (forgetting it as the hero, goal or a battery); a chosen template is only let go.</summary>
    public void Delete()
    {
        if (Selected is not { } selected) return;
        if (IsPlaced(selected))
        {
            placement.Forget(selected);
            EngineObject.Destroy(selected);
        }
        Selected = null;
    }

    private void Select(GameObject? value)
    {
        var changed = value != selectionOBJ;
        selectionOBJ = value;
        if (changed) Changing?.Invoke();
        DestroyBluePrint();
        if (value is null)
        {
            Show(null);
            CataloguePage.SwitchAllOff(parts.TileContents);
            CataloguePage.SwitchAllOff(parts.UtilityContents);
            return;
        }
        Show(value);
        if (!IsPlaced(value)) selectionBluePrint = MakeBluePrint(value);
        CataloguePage.SwitchAllOff(value.GetComponent<TileOBJ>() is not null ? parts.UtilityContents : parts.TileContents);
    }

    private void Show(GameObject? value)
    {
        var name = value is null ? null : TemplateName(value);
        if (parts.Icon is { } icon)
        {
            icon.Sprite = name is null ? null : parts.Atlas?.GetSprite(name);
            icon.PreserveAspect = true;
            icon.Enabled = icon.Sprite is not null;
        }
        if (parts.Caption is not { } caption) return;
        caption.Value = value is null ? NothingSelected : IsPlaced(value) ? $"{name} (placed)" : $"{name} (to place)";
    }

    /// <summary>A blueprint of the template under the editor, in the template's own pose. It is never picked: it is the pointer.</summary>
    private GameObject? MakeBluePrint(GameObject templateObject)
    {
        if (Resources.LoadTemplate(TemplateName(templateObject)) is not { } template) return null;
        var blueprint = template.Instantiate(parts.BluePrintParent);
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
        if (selectionBluePrint.IsAlive()) EngineObject.Destroy(selectionBluePrint);
        selectionBluePrint = null;
    }
}
