using System.Runtime.InteropServices;

namespace Tibo.Engine.UI;

/// <summary>
/// Keeps the canvases: fits them to the screen, runs their layout, orders their graphics for drawing and
/// hit tests, moves colour fades on and keeps the selectables' looks up to date. It refreshes before the
/// event system's pointer events and at the end of the frame, for the renderer, each time only when something
/// the UI depends on changed since the last refresh (see <see cref="Engine.UIVersion"/>). A canvas is fitted
/// to the screen and its camera there only when the screen, the tree, the set of canvases, its own pose, its
/// camera's pose or size, or its scaler changed since its last fit.
/// </summary>
public sealed class CanvasSystem : EngineSystem
{
    private const int MaxStackPath = 128;

    private readonly List<Canvas> canvases = [];
    private readonly List<Selectable> selectables = [];
    private readonly List<Graphic> fading = [];
    private readonly List<UIDrawItem> drawScratch = [];
    private readonly List<Canvas> sortingScratch = [];
    private List<UIDrawItem> drawList = [];
    private int refreshedVersion = -1;
    private int layoutEpoch = -1;
    private readonly List<Canvas> laidOutRoots = [];
    private readonly List<Canvas> rootsScratch = [];
    private int pointerFrame = -1;
    private int canvasSetVersion;

    /// <summary>Every graphic to draw, back to front, as of the last refresh.</summary>
    public IReadOnlyList<UIDrawItem> DrawList => drawList;

    /// <summary>The draw list when nothing of the UI changed since it was made (it is then the one <see cref="BuildDrawList"/> would make), else null.</summary>
    internal IReadOnlyList<UIDrawItem>? UnchangedDrawList => refreshedVersion == Engine.UIVersion ? drawList : null;

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas)) return;
        canvases.Add(canvas);
        canvasSetVersion++;
    }

    // A canvas that comes or goes may make the canvases below it roots or nested ones.
    internal void Unregister(Canvas canvas)
    {
        if (canvases.Remove(canvas)) canvasSetVersion++;
    }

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

    // Only the root canvases that something under them marked are laid out again, unless a change reaches
    // every one (the text metric, a scene move) or the set of roots changed.
    private void Refresh(bool everyRoot)
    {
        FitAll();
        using (var sorting = SortingCanvases())
        {
            // The roots are noted every time, so that the next refresh compares with these.
            var sameRoots = SameRoots(sorting.Items);
            var all = everyRoot || layoutEpoch != Engine.LayoutEpoch || !sameRoots;
            foreach (var canvas in sorting.Items)
                if (canvas.IsRootCanvas && (all || canvas.layoutDirty)) LayoutPass.Run(canvas.RectTransform);
            // What the layout itself moved is in its result already.
            foreach (var canvas in sorting.Items) canvas.layoutDirty = false;
            layoutEpoch = Engine.LayoutEpoch;
        }
        refreshedVersion = Engine.UIVersion;
        using (var all = new PooledSnapshot<Selectable>(selectables))
            foreach (var s in all.Items)
                if (s.IsAlive()) Engine.Run(s, static x => x.RefreshState(instant: false), "selectable state");
        KeepDrawList();
    }

    private bool SameRoots(ReadOnlySpan<Canvas> sorting)
    {
        rootsScratch.Clear();
        foreach (var canvas in sorting)
            if (canvas.IsRootCanvas) rootsScratch.Add(canvas);
        if (CollectionsMarshal.AsSpan(rootsScratch).SequenceEqual(CollectionsMarshal.AsSpan(laidOutRoots))) return true;
        laidOutRoots.Clear();
        laidOutRoots.AddRange(rootsScratch);
        return false;
    }

    /// <summary>Marks the root canvas above a UI element that changed, to be laid out at the next refresh.</summary>
    internal static void MarkLayoutAbove(Transform from)
    {
        Canvas? root = null;
        for (var t = from; t is not null; t = t.Parent)
            if (t.GameObject.OwnCanvas is { IsActiveAndEnabled: true } canvas) root = canvas;
        if (root is not null) root.layoutDirty = true;
    }

    // Fitting moves rect transforms only; no canvas comes or goes on the way, so the list is walked as it is.
    private void FitAll()
    {
        var screen = Engine.Screen.Version;
        var hierarchy = Engine.HierarchyVersion;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsAlive() && canvas.IsActiveAndEnabled) canvas.FitIfChanged(screen, hierarchy, canvasSetVersion);
        }
    }

    // A frame whose UI did not change keeps the list it has; a changed one gets a new list, so that a
    // list handed out earlier never changes under its reader.
    private void KeepDrawList()
    {
        drawScratch.Clear();
        CollectDrawList(drawScratch);
        if (!CollectionsMarshal.AsSpan(drawScratch).SequenceEqual(CollectionsMarshal.AsSpan(drawList))) drawList = [.. drawScratch];
        drawScratch.Clear();
    }

    /// <summary>Refreshes when something changed since the last refresh.</summary>
    private void RefreshIfChanged()
    {
        FitAll();
        if (refreshedVersion != Engine.UIVersion) Refresh(everyRoot: false);
    }

    /// <summary>Before the pointer events: the canvases are fitted once a frame and refreshed if anything changed.</summary>
    internal void RefreshForPointerEvents()
    {
        if (pointerFrame == Engine.TimeKeeper.FrameCount)
        {
            if (refreshedVersion != Engine.UIVersion) Refresh(everyRoot: false);
            return;
        }
        pointerFrame = Engine.TimeKeeper.FrameCount;
        RefreshIfChanged();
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

    protected internal override void EndOfFrame() => RefreshIfChanged();

    /// <summary>The graphics of every canvas in drawing order, built afresh.</summary>
    public List<UIDrawItem> BuildDrawList()
    {
        var items = new List<UIDrawItem>();
        CollectDrawList(items);
        return items;
    }

    private void CollectDrawList(List<UIDrawItem> items)
    {
        using var sorting = SortingCanvases();
        foreach (var canvas in sorting.Items)
        {
            var (alpha, blocks) = InheritedGroups(canvas.Transform.Parent);
            Collect(canvas.Transform, canvas.RootCanvas, canvas, alpha, blocks, null, items);
        }
    }

    private PooledSnapshot<Canvas> SortingCanvases()
    {
        sortingScratch.Clear();
        foreach (var c in canvases)
            if (c.IsAlive() && c.IsActiveAndEnabled && c.IsSortingCanvas) sortingScratch.Add(c);
        sortingScratch.Sort(BySortOrderThenHierarchy);
        var sorted = new PooledSnapshot<Canvas>(sortingScratch);
        sortingScratch.Clear();
        return sorted;
    }

    private static readonly Comparison<Canvas> BySortOrderThenHierarchy = static (a, b) =>
    {
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : CompareHierarchyPaths(a.Transform, b.Transform);
    };

    private static void Collect(Transform node, Canvas root, Canvas sorting, float alpha, bool blocks, Rect? clip, List<UIDrawItem> items)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (node != sorting.Transform && go.OwnCanvas is { IsActiveAndEnabled: true, OverrideSorting: true }) return;
        (alpha, blocks) = ApplyGroups(go, alpha, blocks);
        if (go.OwnRectMask is { IsActiveAndEnabled: true } mask)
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

    // A nested canvas that sorts on its own still fades and blocks with the groups above it, root first.
    private static (float Alpha, bool Blocks) InheritedGroups(Transform? from)
    {
        if (from is null) return (1f, true);
        var (alpha, blocks) = InheritedGroups(from.Parent);
        return ApplyGroups(from.GameObject, alpha, blocks);
    }

    /// <summary>Orders by scene (loaded before persistent), then by sibling indices from the root down; an ancestor comes first.</summary>
    private static int CompareHierarchyPaths(Transform a, Transform b)
    {
        var lengthA = Depth(a) + 1;
        var lengthB = Depth(b) + 1;
        Span<int> pathA = lengthA <= MaxStackPath ? stackalloc int[lengthA] : new int[lengthA];
        Span<int> pathB = lengthB <= MaxStackPath ? stackalloc int[lengthB] : new int[lengthB];
        FillHierarchyPath(a, pathA);
        FillHierarchyPath(b, pathB);
        return pathA.SequenceCompareTo(pathB);
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var x = t; x is not null; x = x.Parent) depth++;
        return depth;
    }

    private static void FillHierarchyPath(Transform t, Span<int> path)
    {
        path[0] = t.GameObject.Scene.IsPersistent ? 1 : 0;
        var i = path.Length - 1;
        for (var x = t; x is not null; x = x.Parent) path[i--] = x.GetSiblingIndex();
    }
}
