using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage;

/// <summary>
/// Makes hint tracks: while recording, every press and release of the primary button outside the HUD becomes
/// a tap, or the two ends of a drag when the pointer moved more than <see cref="ClickDistance"/> between them,
/// timed on the physics clock from the moment recording began.
/// </summary>
public class InputEventRecorder : Behaviour
{
    public const float ClickDistance = 0.2f;

    /// <summary>The hit tests of the HUD's canvas and of the test play's tools: presses and releases over them are not part of a track.</summary>
    public UIRaycaster[] raycasters = [];

    public bool bRecord;
    public float recordTime;
    public List<InputData> inputDataList = [];

    /// <summary>The press that waits for its release, with its physics time; null when none waits.</summary>
    public Vector2? prevPosition;
    public float prevEventTime;

    /// <summary>Setting true starts the clock of the track; false stops recording and keeps the records.</summary>
    public bool IsRecord
    {
        get => bRecord;
        set
        {
            if (value) recordTime = Time.FixedTime;
            bRecord = value;
        }
    }

    /// <summary>Empties the track and stops recording.</summary>
    public void ResetRecord()
    {
        inputDataList.Clear();
        recordTime = 0f;
        prevPosition = null;
        bRecord = false;
    }

    protected override void Update()
    {
        if (!bRecord) return;
        var screen = Input.MousePosition;
        foreach (var raycaster in raycasters)
            if (raycaster.IsAlive() && raycaster.Raycast(screen).Count > 0) return;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            if (prevPosition is not null) return;
            prevPosition = World(screen);
            prevEventTime = Time.FixedTime;
        }
        else if (Input.GetMouseButtonUp(MouseButton.Left) && prevPosition is { } pressed)
        {
            var released = World(screen);
            var now = Time.FixedTime - recordTime;
            if (Vector2.Distance(pressed, released) <= ClickDistance)
            {
                inputDataList.Add(new InputData(now, released, InputData.InputState.PointerClick));
            }
            else
            {
                inputDataList.Add(new InputData(prevEventTime - recordTime, pressed, InputData.InputState.PointerBeginDrag));
                inputDataList.Add(new InputData(now, released, InputData.InputState.PointerEndDrag));
            }
            prevPosition = null;
        }
    }

    private static Vector2 World(Vector2 screen)
    {
        var point = Camera.Main is { } camera ? camera.ScreenToWorldPoint(screen) : Vector3.Zero;
        return new Vector2(point.X, point.Y);
    }
}
