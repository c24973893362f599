using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Services;

namespace Tibo.Game.Frontend;

/// <summary>The device's back key on the episode screen, and the quit banner.</summary>
public partial class Main
{
    /// <summary>The banner's anchored height while it is away; 0 while it is shown.</summary>
    public const float BannerAwayY = 200f;

    /// <summary>Seconds the banner stays in before it leaves.</summary>
    public const float BannerStay = 3f;

    /// <summary>
    /// Closes the first open panel that is not moving, in order: the settings, the shop, the skin screen, the
    /// quest list and the time rewards; else zooms out; in the overview the first press brings the quit banner
    /// and a press while it is in quits. Nothing happens while the cover, the comparison of copies or a dialogue is
    /// up, nor while the achievements screen is, which takes the key itself.
    /// </summary>
    public void BackKey()
    {
        if (IsCovered || dataCompare.GameObject.ActiveInHierarchy || DialogPopup.IsAnyShown || AchievementsOverlay.IsShown) return;
        if (IsSteady(optionPopup)) optionPopup.CloseButtonEvent();
        else if (IsShown(shop)) shop!.CloseButtonEvent();
        else if (IsShown(skin)) skin!.BackbuttonEvent();
        else if (IsSteady(questPopup)) questPopup!.CloseButtonEvent();
        else if (IsSteady(timeRewardPopup)) timeRewardPopup!.CloseButtonEvent();
        else if (IsSteady(bottomUI)) BackButtonEvent();
        else if (tapToFinish.AnchoredPosition.Y > 0f) ShowQuitBanner();
        else App.Quit();
    }

    private static bool IsShown(Behaviour? panel) => panel is not null && panel.IsAlive() && panel.GameObject.ActiveInHierarchy;

    // A popup still opening or closing is passed over.
    private static bool IsSteady(Popup? popup) => IsShown(popup) && !popup!.IsTweening;

    private void ShowQuitBanner()
    {
        tapToFinish.GameObject.SetActive(true);
        Tweens.Kill(tapToFinish);
        tapToFinish.AnchoredMoveYTo(0f, MoveSeconds).OnComplete(() =>
            tapToFinish.AnchoredMoveYTo(BannerAwayY, MoveSeconds).SetDelay(BannerStay)
                .OnComplete(() => tapToFinish.GameObject.SetActive(false)));
    }
}
