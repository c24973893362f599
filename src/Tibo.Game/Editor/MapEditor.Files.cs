using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Editor;

public partial class MapEditor
{
    public const string SaveTitle = "Save Map";
    public const string LoadTitle = "Load Map";
    public const string MapFilter = "XML Files\0*.xml\0\0";
    public const string MapExtension = "xml";

    /// <summary>The room the dialog record gives a chosen path and a chosen name, their terminators included.</summary>
    public const int MaxFile = 256;
    public const int MaxFileTitle = 64;

    public const string LoadQuestion = "Do you really want to Load another map?\n<Color=red>Unsaved data will be deleted.</Color>";
    public const string ReplaceQuestion = "{0} already exists.\nDo you want to replace it?";
    public const string SaveFailed = "The map could not be saved.\n<Color=red>{0}</Color>";
    public const string FileRefused = "This file cannot be used.\n<Color=red>{0}.</Color>";
    public const string LoadFailed = "The map could not be loaded; the map in the editor is as it was.\n<Color=red>{0}</Color>";

    /// <summary>The map name's colour: red while the map carries a hint track, yellow without one.</summary>
    public static readonly Color WithHintColor = new(1f, 0f, 0f, 1f);
    public static readonly Color WithoutHintColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>The file the edited map was last saved to or read from; null for a map that has none yet.</summary>
    public string? mapFilePath;

    /// <summary>
    /// Key 4 and the Save button: a complete map (one hero, one goal, at least three batteries, at most one goal
    /// switch, portals in pairs, within the map limits) is written to the file named in the save dialog, after asking
    /// when that file exists. The text is complete before the disk is touched, and it replaces the file through
    /// a temporary one. A map that is not complete, or a write that fails, says why.
    /// </summary>
    public void SaveMap()
    {
        if (MapChecks.Check(map) is { } incomplete)
        {
            ShowMessage(incomplete);
            return;
        }
        var written = EditorMapDocument.WrittenObjects(map);
        string text;
        try
        {
            text = MapWriter.Write(EditorMapDocument.From(this, written));
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            FailSave(e.Message);
            return;
        }
        var ofn = DialogRecord(SaveTitle);
        if (!ShowDialog(Dll.GetSaveFileName, ofn)) return;
        if (File.Exists(ofn.file))
        {
            AskFirst(string.Format(ReplaceQuestion, ofn.fileTitle), () =>
            {
                confirmPopup.Off();
                WriteMap(text, ofn);
            });
            return;
        }
        WriteMap(text, ofn);
    }

    /// <summary>
    /// Key 5 and the Load button: asks first when the edited map holds work that no file holds; then the file
    /// named in the open dialog is read whole and built beside the edited map; only when all of it builds does it
    /// take the edited map's place, with its theme, its size and, when the file has one, its hint track. A file
    /// that cannot be read or built says why and changes nothing.
    /// </summary>
    public void LoadMap()
    {
        if (!HasUnsavedWork())
        {
            ChooseAndLoad();
            return;
        }
        AskFirst(LoadQuestion, () =>
        {
            confirmPopup.Off();
            ChooseAndLoad();
        });
    }

    /// <summary>Objects or a hint track that the file last saved or read does not hold as they stand.</summary>
    public bool HasUnsavedWork()
    {
        var written = EditorMapDocument.WrittenObjects(map);
        if (written.Count == 0 && inputDataList.Count == 0) return false;
        try
        {
            return FileHolding(MapWriter.Write(EditorMapDocument.From(this, written))) is null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            return true;
        }
    }

    private void ChooseAndLoad()
    {
        var ofn = DialogRecord(LoadTitle);
        if (!ShowDialog(Dll.GetOpenFileName, ofn)) return;
        if (ReplaceMap(MapReader.ReadFile(ofn.file)) is { } failure)
        {
            FailLoad(ofn, failure);
            return;
        }
        ShowMapFile(ofn.file, ofn.fileTitle);
    }

    /// <summary>
    /// A read map takes the edited map's place, with its theme, its size and, when it has one, its hint track,
    /// once all of it has built beside the edited map. Returns why it did not; the edited map is then as it was.
    /// </summary>
    private string? ReplaceMap(MapReadResult read)
    {
        if (read.Error is { } error) return error.Message;
        var document = read.Document;
        int? sizeX = gridRenderer.TileSizeX, sizeY = gridRenderer.TileSizeY;
        if (read.HasProperty)
        {
            sizeX = gridRenderer.TileCountX(document.Property.MapSizeX);
            sizeY = gridRenderer.TileCountY(document.Property.MapSizeY);
            if (sizeX is not { } x || sizeY is not { } y || !GridRenderer.Holds(x, y))
                return $"the map's edges ({MapValues.FormatFloat(document.Property.MapSizeX)}, {MapValues.FormatFloat(document.Property.MapSizeY)}) "
                    + $"do not make a map of {GridRenderer.standardTileSizeX} to {GridRenderer.MaxTileCount} tiles across and "
                    + $"{GridRenderer.minTileSizeY} to {GridRenderer.MaxTileCount} up, wider or taller but not both, with tiles of {MapValues.FormatFloat(gridRenderer.MapTileSize)}";
        }
        EditorMapBuild build;
        try
        {
            build = EditorMapBuild.Build(map, document);
        }
        catch (Exception e)
        {
            return e.Message;
        }
        LetGoOfTheMap();
        build.Replace();
        (tibo, goal) = (build.HeroObject, build.GoalObject);
        scores = build.Scores;
        if (read.HasProperty)
        {
            ThemeIndex = document.Property.Theme;
            gridRenderer.TileSizeX = sizeX!.Value;
            gridRenderer.TileSizeY = sizeY!.Value;
        }
        if (read.HasHint) inputDataList = document.Hint;
        return null;
    }

    /// <summary>
    /// Back from a test play: the map as it was when play began (with a hint track recorded since), under its
    /// name and file. A map that no longer builds (a template gone since) leaves the editor empty and says why.
    /// </summary>
    private void TakeBack(TestPlay play)
    {
        if (ReplaceMap(MapReader.Read(play.EditedMapText)) is { } failure)
        {
            Log.Error($"The map of the test play was not taken back: {failure}");
            ShowMessage(string.Format(LoadFailed, Shown(failure)));
            return;
        }
        ShowMapFile(play.EditedMapFile, play.EditedMapTitle);
    }

    /// <summary>A fresh dialog record: the title, the one map filter, the data folder to start in, room for the answer.</summary>
    private OpenFileName DialogRecord(string title) => new()
    {
        filter = MapFilter,
        maxFile = MaxFile,
        maxFileTitle = MaxFileTitle,
        initialDir = Engine.App.EnsureDataPath(),
        title = title,
        defExt = MapExtension,
    };

    /// <summary>
    /// A dialog this desktop cannot show ends the operation quietly, as a cancelled one does, and the log says
    /// why; a file whose name or path is too long for the record ends it with a message.
    /// </summary>
    private bool ShowDialog(Func<OpenFileName, bool> dialog, OpenFileName ofn)
    {
        try
        {
            return dialog(ofn);
        }
        catch (NotSupportedException e)
        {
            Log.Warning($"No file dialog: {e.Message}");
            return false;
        }
        catch (PathTooLongException e)
        {
            Log.Warning($"The chosen file is refused: {e.Message}");
            ShowMessage(string.Format(FileRefused, e.Message));
            return false;
        }
    }

    private void WriteMap(string text, OpenFileName ofn)
    {
        try
        {
            MapXml.WriteFileReplacing(ofn.file, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            FailSave(e.Message);
            return;
        }
        ShowMapFile(ofn.file, ofn.fileTitle);
    }

    /// <summary>The most of a reason that a message shows, its start and its end; the log keeps it whole.</summary>
    public const int ShownReasonLength = 300;
    private const int ShownReasonEnd = 100;

    private void FailSave(string reason)
    {
        Log.Error($"The map was not saved: {reason}");
        ShowMessage(string.Format(SaveFailed, Shown(reason)));
    }

    private void FailLoad(OpenFileName ofn, string reason)
    {
        Log.Error($"The map '{ofn.file}' was not loaded: {reason}");
        ShowMessage(string.Format(LoadFailed, Shown(reason)));
    }

    private static string Shown(string reason) => reason.Length <= ShownReasonLength
        ? reason
        : reason[..(ShownReasonLength - ShownReasonEnd - 1)] + "\u2026" + reason[^ShownReasonEnd..];

    /// <summary>The map's name is its file's, coloured by whether the map carries a hint track.</summary>
    private void ShowMapFile(string? path, string title)
    {
        mapFilePath = path;
        mapNameText.Value = title;
        mapNameText.Color = inputDataList.Count > 0 ? WithHintColor : WithoutHintColor;
    }

    /// <summary>Nothing of the map being replaced stays selected, drawn or open in a panel.</summary>
    private void LetGoOfTheMap()
    {
        if (SelectionOBJ is { } selected && (IsPlaced(selected) || selectionBluePrint?.GetComponent<Rope>() is not null))
            SelectionOBJ = null;
        RemoveSelectionList();
        CloseValueEditors();
        TriggerArea = null;
    }
}
