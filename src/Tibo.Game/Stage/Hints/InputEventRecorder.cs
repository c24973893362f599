using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage.Hints;

/// <summary>
/// Makes hint tracks: while recording, every press and release of the mouse on the world (not over the head-up
/// display or a panel of the stage) becomes a tap, or a drag when they lie more than 0.2 units apart, timed on
/// the physics clock, which stands still in every pause. <see cref="SaveRecord"/> writes the records into a map
/// file of the data folder.
/// </summary>
public class InputEventRecorder : Behaviour
{
    /// <summary>The value of <see cref="prevPosition"/> while no press waits for its release.</summary>
    public static readonly Vector2 NoPress = new(-1f, -1f);

    public bool bRecord;

    /// <summary>Physics clock when recording began; a double, so that a clock that has run for hours keeps every step apart.</summary>
    public double recordTime;

    public List<InputData> inputDataList = [];

    /// <summary>The press that waits for its release, or <see cref="NoPress"/>.</summary>
    public Vector2 prevPosition = NoPress;

    /// <summary>Physics clock at that press.</summary>
    public double prevEventTime;

    public bool IsRecord
    {
        get => bRecord;
        set
        {
            if (value) recordTime = Time.FixedTime;
            bRecord = value;
        }
    }

    /// <summary>No records, no clock, not recording; a press still waiting from before is forgotten too.</summary>
    public void ResetRecord()
    {
        inputDataList.Clear();
        recordTime = 0;
        bRecord = false;
        prevPosition = NoPress;
    }

    protected override void Update()
    {
        if (!bRecord) return;
        // Presses and releases over the head-up display or a panel are the game's own, never the world's.
        if (EventSystem.Current.IsPointerOverUI()) return;
        var clock = Time.FixedTime;
        if (Input.GetMouseButtonDown(0))
        {
            if (prevPosition != NoPress) return;
            prevPosition = WorldPoint(Input.MousePosition);
            prevEventTime = clock;
            return;
        }
        if (!Input.GetMouseButtonUp(0) || prevPosition == NoPress) return;
        var release = WorldPoint(Input.MousePosition);
        if (HintTrack.IsTap(prevPosition, release))
        {
            inputDataList.Add(new InputData((float)(clock - recordTime), release, InputData.InputState.PointerClick));
        }
        else
        {
            inputDataList.Add(new InputData((float)(prevEventTime - recordTime), prevPosition, InputData.InputState.PointerBeginDrag));
            inputDataList.Add(new InputData((float)(clock - recordTime), release, InputData.InputState.PointerEndDrag));
        }
        prevPosition = NoPress;
    }

    /// <summary>
    /// Writes the records as the hint track of the map file at <paramref name="filePath"/>, a path inside the data
    /// folder: the rest of the file stays as it is, and the new text replaces the old through a temporary file.
    /// With no records nothing is written. A path that leads out of the data folder, a missing or broken file, or
    /// a failed write is logged and changes nothing. The records stay.
    /// </summary>
    /// <returns>Whether the track was written.</returns>
    public bool SaveRecord(string filePath)
    {
        if (inputDataList.Count == 0) return false;
        if (DataFile(filePath) is not { } path)
        {
            Log.Error($"The hint track was not saved: '{filePath}' is not a file inside the data folder {App.DataPath}.");
            return false;
        }
        if (MapHintRewriter.RewriteFile(path, inputDataList)) return true;
        Log.Error($"The hint track was not saved: {path} is missing, is not a map file within the map limits, or could not be written.");
        return false;
    }

    /// <summary>The full path of a file named relative to the data folder, or null when it would lie outside it.</summary>
    public static string? DataFile(string filePath)
    {
        try
        {
            var folder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(App.DataPath));
            var path = Path.GetFullPath(Path.Combine(folder, filePath));
            return path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? path : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }

    private static Vector2 WorldPoint(Vector2 screen)
    {
        var world = Camera.Main?.ScreenToWorldPoint(screen) ?? Vector3.Zero;
        return new Vector2(world.X, world.Y);
    }
}
