using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.MapFile;

namespace Tibo.Game.Stage.Hints;

/// <summary>
/// Replays a hint track. The game runs until the next record is due on the physics clock: at the end of the
/// physics step at which its time is reached, time stops there and the guide finger shows the spot, and the
/// player's next touch outside the head-up display performs the step. The replay performs it as a finger would,
/// through the event system with a pointer of its own (<see cref="Pointer"/>): a tap is a press and a release
/// at the record's spot, a drag a press, a move each physics step along the drag (its world points, seen
/// through the camera as it stands at that step) and a release, so the HUD comes first, then the top-most world
/// object that takes the press or the drag, and a drag over nothing is a cutting swipe. A tap that repeats the tap before it is performed at once. While a hint plays, the player's own taps
/// reach no world object. Play that resumes with the guide still shown (a pause or a panel closed over a guided
/// pause) guides the same step again, before another step runs.
/// </summary>
public class InputEventReplayer : Behaviour
{
    public const float SwipeGuideHold = 0.25f;
    public const float SwipeGuideSpeed = 1f;
    public const float BlinkSeconds = 0.5f;

    /// <summary>The world raycaster, switched off for the player's taps while a hint plays; the replay's own pointer casts through it.</summary>
    public WorldRaycaster worldRaycaster = null!;

    /// <summary>The cut line, which follows the replay's pointer in a swipe.</summary>
    public CutLine cutLine = null!;

    /// <summary>The guide finger in the world; its pivot is the fingertip.</summary>
    public SpriteRenderer finger = null!;

    /// <summary>0 the released finger, 1 the pressing finger.</summary>
    public Sprite[] fingerSprites = [];

    public bool bPlay;

    /// <summary>Physics clock when play began; a double, so that a clock that has run for hours keeps every step apart.</summary>
    public double startTime;

    public List<InputData> inputDataList = [];

    /// <summary>The next record to perform.</summary>
    public int index;

    /// <summary>The running drag guide, if any.</summary>
    public Sequence? sequence;

    private ScriptedPointer? pointer;

    // The touches performed and not yet done, in order, and how far the first has gone.
    private readonly Queue<HintGesture> touches = new();
    private HintGesture? touch;
    private int touchSteps;

    /// <summary>The replay's finger: its touches take the event system's path, through the world raycaster even while it is off.</summary>
    public ScriptedPointer Pointer => pointer ??= EventSystem.Current.AddScriptedPointer(reachesSwitchedOff: true);

    /// <summary>Switching on stops the player's taps on the world and starts from the first record; off lets them through again.</summary>
    public bool IsPlay
    {
        get => bPlay;
        set
        {
            bPlay = value;
            worldRaycaster.Enabled = !value;
            if (!value) return;
            index = 0;
            startTime = Time.FixedTime;
            // A record of time 0 is due before the first step of play.
            PerformDue();
        }
    }

    /// <summary>Whether the replay's finger still has a touch to make or finish.</summary>
    public bool IsTouching => touch is not null || touches.Count > 0 || Pointer.Pending > 0 || Pointer.IsDown;

    /// <summary>Whether the guide finger shows a step that waits for the player's touch.</summary>
    public bool IsGuideShown => finger.GameObject.ActiveSelf;

    /// <summary>A copy of the track, with what no replay can perform left out (and logged).</summary>
    public void SetInputData(IReadOnlyList<InputData> track)
    {
        inputDataList = HintTrack.WellFormed(track, out var dropped);
        if (dropped > 0)
            Log.Warning($"The hint track holds {dropped} record(s) that are no tap and no whole drag; the replay leaves them out.");
    }

    protected override void Start() => StartRoutine(AtEveryStep());

    private System.Collections.IEnumerator AtEveryStep()
    {
        while (true)
        {
            yield return Wait.FixedStep;
            Feed();
            PerformDue();
        }
    }

    // Last in the frame, after the tweens: a panel whose closing tween set the game going while the step waited
    // is caught before the next frame's steps.
    protected override void LateUpdate()
    {
        if (!IsRunning) return;
        var scale = Time.TimeScale;
        // Something else set the game going while the step waited (a pause's resume): the step is due again.
        if (scale == 1f && IsGuideShown) PauseAndGuide();
        else if (scale == 0f && IsGuideShown && TouchedOutsideTheDisplay()) Resume();
    }

    private bool IsRunning => bPlay && index < inputDataList.Count;

    /// <summary>
    /// At the end of a step (or as play starts): the records whose time the physics clock has reached are
    /// performed, a quick repeat at once, any other after a guided pause, which stops time at this step.
    /// </summary>
    private void PerformDue()
    {
        while (IsRunning && Time.TimeScale == 1f && !IsGuideShown && inputDataList[index].time <= (float)(Time.FixedTime - startTime))
        {
            if (!HintTrack.IsQuickRepeat(inputDataList, index))
            {
                PauseAndGuide();
                return;
            }
            Resume();
        }
    }

    /// <summary>A touch that began in this frame, or a mouse press, outside the head-up display and every panel.</summary>
    private static bool TouchedOutsideTheDisplay()
    {
        var events = EventSystem.Current;
        var touches = Input.Touches;
        if (touches.Count > 0)
        {
            foreach (var touch in touches)
                if (touch.Phase == TouchPhase.Began && !events.IsPointerOverUI(touch.FingerId)) return true;
            return false;
        }
        return Input.GetMouseButtonDown(0) && !events.IsPointerOverUI();
    }

    /// <summary>Stops time and shows the guide for the record at <see cref="index"/>.</summary>
    public void PauseAndGuide()
    {
        StopGuide();
        Time.TimeScale = 0f;
        var record = inputDataList[index];
        switch (record.state)
        {
            case InputData.InputState.PointerClick:
                GuideTap(record);
                break;
            case InputData.InputState.PointerBeginDrag:
                GuideDrag(record, inputDataList[index + 1]);
                break;
            default:
                return;
        }
        finger.GameObject.SetActive(true);
    }

    // The finger points at what the tap will press where a click on that spot reaches it, else at the record's
    // own spot, where the replay presses.
    private void GuideTap(InputData record)
    {
        PlaceFinger(new Vector3(TapSpot(record.position), 0f));
        var at = finger.Transform.Position;
        finger.Transform.MoveTo(at, BlinkSeconds).SetLoops(-1).SetUnscaled().OnStepComplete(SwapFinger);
    }

    private static Vector2 TapSpot(Vector2 recorded)
    {
        var events = EventSystem.Current;
        if (events.PressTargetAt(ScreenPoint(recorded), includeSwitchedOff: true) is not { } target) return recorded;
        var centre = Flat(target.Transform.Position);
        return events.PressTargetAt(ScreenPoint(centre), includeSwitchedOff: true) == target ? centre : recorded;
    }

    private void GuideDrag(InputData begin, InputData end)
    {
        var (from, to) = (begin.position, end.position);
        var dragged = EventSystem.Current.DragTargetAt(ScreenPoint(from), includeSwitchedOff: true);
        if (dragged is not null)
        {
            if (dragged.GetComponentInParent<RailSlider>() is not { } slider)
            {
                // No slider to show the way along: the finger points at what the drag starts on.
                PlaceFinger(dragged.Transform.Position);
                return;
            }
            (from, to) = (slider.rail.ClampSliderPos(from), slider.rail.ClampSliderPos(to));
        }
        PlaceFinger(new Vector3(from, 0f));
        var seconds = Vector2.Distance(from, to) / SwipeGuideSpeed;
        sequence = Tween.Sequence()
            .AppendInterval(SwipeGuideHold)
            .AppendCallback(() => ShowFinger(1))
            .AppendInterval(SwipeGuideHold)
            .Append(finger.Transform.MoveTo(new Vector3(to, 0f), seconds))
            .AppendCallback(() => ShowFinger(0))
            .SetLoops(-1)
            .SetUnscaled();
    }

    /// <summary>Performs the record at <see cref="index"/> and lets the game run on.</summary>
    public void Resume()
    {
        StopGuide();
        finger.GameObject.SetActive(false);
        Time.TimeScale = 1f;
        var record = inputDataList[index];
        switch (record.state)
        {
            case InputData.InputState.PointerClick:
                Tap(record);
                break;
            case InputData.InputState.PointerBeginDrag:
                Drag(record, inputDataList[index + 1]);
                // The drag takes its end record with it.
                index++;
                break;
        }
        index++;
    }

    /// <summary>A press at the record's spot at the next step, and its release at the one after.</summary>
    private void Tap(InputData record) => Touch(HintGesture.Tap(record.position));

    /// <summary>A press at the drag's start, then a move each physics step along it for as long as it was recorded, then the release.</summary>
    private void Drag(InputData begin, InputData end) => Touch(HintGesture.Of(begin, end));

    private void Touch(HintGesture gesture)
    {
        touches.Enqueue(gesture);
        Feed();
    }

    /// <summary>
    /// The finger's next action, for the coming step, when it has none waiting: the press of the next touch,
    /// the moves of a drag one a step, the release. The spot is put on the screen now, through the camera as
    /// this step left it.
    /// </summary>
    private void Feed()
    {
        if (Pointer.Pending > 0) return;
        if (touch is null)
        {
            if (!touches.TryDequeue(out var next)) return;
            (touch, touchSteps) = (next, 0);
            Pointer.Press(ScreenPoint(next.From));
            return;
        }
        touchSteps++;
        if (!touch.IsTap && touchSteps <= Time.StepsIn(touch.Seconds))
        {
            Pointer.MoveTo(ScreenPoint(touch.PointAt(touchSteps * (double)Time.FixedDeltaTime)));
            return;
        }
        Pointer.Release();
        touch = null;
    }

    private static Vector2 ScreenPoint(Vector2 world) => Camera.Main?.WorldToScreenPoint(new Vector3(world, 0f)) ?? Vector2.Zero;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void PlaceFinger(Vector3 at)
    {
        finger.Transform.Position = at with { Z = 0f };
        ShowFinger(0);
    }

    private void ShowFinger(int sprite)
    {
        if (sprite < fingerSprites.Length) finger.Sprite = fingerSprites[sprite];
    }

    private void SwapFinger() => ShowFinger(fingerSprites.Length > 1 && finger.Sprite == fingerSprites[0] ? 1 : 0);

    private void StopGuide()
    {
        sequence?.Kill();
        sequence = null;
        Tweens.Kill(finger.Transform);
    }

    protected override void OnDestroy()
    {
        if (finger.IsAlive()) StopGuide();
        else sequence?.Kill();
        if (pointer is not null) EventSystem.Current.RemoveScriptedPointer(pointer);
    }
}
