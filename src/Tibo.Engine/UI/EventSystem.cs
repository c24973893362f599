using System.Numerics;
using Tibo.Engine.Input;

namespace Tibo.Engine.UI;

/// <summary>
/// Turns pointers into UI and world events, before Update. A pointer is hit-tested on the canvases first
/// (the topmost raycast target); only when no UI element is under it, on the world raycasters. The object
/// that took a press gets the up and drag events of its pointer wherever the pointer goes; a drag begins
/// past <see cref="PixelDragThreshold"/>; a click needs the release over the object that was pressed and
/// no drag begun in between. A press clears the selected object unless it lands on it.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private readonly Dictionary<int, PointerEventData> pointers = [];
    private readonly List<IWorldRaycaster> worldRaycasters = [];
    private readonly HashSet<int> fingersSeen = [];
    private readonly List<PointerEventData> fingersLost = [];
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
            EventDispatch.Execute<IDeselectHandler>(old, h => h.OnDeselect(data), "OnDeselect");
            selected = go;
            EventDispatch.Execute<ISelectHandler>(go, h => h.OnSelect(data), "OnSelect");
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
        PointerPosition(pointerId) is { } p && RaycastUI(p).Count > 0;

    /// <summary>Whether anything that takes pointer events (UI, or a world object of an active raycaster) is under the pointer.</summary>
    public bool IsPointerOverGameObject(int pointerId = PointerEventData.MouseLeft) =>
        PointerPosition(pointerId) is { } p && (RaycastUI(p).Count > 0 || RaycastWorld(p).Count > 0);

    private Vector2? PointerPosition(int pointerId)
    {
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

    protected internal override void SceneUnloaded()
    {
        pointers.Clear();
        fingerPointers = 0;
        selected = null;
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

    // Apart from ProcessMouse, whose every frame would otherwise make this handler's closure.
    private static void Scroll(GameObject? target, PointerEventData data) =>
        EventDispatch.ExecuteUpward<IScrollHandler>(target, h => h.OnScroll(data), "OnScroll");

    private RaycastResult Cast(Vector2 screen, IReadOnlyList<UIDrawItem> drawList)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
            if (TryHitUI(screen, drawList[i], null, includeSwitchedOff: false, out var topmost)) return topmost;
        using var raycasters = new PooledSnapshot<IWorldRaycaster>(worldRaycasters);
        foreach (var raycaster in raycasters.Items)
        {
            if (!raycaster.IsEnabled) continue;
            var hits = raycaster.Raycast(screen);
            if (hits.Count > 0) return hits[0];
        }
        return new RaycastResult(null, default, screen, null);
    }

    private static List<RaycastResult> RaycastUI(Vector2 screen, IReadOnlyList<UIDrawItem> drawList, Canvas? only, bool includeSwitchedOff)
    {
        var results = new List<RaycastResult>();
        for (var i = drawList.Count - 1; i >= 0; i--)
            if (TryHitUI(screen, drawList[i], only, includeSwitchedOff, out var hit)) results.Add(hit);
        return results;
    }

    private static bool TryHitUI(Vector2 screen, UIDrawItem item, Canvas? only, bool includeSwitchedOff, out RaycastResult hit)
    {
        hit = default;
        var graphic = item.Graphic;
        if (!graphic.IsAlive() || !graphic.IsActiveAndEnabled || !graphic.RaycastTarget || !item.BlocksRaycasts) return false;
        if (only is not null && graphic.Transform != only.Transform && !graphic.Transform.IsChildOf(only.Transform)) return false;
        if (!includeSwitchedOff && (SwitchedOff(item.RootCanvas) || SwitchedOff(item.SortingCanvas))) return false;
        if (item.Clip is { } clip && !clip.Contains(screen)) return false;
        var world = item.RootCanvas.ScreenToWorldPoint(screen);
        if (!UIGeometry.TryWorldToLocal(graphic.Transform, world, out var local) || !graphic.HitTest(local)) return false;
        hit = new RaycastResult(graphic.GameObject, new Vector3(world, 0), screen, item.RootCanvas);
        return true;
    }

    private static bool SwitchedOff(Canvas canvas) => canvas.GetComponent<UIRaycaster>() is { IsActiveAndEnabled: false };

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
        var target = data.PointerCurrentRaycast.GameObject;

        if (EventDispatch.FindHandler<ISelectHandler>(target) != CurrentSelectedGameObject) SetSelectedGameObject(null);

        var pressed = EventDispatch.ExecuteUpward<IPointerDownHandler>(target, h => h.OnPointerDown(data), "OnPointerDown")
            ?? EventDispatch.FindHandler<IPointerClickHandler>(target);
        var now = (float)Engine.TimeKeeper.UnscaledTime;
        var series = pressed is not null && pressed == data.LastPress && now - data.ClickTime < MultiClickTime;
        data.ClickCount = series ? data.ClickCount + 1 : 1;
        data.ClickTime = now;
        data.PointerPress = pressed;
        data.RawPointerPress = target;
        data.PointerClick = EventDispatch.FindHandler<IPointerClickHandler>(target);
        data.PointerDrag = EventDispatch.FindHandler<IDragHandler>(target);
        if (data.PointerDrag is not null)
            EventDispatch.Execute<IInitializePotentialDragHandler>(data.PointerDrag, h => h.OnInitializePotentialDrag(data), "OnInitializePotentialDrag");
    }

    private void Release(PointerEventData data, bool allowClick)
    {
        var target = data.PointerCurrentRaycast.GameObject;
        EventDispatch.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data), "OnPointerUp");
        var clickHandler = data.PointerClick;
        if (allowClick && data.EligibleForClick && clickHandler is not null && EventDispatch.FindHandler<IPointerClickHandler>(target) == clickHandler)
            EventDispatch.Execute<IPointerClickHandler>(clickHandler, h => h.OnPointerClick(data), "OnPointerClick");
        if (data.IsDragging)
            EventDispatch.Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data), "OnEndDrag");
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

    // Apart from Drag, whose every frame of a held pointer would otherwise make the handlers' closure.
    private void DragHeld(PointerEventData data)
    {
        if (!data.IsDragging && data.IsPointerMoving && (!data.UseDragThreshold || PastThreshold(data)))
        {
            EventDispatch.Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data), "OnBeginDrag");
            data.IsDragging = true;
            // A drag is not a click, even when it ends over the object it began on.
            data.EligibleForClick = false;
        }
        if (!data.IsDragging || !data.IsPointerMoving) return;
        if (data.PointerPress != data.PointerDrag)
        {
            // Another object took the drag: the press is over and will not click.
            EventDispatch.Execute<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data), "OnPointerUp");
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        EventDispatch.Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data), "OnDrag");
    }

    private bool PastThreshold(PointerEventData data) =>
        (data.Position - data.PressPosition).LengthSquared() >= (float)PixelDragThreshold * PixelDragThreshold;

    /// <summary>Enter for the objects newly under the pointer, exit for those it left, from the hit object up.</summary>
    private static void UpdateHover(PointerEventData data, GameObject? target)
    {
        if (target == data.PointerEnter && (target is null || target.IsAlive())) return;
        ChangeHover(data, target);
    }

    // Apart from UpdateHover, whose every frame would otherwise make the handlers' closure.
    private static void ChangeHover(PointerEventData data, GameObject? target)
    {
        var now = new List<GameObject>();
        for (var t = target.IsAlive() ? target.Transform : null; t is not null; t = t.Parent) now.Add(t.GameObject);
        var before = data.Hovered.ToArray();
        data.PointerEnter = target;
        data.Hovered.Clear();
        data.Hovered.AddRange(now);
        foreach (var go in before)
            if (!now.Contains(go)) EventDispatch.Execute<IPointerExitHandler>(go, h => h.OnPointerExit(data), "OnPointerExit");
        foreach (var go in now)
            if (!before.Contains(go)) EventDispatch.Execute<IPointerEnterHandler>(go, h => h.OnPointerEnter(data), "OnPointerEnter");
    }
}
