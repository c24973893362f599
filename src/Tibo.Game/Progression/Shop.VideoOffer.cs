using System.Globalization;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Progression;

/// <summary>The shop's video offer: coins for a watched rewarded video, at most once per cool-down.</summary>
public partial class Shop
{
    public const string CountdownFormat = "{0:D2} : {1:D2}";
    public const float PulseScale = 0.8f;
    public const float PulseSeconds = 1f;

    /// <summary>Where the offer stands; judged again every frame while the shop is shown.</summary>
    public enum OfferState
    {
        /// <summary>Not judged since the shop was shown or since a video closed.</summary>
        Unknown,

        /// <summary>A video paid less than the waiting time ago: the countdown runs.</summary>
        CoolingDown,

        /// <summary>The ad manager was asked once and holds the enable routine until a video has loaded.</summary>
        Waiting,

        /// <summary>A video is loaded: the button takes a press.</summary>
        Ready,

        /// <summary>A video is playing: the button takes no press until it has closed.</summary>
        Showing,
    }

    private OfferState offerState;
    private Tween? adPulse;

    public OfferState Offer => offerState;

    /// <summary>
    /// The offer's state this frame: the countdown while it cools down; else, on entering the wait, the ad manager
    /// is asked once, and it runs the enable routine at once or when a video has loaded.
    /// </summary>
    private void CheckOffer()
    {
        if (offerState == OfferState.Showing) return;
        if (VideoOffer.Remaining() is { } left)
        {
            if (offerState != OfferState.CoolingDown) ApplyDisabledLook();
            offerState = OfferState.CoolingDown;
            adButtonTimeText.Value = Countdown(left);
            return;
        }
        if (offerState is OfferState.Waiting or OfferState.Ready) return;
        offerState = OfferState.Waiting;
        adButtonTimeText.Value = ScriptManager.Instance.GetText(ShopTexts.AdInfo);
        if (!AdmobManager.Instance.IsRewardvideoAdReady(EnableOffer)) ApplyDisabledLook();
    }

    /// <summary>
    /// Two two-digit numbers: hours and minutes while an hour or more is left, then minutes and seconds. A part
    /// of a second counts as a whole one, so the countdown never shows zero while it still runs.
    /// </summary>
    public static string Countdown(TimeSpan left)
    {
        var seconds = (long)Math.Ceiling(left.TotalSeconds);
        var (first, second) = seconds >= 3600 ? (seconds / 3600, seconds % 3600 / 60) : (seconds / 60, seconds % 60);
        return string.Format(CultureInfo.InvariantCulture, CountdownFormat, first, second);
    }

    /// <summary>The offer can be taken: its picture pulses and the button takes a press.</summary>
    private void EnableOffer()
    {
        // A load that completes while a video plays or the cool-down runs changes nothing.
        if (offerState == OfferState.Showing || !VideoOffer.IsPastWaitingTime()) return;
        offerState = OfferState.Ready;
        adButtonIconImage.GameObject.SetActive(true);
        adPulse?.Kill();
        adButtonIconImage.Transform.LocalScale = Vector3.One;
        adPulse = adButtonIconImage.Transform.ScaleTo(PulseScale, PulseSeconds).SetLoops(-1, LoopType.Yoyo).SetUnscaled();
        if (!GameObject.ActiveInHierarchy) adPulse.Pause();
        adButton.Interactable = true;
        adButtonIcon.SetActive(true);
        adButtonPrepareText.GameObject.SetActive(false);
    }

    private void ApplyDisabledLook()
    {
        adPulse?.Kill();
        adPulse = null;
        adButtonIconImage.GameObject.SetActive(false);
        adButton.Interactable = false;
        adButtonIcon.SetActive(false);
        adButtonPrepareText.GameObject.SetActive(true);
    }

    /// <summary>Shows a rewarded video; the button takes no second press until it has closed.</summary>
    public void AdButtonEvent()
    {
        Sound.PlaySFX(SoundKeys.Button, false);
        if (offerState == OfferState.Showing) return;
        // The payment must not depend on the shop still being there when the video closes.
        var shop = this;
        if (!AdmobManager.Instance.ShowReward(earned => VideoClosed(shop, earned)))
        {
            // No video after all: the manager loads one, and the offer waits for it.
            offerState = OfferState.Unknown;
            return;
        }
        offerState = OfferState.Showing;
        adButton.Interactable = false;
    }

    /// <summary>
    /// A watched video pays its coins and starts the cool-down even when the shop or its scene is gone by then;
    /// the panel, if still there, shows the cool-down and bursts the coins into its counter.
    /// </summary>
    private static void VideoClosed(Shop shop, bool earned)
    {
        if (earned)
        {
            UserDatabase.userData.coin += ShopItems.VideoCoins;
            UserDatabase.SaveUserData(true);
            VideoOffer.Stamp();
        }
        if (!shop.IsAlive()) return;
        shop.offerState = OfferState.Unknown;
        if (earned) shop.ShowPayment();
    }

    private void ShowPayment()
    {
        ApplyDisabledLook();
        offerState = OfferState.CoolingDown;
        coinSpread.Transform.Position = adButton.Transform.Position;
        coinSpread.AnimOn(() =>
        {
            if (this.IsAlive() && GameObject.ActiveInHierarchy) StartRoutine(CoinAnim());
        });
    }
}
