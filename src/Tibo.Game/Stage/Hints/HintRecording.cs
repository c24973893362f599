using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage.Hints;

/// <summary>
/// A designer's recording of the stage's hint, from the start of play to the clear. The track then goes into
/// the data folder's copy of the stage's map ("1-03.xml"), made from the map that was played when the folder has
/// none; a copy that holds another map is left as it is, and the log says so. Everything it does is logged, so
/// that the designer sees in the terminal where the track went.
/// </summary>
public sealed class HintRecording(Ingame ingame)
{
    public const string FileFormat = "{0}.xml";

    private InputEventRecorder? Recorder => ingame.inputEventRecorder;

    /// <summary>A fresh recording from this moment of play.</summary>
    public void Begin()
    {
        if (Recorder is not { } recorder) return;
        recorder.ResetRecord();
        recorder.IsRecord = true;
        Log.Info($"Recording the hint of {ingame.mapFileName}: it is saved when the stage is cleared.");
    }

    /// <summary>The run ends without a clear (or a hint takes over): what was recorded is not saved.</summary>
    public void Stop()
    {
        if (Recorder is { IsRecord: true } recorder) recorder.IsRecord = false;
    }

    /// <summary>After a clear: the recording stops and its track is saved; the path written, or null.</summary>
    public string? Finish()
    {
        if (Recorder is not { IsRecord: true } recorder) return null;
        recorder.IsRecord = false;
        var name = ingame.mapFileName;
        if (recorder.inputDataList.Count == 0)
        {
            Log.Warning($"The run of {name} held no tap or drag on the world, so there is no hint track to save.");
            return null;
        }
        var file = string.Format(System.Globalization.CultureInfo.InvariantCulture, FileFormat, name);
        if (InputEventRecorder.DataFile(file) is not { } path || !CopyOfPlayedMap(name, path)) return null;
        if (!recorder.SaveRecord(file)) return null;
        Log.Info($"The hint track of {name} ({recorder.inputDataList.Count} records) was written to {path}.");
        return path;
    }

    /// <summary>Whether the file holds the map that was played, copied there first when it is missing.</summary>
    private static bool CopyOfPlayedMap(string name, string path)
    {
        var played = Resources.LoadText(Ingame.MapResource(name));
        if (played is null)
        {
            Log.Error($"The hint track was not saved: the map {name} is not among the game's maps.");
            return false;
        }
        try
        {
            if (File.Exists(path))
            {
                if (SameMap(File.ReadAllText(path), played)) return true;
                Log.Error($"The hint track was not saved: {path} holds another map than the {name} that was played. Move it away and record again.");
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            MapXml.WriteFileReplacing(path, played);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The hint track was not saved: the map could not be copied to {path} ({e.Message}).");
            return false;
        }
    }

    /// <summary>Two map texts with the same content once their hint tracks are set aside, whatever their layout.</summary>
    private static bool SameMap(string a, string b) =>
        MapHintRewriter.Rewrite(a, []) is { } left && left == MapHintRewriter.Rewrite(b, []);
}
