/*
 * Checks that animation clips write into UI components and renderer materials. Each test puts
 * clips in an AnimatorController, gives it to an Animator and steps frames of a sixtieth of a
 * second before reading the driven properties back. One test samples a single clip midway and
 * after its end; the other samples a transition between two clips.
 */
using System.Numerics;
using Tibo.Engine.Animation;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tests.UI;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.Animation;

public class UIClipTests
{
    [Fact]
    public void A_clip_drives_a_canvas_page_colours_alphas_group_alphas_sprites_anchored_positions_and_active_flags()
    {
        using var ui = new UiFixture();
        var page = UiFixture.Box("Page", ui.Canvas.Transform, 0, 0, 720, 1280);
        var picture = UiFixture.Panel("Picture", page, 0, 0, 400, 300);
        var caption = UiFixture.Box("Caption", page, 0, 0, 600, 80).GameObject.AddComponent<Text>();
        var badge = UiFixture.Panel("Badge", page, 0, 0, 50, 50);
        var group = UiFixture.Box("Group", page, 0, 0, 100, 100).GameObject.AddComponent<CanvasGroup>();
        badge.GameObject.SetActive(false);
        var dawn = new Sprite("dawn", new Vector2(40, 30));
        var night = new Sprite("night", new Vector2(40, 30));
        // The track paths name children of the page, which carries the Animator, so they must
        // match the names given to the boxes above.
        var clip = new AnimationClip("page", 2f)
            .AnimateColor("Picture", KeyInterpolation.Linear, (0f, Color.Black), (2f, Color.White))
            .AnimateSprite("Picture", (0f, dawn), (1f, night))
            .AnimateAnchoredPosition("Picture", KeyInterpolation.Linear, (0f, new Vector2(0, -100)), (2f, new Vector2(0, 100)))
            .AnimateAlpha("Caption", KeyInterpolation.Linear, (0f, 0f), (1f, 1f))
            .AnimateAlpha("Group", KeyInterpolation.Linear, (0f, 1f), (2f, 0f))
            .AnimateActive("Badge", (0f, false), (1.5f, true));
        var c = new AnimatorController();
        c.AddState("Page", clip);
        page.GameObject.AddComponent<Animator>().Controller = c;

        // Thirty frames are 0.5 s, a quarter of the two-second tracks: the position is -100 + 200
        // * 0.25 = -50 and the group alpha 1 - 0.25 = 0.75. The caption's track ends at 1 s, so
        // its alpha is already 0.5.
        ui.T.Frames(30);
        Assert.Equal(0.25f, picture.Color.R, 2);
        Assert.Same(dawn, picture.Sprite);
        Assert.Equal(new Vector2(0, -50), picture.RectTransform.AnchoredPosition, new Vector2Tolerance(0.5f));
        Assert.Equal(0.5f, caption.Color.A, 2);
        Assert.False(badge.GameObject.ActiveSelf);
        Assert.Equal(0.75f, group.Alpha, 2);

        // 130 frames in all are about 2.17 s, past the end of a clip that does not loop, so each
        // property rests on its last key.
        ui.T.Frames(100);
        Assert.Equal(Color.White, picture.Color);
        Assert.Same(night, picture.Sprite);
        Assert.Equal(new Vector2(0, 100), picture.RectTransform.AnchoredPosition);
        Assert.Equal(1f, caption.Color.A);
        Assert.True(badge.GameObject.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_clip_drives_a_material_value_of_a_renderer_and_blends_it_in_a_cross_fade()
    {
        using var t = new TestEngine();
        var gauge = new GameObject("Gauge");
        var renderer = gauge.AddComponent<SpriteRenderer>();
        var c = new AnimatorController().AddTrigger("Empty");
        // Both clips hold a constant, 1 here and 0 below, so a value in between can come only from
        // the one-second cross fade.
        var full = c.AddState("Full", new AnimationClip("full", 1f).AnimateMaterialFloat("", "_FillAmount", KeyInterpolation.Linear, (0f, 1f)));
        var empty = c.AddState("Empty", new AnimationClip("empty", 1f).AnimateMaterialFloat("", "_FillAmount", KeyInterpolation.Linear, (0f, 0f)));
        full.AddTransition(empty).WhenTrigger("Empty").WithDuration(1f);
        var animator = gauge.AddComponent<Animator>();
        animator.Controller = c;

        t.Frames(5);
        Assert.Equal(1f, renderer.GetFloat("_FillAmount"));
        animator.SetTrigger("Empty");
        t.Frames(30);
        Assert.InRange(renderer.GetFloat("_FillAmount"), 0.05f, 0.95f);
        t.Frames(40);
        Assert.Equal(0f, renderer.GetFloat("_FillAmount"));
    }

    /// <summary>
    /// The 0.5 allowed above is less than the 1.67 units the position moves in a frame, so a frame
    /// too many or too few still fails.
    /// </summary>
    private sealed class Vector2Tolerance(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Nearness is not transitive, so a constant is the hash that gives equal codes to any two
        /// vectors that Equals accepts.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
