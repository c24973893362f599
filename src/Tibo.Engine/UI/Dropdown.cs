/*
 * Keeps a chosen index into Options and shows it in the caption parts. Show builds the list from
 * scratch under the root canvas: a blocker, a panel that masks and scrolls, and one entry per
 * option. An entry's toggle leads to Choose, which sets Value and then hides the list; the blocker
 * calls Hide directly. Value and SetValueWithoutNotify both go through Set, which clamps,
 * refreshes the caption and reports. The entries are a snapshot, so options changed while the list
 * is open appear the next time it is shown.
 */
using Tibo.Engine.Rendering;
using System.Numerics;

namespace Tibo.Engine.UI;

/// <summary>
/// Shows the chosen option and, when clicked, a list of all options over everything else; choosing one sets
/// <see cref="Value"/> and closes the list, and so does a press anywhere beside it. The entries are built
/// from <see cref="ItemTemplate"/> when one is set, else in a plain look of their own.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>The open list sorts above every ordinary canvas.</summary>
    public const int ListSortOrder = 30000;

    private int value;
    /// <summary>
    /// Root of the open list, tested with IsAlive and not just for null, since the object can also
    /// be destroyed from elsewhere, such as with its canvas.
    /// </summary>
    private GameObject? list;

    public List<DropdownOption> Options { get; } = [];

    public GameEvent<int> OnValueChanged { get; } = new();

    /// <summary>Shows the chosen option's text.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Shows the chosen option's picture.</summary>
    public Image? CaptionImage { get; set; }

    /// <summary>Builds one entry of the list (with a <see cref="DropdownItem"/>, or a toggle and a text inside).</summary>
    public Template? ItemTemplate { get; set; }

    public float ItemHeight { get; set; } = 40f;

    /// <summary>More options than this scroll inside the list.</summary>
    public int MaxVisibleItems { get; set; } = 8;

    public int ItemFontSize { get; set; } = 24;

    public Color ListColor { get; set; } = Color.White;

    public Color ItemTextColor { get; set; } = Color.Black;

    public bool IsExpanded => list.IsAlive();

    /// <summary>Index of the chosen option; setting it reports a change, clamped to the options.</summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int input) => Set(input, notify: false);

    public void AddOptions(IEnumerable<string> texts)
    {
        Options.AddRange(texts.Select(t => new DropdownOption(t)));
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value goes back to 0 without a report.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        // Written to the field and not through Value, so that no listener is called.
        value = 0;
        RefreshShownValue();
    }

    /// <summary>
    /// Call this after editing Options directly: Set leaves the caption alone when the index stays
    /// the same. With no option at the index the text becomes empty and the picture is switched
    /// off.
    /// </summary>
    public void RefreshShownValue()
    {
        var option = value >= 0 && value < Options.Count ? Options[value] : null;
        if (CaptionText is { } caption) caption.Value = option?.Text ?? "";
        if (CaptionImage is { } image)
        {
            image.Sprite = option?.Image;
            image.Enabled = option?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    public void Show()
    {
        if (IsExpanded || !IsActiveAndEnabled || !IsInteractable() || Canvas?.RootCanvas is not { } root) return;
        list = GameObject.CreateUI("Dropdown List", root.Transform);
        list.RectTransform!.Stretch();
        var canvas = list.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortOrder = ListSortOrder;

        // Made before the panel, so it lies beneath it and gets the presses that miss the panel.
        // Its image is transparent but still takes hits.
        var blocker = GameObject.CreateUI("Blocker", list.Transform);
        blocker.RectTransform!.Stretch();
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<DropdownBlocker>().Owner = this;

        var panel = BuildPanel(list.Transform, root);
        var content = GameObject.CreateUI("Content", panel.Transform).RectTransform!;
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.Pivot = new Vector2(0.5f, 1);
        // The content is as tall as all options together. With 12 options of height 40 it is 480
        // high in a panel of 8 rows, 320 high, which leaves 160 to scroll.
        content.SetSizeAndPosition(new Vector2(0, Options.Count * ItemHeight), Vector2.Zero);
        var scroll = panel.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovementType.Clamped;
        for (var i = 0; i < Options.Count; i++) AddItem(content, i);
    }

    public void Hide()
    {
        if (!list.IsAlive()) return;
        // Switching the list off first stops it from showing and taking events at once, whenever
        // the destruction takes effect.
        list.SetActive(false);
        EngineObject.Destroy(list);
        list = null;
    }

    protected internal override void OnDisable()
    {
        // The list hangs under the root canvas and not under this object, so it would stay open if
        // it were not closed here.
        Hide();
        base.OnDisable();
    }

    private void Set(int input, bool notify)
    {
        // Three options turn an input of 7 into 2. The empty case is apart because Math.Clamp
        // throws when the upper bound, here -1, is below the lower.
        var v = Options.Count == 0 ? 0 : Math.Clamp(input, 0, Options.Count - 1);
        if (v == value) return;
        value = v;
        // The caption is refreshed before the report, so listeners already see the new choice.
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(v);
    }

    /// <summary>The list's panel, under the drop-down, or above it when the screen ends below.</summary>
    private GameObject BuildPanel(Transform parent, Canvas root)
    {
        var panel = GameObject.CreateUI("List", parent);
        panel.AddComponent<Image>().Color = ListColor;
        panel.AddComponent<RectMask>();
        var own = RectTransform.RectIn(root.Transform);
        // A MaxVisibleItems of zero or less counts as one row, and fewer options than the limit
        // make a shorter panel.
        var height = Math.Min(Options.Count, Math.Max(1, MaxVisibleItems)) * ItemHeight;
        var rect = panel.RectTransform!;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        // With the drop-down's lower edge at 200 and a height of 320, the panel would end at -120,
        // so it opens upward. The pivot then moves from its top left corner to its bottom left, to
        // sit on the drop-down's upper edge.
        var below = own.YMin - height >= 0;
        rect.Pivot = below ? new Vector2(0, 1) : Vector2.Zero;
        rect.SetSizeAndPosition(new Vector2(own.Width, height), below ? own.Min : new Vector2(own.XMin, own.YMax));
        return panel;
    }

    private void AddItem(RectTransform content, int index)
    {
        var (root, toggle, label, icon) = ItemTemplate is { } template ? FromTemplate(template, content) : DefaultItem(content);
        var rect = root.RectTransform!;
        rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rect.Pivot = new Vector2(0.5f, 1);
        // Entries are placed downward from the content's top: at a height of 40, index 2 lies at
        // -80.
        rect.SetSizeAndPosition(new Vector2(0, ItemHeight), new Vector2(0, -index * ItemHeight));
        var option = Options[index];
        if (label is not null) label.Value = option.Text;
        if (icon is not null)
        {
            icon.Sprite = option.Image;
            icon.Enabled = option.Image is not null;
        }
        if (toggle is null) return;
        toggle.SetIsOnWithoutNotify(index == value);
        // The toggle's new state is ignored. Clicking the entry already chosen switches its toggle
        // off, yet still closes the list, without a report as the index is unchanged.
        toggle.OnValueChanged.AddListener(_ => Choose(index));
    }

    private void Choose(int index)
    {
        if (!IsExpanded) return;
        // Listeners run inside this assignment, while the list is still open; if one closes it,
        // the Hide below does nothing.
        Value = index;
        Hide();
    }

    private static (GameObject Root, Toggle? Toggle, Text? Label, Image? Icon) FromTemplate(Template template, RectTransform content)
    {
        var root = template.Instantiate(content);
        // AddItem places every entry through its RectTransform, so a template root without one is
        // given one.
        if (root.RectTransform is null) root.AddComponent<RectTransform>();
        // A DropdownItem is taken as it stands: a part left null on it is not searched for, and
        // without a toggle the entry cannot be chosen.
        if (root.GetComponentInChildren<DropdownItem>() is { } item) return (root, item.Toggle, item.Label, item.Icon);
        return (root, root.GetComponentInChildren<Toggle>(), root.GetComponentInChildren<Text>(), null);
    }

    private (GameObject Root, Toggle? Toggle, Text? Label, Image? Icon) DefaultItem(RectTransform content)
    {
        var root = GameObject.CreateUI("Item", content);
        var background = root.AddComponent<Image>();
        var toggle = root.AddComponent<Toggle>();
        toggle.TargetGraphic = background;

        var mark = GameObject.CreateUI("Mark", root.Transform);
        var markRect = mark.RectTransform!;
        markRect.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        // Sizes follow ItemHeight: at 40 the mark is 12 by 12, placed 16 from the left edge, and
        // the label starts at 32.
        markRect.SetSizeAndPosition(new Vector2(ItemHeight * 0.3f, ItemHeight * 0.3f), new Vector2(ItemHeight * 0.4f, 0));
        var markImage = mark.AddComponent<Image>();
        markImage.Color = ItemTextColor;
        markImage.RaycastTarget = false;
        toggle.Graphic = markImage;

        var text = GameObject.CreateUI("Label", root.Transform);
        text.RectTransform!.Stretch(left: ItemHeight * 0.8f, right: 8);
        var label = text.AddComponent<Text>();
        label.FontSize = ItemFontSize;
        label.Color = ItemTextColor;
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        return (root, toggle, label, null);
    }
}
