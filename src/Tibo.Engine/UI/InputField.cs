/*
 * Holds one line of text with a caret and a selection anchor, both indexes from 0 to the text's
 * length, and the selection is the span between them. While focused, Update passes the keyboard to
 * Edit, which moves the caret, erases or inserts; presses and drags set the caret from a screen
 * point. Each change of the text goes through SetText, which applies the limit, keeps both indexes
 * in range, refreshes the label and raises the change event. Focus starts in ActivateInputField
 * and ends in DeactivateInputField, whichever key, deselection or disabling leads there.
 */
using Tibo.Engine.Input;
using Tibo.Engine.Rendering;

namespace Tibo.Engine.UI;

/// <summary>
/// A one-line text field. Selecting it (a press on it) starts editing: typed characters go in at the caret
/// as the content type allows, Backspace and Delete remove, the arrows, Home and End move the caret and,
/// with Shift held, the selection. Enter or Escape ends the edit, and so does selecting anything else;
/// each end reports the text to <see cref="OnEndEdit"/>. Every change of the text is reported to
/// <see cref="OnValueChanged"/>, code's changes included, unless made without notice.
/// </summary>
public class InputField : Selectable, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private string text = "";
    private int characterLimit;
    private int caret;
    /// <summary>
    /// The end of the selection that stays put while the caret extends it; equal to the caret when
    /// nothing is selected.
    /// </summary>
    private int anchor;
    /// <summary>
    /// Unscaled time at which the blink cycle restarts. At the default rate of 0.85 the caret then
    /// shows for about 0.59 seconds and hides for as long.
    /// </summary>
    private double blinkStart;

    public GameEvent<string> OnValueChanged { get; } = new();

    public GameEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text that shows the field's text.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            // Cuts through the property, so listeners hear of it: a limit of 3 turns "hello" into
            // "hel".
            if (characterLimit > 0 && text.Length > characterLimit) Text = text[..characterLimit];
        }
    }

    /// <summary>Caret blinks per second.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Whether the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>Where typing goes in, from 0 (before the first character) to the length.</summary>
    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, text.Length);
            anchor = caret;
            blinkStart = Engine.TimeKeeper.UnscaledTime;
        }
    }

    public int SelectionStart => Math.Min(caret, anchor);

    public int SelectionEnd => Math.Max(caret, anchor);

    public bool HasSelection => caret != anchor;

    public string SelectedText => text[SelectionStart..SelectionEnd];

    /// <summary>Whether the renderer shows the caret this frame.</summary>
    public bool CaretVisible =>
        IsFocused && (CaretBlinkRate <= 0 || (Engine.TimeKeeper.UnscaledTime - blinkStart) * CaretBlinkRate * 2 % 2 < 1);

    public void ActivateInputField()
    {
        if (IsFocused || !IsActiveAndEnabled || !IsInteractable()) return;
        // Set before Select, because OnSelect calls this method too and the nested call must
        // return at the guard.
        IsFocused = true;
        caret = anchor = text.Length;
        blinkStart = Engine.TimeKeeper.UnscaledTime;
        if (!IsSelected) Select();
    }

    public void DeactivateInputField()
    {
        // Makes a second call do nothing, so Enter followed by a deselection reports the edit
        // once.
        if (!IsFocused) return;
        IsFocused = false;
        anchor = caret;
        OnEndEdit.Invoke(text);
    }

    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
    }

    /// <summary>The x of the place before character <paramref name="index"/>, in the text component's own space.</summary>
    public float CharacterX(int index)
    {
        if (TextComponent is not { } label) return 0;
        var layout = label.GetLayout();
        var prefix = text[..Math.Clamp(index, 0, text.Length)];
        var bold = label.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        // A layout without lines gives no size or position, so the label's own font size and
        // alignment place the caret.
        var size = layout.Lines.Count > 0 ? layout.FontSize : label.FontSize;
        var rect = label.RectTransform.Rect;
        var lineX = layout.Lines.Count > 0 ? layout.Lines[0].X : rect.X + rect.Width * label.Alignment.HorizontalFraction();
        return lineX + Engine.TextMeasurer.Measure(prefix, size, bold).X;
    }

    /// <summary>The caret place nearest to an x in the text component's own space.</summary>
    public int CharacterIndexAt(float localX)
    {
        // Measures the prefix before each place and keeps the closest; a tie goes to the lower
        // index. With places at x 0, 10 and 20, an x of 14 gives index 1.
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i > 0 && i < text.Length && char.IsLowSurrogate(text[i])) continue;
            var d = MathF.Abs(CharacterX(i) - localX);
            if (d >= bestDistance) continue;
            best = i;
            bestDistance = d;
        }
        return best;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        // Starting an edit puts caret and anchor at the end, so this comes before the pressed
        // place is applied; without a place, they stay there.
        ActivateInputField();
        var extend = Engine.GetSystem<InputSystem>() is var input && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        var at = IndexAtScreen(eventData);
        if (at is null) return;
        caret = at.Value;
        if (!extend) anchor = caret;
        blinkStart = Engine.TimeKeeper.UnscaledTime;
    }

    public virtual void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsFocused || eventData.Button != PointerButton.Left) return;
        // Moves the caret alone; the anchor stays where the press left it, so the drag spans a
        // selection.
        if (IndexAtScreen(eventData) is { } at) caret = at;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        DeactivateInputField();
        base.OnDeselect(eventData);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    protected internal override void Update()
    {
        // Checked before the keys are read, so a field that stopped being interactable takes no
        // more typing.
        if (IsFocused && !IsInteractable()) DeactivateInputField();
        if (IsFocused) Edit(Engine.GetSystem<InputSystem>());
        UpdateDisplay();
    }

    private void Edit(InputSystem input)
    {
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var control = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (control && input.GetKeyDown(Key.A)) SelectAll();
        // Without Shift a selection collapses to its edge instead of stepping: with 2 to 5
        // selected, Left goes to 2 and Right to 5.
        if (input.GetKeyDown(Key.Left)) MoveCaret(HasSelection && !shift ? SelectionStart : Step(caret, -1), shift);
        if (input.GetKeyDown(Key.Right)) MoveCaret(HasSelection && !shift ? SelectionEnd : Step(caret, 1), shift);
        if (input.GetKeyDown(Key.Home)) MoveCaret(0, shift);
        if (input.GetKeyDown(Key.End)) MoveCaret(text.Length, shift);
        if (input.GetKeyDown(Key.Backspace)) Erase(before: true);
        if (input.GetKeyDown(Key.Delete)) Erase(before: false);
        // Characters are ignored while Control is held, so Control+A selects without typing an
        // "a".
        if (!control)
        {
            foreach (var c in input.InputString) Insert(c);
        }
        // Comes last, so the reported text includes what was typed in the same frame.
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Escape))
            DeactivateInputField();
    }

    private void MoveCaret(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, text.Length);
        if (!extend) anchor = caret;
        blinkStart = Engine.TimeKeeper.UnscaledTime;
    }

    private void Erase(bool before)
    {
        if (HasSelection)
        {
            ReplaceSelection("");
            return;
        }
        var from = before ? Step(caret, -1) : caret;
        var to = before ? caret : Step(caret, 1);
        // Backspace at the start and Delete at the end have nothing to remove.
        if (from == to) return;
        caret = anchor = from;
        SetText(text.Remove(from, to - from), notify: true);
    }

    private void Insert(char c)
    {
        var start = SelectionStart;
        // Validation and limit both look at the text without the selection, so a full field still
        // accepts a character that replaces selected ones.
        var rest = text.Remove(start, SelectionEnd - start);
        if (CharacterValidator.Validate(ContentType, rest, start, c) is not { } accepted) return;
        if (characterLimit > 0 && rest.Length >= characterLimit) return;
        ReplaceSelection(accepted.ToString());
    }

    private void ReplaceSelection(string with)
    {
        var start = SelectionStart;
        var updated = text.Remove(start, SelectionEnd - start).Insert(start, with);
        // Already an index into the updated text, set first so listeners see the final caret:
        // replacing 1 to 4 of "hello" with "a" gives "hao" and caret 2.
        caret = anchor = start + with.Length;
        SetText(updated, notify: true);
    }

    private void SetText(string value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        // An equal value raises no event and leaves the caret alone.
        if (value == text) return;
        text = value;
        caret = Math.Clamp(caret, 0, text.Length);
        anchor = Math.Clamp(anchor, 0, text.Length);
        blinkStart = Engine.TimeKeeper.UnscaledTime;
        UpdateDisplay();
        // Raised last, when text, caret and label agree, so a listener may set the text again.
        if (notify) OnValueChanged.Invoke(text);
    }

    private void UpdateDisplay()
    {
        if (TextComponent is { } label)
        {
            // Typed tags must show as plain characters.
            label.SupportRichText = false;
            label.Value = text;
        }
        if (Placeholder is { } placeholder) placeholder.Enabled = text.Length == 0;
    }

    private int? IndexAtScreen(PointerEventData eventData)
    {
        // Character places are measured in the label's space, so the point is converted to that
        // space when there is a label.
        var target = TextComponent?.RectTransform ?? RectTransform;
        return target.TryScreenToLocalPoint(eventData.Position, out var local) ? CharacterIndexAt(local.X) : null;
    }

    // Moves over whole code points, so a surrogate pair is never split.
    private int Step(int from, int direction)
    {
        var to = Math.Clamp(from + direction, 0, text.Length);
        // With a pair at indexes 1 and 2, a step right from 1 lands on 3 and a step left from 3
        // lands on 1.
        if (to > 0 && to < text.Length && char.IsLowSurrogate(text[to]) && char.IsHighSurrogate(text[to - 1])) to += direction;
        return Math.Clamp(to, 0, text.Length);
    }
}
