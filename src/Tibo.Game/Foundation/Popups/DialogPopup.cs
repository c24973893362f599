using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Popups;

/// <summary>
/// The story dialogue: pages with a speaker portrait, each typed out over 1 s of real time. A tap completes
/// the typing or turns the page; after the last page the popup slides out, forgets its pages and runs its
/// close action once. Its builder makes its boards slide (<see cref="PopupMotion.SlideY"/>).
/// </summary>
public class DialogPopup : Popup
{
    public const float TypingSeconds = 1f;
    public const string PaginationFormat = "{0}/{1}";

    /// <summary>Its children are the speaker portraits; child i is portrait index i.</summary>
    public Transform characters = null!;
    public Text dialogText = null!;
    public Text paginationText = null!;

    /// <summary>The tap target over the whole popup.</summary>
    public Button maskButton = null!;

    public List<Dialog> dialogList = [];
    public int curPage;
    public Tween? tweener;

    private int characterIndex = -1;

    /// <summary>The caller's continuation, run once after the popup has closed.</summary>
    public Action? CloseEvent { get; set; }

    /// <summary>The portrait shown, -1 for none; a change plays "Noise" and shows only that portrait.</summary>
    public int CharacterIndex
    {
        get => characterIndex;
        set
        {
            if (value == characterIndex) return;
            SoundManager.Instance.PlaySFX("Noise", false);
            characterIndex = value;
            for (var i = 0; i < characters.ChildCount; i++) characters.GetChild(i).GameObject.SetActive(i == value);
        }
    }

    /// <summary>
    /// Whether a dialogue is shown in the loaded scenes. A screen's back key waits until it has been read to
    /// its end: a first visit's help would otherwise go with the panel beneath it, never to show again.
    /// </summary>
    public static bool IsAnyShown => EngineObject.FindObjectOfType<DialogPopup>() is not null;

    public void AddDialog(Dialog dialog) => dialogList.Add(dialog);

    protected override void OnEnable()
    {
        curPage = 0;
        dialogText.Value = "";
        // Taps count only once the boards are in and the first page types.
        maskButton.Interactable = false;
        SetUI();
    }

    public void SetUI() => paginationText.Value = string.Format(PaginationFormat, curPage + 1, dialogList.Count);

    /// <summary>Once the boards are in, the first page types and taps count.</summary>
    public override void Open(Action? action = null) => base.Open(() =>
    {
        SetPage();
        SetUIEvent();
        action?.Invoke();
    });

    /// <summary>Once closed, the pages are forgotten and the close action runs before the caller's.</summary>
    public override void Close(Action? action = null) => base.Close(() => Closed(action));

    public override void Off()
    {
        base.Off();
        dialogList.Clear();
    }

    private void Closed(Action? action)
    {
        dialogList.Clear();
        // Cleared before it runs, so a close action that starts the next dialogue keeps that one's action.
        var closeEvent = CloseEvent;
        CloseEvent = null;
        closeEvent?.Invoke();
        action?.Invoke();
    }

    public void SetPage()
    {
        Tweens.Kill(dialogText);
        dialogText.Value = "";
        // Opened with no pages: nothing to type, and the first tap closes it.
        if (curPage >= dialogList.Count) return;
        var page = dialogList[curPage];
        CharacterIndex = page.character;
        FitPage(page.text);
        tweener = dialogText.TypeText(page.text, TypingSeconds).SetEase(Ease.Linear).SetUnscaled();
    }

    /// <summary>
    /// A long page is typed at the largest size, down to the text's smallest, at which it fits the box whole: its
    /// size is settled before the typing, so that it does not change as the page grows.
    /// </summary>
    public void FitPage(string text)
    {
        dialogText.Value = text;
        dialogText.ResizeTextForBestFit = true;
        var size = (int)dialogText.GetLayout().FontSize;
        dialogText.ResizeTextForBestFit = false;
        if (size > 0) dialogText.FontSize = size;
        dialogText.Value = "";
    }

    public void SetUIEvent()
    {
        maskButton.Interactable = true;
        maskButton.OnClick.RemoveAllListeners();
        maskButton.OnClick.AddListener(NextButtonEvent);
    }

    /// <summary>A tap: the whole page if it is still typing, else the next page, else the end of the dialogue.</summary>
    public void NextButtonEvent()
    {
        SoundManager.Instance.PlaySFX("Button", false);
        if (tweener is { IsActive: true, IsComplete: false })
        {
            tweener.Complete(withCallbacks: false);
            return;
        }
        if (curPage < dialogList.Count - 1)
        {
            curPage++;
            SetPage();
            SetUI();
            return;
        }
        maskButton.Interactable = false;
        for (var i = 0; i < characters.ChildCount; i++) characters.GetChild(i).GameObject.SetActive(false);
        dialogText.Value = "";
        characterIndex = -1;
        Close();
    }
}
