using System.Collections;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Progression.Quests;

/// <summary>
/// Shows the icons of the rewards a claim is about to give. It closes by its button or by itself 5 s after it
/// was shown, and then runs the reward action, which grants them; turned off, it grants nothing. Its boards
/// stretch open in height only (<see cref="PopupMotion.ScaleY"/>).
/// </summary>
public class GetRewardPopup : Popup
{
    public const string GetRewardSound = "GetReward";

    /// <summary>Seconds, on scaled time, before the popup closes by itself.</summary>
    public const float CloseDelaySeconds = 5f;

    public Text titleText = null!;

    /// <summary>The icon slots: each child is an image; there are at least six, the most one claim shows.</summary>
    public Transform rewardList = null!;

    public Button closeButton = null!;

    /// <summary>Run after each closing by the button or by time; kept until the next <see cref="SetRewardList"/>.</summary>
    public Action? action;

    /// <summary>Puts the icons on the first slots and shows them; the caller opens the popup right after.</summary>
    public void SetRewardList(IReadOnlyList<Sprite?> sprites, Action rewardAction)
    {
        action = rewardAction;
        for (var i = 0; i < sprites.Count && i < rewardList.ChildCount; i++)
        {
            var slot = rewardList.GetChild(i);
            if (slot.GameObject.GetComponent<Image>() is { } image) image.Sprite = sprites[i];
            slot.GameObject.SetActive(true);
        }
        if (sprites.Count > rewardList.ChildCount)
            Engine.Logger.Warning($"A claim of {sprites.Count} rewards has only {rewardList.ChildCount} slots to show them.");
        if (rewardList.GameObject.GetComponent<GridLayoutGroup>() is { } grid) grid.ConstraintCount = RowLength(sprites.Count);
    }

    /// <summary>Icons stand in rows of three; fewer stand in one row, four as two pairs, so the rows stay centred.</summary>
    public static int RowLength(int icons) => icons switch
    {
        <= 1 => 1,
        4 => 2,
        _ => Math.Min(icons, 3),
    };

    public void Translation() => titleText.Value = ScriptManager.Instance.GetText(QuestTexts.Reward);

    protected override void Start() => closeButton.Bind(CloseButtonEvent);

    // Shown: the fanfare, the title, and the count to the closing by itself starts anew.
    protected override void OnEnable()
    {
        SoundManager.Instance.PlaySFX(GetRewardSound, false);
        Translation();
        StopAllRoutines();
        StartRoutine(CloseDelay());
    }

    // Hidden, by closing or turning off: the slots empty and the button takes taps again for the next showing.
    protected override void OnDisable()
    {
        for (var i = 0; i < rewardList.ChildCount; i++) rewardList.GetChild(i).GameObject.SetActive(false);
        closeButton.Interactable = true;
    }

    /// <summary>The close button: the count stops, and once closed the reward action runs.</summary>
    public void CloseButtonEvent()
    {
        closeButton.Interactable = false;
        StopAllRoutines();
        Close(RunAction);
    }

    /// <summary>Closes the popup by itself once its time is up, and then runs the reward action.</summary>
    public IEnumerator CloseDelay()
    {
        yield return Wait.Seconds(CloseDelaySeconds);
        closeButton.Interactable = false;
        Close(RunAction);
    }

    private void RunAction() => action?.Invoke();
}
