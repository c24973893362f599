using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Stage;

namespace Tibo.Game.Progression;

/// <summary>The skin screen's grid: filling its cells, the entrance of new skins and wearing a chosen skin.</summary>
public partial class Skin
{
    public const string PlusPicture = "icon_plus";
    public const float EntranceSeconds = 1f;
    public const float SelectPopScale = 1.5f;
    public const float SelectPopSeconds = 0.3f;
    public const float LightDimSeconds = 1f;
    public const float LightBackSeconds = 0.5f;
    public const float LightDimAlpha = 0.5f;
    public const float SlideX = -800f;
    public const float SlideSeconds = 1f;

    /// <summary>The layer of the figures' animators that wears the skin.</summary>
    public const int FigureSkinLayer = 1;

    /// <summary>
    /// Fills the cells: the stored order first, then each further cell takes a key from the new-skin queue and
    /// gives it its entrance, or shows "+" once the queue is empty. A key already on the grid, in the order or
    /// placed moments ago, is dropped. Then the shop's badge follows the video offer.
    /// </summary>
    public void SetSkinItem()
    {
        SetSkinOrder();
        var order = SplitOrder(Prefs.GetString(SkinOrderKey)).ToList();
        var onGrid = new HashSet<string>(order, StringComparer.Ordinal);
        var queue = GameManager.Instance.GetSkinQueue;
        var worn = UserDatabase.userData.curSkin;
        for (var i = 0; i < skinItemList.Count; i++)
        {
            var cell = skinItemList[i];
            if (i < order.Count) ShowListed(cell, order[i], worn);
            else if (TakeNewSkin(queue, onGrid) is { } skinKey) ShowEntrance(cell, i, skinKey);
            else ShowPlus(cell);
        }
        if (shopButton.Transform.ChildCount > 0) shopButton.Transform.GetChild(0).GameObject.SetActive(VideoOffer.IsReady());
    }

    /// <summary>
    /// The next key of the queue that is not on the grid yet, now counted on it, or null when the queue has none
    /// left. Keys already on the grid are dropped on the way, so a repeat leaves no gap among the new skins.
    /// </summary>
    private static string? TakeNewSkin(Queue<string> queue, HashSet<string> onGrid)
    {
        while (queue.TryDequeue(out var skinKey))
            if (onGrid.Add(skinKey)) return skinKey;
        return null;
    }

    private void ShowListed(SkinItem cell, string skinKey, string worn)
    {
        cell.itemName = skinKey;
        SetPicture(cell, ShopItems.PictureOf(skinKey));
        var isWorn = skinKey == worn;
        cell.selectImage.SetActive(isWorn);
        if (isWorn) skinAnimator1.SetTrigger(worn);
        HideNewMark(cell);
        cell.button.Bind(() => SelectItem(cell));
    }

    private void ShowPlus(SkinItem cell)
    {
        cell.itemName = "";
        HideNewMark(cell);
        cell.selectImage.SetActive(false);
        SetPicture(cell, PlusPicture);
        cell.button.Bind(ShopButtonEvent);
    }

    /// <summary>A newly gained skin takes the cell: it joins the stored order, and the grid turns to its page first.</summary>
    private void ShowEntrance(SkinItem cell, int index, string skinKey)
    {
        AppendToOrder(skinKey);
        if (index >= CellsPerPage && curPage == 0)
        {
            curPage = 1;
            SetPagination();
            SetUI();
        }
        cell.itemName = skinKey;
        SetPicture(cell, ShopItems.PictureOf(skinKey));
        cell.selectImage.SetActive(false);
        cell.button.Bind(() => SelectItem(cell));
        var mark = cell.newSkinIcon;
        Tweens.Kill(mark);
        mark.GameObject.SetActive(true);
        mark.LocalScale = Vector3.Zero;
        mark.ScaleTo(1f, EntranceSeconds).SetEase(Ease.OutElastic).SetUnscaled().OnComplete(() =>
        {
            if (SkinName.Length == 0 || SkinName != skinKey) return;
            SelectItem(cell);
            SkinName = "";
        });
        cell.newSkinEffect.SetActive(true);
    }

    private void SetPicture(SkinItem cell, string picture)
    {
        cell.itemImage.Sprite = spriteAtlas.GetSprite(picture);
        cell.itemImage.SetNativeSize();
    }

    private static void HideNewMark(SkinItem cell)
    {
        Tweens.Kill(cell.newSkinIcon);
        cell.newSkinIcon.GameObject.SetActive(false);
        cell.newSkinIcon.LocalScale = Vector3.Zero;
        cell.newSkinEffect.SetActive(false);
    }

    /// <summary>
    /// A tap on a skin's cell: the mark moves to it, the light dims and comes back, the incoming figure slides in
    /// wearing the skin, and the skin is worn and saved; in a stage, the hero wears it at once.
    /// </summary>
    public void SelectItem(SkinItem cell)
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        var skinKey = cell.itemName;
        var record = UserDatabase.userData;
        if (skinKey == record.curSkin) return;
        MarkSelected(cell);
        cell.newSkinIcon.GameObject.SetActive(false);
        skinAnimator2.SetTrigger(skinKey);
        DimLight();
        Slide(skinKey);
        record.curSkin = skinKey;
        UserDatabase.SaveUserData(false);
        if (Engine.Scenes.ActiveSceneName == SceneNames.Ingame) WearOnHero();
    }

    private void MarkSelected(SkinItem selected)
    {
        foreach (var cell in skinItemList)
        {
            if (cell == selected) continue;
            cell.selectImage.SetActive(false);
        }
        var mark = selected.selectImage.Transform;
        Tweens.Kill(mark);
        mark.LocalScale = new Vector3(SelectPopScale);
        selected.selectImage.SetActive(true);
        mark.ScaleTo(1f, SelectPopSeconds).SetUnscaled();
    }

    private void DimLight()
    {
        Tweens.Kill(backgroundLightImage);
        backgroundLightImage.Color = backgroundLightImage.Color with { A = 1f };
        backgroundLightImage.FadeTo(LightDimAlpha, LightDimSeconds).SetUnscaled()
            .OnComplete(() => backgroundLightImage.FadeTo(1f, LightBackSeconds).SetUnscaled());
    }

    // A choice during a slide first finishes the earlier one, so the figure in front always wears the last skin.
    private void Slide(string skinKey)
    {
        Tweens.Complete(skinChange);
        skinChange.AnchoredMoveXTo(SlideX, SlideSeconds).SetEase(Ease.OutBack).SetUnscaled().OnComplete(() =>
        {
            skinAnimator1.SetTrigger(skinKey);
            // Posed now, so the frame in which the panel jumps back already shows the new skin.
            skinAnimator1.Play(skinKey, FigureSkinLayer);
            skinChange.AnchoredPosition = skinChange.AnchoredPosition with { X = 0f };
        });
    }

    private static void WearOnHero()
    {
        if (FindObjectOfType<Ingame>()?.playerObject is { } hero && hero.IsAlive())
            hero.GetComponent<Stage.Gadgets.Tibo>()?.ChangeSkin();
    }
}
