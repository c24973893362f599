/*
 * Holds an on/off state, and each change to it goes through Set, whether from a left click, IsOn
 * or SetIsOnWithoutNotify. While both toggle and group are active, Set lets the group switch the
 * others off, and those calls come back into Set on each of them. The group's list is kept up to
 * date from Group, OnEnable and OnDestroy.
 */
namespace Tibo.Engine.UI;

/// <summary>An on/off control; in a <see cref="ToggleGroup"/> at most one is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public GameEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            if (group is null) return;
            group.Register(this);
            if (isOn && IsActiveAndEnabled) group.NotifyToggleOn(this, notify: true);
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        var before = isOn;
        if (before == value) return;
        // Stored before the group is asked: the others see this toggle on through AnyTogglesOn, so
        // they may go off.
        isOn = value;
        if (group is { IsActiveAndEnabled: true } && IsActiveAndEnabled && (isOn || !group.AnyTogglesOn() && !group.AllowSwitchOff))
        {
            // Turning on switches the others off; the last one on of a group that must keep one stays on.
            isOn = true;
            group.NotifyToggleOn(this, notify);
        }
        ShowMark();
        // Compared with the earlier state, not the requested one: a refused switch-off ends on as
        // it began and raises no event.
        if (notify && isOn != before) OnValueChanged.Invoke(isOn);
    }

    private void ShowMark() => Graphic?.CrossFadeAlpha(isOn ? 1f : 0f, 0f, ignoreTimeScale: true);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
        ShowMark();
    }

    protected internal override void OnDestroy() => group?.Unregister(this);
}
