using System.Text;
using Tibo.Engine;
using Tibo.Game.Stage;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Editor;

/// <summary>
/// The edited map as a file: its name and file, its hint track, and saving and loading through the desktop's
/// dialogs. A save checks the map first and writes a text complete before the disk is touched; a load reads a
/// file whole and replaces the map only when all of it builds; whatever fails says why and changes nothing.
/// </summary>
public sealed class EditorFiles(FileParts parts, EditorPlacement placement, EditorTheme theme, EditorMessages messages, Action letGoOfTheMap)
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

    /// <summary>The most of a reason that a message shows, its start and its end; the log keeps it whole.</summary>
    public const int ShownReasonLength = 300;
    private const int ShownReasonEnd = 100;

    /// <summary>The map name's colour: red while the map carries a hint track, yellow without one.</summary>
    public static readonly Color WithHintColor = new(1f, 0f, 0f, 1f);
    public static readonly Color WithoutHintColor = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>The file the edited map was last saved to or read from; null for a map that has none yet.</summary>
    public string? mapFilePath;

    /// <summary>The hint track of the edited map: a load replaces it only when the file has one, a clear keeps it, a save writes it.</summary>
    public List<InputData> inputDataList = [];

    public FileParts Parts => parts;

    /// <summary>
    /// A complete map (one hero, one goal, at least three batteries, at most one goal switch, portals in pairs,
    /// within the map limits) is written to the file named in the save dialog, after asking when that file
    /// exists. The text is complete before the disk is touched, and it replaces the file through a temporary one.
    /// A map that is not complete, or a write that fails, says why.
    /// </summary>
    public void SaveMap()
    {
        if (MapChecks.Check(placement.Map) is { } incomplete)
        {
            messages.Show(incomplete);
            return;
        }
        string text;
        try
        {
            text = WriteMap();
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
            messages.AskFirst(string.Format(ReplaceQuestion, ofn.fileTitle), () =>
            {
                messages.Popup.Off();
                WriteFile(text, ofn);
            });
            return;
        }
        WriteFile(text, ofn);
    }

    /// <summary>
    /// Asks first when the edited map holds work that no file holds; then the file named in the open dialog is
    /// read whole and built beside the edited map; only when all of it builds does it take the edited map's
    /// place, with its theme, its size and, when the file has one, its hint track. A file that cannot be read or
    /// built says why and changes nothing.
    /// </summary>
    public void LoadMap()
    {
        if (!HasUnsavedWork())
        {
            ChooseAndLoad();
            return;
        }
        messages.AskFirst(LoadQuestion, () =>
        {
            messages.Popup.Off();
            ChooseAndLoad();
        });
    }

    /// <summary>Objects or a hint track that the file last saved or read does not hold as they stand.</summary>
    public bool HasUnsavedWork()
    {
        if (EditorMapDocument.WrittenObjects(placement.Map).Count == 0 && inputDataList.Count == 0) return false;
        try
        {
            return FileHolding(WriteMap()) is null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            return true;
        }
    }

    /// <summary>The edited map in the map file's form, as a save would write it.</summary>
    /// <exception cref="InvalidDataException">A placed object is neither a tile nor a placeable map object.</exception>
    /// <exception cref="ArgumentException">The map cannot be written: beyond the map limits, or a setting that cannot be.</exception>
    public string WriteMap() =>
        MapWriter.Write(EditorMapDocument.From(theme.ThemeIndex, placement.Grid, inputDataList, EditorMapDocument.WrittenObjects(placement.Map)));

    /// <summary>The file the map was last saved to or read from, when it still holds exactly this text.</summary>
    public string? FileHolding(string text)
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

    /// <summary>
    /// Back from a test play: the map as it was when play began (with a hint track recorded since), under its
    /// name and file. A map that no longer builds (a template gone since) leaves the editor empty and says why.
    /// </summary>
    public void TakeBack(TestPlay play)
    {
        if (ReplaceMap(MapReader.Read(play.EditedMapText)) is { } failure)
        {
            Log.Error($"The map of the test play was not taken back: {failure}");
            messages.Show(string.Format(LoadFailed, Shown(failure)));
            return;
        }
        ShowMapFile(play.EditedMapFile, play.EditedMapTitle);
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
        var grid = placement.Grid;
        int? sizeX = grid.TileSizeX, sizeY = grid.TileSizeY;
        if (read.HasProperty)
        {
            sizeX = grid.TileCountX(document.Property.MapSizeX);
            sizeY = grid.TileCountY(document.Property.MapSizeY);
            if (sizeX is not { } x || sizeY is not { } y || !GridRenderer.Holds(x, y))
                return $"the map's edges ({MapValues.FormatFloat(document.Property.MapSizeX)}, {MapValues.FormatFloat(document.Property.MapSizeY)}) "
                    + $"do not make a map of {GridRenderer.standardTileSizeX} to {GridRenderer.MaxTileCount} tiles across and "
                    + $"{GridRenderer.minTileSizeY} to {GridRenderer.MaxTileCount} up, wider or taller but not both, with tiles of {MapValues.FormatFloat(grid.MapTileSize)}";
        }
        EditorMapBuild build;
        try
        {
            build = EditorMapBuild.Build(placement.Map, document);
        }
        catch (Exception e)
        {
            return e.Message;
        }
        letGoOfTheMap();
        build.Replace();
        placement.Count(build);
        if (read.HasProperty)
        {
            theme.ThemeIndex = document.Property.Theme;
            grid.TileSizeX = sizeX!.Value;
            grid.TileSizeY = sizeY!.Value;
        }
        if (read.HasHint) inputDataList = document.Hint;
        return null;
    }

    /// <summary>A fresh dialog record: the title, the one map filter, the data folder to start in, room for the answer.</summary>
    private OpenFileName DialogRecord(string title) => new()
    {
        filter = MapFilter,
        maxFile = MaxFile,
        maxFileTitle = MaxFileTitle,
        initialDir = parts.DataFolder(),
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
            messages.Show(string.Format(FileRefused, e.Message));
            return false;
        }
    }

    private void WriteFile(string text, OpenFileName ofn)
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

    private void FailSave(string reason)
    {
        Log.Error($"The map was not saved: {reason}");
        messages.Show(string.Format(SaveFailed, Shown(reason)));
    }

    private void FailLoad(OpenFileName ofn, string reason)
    {
        Log.Error($"The map '{ofn.file}' was not loaded: {reason}");
        messages.Show(string.Format(LoadFailed, Shown(reason)));
    }

    private static string Shown(string reason) => reason.Length <= ShownReasonLength
        ? reason
        : reason[..(ShownReasonLength - ShownReasonEnd - 1)] + "\u2026" + reason[^ShownReasonEnd..];

    /// <summary>The map's name is its file's, coloured by whether the map carries a hint track.</summary>
    private void ShowMapFile(string? path, string title)
    {
        mapFilePath = path;
        parts.MapNameText.Value = title;
        parts.MapNameText.Color = inputDataList.Count > 0 ? WithHintColor : WithoutHintColor;
    }
}
