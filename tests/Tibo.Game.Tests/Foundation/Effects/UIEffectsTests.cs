/*
 * Checks small visual effects: button tints and label movement, label fitting, word wrap, the
 * twinkle and spin tweens, and an effect that hides itself. The tween tests add their component to
 * a hidden object, set its fields and only then show it, because showing it starts the effect with
 * the values it has at that moment. They also set the time scale to zero, so progress can only
 * come from real time, and check that hiding the object ends the tween.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Effects;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Tests.Foundation.Effects;

public class UIEffectsTests
{
    /// <summary>
    /// The third colour is used when pressed and the fifth when disabled. The fade takes 0.1
    /// seconds, so the test runs ten frames before it reads a tint.
    /// </summary>
    private static readonly ColorBlock Tints = new(
        Color.White, new Color(0.9f, 0.9f, 1f), new Color(0.5f, 0.5f, 0.5f), Color.White, new Color(0.3f, 0.3f, 0.3f), FadeDuration: 0.1f);

    [Fact]
    public void A_tinting_button_shows_its_graphics_in_the_normal_colour_when_highlighted_and_pressed_colour_when_pressed()
    {
        using var ui = new UiGame();
        var button = UIBuilder.PillButton("Button", ui.Canvas, Vector2.Zero, new Vector2(200, 90), "UI/ButtonPill_Green", "Go", 30);
        button.Transition = SelectableTransition.ColorTint;
        button.Colors = Tints;
        var label = button.targetGraphics[0];
        var centre = button.RectTransform.ScreenRect().Center;

        ui.Input.MoveMouse(centre);
        ui.Frames(10);
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);
        // The button reports Highlighted but keeps the normal white; the block's own highlight
        // colour (0.9, 0.9, 1) is not used.
        Assert.Equal(Color.White, label.TintColor);

        ui.Input.Press(centre);
        ui.Frames(10);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), label.TintColor);

        ui.Input.Release(centre);
        button.Interactable = false;
        ui.Frames(10);
        Assert.Equal(new Color(0.3f, 0.3f, 0.3f), label.TintColor);
    }

    [Theory]
    [InlineData("Go")]
    [InlineData("Als Gast spielen")]
    public void A_pill_s_label_stays_on_one_line_inside_the_pill_as_drawn_shrinking_when_it_is_long(string value)
    {
        using var ui = new UiGame();
        var size = new Vector2(440, 118);
        var button = UIBuilder.PillButton("Button", ui.Canvas, Vector2.Zero, size, "UI/ButtonPill_Blue", value, 38);
        var label = (Text)button.targetGraphics[0];
        var art = button.Image!.Sprite!.Size;
        // The sprite keeps its proportions inside the rectangle, so the pill can be narrower than
        // its 440 units. Art twice as wide as high would be drawn 236 wide at a height of 118.
        var drawn = MathF.Min(size.X, size.Y * art.X / art.Y);

        var layout = label.GetLayout();

        Assert.Single(layout.Lines);
        // Half the height, 59 units, is held back so the text stays clear of the pill's ends.
        Assert.True(layout.Lines[0].Width < drawn - size.Y * 0.5f, $"{layout.Lines[0].Width} in a pill {drawn} wide");
        // The length of 10 only separates the two cases: "Go" must keep its full size, with a line
        // at least 38 high, and the long label must have shrunk below that.
        Assert.Equal(value.Length < 10, layout.Lines[0].Height >= 38f);
    }

    [Fact]
    public void A_sprite_swapping_button_sinks_its_label_while_pressed_and_lifts_it_after()
    {
        using var ui = new UiGame();
        var button = UIBuilder.PillButton("Button", ui.Canvas, Vector2.Zero, new Vector2(200, 90), "UI/ButtonPill_Green", "Go", 30);
        button.moveDownAmount = 6;
        var label = button.targetGraphics[0].Transform;
        var centre = button.RectTransform.ScreenRect().Center;

        ui.Input.Press(centre);
        // Read without running a frame, so the label has to sink as part of the press itself.
        Assert.Equal(-6f, label.LocalPosition.Y);
        Assert.Equal("UI/ButtonPill_Green_Pressed", button.Image!.ActiveSprite!.Name);

        ui.Input.Release(centre);
        ui.Input.MoveMouse(new Vector2(5, 5));
        Assert.Equal(0f, label.LocalPosition.Y);
    }

    /// <summary>
    /// A break comes where the next word would pass the width, and the space before it stays on the
    /// upper line. "cdefghij" is wider than 4 by itself but is not split; it gets its own line.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("ab cd", "ab cd")]
    [InlineData("ab cdefghij kl", "ab \ncdefghij \nkl")]
    public void Word_wrap_breaks_lines_where_the_text_gets_too_wide(string text, string wrapped)
    {
        using var game = new TestGame();
        var mesh = new GameObject("Sign").AddComponent<TextMesh>();
        // The tilt shows that wrapping neither depends on the sign's rotation nor changes it.
        mesh.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f);
        mesh.Text = text;

        // A letter is 0.55 units wide here: "ab cd " is 3.3, "cdefghij " 4.95.
        TextUtilities.WordWrap(mesh, 4f);

        // The wrapped text uses the platform's line break, so the expected "\n" is converted
        // first.
        Assert.Equal(wrapped.Replace("\n", Environment.NewLine), mesh.Text);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.7f), mesh.Transform.Rotation);
    }

    [Fact]
    public void A_twinkle_fades_on_real_time_again_and_again_and_stops_when_its_object_is_hidden()
    {
        using var ui = new UiGame();
        var rect = UIBuilder.Rect("Sparkle", ui.Canvas, UIBuilder.Centre, Vector2.Zero, new Vector2(40, 40));
        rect.GameObject.SetActive(false);
        var image = UIBuilder.Image(rect, "UI/Badge");
        var effect = rect.GameObject.AddComponent<TweenFadeEffect>();
        (effect.startAlpha, effect.endAlpha, effect.duration, effect.bRandom, effect.interval) = (0.2f, 1f, 0.1f, false, 0.5f);
        Time.TimeScale = 0f;

        rect.GameObject.SetActive(true);
        // The start alpha has to be in place as soon as the object is shown, before a frame has
        // run.
        Assert.Equal(0.2f, image.Color.A);
        var seen = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            ui.Frames(1);
            seen.Add(image.Color.A);
        }

        // Several twinkles in four seconds: the alpha leaves 0.2 and comes back more than once.
        var twinkles = seen.Zip(seen.Skip(1)).Count(p => p.First == 0.2f && p.Second > 0.2f);
        Assert.InRange(twinkles, 2, 8);
        rect.GameObject.SetActive(false);
        Assert.False(Tweens.IsTweening(image));
    }

    [Fact]
    public void A_spin_turns_on_real_time_from_its_start_angle_and_stops_when_hidden()
    {
        using var ui = new UiGame();
        var rect = UIBuilder.Rect("Gear", ui.Canvas, UIBuilder.Centre, Vector2.Zero, new Vector2(40, 40));
        rect.GameObject.SetActive(false);
        UIBuilder.Image(rect, "UI/Badge");
        var spin = rect.GameObject.AddComponent<TweenRotationEffect>();
        (spin.startAngle, spin.endAngle, spin.duration, spin.loopType) = (30f, 90f, 1f, LoopType.Incremental);
        Time.TimeScale = 0f;

        rect.GameObject.SetActive(true);
        Assert.Equal(30f, rect.LocalEulerAngles.Z, 2);
        ui.Seconds(1.5);

        // endAngle is the turn added per duration, not a target: 30 + 1.5 × 90 = 165. Incremental
        // looping carries on from 120 after the first second instead of jumping back to 30.
        Assert.Equal(165f, rect.LocalEulerAngles.Z, 1);
        rect.GameObject.SetActive(false);
        Assert.False(Tweens.IsTweening(rect));
    }

    [Fact]
    public void The_new_skin_effect_hides_itself_when_its_animation_ends()
    {
        using var game = new TestGame();
        var effect = new GameObject("NewSkinEffect").AddComponent<NewSkinEffectAnimationEvent>();

        // Called directly, in place of the animation that would raise it at its end.
        effect.AnimationEvent();

        Assert.False(effect.GameObject.ActiveSelf);
    }
}
