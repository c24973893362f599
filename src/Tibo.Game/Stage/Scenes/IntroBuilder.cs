/*
 * Builds two overlays for the stage, the intro and the hint banner, and leaves each switched off
 * in the pose its animation starts from. No motion is started here: each method returns its
 * objects in one parts object, and IngameScene hands these to StageIntro and HintBanner. Children
 * are made from back to front, because later siblings draw over earlier ones.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Stage.Scenes;

/// <summary>
/// The stage intro and the hint banner. The intro: a dimmed screen, a ribbon on which the stage title slides
/// in from the right, stars at its ends, then Tibo's picture flashing in and out. The banner: two bands close
/// in from the edges, Tibo slides in and a bulb lights over him.
/// </summary>
public static class IntroBuilder
{
    /// <summary>
    /// Far enough right to be hidden by the band's mask: the title is 520 wide, so its left edge
    /// starts at 900 - 260 = 640, while the band ends at 280. Any start below 540 would let a part
    /// of the title show at once.
    /// </summary>
    public const float TitleStartX = 900f;

    public static IntroParts BuildIntro(Transform canvas)
    {
        var root = StageUI.Layer("StartAnim", canvas, active: false);
        var dim = UIBuilder.Shade("Dim", root, Color.FromHex("141327") with { A = 0.6f });
        dim.RaycastTarget = false;
        var ribbon = StageUI.Picture("Ribbon", root, UIBuilder.Centre, new Vector2(0, 90), new Vector2(640, 140), "UI/TitleRibbon");
        ribbon.Type = ImageType.Sliced;
        // Lets the sliced ribbon fill its whole 640 by 140 rectangle instead of keeping the
        // sprite's proportions.
        ribbon.PreserveAspect = false;
        // The title slides in along the ribbon and shows only on it.
        var band = UIBuilder.Rect("TitleBand", root, UIBuilder.Centre, new Vector2(0, 98), new Vector2(560, 90));
        // Clips the title to the band. Without the mask the title would be seen beside the ribbon
        // while it slides.
        band.GameObject.AddComponent<RectMask>();
        var title = UIBuilder.Label(UIBuilder.Rect("StageTitleText", band, UIBuilder.Centre, new Vector2(TitleStartX, 0), new Vector2(520, 80)), "", 40);
        title.ResizeTextForBestFit = true;
        (title.ResizeTextMinSize, title.ResizeTextMaxSize) = (24, 40);
        title.Color = Color.White with { A = 0f };
        var left = StageUI.Picture("StarLeft", root, UIBuilder.Centre, new Vector2(-300, 150), new Vector2(72, 72), "UI/Icon_Star");
        var right = StageUI.Picture("StarRight", root, UIBuilder.Centre, new Vector2(300, 150), new Vector2(72, 72), "UI/Icon_Star");
        GameObject[] stars = [left.GameObject, right.GameObject];
        foreach (var star in stars) star.SetActive(false);
        var tibo = StageUI.Picture("Tibo", root, UIBuilder.Centre, new Vector2(0, -130), new Vector2(220, 220), "UI/Portrait_Tibo");
        tibo.Color = Color.White with { A = 0f };
        // The stars fade with the ribbon; Tibo, last, is the flash.
        return new IntroParts(root.GameObject, stars, title, [dim, ribbon, title, left, right, tibo]);
    }

    public static HintBannerParts BuildHintBanner(Transform canvas)
    {
        var root = StageUI.Layer("HintAnim", canvas, active: false);
        var fade = UIBuilder.Shade("HintFade", root, Color.Black with { A = 0f });
        fade.GameObject.SetActive(false);
        var band = Color.FromHex("3B7BD4") with { A = 0.85f };
        // Each band is 220 high and is pushed 220 past its own screen edge, so neither shows until
        // it is moved in.
        var top = UIBuilder.Rect("TopBand", root, UIBuilder.TopCentre, new Vector2(0, 220), new Vector2(760, 220));
        UIBuilder.Image(top, "UI/Fade").Color = band;
        var bottom = UIBuilder.Rect("BottomBand", root, UIBuilder.BottomCentre, new Vector2(0, -220), new Vector2(760, 220));
        UIBuilder.Image(bottom, "UI/Fade").Color = band;

        var light = StageUI.Picture("LightEffect", root, UIBuilder.Centre, new Vector2(0, 40), new Vector2(520, 520), "Stage/BatteryGlow");
        var animator = light.GameObject.AddComponent<Animator>();
        animator.Controller = LightPulse();
        // Unscaled time keeps the pulse running even when the game's time scale is 0.
        animator.UpdateMode = AnimatorUpdateMode.Unscaled;
        animator.Enabled = false;
        // Starts left of the screen: at 260 wide, its right edge lies at -900 + 130 = -770, well
        // past the bands' left end at -380.
        var tibo = StageUI.Picture("HintTibo", root, UIBuilder.Centre, new Vector2(-900, 0), new Vector2(260, 260), "UI/Portrait_Tibo");
        tibo.GameObject.SetActive(false);
        var bulb = StageUI.Picture("HintLight", root, UIBuilder.Centre, new Vector2(0, 200), new Vector2(120, 120), "UI/Icon_Hint");
        bulb.Color = Color.FromHex("FFE36B");
        bulb.Transform.LocalScale = Vector3.Zero;
        bulb.GameObject.SetActive(false);
        return new HintBannerParts(root.GameObject, fade, [top, bottom], animator, tibo, bulb);
    }

    /// <summary>
    /// One looping state that swells the light from 0.9 to 1.15 and back in 0.8 seconds. The first
    /// and last keys are equal, so the loop closes without a jump; change them together.
    /// </summary>
    private static AnimatorController LightPulse()
    {
        var c = new AnimatorController("HintLight");
        var pulse = new AnimationClip("Pulse", 0.8f, loop: true)
            .AnimateScale("", KeyInterpolation.Linear, (0f, new Vector3(0.9f, 0.9f, 1f)), (0.4f, new Vector3(1.15f, 1.15f, 1f)), (0.8f, new Vector3(0.9f, 0.9f, 1f)));
        c.BaseLayer.DefaultState = c.AddState("Pulse", pulse);
        return c;
    }
}
