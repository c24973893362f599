using System.Numerics;
using System.Text;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Editor;

public partial class MapEditor
{
    public const string ClearQuestion = "Do you really want to Clear this map?\n<Color=red>Unsaved data will be deleted.</Color>";
    public const string PlayQuestion = "Do you really want to go to the Ingame Scene?\n<Color=red>Unsaved data will be deleted.</Color>";
    public const string PlayFailed = "The map cannot be played.\n<Color=red>{0}</Color>";

    /// <summary>Kinds that a mirror would break: their switch's turn direction is part of the object.</summary>
    private static readonly string[] UnflippableKinds = ["RotateBoard", "AngledPipe"];

    /// <summary>Escape: closes the first open thing, topmost first, else drops the selection.</summary>
    public void CloseUIAndReleaseObject()
    {
        if (confirmPopup.GameObject.ActiveSelf) confirmPopup.Close();
        else if (selectionList.IsAlive()) RemoveSelectionList();
        else if (colorPicker.GameObject.ActiveSelf) colorPicker.Close();
        else if (valueDropDown.GameObject.ActiveSelf) valueDropDown.Close();
        else if (valueInput.GameObject.ActiveSelf) valueInput.Close();
        else if (mapOptionToggle.IsOn) mapOptionToggle.IsOn = false;
        else if (tileObjectToggle.IsOn) tileObjectToggle.IsOn = false;
        else if (utilityObjectToggle.IsOn) utilityObjectToggle.IsOn = false;
        else SelectionOBJ = null;
    }

    /// <summary>Delete: removes the selected placed object (forgetting it as the hero, goal or a battery); a chosen template is only let go.</summary>
    public void DestroyObject()
    {
        if (SelectionOBJ is not { } selected) return;
        if (IsPlaced(selected))
        {
            Forget(selected);
            Destroy(selected);
        }
        SelectionOBJ = null;
    }

    public void RotateObjectClockWise() => Turn(new Vector3(0f, 0f, -90f));

    public void RotateObjectCounterClockWise() => Turn(new Vector3(0f, 0f, 90f));

    /// <summary>A half turn about the object's own y axis mirrors it.</summary>
    public void FlipObject()
    {
        if (SelectionOBJ is not { } selected || selected.GetComponent<OBJ>() is { } obj && UnflippableKinds.Contains(obj.GetType().Name)) return;
        Turn(new Vector3(0f, 180f, 0f));
    }

    /// <summary>Asks first; confirmed, every map object goes at once. The hint track, the file label, the theme and the grid stay.</summary>
    public void ClearMap() => AskFirst(ClearQuestion, () =>
    {
        var selectionGoes = SelectionOBJ is { } selected && IsPlaced(selected);
        foreach (var obj in map.GetComponentsInChildren<OBJ>(includeInactive: true))
            if (obj.IsAlive()) DestroyImmediate(obj.GameObject);
        tibo = null;
        goal = null;
        scores.Clear();
        if (selectionGoes) SelectionOBJ = null;
        confirmPopup.Close();
    });

    /// <summary>
    /// Asks first; confirmed, the stage scene plays the map as it stands, as a test play with the designer's
    /// tools. A file that holds exactly this map (saved, or just loaded) goes with it, so that a hint track
    /// recorded in the test play can be written into it. Every way out of the test play comes back here, to
    /// this map as it was.
    /// </summary>
    public void PlayGame() => AskFirst(PlayQuestion, () =>
    {
        confirmPopup.Off();
        string text;
        try
        {
            text = MapWriter.Write(EditorMapDocument.From(this, EditorMapDocument.WrittenObjects(map)));
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            ShowMessage(string.Format(PlayFailed, e.Message));
            return;
        }
        TestPlay.Start(Engine, new TestPlay(Engine.App.EnsureDataPath(), mapNameText.Value, text, FileHolding(text)) { ReturnScene = SceneName });
        Engine.Scenes.Load(SceneNames.Ingame);
    });

    /// <summary>Opens the property panel of the selection at the pointer, in place of one already open.</summary>
    public void PopupSelectionList()
    {
        RemoveSelectionList();
        if (SelectionOBJ is null || selectionListPrefab is null || uiCanvasScaler.Length == 0) return;
        var canvas = uiCanvasScaler[0].Transform;
        selectionList = selectionListPrefab.Instantiate(canvas);
        // Over the side panels and value editors, under the confirmation popup.
        if (confirmPopup.IsAlive() && confirmPopup.Transform.Parent == canvas) selectionList.Transform.SetSiblingIndex(confirmPopup.Transform.GetSiblingIndex());
        if (selectionList.GetComponent<SelectionList>() is { } panel) panel.mapEditor = this;
        if (selectionList.RectTransform is { } rect && canvas.GameObject.RectTransform is { } canvasRect
            && canvasRect.TryScreenToLocalPoint(Input.MousePosition, out var local))
            rect.LocalPosition = new Vector3(local, 0f);
    }

    internal void RemoveSelectionList()
    {
        if (selectionList.IsAlive()) DestroyImmediate(selectionList);
        selectionList = null;
    }

    /// <summary>The file the map was last saved to or read from, when it still holds exactly this text.</summary>
    private string? FileHolding(string text)
    {
        try
        {
            return mapFilePath is { } path && File.Exists(path) && new FileInfo(path).Length == Encoding.UTF8.GetByteCount(text)
                && File.ReadAllText(path, Encoding.UTF8) == text ? path : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Forget(GameObject placed)
    {
        if (placed == tibo) tibo = null;
        if (placed == goal) goal = null;
        if (placed.GetComponent<Score>() is not null) scores.Remove(placed);
        if (placed.GetComponent<Rope>() is { } rope) FreeHooks(rope);
    }

    /// <summary>The hooks of a rope that goes hold nothing: no rope, no id naming it, no pole of its current.</summary>
    private static void FreeHooks(Rope rope)
    {
        foreach (var hook in rope.hooks)
        {
            if (!hook.IsAlive() || hook.rope != rope) continue;
            hook.rope = null;
            hook.RopeID = Hook.NoRope;
            hook.IsRopeObstacle = false;
        }
    }

    /// <summary>Turns the selection about its own axes, and the blueprint with it; a chosen template stays turned for its next blueprint.</summary>
    private void Turn(Vector3 degrees)
    {
        if (SelectionOBJ is not { } selected) return;
        selected.Transform.Rotate(degrees);
        if (selectionBluePrint.IsAlive()) selectionBluePrint.Transform.Rotate(degrees);
    }
}
