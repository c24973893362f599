namespace Tibo.Engine.UI;

/// <summary>
/// Base of the controls: whether it can be used, and how its target graphic shows its state (normal,
/// highlighted, pressed, selected, disabled). A left press on a usable control selects it. Subclasses that
/// override OnEnable or OnDisable call the base.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool interactable = true;
    private bool holdsSelection;
    private Graphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value && IsSelected) Engine.GetSystem<EventSystem>().SetSelectedGameObject(null);
            RefreshState(instant: false);
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    /// <summary>The graphic the transition changes; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public Image? Image => TargetGraphic as Image;

    /// <summary>The state the transition last showed.</summary>
    public SelectionState CurrentSelectionState { get; private set; }

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    public bool IsSelected => Engine.GetSystem<EventSystem>().CurrentSelectedGameObject == GameObject;

    /// <summary>Usable: interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(GameObject);

    public void Select() => Engine.GetSystem<EventSystem>().SetSelectedGameObject(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = true;
        if (IsInteractable()) Select();
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        RefreshState(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        holdsSelection = true;
        RefreshState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        holdsSelection = false;
        RefreshState(instant: false);
    }

    protected internal override void OnEnable()
    {
        Canvases.Register(this);
        holdsSelection = IsSelected;
        RefreshState(instant: true);
    }

    protected internal override void OnDisable()
    {
        Canvases.Unregister(this);
        IsPointerDown = false;
        IsPointerInside = false;
        CurrentSelectionState = SelectionState.Normal;
        DoStateTransition(SelectionState.Normal, instant: true);
    }

    /// <summary>Shows a state on the target graphic; controls with a look of their own extend it.</summary>
    protected virtual void DoStateTransition(SelectionState state, bool instant)
    {
        switch (Transition)
        {
            case SelectableTransition.ColorTint:
                var colors = Colors;
                TargetGraphic?.CrossFadeColor(colors.ColorOf(state) * colors.ColorMultiplier, instant ? 0f : colors.FadeDuration, ignoreTimeScale: true, useAlpha: true);
                break;
            case SelectableTransition.SpriteSwap:
                if (Image is { } image) image.OverrideSprite = SpriteState.SpriteOf(state);
                break;
        }
    }

    private SelectionState ComputeState()
    {
        if (!IsInteractable()) return SelectionState.Disabled;
        if (IsPointerDown && IsPointerInside) return SelectionState.Pressed;
        if (holdsSelection) return SelectionState.Selected;
        if (IsPointerInside) return SelectionState.Highlighted;
        return SelectionState.Normal;
    }

    internal void RefreshState(bool instant)
    {
        if (!IsActiveAndEnabled) return;
        var state = ComputeState();
        if (state == CurrentSelectionState && !instant) return;
        CurrentSelectionState = state;
        DoStateTransition(state, instant);
    }
}
