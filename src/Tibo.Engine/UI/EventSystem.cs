using System.Numerics;
using Tibo.Engine.Input;

namespace Tibo.Engine.UI;

/// <summary>
/// Turns pointers into UI and world events, before Update; a scripted pointer's at the start of each physics
/// step. A pointer is hit-tested on the canvases first (the topmost raycast target); only when no UI element is
/// under it, on the world raycasters, whose hits come top-most first: the press goes to the first that takes a
/// press (a down or click handler on it or above it) and the drag to the first that takes a drag, so that an
/// object that only drags never swallows a tap meant for one beneath it; beneath such an object the press waits
/// for the release, and comes then only when no drag began (a tap). The object that took a press gets the
/// up and drag events of its pointer wherever the pointer goes; a drag begins past
/// <see cref="PixelDragThreshold"/>; a click needs the release over the object that was pressed and no drag
/// begun in between. A press clears the selected object unless it lands on it.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly List<IWorldRaycaster> worldRaycasters = [];
    private readonly HashSet<int> fingersSeen = [];
    private readonly List<PointerEventData> fingersLost = [];
    private readonly List<ScriptedPointer> scripted = [];
    // The world hits of the last cast, top-most first; read by the press or release that follows it at once.
    private readonly List<GameObject> castHits = [];
    private readonly List<UIDrawItem> hitTargets = [];
    private IReadOnlyList<UIDrawItem>? hitTargetsOf;
    private int hitTargetsVersion;
    // How many of the pointers are fingers (the mouse's buttons are the others).
    private int fingerPointers;
    private GameObject? selected;
    private bool selecting;

    /// <summary>The current engine's event system.</summary>
    public static EventSystem Current => Engine.Current.EventSystem;

    /// <summary>Screen pixels a pressed pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Longest gap, in unscaled seconds, between clicks that count as one series.</summary>
    public float MultiClickTime { get; set; } = 0.3f;

    /// <summary>The point query world raycasters use when they have none of their own (the physics layer sets it).</summary>
    public Func<Vector2, int, IReadOnlyList<GameObject>>? DefaultPointQuery { get; set; }

    public IReadOnlyList<IWorldRaycaster> WorldRaycasters => worldRaycasters;

    /// <summary>The control that holds the focus (the last one pressed, a text field being edited, or one that took it).</summary>
    public GameObject? CurrentSelectedGameObject
    {
        get
        {
            if (selected is not null && !selected.IsAlive()) selected = null;
            return selected;
        }
    }

    private CanvasSystem Canvases => Engine.GetSystem<CanvasSystem>();

    private InputSystem InputState => Engine.InputSystem;

    public void AddRaycaster(IWorldRaycaster raycaster)
    {
        if (!worldRaycasters.Contains(raycaster)) worldRaycasters.Add(raycaster);
    }

    public void RemoveRaycaster(IWorldRaycaster raycaster) => worldRaycasters.Remove(raycaster);

    /// <summary>A new scripted pointer (see <see cref="ScriptedPointer"/>), with an id of its own below the mouse's.</summary>
    /// <param name="reachesSwitchedOff">Its presses reach world objects through raycasters switched off for the hand's pointers.</param>
    public ScriptedPointer AddScriptedPointer(bool reachesSwitchedOff = false)
    {
        var id = FirstScriptedPointerId - nextScripted++;
        var pointer = new ScriptedPointer(this, id, reachesSwitchedOff);
        scripted.Add(pointer);
        return pointer;
    }

    public void RemoveScriptedPointer(ScriptedPointer pointer)
    {
        if (!scripted.Remove(pointer)) return;
        if (pointer.Data.IsPressed) Release(pointer.Data, allowClick: false);
        pointer.Clear();
    }

    /// <summary>The id of the first scripted pointer; later ones count down from it.</summary>
    public const int FirstScriptedPointerId = -100;

    private int nextScripted;

    /// <summary>
    /// The object a press at the screen point would reach: the topmost UI element that takes it, else the first
    /// world hit that takes a press; none when what lies there takes no press.
    /// </summary>
    public GameObject? PressTargetAt(Vector2 screenPoint, bool includeSwitchedOff = false)
    {
        Canvases.RefreshForPointerEvents();
        var hit = Cast(screenPoint, Canvases.DrawList, includeSwitchedOff);
        return PressHandlerOf(PressTargetOf(hit));
    }

    /// <summary>The object a drag from the screen point would move: the first that takes drags; none when nothing there does.</summary>
    public GameObject? DragTargetAt(Vector2 screenPoint, bool includeSwitchedOff = false)
    {
        Canvases.RefreshForPointerEvents();
        var hit = Cast(screenPoint, Canvases.DrawList, includeSwitchedOff);
        return EventDispatch.FindHandler<IDragHandler>(DragTargetOf(hit));
    }

    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting)
        {
            Engine.Logger.Warning($"Selecting '{go}' while the selection is changing is ignored.");
            return;
        }
        var old = CurrentSelectedGameObject;
        if (old == go) return;
        selecting = true;
        try
        {
            var data = new BaseEventData(this);
            EventDispatch.Execute<IDeselectHandler, BaseEventData>(old, data, static (h, d) => h.OnDeselect(d), "OnDeselect");
            selected = go;
            EventDispatch.Execute<ISelectHandler, BaseEventData>(go, data, static (h, d) => h.OnSelect(d), "OnSelect");
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>The pointer's state as of this frame's events, or null for a pointer not seen.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.GetValueOrDefault(pointerId);

    /// <summary>The UI graphics under a screen point, topmost first; only those of one canvas when given.</summary>
    public List<RaycastResult> RaycastUI(Vector2 screenPoint, Canvas? only = null) =>
        RaycastUI(screenPoint, Canvases.BuildDrawList(), only, includeSwitchedOff: only is not null);

    /// <summary>The world objects under a screen point, by raycaster, each in its own order.</summary>
    public List<RaycastResult> RaycastWorld(Vector2 screenPoint, bool includeSwitchedOff = false)
    {
        var results = new List<RaycastResult>();
        foreach (var raycaster in worldRaycasters.ToArray())
            if (includeSwitchedOff || raycaster.IsEnabled) results.AddRange(raycaster.Raycast(screenPoint));
        return results;
    }

    /// <summary>Whether a UI element that catches hits lies under the pointer (a finger id, or -1 for the mouse).</summary>
    public bool IsPointerOverUI(int pointerId = PointerEventData.MouseLeft) =>
        PointerPosition(pointerId) is { } p && AnyUIHit(p);

    // Asked at every step of a swipe: the draw list of the last refresh serves while nothing changed since.
    private bool AnyUIHit(Vector2 screen)
    {
        if (Canvases.UnchangedDrawList is not { } drawList) return RaycastUI(screen).Count > 0;
        var targets = HitTargets(drawList);
        var seen = new CastCanvases(screen);
        for (var i = targets.Count - 1; i >= 0; i--)
            if (TryHitUI(screen, targets[i], null, includeSwitchedOff: false, ref seen, out _)) return true;
        return false;
    }

    /// <summary>Whether anything that takes pointer events (UI, or a world object of an active raycaster) is under the pointer.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerEventData.MouseLeft) =>
        PointerPosition(pointerId) is { } p && (RaycastUI(p).Count > 0 || RaycastWorld(p).Count > 0);

    private Vector2? PointerPosition(int pointerId)
    {
        if (pointerId <= FirstScriptedPointerId) return pointers.TryGetValue(pointerId, out var data) ? data.Position : null;
        var input = InputState;
        if (pointerId < 0) return input.IsMousePresent ? input.MousePosition : null;
        return input.TryGetTouchById(pointerId, out var touch) ? touch.Position : null;
    }

    protected internal override void BeforeUpdate()
    {
        Canvases.RefreshForPointerEvents();
        var drawList = Canvases.DrawList;
        ProcessTouches(drawList);
        ProcessMouse(drawList);
    }

    /// <summary>The scripted pointers take their next action, one each, before the step's FixedUpdate.</summary>
    protected internal override void FixedInput()
    {
        // Most steps of a replay take no action: the canvases need no refresh for them.
        if (!AnyScriptedActionDue()) return;
        Canvases.RefreshForPointerEvents();
        var drawList = Canvases.DrawList;
        using var pointersNow = new PooledSnapshot<ScriptedPointer>(scripted);
        foreach (var pointer in pointersNow.Items)
            if (pointer.TryTake(out var action, out var at)) Take(pointer, action, at, drawList);
    }

    private bool AnyScriptedActionDue()
    {
        foreach (var pointer in scripted)
            if (pointer.Pending > 0) return true;
        return false;
    }

    private void Take(ScriptedPointer pointer, ScriptedPointer.PointerAction action, Vector2 at, IReadOnlyList<UIDrawItem> drawList)
    {
        var data = pointer.Data;
        pointers[data.PointerId] = data;
        if (action == ScriptedPointer.PointerAction.Release)
        {
            if (!data.IsPressed) return;
            data.Delta = Vector2.Zero;
            data.PointerCurrentRaycast = Cast(data.Position, drawList, pointer.ReachesSwitchedOffRaycasters);
            Release(data, allowClick: true);
            UpdateHover(data, null);
            return;
        }
        data.Delta = action == ScriptedPointer.PointerAction.Press ? Vector2.Zero : at - data.Position;
        data.Position = at;
        data.PointerCurrentRaycast = Cast(at, drawList, pointer.ReachesSwitchedOffRaycasters);
        UpdateHover(data, data.PointerCurrentRaycast.GameObject);
        if (action == ScriptedPointer.PointerAction.Press)
        {
            // A press while pressed lets the first go first, as a lifted finger would.
            if (data.IsPressed) Release(data, allowClick: false);
            Press(data);
        }
        else if (data.IsPressed)
        {
            Drag(data);
        }
    }

    protected internal override void SceneUnloaded()
    {
        pointers.Clear();
        fingerPointers = 0;
        selected = null;
        foreach (var pointer in scripted)
        {
            pointer.Clear();
            pointer.Data.IsPressed = false;
            pointer.Data.PointerPress = pointer.Data.PointerDrag = pointer.Data.RawPointerPress = pointer.Data.PointerClick = null;
            pointer.Data.IsDragging = false;
        }
    }

    private void ProcessTouches(IReadOnlyList<UIDrawItem> drawList)
    {
        var input = InputState;
        var touches = input.Touches;
        // No finger on the screen and none held from before: nothing to press, drag or let go.
        if (touches.Count == 0 && fingerPointers == 0) return;
        var seen = fingersSeen;
        seen.Clear();
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            seen.Add(touch.FingerId);
            var data = Pointer(touch.FingerId);
            data.Button = PointerButton.Left;
            data.Delta = touch.Phase == TouchPhase.Began ? Vector2.Zero : touch.Position - data.Position;
            data.Position = touch.Position;
            data.ScrollDelta = Vector2.Zero;
            data.PointerCurrentRaycast = Cast(touch.Position, drawList);
            var released = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            if (touch.Phase == TouchPhase.Began)
            {
                UpdateHover(data, data.PointerCurrentRaycast.GameObject);
                Press(data);
            }
            if (!released)
            {
                UpdateHover(data, data.PointerCurrentRaycast.GameObject);
                Drag(data);
                continue;
            }
            Release(data, allowClick: touch.Phase == TouchPhase.Ended);
            UpdateHover(data, null);
            Forget(data);
        }
        // A finger the host never ended (its window lost the touch) lets go without a click.
        fingersLost.Clear();
        foreach (var data in pointers.Values)
            if (data.PointerId >= 0 && !seen.Contains(data.PointerId)) fingersLost.Add(data);
        using var lost = new PooledSnapshot<PointerEventData>(fingersLost);
        fingersLost.Clear();
        foreach (var data in lost.Items)
        {
            Release(data, allowClick: false);
            UpdateHover(data, null);
            Forget(data);
        }
    }

    private void ProcessMouse(IReadOnlyList<UIDrawItem> drawList)
    {
        var input = InputState;
        if (!input.IsMousePresent) return;
        var hit = Cast(input.MousePosition, drawList);
        for (var button = 0; button < MouseButton.Count; button++)
        {
            var data = Pointer(-1 - button);
            data.Button = (PointerButton)button;
            data.Position = input.MousePosition;
            data.Delta = input.MouseDelta;
            data.ScrollDelta = button == 0 ? input.MouseScrollDelta : Vector2.Zero;
            data.PointerCurrentRaycast = hit;
            if (button == 0) UpdateHover(data, hit.GameObject);
            if (input.GetMouseButtonDown(button)) Press(data);
            if (input.GetMouseButtonUp(button)) Release(data, allowClick: true);
            else if (input.GetMouseButton(button)) Drag(data);
        }
        var left = Pointer(PointerEventData.MouseLeft);
        if (left.ScrollDelta != Vector2.Zero) Scroll(hit.GameObject, left);
    }

    private static void Scroll(GameObject? target, PointerEventData data) =>
        EventDispatch.ExecuteUpward<IScrollHandler, PointerEventData>(target, data, static (h, d) => h.OnScroll(d), "OnScroll");

    // The topmost UI element, else the top-most world hit; the world hits of that raycaster are kept in castHits.
    private RaycastResult Cast(Vector2 screen, IReadOnlyList<UIDrawItem> drawList, bool includeSwitchedOff = false)
    {
        castHits.Clear();
        var seen = new CastCanvases(screen);
        var targets = HitTargets(drawList);
        for (var i = targets.Count - 1; i >= 0; i--)
            if (TryHitUI(screen, targets[i], null, includeSwitchedOff: false, ref seen, out var topmost)) return topmost;
        using var raycasters = new PooledSnapshot<IWorldRaycaster>(worldRaycasters);
        foreach (var raycaster in raycasters.Items)
        {
            if (!raycaster.IsEnabled && !includeSwitchedOff) continue;
            var hits = raycaster.Raycast(screen);
            if (hits.Count == 0) continue;
            // By index: a foreach over the interface would put an enumerator on the heap at every cast.
            for (var i = 0; i < hits.Count; i++) castHits.Add(hits[i].GameObject!);
            return hits[0];
        }
        return new RaycastResult(null, default, screen, null);
    }

    /// <summary>
    /// The items of the draw list that may take a hit, in its order: those whose groups let hits through and whose
    /// graphic is a raycast target. Most graphics of a screen are neither, and the list is cast every frame the
    /// mouse is over the window; made again for each new draw list and after any graphic's flag changed.
    /// </summary>
    private IReadOnlyList<UIDrawItem> HitTargets(IReadOnlyList<UIDrawItem> drawList)
    {
        if (ReferenceEquals(drawList, hitTargetsOf) && hitTargetsVersion == Graphic.RaycastTargetChanges) return hitTargets;
        hitTargets.Clear();
        for (var i = 0; i < drawList.Count; i++)
            if (drawList[i] is { BlocksRaycasts: true, Graphic.RaycastTarget: true } item) hitTargets.Add(item);
        hitTargetsOf = drawList;
        hitTargetsVersion = Graphic.RaycastTargetChanges;
        return hitTargets;
    }

    /// <summary>What the last cast's press goes to: a UI hit itself, else the first world hit that takes a press.</summary>
    private GameObject? PressTargetOf(in RaycastResult hit) =>
        hit.IsUI || castHits.Count == 0 ? hit.GameObject : FirstHandling<IPointerDownHandler, IPointerClickHandler>() ?? hit.GameObject;

    /// <summary>What the last cast's drag goes to: a UI hit itself, else the first world hit that takes a drag.</summary>
    private GameObject? DragTargetOf(in RaycastResult hit) =>
        hit.IsUI || castHits.Count == 0 ? hit.GameObject : FirstHandling<IDragHandler, IDragHandler>() ?? hit.GameObject;

    private GameObject? FirstHandling<TOne, TOther>() where TOne : class, IEventSystemHandler where TOther : class, IEventSystemHandler
    {
        foreach (var go in castHits)
            if (EventDispatch.FindHandler<TOne>(go) is not null || EventDispatch.FindHandler<TOther>(go) is not null) return go;
        return null;
    }

    private static GameObject? PressHandlerOf(GameObject? target) =>
        EventDispatch.FindHandler<IPointerDownHandler>(target) ?? EventDispatch.FindHandler<IPointerClickHandler>(target);

    private static List<RaycastResult> RaycastUI(Vector2 screen, IReadOnlyList<UIDrawItem> drawList, Canvas? only, bool includeSwitchedOff)
    {
        var results = new List<RaycastResult>();
        var seen = new CastCanvases(screen);
        for (var i = drawList.Count - 1; i >= 0; i--)
            if (TryHitUI(screen, drawList[i], only, includeSwitchedOff, ref seen, out var hit)) results.Add(hit);
        return results;
    }

    // The cheap flags first: most graphics of a screen take no hits, and nothing here changes while one cast runs.
    private static bool TryHitUI(Vector2 screen, UIDrawItem item, Canvas? only, bool includeSwitchedOff, ref CastCanvases seen, out RaycastResult hit)
    {
        hit = default;
        var graphic = item.Graphic;
        if (!item.BlocksRaycasts || !graphic.RaycastTarget || !graphic.IsAlive() || !graphic.IsActiveAndEnabled) return false;
        if (only is not null && graphic.Transform != only.Transform && !graphic.Transform.IsChildOf(only.Transform)) return false;
        if (!includeSwitchedOff && (seen.SwitchedOff(item.RootCanvas) || seen.SwitchedOff(item.SortingCanvas))) return false;
        if (item.Clip is { } clip && !clip.Contains(screen)) return false;
        var world = seen.WorldPoint(item.RootCanvas);
        if (!UIGeometry.TryWorldToLocal(graphic.Transform, world, out var local) || !graphic.HitTest(local)) return false;
        hit = new RaycastResult(graphic.GameObject, new Vector3(world, 0), screen, item.RootCanvas);
        return true;
    }

    /// <summary>
    /// What one cast asks of the canvases over and over, answered once for each canvas in a row: the graphics of
    /// one canvas lie side by side in the draw list.
    /// </summary>
    private struct CastCanvases(Vector2 screen)
    {
        private Canvas? pointRoot;
        private Vector2 point;
        private Canvas? raycasterCanvas;
        private bool switchedOff;

        public Vector2 WorldPoint(Canvas root)
        {
            if (root != pointRoot)
            {
                pointRoot = root;
                point = root.ScreenToWorldPoint(screen);
            }
            return point;
        }

        public bool SwitchedOff(Canvas canvas)
        {
            if (canvas != raycasterCanvas)
            {
                raycasterCanvas = canvas;
                switchedOff = canvas.GetComponent<UIRaycaster>() is { IsActiveAndEnabled: false };
            }
            return switchedOff;
        }
    }

    private PointerEventData Pointer(int id)
    {
        if (!pointers.TryGetValue(id, out var data))
        {
            data = new PointerEventData(this) { PointerId = id };
            pointers[id] = data;
            if (id >= 0) fingerPointers++;
        }
        return data;
    }

    private void Forget(PointerEventData data)
    {
        if (pointers.Remove(data.PointerId) && data.PointerId >= 0) fingerPointers--;
    }

    private void Press(PointerEventData data)
    {
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.IsDragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        data.IsPressed = true;
        data.PressCount++;
        var hit = data.PointerCurrentRaycast.GameObject;
        var target = PressTargetOf(data.PointerCurrentRaycast);
        var dragTarget = DragTargetOf(data.PointerCurrentRaycast);

        if (EventDispatch.FindHandler<ISelectHandler>(target) != CurrentSelectedGameObject) SetSelectedGameObject(null);

        data.RawPointerPress = hit;
        data.PointerDrag = EventDispatch.FindHandler<IDragHandler>(dragTarget);
        if (data.PointerDrag is not null)
            EventDispatch.Execute<IInitializePotentialDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d), "OnInitializePotentialDrag");
        // Under an object that only drags, what takes presses waits to see a tap: a drag never presses it.
        if (target is not null && dragTarget is not null && target != dragTarget && castHits.IndexOf(dragTarget) < castHits.IndexOf(target))
        {
            data.DeferredPress = target;
            data.PointerPress = data.PointerClick = null;
            return;
        }
        PressNow(data, target);
    }

    private void PressNow(PointerEventData data, GameObject? target)
    {
        var pressed = EventDispatch.ExecuteUpward<IPointerDownHandler, PointerEventData>(target, data, static (h, d) => h.OnPointerDown(d), "OnPointerDown")
            ?? EventDispatch.FindHandler<IPointerClickHandler>(target);
        var now = (float)Engine.TimeKeeper.UnscaledTime;
        var series = pressed is not null && pressed == data.LastPress && now - data.ClickTime < MultiClickTime;
        data.ClickCount = series ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.PointerClick = EventDispatch.FindHandler<IPointerClickHandler>(target);
    }

    private void Release(PointerEventData data, bool allowClick)
    {
        data.IsPressed = false;
        var target = PressTargetOf(data.PointerCurrentRaycast);
        // A tap after all: the object beneath the draggable one is pressed now, then let go at once.
        if (data.DeferredPress is { } waiting && allowClick && data.EligibleForClick) PressNow(data, waiting);
        data.DeferredPress = null;
        EventDispatch.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
        var clickHandler = data.PointerClick;
        if (allowClick && data.EligibleForClick && clickHandler is not null && EventDispatch.FindHandler<IPointerClickHandler>(target) == clickHandler)
            EventDispatch.Execute<IPointerClickHandler, PointerEventData>(clickHandler, data, static (h, d) => h.OnPointerClick(d), "OnPointerClick");
        if (data.IsDragging)
            EventDispatch.Execute<IEndDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d), "OnEndDrag");
        data.LastPress = data.PointerPress;
        data.PointerClick = null;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.IsDragging = false;
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag.IsAlive()) DragHeld(data);
    }

    private void DragHeld(PointerEventData data)
    {
        if (!data.IsDragging && data.IsPointerMoving && (!data.UseDragThreshold || PastThreshold(data)))
        {
            EventDispatch.Execute<IBeginDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d), "OnBeginDrag");
            data.IsDragging = true;
            // A drag is not a click, even when it ends over the object it began on, nor a press of what lay beneath.
            data.EligibleForClick = false;
            data.DeferredPress = null;
        }
        if (!data.IsDragging || !data.IsPointerMoving) return;
        if (data.PointerPress != data.PointerDrag)
        {
            // Another object took the drag: the press is over and will not click.
            EventDispatch.Execute<IPointerUpHandler, PointerEventData>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d), "OnPointerUp");
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        EventDispatch.Execute<IDragHandler, PointerEventData>(data.PointerDrag, data, static (h, d) => h.OnDrag(d), "OnDrag");
    }

    private bool PastThreshold(PointerEventData data) =>
        (data.Position - data.PressPosition).LengthSquared() >= (float)PixelDragThreshold * PixelDragThreshold;

    /// <summary>Enter for the objects newly under the pointer, exit for those it left, from the hit object up.</summary>
    private static void UpdateHover(PointerEventData data, GameObject? target)
    {
        if (target == data.PointerEnter && (target is null || target.IsAlive())) return;
        ChangeHover(data, target);
    }

    // The objects hovered before and after, in pooled copies, since the handlers may change what is hovered.
    private static void ChangeHover(PointerEventData data, GameObject? target)
    {
        using var before = new PooledSnapshot<GameObject>(data.Hovered);
        data.PointerEnter = target;
        data.Hovered.Clear();
        for (var t = target.IsAlive() ? target.Transform : null; t is not null; t = t.Parent) data.Hovered.Add(t.GameObject);
        using var now = new PooledSnapshot<GameObject>(data.Hovered);
        foreach (var go in before.Items)
            if (!Holds(now.Items, go)) EventDispatch.Execute<IPointerExitHandler, PointerEventData>(go, data, static (h, d) => h.OnPointerExit(d), "OnPointerExit");
        foreach (var go in now.Items)
            if (!Holds(before.Items, go)) EventDispatch.Execute<IPointerEnterHandler, PointerEventData>(go, data, static (h, d) => h.OnPointerEnter(d), "OnPointerEnter");
    }

    private static bool Holds(ReadOnlySpan<GameObject> objects, GameObject go)
    {
        foreach (var o in objects)
            if (o == go) return true;
        return false;
    }
}
