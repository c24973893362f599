using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Platform;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Progression;

/// <summary>
/// The skin screen, a full-screen panel shown and hidden by activating its object: the owned skins in the order
/// they were gained, the worn one marked and worn by the figure on the stage, newly gained ones coming in with
/// an entrance, and "+" cells into the coin shop. It lies hidden in the episode screen, the stage list and the
/// stage, which stands still while it is shown.
/// </summary>
public partial class Skin : Behaviour
{
    public const string SkinTutoKey = "SkinTuto";

    /// <summary>The cells of one page.</summary>
    public const int CellsPerPage = 9;

    public Image backgroundLightImage = null!;
    public Button backButton = null!;

    /// <summary>Opens the shop; its child 0 is the shop's badge.</summary>
    public Button shopButton = null!;

    /// <summary>The panel that slides the incoming figure in; it holds the two figures 800 apart.</summary>
    public RectTransform skinChange = null!;

    /// <summary>The figure wearing the current skin.</summary>
    public Animator skinAnimator1 = null!;

    /// <summary>The figure that brings a newly chosen skin in.</summary>
    public Animator skinAnimator2 = null!;

    /// <summary>The pages, one child each, holding their cells.</summary>
    public Transform pages = null!;

    /// <summary>Every cell of every page, page by page.</summary>
    public List<SkinItem> skinItemList = [];

    public Button prevButton = null!;
    public Button nextButton = null!;

    /// <summary>One dot per page.</summary>
    public List<Toggle> pageNaviList = [];

    public Text titleText = null!;
    public Shop shop = null!;
    public DialogPopup dialogPopup = null!;
    public SpriteAtlas spriteAtlas = null!;

    /// <summary>The page shown, counted from 0.</summary>
    public int curPage;

    private bool bBound;

    /// <summary>A skin to select by itself once its cell has made its entrance; empty for none.</summary>
    public string SkinName { get; set; } = "";

    private static SoundManager Sound => SoundManager.Instance;

    protected override void OnEnable()
    {
        SetSkin();
        if (bBound) return;
        bBound = true;
        SetUIEvent();
        ShowTutorial();
    }

    /// <summary>Each showing starts on the first page and fills the grid.</summary>
    public void SetSkin()
    {
        curPage = 0;
        titleText.Value = ScriptManager.Instance.GetText(ShopTexts.SkinTitle);
        SetPagination();
        SetUI();
        SetSkinItem();
    }

    public void SetPagination()
    {
        for (var i = 0; i < pageNaviList.Count; i++) pageNaviList[i].IsOn = i == curPage;
    }

    public void SetUI()
    {
        prevButton.Interactable = curPage != 0;
        nextButton.Interactable = curPage == 0 || curPage + 1 != pageNaviList.Count;
        for (var i = 0; i < pages.ChildCount; i++) pages.GetChild(i).GameObject.SetActive(i == curPage);
    }

    public void SetUIEvent()
    {
        backButton.Bind(BackbuttonEvent);
        shopButton.Bind(ShopButtonEvent);
        prevButton.Bind(PrevButtonEvent);
        nextButton.Bind(NextButtonEvent);
    }

    /// <summary>Hides the screen; a stage paused behind it plays on.</summary>
    public void BackbuttonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        GameObject.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void ShopButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        shop.GameObject.SetActive(true);
    }

    public void PrevButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        if (curPage <= 0) return;
        curPage--;
        SetPagination();
        SetUI();
    }

    public void NextButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        if (curPage >= pageNaviList.Count - 1) return;
        curPage++;
        SetPagination();
        SetUI();
    }

    /// <summary>The first opening explains the screen, once.</summary>
    private void ShowTutorial()
    {
        if (Prefs.HasKey(SkinTutoKey)) return;
        Prefs.SetInt(SkinTutoKey, 0);
        foreach (var page in ScriptManager.Instance.GetDialogsOrNone(ShopTexts.SkinTutorial)) dialogPopup.AddDialog(page);
        dialogPopup.Open();
    }
}
