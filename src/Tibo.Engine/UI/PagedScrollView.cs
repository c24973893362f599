namespace Tibo.Engine.UI;

/// <summary>
/// A horizontal row of pages, one viewport wide each, swiped or paged with two buttons and always coming to
/// rest on a whole page. The active children of <see cref="Content"/> are the pages; the view lays them out.
/// Every change of the current page is reported with its index, as soon as the page is chosen.
/// </summary>
public sealed class PagedScrollView : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private int startingPage;
    private bool begun;
    private bool dragging;
    private float scroll;
    private float dragStartScroll;
    private float dragStartX;
    private float snapFrom;
    private float snapElapsed = -1;
    private Button? previousButton;
    private Button? nextButton;

    public RectTransform? Content { get; set; }

    /// <summary>The page shown first; set after the view has started, it shows that page at once.</summary>
    public int StartingPage
    {
        get => startingPage;
        set
        {
            startingPage = value;
            if (begun) GoToPage(value, animate: false);
        }
    }

    public int CurrentPage { get; private set; }

    public int PageCount => Pages().Count;

    /// <summary>Reports the new page index on every page change.</summary>
    public GameEvent<int> OnPageChanged { get; } = new();

    /// <summary>Seconds a page takes to slide into place.</summary>
    public float SnapDuration { get; set; } = 0.3f;

    /// <summary>Part of a page width a drag must cover to turn the page.</summary>
    public float SwipeFraction { get; set; } = 0.15f;

    public Button? PreviousButton
    {
        get => previousButton;
        set
        {
            previousButton?.OnClick.RemoveListener(PreviousPage);
            previousButton = value;
            previousButton?.OnClick.AddListener(PreviousPage);
        }
    }

    public Button? NextButton
    {
        get => nextButton;
        set
        {
            nextButton?.OnClick.RemoveListener(NextPage);
            nextButton = value;
            nextButton?.OnClick.AddListener(NextPage);
        }
    }

    private float PageWidth => RectTransform.Rect.Width;

    public void NextPage() => GoToPage(CurrentPage + 1);

    public void PreviousPage() => GoToPage(CurrentPage - 1);

    public void GoToPage(int page, bool animate = true)
    {
        var count = PageCount;
        if (count == 0) return;
        page = Math.Clamp(page, 0, count - 1);
        if (page != CurrentPage)
        {
            CurrentPage = page;
            OnPageChanged.Invoke(page);
        }
        if (animate && SnapDuration > 0)
        {
            snapFrom = scroll;
            snapElapsed = 0;
        }
        else
        {
            snapElapsed = -1;
            scroll = page * PageWidth;
            Lay();
        }
    }

    protected internal override void Start()
    {
        begun = true;
        var count = PageCount;
        CurrentPage = count == 0 ? 0 : Math.Clamp(startingPage, 0, count - 1);
        scroll = CurrentPage * PageWidth;
        Lay();
    }

    protected internal override void Update()
    {
        if (!dragging && snapElapsed >= 0)
        {
            snapElapsed += Engine.TimeKeeper.UnscaledDeltaTime;
            var t = Math.Clamp(snapElapsed / SnapDuration, 0f, 1f);
            var eased = 1 - (1 - t) * (1 - t) * (1 - t);
            scroll = Maths.LerpUnclamped(snapFrom, CurrentPage * PageWidth, eased);
            if (t >= 1) snapElapsed = -1;
        }
        Lay();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !RectTransform.TryScreenToLocalPoint(eventData.PressPosition, out var local)) return;
        dragging = true;
        snapElapsed = -1;
        dragStartScroll = scroll;
        dragStartX = local.X;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !RectTransform.TryScreenToLocalPoint(eventData.Position, out var local)) return;
        var width = PageWidth;
        var last = Math.Max(0, PageCount - 1) * width;
        scroll = Math.Clamp(dragStartScroll - (local.X - dragStartX), -width * 0.3f, last + width * 0.3f);
        Lay();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        dragging = false;
        var width = PageWidth;
        if (width <= 0) return;
        var moved = scroll - CurrentPage * width;
        var target = (int)MathF.Round(scroll / width);
        if (target == CurrentPage && MathF.Abs(moved) > width * SwipeFraction) target += MathF.Sign(moved);
        GoToPage(target);
    }

    private List<RectTransform> Pages()
    {
        var pages = new List<RectTransform>();
        if (Content is null) return pages;
        foreach (var child in Content.Children)
            if (child is RectTransform r && r.GameObject.ActiveSelf) pages.Add(r);
        return pages;
    }

    /// <summary>Pages side by side, each a viewport wide and high; the content slides by the scroll.</summary>
    private void Lay()
    {
        if (Content is null) return;
        var width = PageWidth;
        var pages = Pages();
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            page.SetAnchors(new(0, 0), new(0, 1));
            page.SetSizeAndPosition(new(width, 0), new(i * width + page.Pivot.X * width, 0));
        }
        var contentWidth = pages.Count * width;
        Content.SetAnchors(new(0, 0), new(0, 1));
        Content.SetSizeAndPosition(new(contentWidth, 0), new(-scroll + Content.Pivot.X * contentWidth, 0));
    }
}
