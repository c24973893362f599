using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage;

/// <summary>
/// The HUD action button: one press fires the connected zone's button event once, on the way down, at any
/// time scale. Without a connected zone it is drawn disabled and deaf to the pointer.
/// </summary>
public class ControlPadButton : Behaviour, IPointerDownHandler, IPointerEnterHandler, IPointerExitHandler, IPointerUpHandler
{
    public Image image = null!;
    public Sprite? normalSprite;
    public Sprite? pressedSprite;
    public Sprite? disableSprite;

    /// <summary>The HUD tutorial finger that may blink beside this control; the first press hides it.</summary>
    public GameObject? finger;

    /// <summary>The connected zone's button event, or none.</summary>
    public GameEvent? Action { get; set; }

    public bool Interactable
    {
        get => image.RaycastTarget;
        set
        {
            image.RaycastTarget = value;
            image.Sprite = value ? normalSprite : disableSprite;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable) return;
        SoundManager.Instance.PlaySFX(StageSounds.ControlPadButton, false);
        EventSystem.Current.SetSelectedGameObject(GameObject);
        image.Sprite = pressedSprite;
        Action?.Invoke();
        if (finger is { ActiveSelf: true })
        {
            if (finger.GetComponent<Image>() is { } fingerImage) Tweens.Kill(fingerImage);
            finger.SetActive(false);
        }
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (EventSystem.Current.CurrentSelectedGameObject == GameObject && Interactable) image.Sprite = pressedSprite;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (Interactable) image.Sprite = normalSprite;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!Interactable) return;
        EventSystem.Current.SetSelectedGameObject(null);
        image.Sprite = normalSprite;
    }
}
