namespace Tibo.Engine.UI;

/// <summary>
/// Keeps the canvases: fits them to the screen, runs their layout, orders their graphics for drawing and
/// hit tests, moves colour fades on and keeps the selectables' looks up to date. It refreshes before the
/// event system's pointer events and again at the end of the frame, for the renderer.
/// </summary>
public sealed class CanvasSystem : EngineSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Selectable> selectables = [];
    private readonly List<Graphic> fading = [];
    private List<UIDrawItem> drawList = [];
    private int refreshedFrame = -1;

    /// <summary>Every graphic to draw, back to front, as of the last refresh.</summary>
    public IReadOnlyList<UIDrawItem> DrawList => drawList;

    public IReadOnlyList<Canvas> Canvases => canvases;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void Register(Selectable selectable)
    {
        if (!selectables.Contains(selectable)) selectables.Add(selectable);
    }

    internal void Unregister(Selectable selectable) => selectables.Remove(selectable);

    internal IReadOnlyList<Selectable> Selectables => selectables;

    internal void AddFade(Graphic graphic)
    {
        if (!fading.Contains(graphic)) fading.Add(graphic);
    }

    /// <summary>Fits, lays out and orders every canvas now.</summary>
    public void Refresh()
    {
        refreshedFrame = Engine.TimeKeeper.FrameCount;
        foreach (var canvas in canvases.ToArray())
            if (canvas.IsAlive() && canvas.IsActiveAndEnabled) canvas.Fit();
        foreach (var canvas in SortingCanvases())
            if (canvas.IsRootCanvas) LayoutPass.Run(canvas.RectTransform);
        foreach (var s in selectables.ToArray())
            if (s.IsAlive()) Engine.Run(s, static x => x.RefreshState(instant: false), "selectable state");
        drawList = BuildDrawList();
    }

    /// <summary>Refreshes unless that already happened in this frame's pointer step.</summary>
    internal void RefreshForPointerEvents()
    {
        if (refreshedFrame != Engine.TimeKeeper.FrameCount) Refresh();
    }

    protected internal override void BeforeUpdate() => RefreshForPointerEvents();

    protected internal override void Tween(float scaledDeltaTime, float unscaledDeltaTime)
    {
        for (var i = fading.Count - 1; i >= 0; i--)
        {
            var g = fading[i];
            if (!g.IsAlive() || !g.AdvanceFade(scaledDeltaTime, unscaledDeltaTime)) fading.RemoveAt(i);
        }
    }

    protected internal override void EndOfFrame() => Refresh();

    /// <summary>The graphics of every canvas in drawing order, built afresh.</summary>
    public List<UIDrawItem> BuildDrawList()
    {
        var items = new List<UIDrawItem>();
        foreach (var canvas in SortingCanvases())
        {
            var (alpha, blocks) = InheritedGroups(canvas.Transform.Parent);
            Collect(canvas.Transform, canvas.RootCanvas, canvas, alpha, blocks, null, items);
        }
        return items;
    }

    private List<Canvas> SortingCanvases()
    {
        var list = new List<(Canvas Canvas, int[] Path)>();
        foreach (var c in canvases)
            if (c.IsAlive() && c.IsActiveAndEnabled && c.IsSortingCanvas) list.Add((c, HierarchyPath(c.Transform)));
        list.Sort(static (a, b) =>
        {
            var bySort = a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder);
            return bySort != 0 ? bySort : ComparePaths(a.Path, b.Path);
        });
        return list.ConvertAll(static x => x.Canvas);
    }

    private static void Collect(Transform node, Canvas root, Canvas sorting, float alpha, bool blocks, Rect? clip, List<UIDrawItem> items)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (node != sorting.Transform && go.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true }) return;
        (alpha, blocks) = ApplyGroups(go, alpha, blocks);
        if (go.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
            clip = clip is { } outer ? UIGeometry.Intersect(outer, mask.ScreenRect) : mask.ScreenRect;
        foreach (var component in go.Components)
            if (component is Graphic { IsActiveAndEnabled: true } graphic) items.Add(new UIDrawItem(graphic, root, sorting, alpha, clip, blocks));
        for (var i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), root, sorting, alpha, blocks, clip, items);
    }

    private static (float Alpha, bool Blocks) ApplyGroups(GameObject go, float alpha, bool blocks)
    {
        foreach (var component in go.Components)
        {
            if (component is not CanvasGroup { IsActiveAndEnabled: true } g) continue;
            if (g.IgnoreParentGroups)
            {
                alpha = g.Alpha;
                blocks = g.BlocksRaycasts;
            }
            else
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
            }
        }
        return (alpha, blocks);
    }

    // A nested canvas that sorts on its own still fades and blocks with the groups above it.
    private static (float Alpha, bool Blocks) InheritedGroups(Transform? from)
    {
        var chain = new List<GameObject>();
        for (var t = from; t is not null; t = t.Parent) chain.Add(t.GameObject);
        var alpha = 1f;
        var blocks = true;
        for (var i = chain.Count - 1; i >= 0; i--) (alpha, blocks) = ApplyGroups(chain[i], alpha, blocks);
        return (alpha, blocks);
    }

    private static int[] HierarchyPath(Transform t)
    {
        var path = new List<int>();
        for (var x = t; x is not null; x = x.Parent) path.Add(x.GetSiblingIndex());
        path.Add(t.GameObject.Scene.IsPersistent ? 1 : 0);
        path.Reverse();
        return [.. path];
    }

    private static int ComparePaths(int[] a, int[] b)
    {
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return a[i].CompareTo(b[i]);
        return a.Length.CompareTo(b.Length);
    }
}
