/*
 * Builds the rewarded-video overlay from sprites and a tween; no video is loaded here. Build
 * stacks the parts around the panel, puts the close button in the safe area, and hands the
 * countdown text, the bar's fill and the button to the AdOverlay component. Roll then starts the
 * endless animation, tied to that component. The countdown starts blank, the bar empty and the
 * button without a click handler.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// The rewarded-video overlay: a dark backdrop that takes every tap, a "video" panel in which the robot rolls
/// to and fro over a stage background, a progress bar and the seconds left, and a close X in the top corner.
/// </summary>
public static class AdOverlayBuilder
{
    public const string PanelSprite = "UI/PanelDark";
    public const string SceneSprite = "Stage/Background_0";
    public const string ActorSprite = "Tibo/Body_Default";
    public const string CloseSprite = "UI/ButtonRound_Grey";
    public const string CloseIcon = "UI/Icon_Close";
    public const string VideoIcon = "UI/Icon_Video";

    public static readonly Vector2 PanelSize = new(660, 420);
    public const float RollDistance = 440f;
    public const float RollSeconds = 1.6f;
    public const float ActorSize = 120f;

    public static AdOverlay Build()
    {
        var root = OverlayCanvas.Create("AdOverlay", out var safeArea);
        UIBuilder.Shade("Backdrop", root, Color.Black with { A = 0.94f });

        var panel = UIBuilder.Rect("VideoPanel", root, UIBuilder.Centre, new Vector2(0, 60), PanelSize);
        UIBuilder.Image(panel, PanelSprite, ImageType.Sliced);
        var screen = UIBuilder.Rect("Screen", panel, UIBuilder.Centre, Vector2.Zero, PanelSize - new Vector2(40, 40));
        UIBuilder.Image(screen, SceneSprite);
        screen.GameObject.AddComponent<RectMask>();
        // Starts at x = -220, half the roll left of centre, so the roll ends at +220. With its
        // width of 120 the body spans -280 to 280 at most, inside the 620-wide screen.
        var actor = UIBuilder.Rect("Actor", screen, UIBuilder.Centre, new Vector2(-RollDistance / 2, -60), new Vector2(ActorSize, ActorSize));
        UIBuilder.Image(actor, ActorSprite).PreserveAspect = true;

        // The 60 repeats the panel's own lift, so header, bar and countdown keep their distance
        // from its edges: 60 + 210 + 50 = 320 here, -190 and -250 below. Move the panel and all of
        // them must change.
        var header = UIBuilder.Rect("Header", root, UIBuilder.Centre, new Vector2(0, 60 + PanelSize.Y / 2 + 50), new Vector2(560, 60));
        var icon = UIBuilder.Rect("VideoIcon", header, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(56, 56));
        UIBuilder.Image(icon, VideoIcon).PreserveAspect = true;
        UIBuilder.Label(UIBuilder.Rect("Title", header, UIBuilder.Centre, new Vector2(30, 0), new Vector2(480, 60)),
            ScriptManager.Instance.GetText("Ad_Title"), 36);

        var bar = UIBuilder.Rect("ProgressBar", root, UIBuilder.Centre, new Vector2(0, 60 - PanelSize.Y / 2 - 40), new Vector2(PanelSize.X - 40, 16));
        UIBuilder.Image(bar, null).Color = Color.White with { A = 0.2f };
        var fill = UIBuilder.Image(UIBuilder.Stretch("Fill", bar), null);
        fill.Color = Color.FromHex("F6C945");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var countdown = UIBuilder.Label(UIBuilder.Rect("Countdown", root, UIBuilder.Centre, new Vector2(0, 60 - PanelSize.Y / 2 - 100), new Vector2(600, 60)), "", 34);

        var close = UIBuilder.Rect("CloseButton", safeArea, new Vector2(1, 1), new Vector2(-28, -28), new Vector2(88, 88));
        var closeImage = UIBuilder.Image(close, CloseSprite);
        closeImage.PreserveAspect = true;
        var closeButton = close.GameObject.AddComponent<Button>();
        closeButton.TargetGraphic = closeImage;
        UIBuilder.Image(UIBuilder.Rect("Icon", close, UIBuilder.Centre, Vector2.Zero, new Vector2(44, 44)), CloseIcon).RaycastTarget = false;

        // The safe area was made with the canvas, before the backdrop. Moving it last draws the
        // close button above the backdrop, which would otherwise cover it and take its taps.
        safeArea.SetAsLastSibling();

        var overlay = root.GameObject.AddComponent<AdOverlay>();
        overlay.countdownText = countdown;
        overlay.progressImage = fill;
        overlay.closeButton = closeButton;
        Roll(actor, overlay);
        return overlay;
    }

    // One looping value drives both the roll across the screen and the turn of the body, so it never slides.
    private static void Roll(RectTransform actor, AdOverlay overlay)
    {
        var start = actor.AnchoredPosition;
        // Distance over radius is the angle of a roll without slip: 440 / 60 = 7.33 radians, about
        // 420 degrees, a little over one full turn.
        var turn = RollDistance / (ActorSize / 2) * 180f / MathF.PI;
        var phase = 0f;
        // The phase runs from 0 to 1 in 1.6 s and back, without end. Unscaled time keeps it moving
        // while the game's time scale is 0, and the link ends it with the overlay.
        Tween.To(() => phase, p =>
            {
                phase = p;
                actor.AnchoredPosition = start + new Vector2(RollDistance * p, 0);
                // Negative z turns clockwise, which matches moving right; on the way back the
                // falling phase unwinds it.
                actor.LocalEulerAngles = new Vector3(0, 0, -turn * p);
            }, 1f, RollSeconds)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaled().SetLink(overlay);
    }
}
