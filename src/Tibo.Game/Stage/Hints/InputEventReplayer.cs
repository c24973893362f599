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
/// player's next touch outside the head-up display performs the step: a tap on the on-object buttons there, a
/// drag of a rail slider, or a cutting swipe, replayed on the physics steps. A tap that repeats the tap before it
/// is performed at once. While a hint plays, the player's own taps reach no world object. Play that resumes with
/// the guide still shown (a pause or a panel closed over a guided pause) guides the same step again, before
/// another step runs.
/// </summary>
public class InputEventReplayer : Behaviour
{
    public const float SwipeGuideHold = 0.25f;
    public const float SwipeGuideSpeed = 1f;
    public const float BlinkSeconds = 0.5f;

    /// <summary>The world raycaster through which the player's taps reach on-object buttons and rail sliders.</summary>
    public WorldRaycaster worldRaycaster = null!;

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

    private ReplayedGesture? replayed;
    private int replayedSteps;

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

    private void GuideTap(InputData record)
    {
        var hits = Cast(record.position);
        PlaceFinger(hits.Count > 0 ? hits[0].GameObject!.Transform.Position : new Vector3(record.position, 0f));
        var at = finger.Transform.Position;
        finger.Transform.MoveTo(at, BlinkSeconds).SetLoops(-1).SetUnscaled().OnStepComplete(SwapFinger);
    }

    private void GuideDrag(InputData begin, InputData end)
    {
        var hits = Cast(begin.position);
        var (from, to) = (begin.position, end.position);
        if (hits.Count > 0)
        {
            var first = hits[0].GameObject!;
            if (first.GetComponentInParent<RailSlider>() is not { } slider)
            {
                // No slider to show the way along: the finger points at what the drag starts on.
                PlaceFinger(first.Transform.Position);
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

    private void Tap(InputData record)
    {
        var screen = ScreenPoint(record.position);
        var hits = Cast(record.position);
        var pressed = new HashSet<ITouchObject>();
        foreach (var hit in hits)
        {
            // Buttons that ignore presses while the game is paused see it running here.
            if (hit.GameObject!.GetComponentInParent<ITouchObject>() is { } button && pressed.Add(button))
                button.OnPointerDown(Pointer(screen, hit));
        }
    }

    private void Drag(InputData begin, InputData end)
    {
        var gesture = HintGesture.Of(begin, end);
        var hits = Cast(begin.position);
        if (hits.Count == 0)
        {
            replayed = new ReplayedSwipe(gesture, cutLine);
            return;
        }
        var pointer = Pointer(ScreenPoint(begin.position), hits[0]);
        var dragged = new List<IDragNDropObject>();
        foreach (var hit in hits)
            if (hit.GameObject!.GetComponentInParent<IDragNDropObject>() is { } draggable && !dragged.Contains(draggable))
                dragged.Add(draggable);
        if (dragged.Count > 0) replayed = new ReplayedDrag(gesture, pointer, dragged);
    }

    // The replayed drag or swipe goes on at the start of each physics step, before the gadgets' own work, so
    // that what it asks for (a rail's move, the cutting edge) is taken in that very step.
    protected override void FixedUpdate()
    {
        if (replayed is not { } gesture) return;
        replayedSteps++;
        if (!gesture.Step(replayedSteps * (double)Time.FixedDeltaTime)) return;
        replayed = null;
        replayedSteps = 0;
    }

    private IReadOnlyList<RaycastResult> Cast(Vector2 world) => worldRaycaster.Raycast(ScreenPoint(world));

    private static PointerEventData Pointer(Vector2 screen, RaycastResult hit) => new(EventSystem.Current)
    {
        PointerId = PointerEventData.MouseLeft,
        Position = screen,
        PressPosition = screen,
        Button = PointerButton.Left,
        PointerCurrentRaycast = hit,
        PointerPressRaycast = hit,
    };

    private static Vector2 ScreenPoint(Vector2 world) => Camera.Main?.WorldToScreenPoint(new Vector3(world, 0f)) ?? Vector2.Zero;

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
    }
}
