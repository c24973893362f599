using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Editor;

/// <summary>
/// Sits on a map object's pick collider and hands the editor's pointer events on it to the editor: a left
/// press selects, a right click opens a gadget's panel (or drops the selection on a tile), a left drag moves
/// the object and an overlap at its end sends it back. Outside the editor, and while the editor draws a
/// connect zone, it does nothing.
/// </summary>
public class Picker : Behaviour, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public OBJ obj = null!;
    public MapEditor? mapEditor;
    public Vector2 originPos;

    /// <summary>The scene's editor, found on first use and remembered; none outside the editor.</summary>
    public MapEditor? MapEditor => mapEditor.IsAlive() ? mapEditor : mapEditor = FindObjectOfType<MapEditor>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Editor() is not { } editor) return;
        if (!editor.selectionBluePrint.IsAlive()) editor.SelectionOBJ = obj.GameObject;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Right || Editor() is not { } editor) return;
        if (obj is UtilityOBJ)
        {
            editor.SelectionOBJ = obj.GameObject;
            editor.PopupSelectionList();
        }
        else
        {
            editor.SelectionOBJ = null;
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Editor() is not { } editor) return;
        var at = obj.Transform.Position;
        originPos = new Vector2(at.X, at.Y);
        Follow(editor, eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Editor() is not { } editor) return;
        Follow(editor, eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || Editor() is not { } editor) return;
        Follow(editor, eventData);
        if (IsRefused()) obj.Transform.Position = new Vector3(originPos, 0f);
    }

    private MapEditor? Editor() =>
        obj.IsAlive() && MapEditor is { } editor && !editor.TriggerArea.IsAlive() ? editor : null;

    /// <summary>The object goes to the pointer, snapped while Left Shift is held; its rotation stays.</summary>
    private void Follow(MapEditor editor, PointerEventData eventData)
    {
        if (Camera.Main is not { } camera) return;
        var world = camera.ScreenToWorldPoint(eventData.Position);
        obj.Transform.LocalPosition = editor.PlacePoint(obj, world, Input.GetKey(Key.LeftShift));
    }

    private bool IsRefused() =>
        GetComponent<Collider>() is { } pick && EditorPlacement.IsRefused(pick, obj.Transform, placed => PlacementRules.RefusesMove(obj, placed));
}
