/*
 * Checks how a control picks its selection state and shows it by tint or sprite. The tests drive
 * real pointer input through the fixture, or change usability on the button or a canvas group
 * above it, and then read the state or what the target graphic draws. RecordingButton logs the
 * transitions for the test that needs their order.
 */
using System.Numerics;
using Tibo.Engine.Rendering;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class SelectableTests
{
    private sealed class RecordingButton : Button
    {
        public List<string> States { get; } = [];

        protected override void DoStateTransition(SelectionState state, bool instant)
        {
            base.DoStateTransition(state, instant);
            // An exclamation mark tells an instant transition from a faded one.
            States.Add(instant ? $"{state}!" : state.ToString());
        }
    }

    [Fact]
    public void The_state_follows_hover_press_selection_and_usability()
    {
        using var ui = new UiFixture();
        var button = UiFixture.With<RecordingButton>(ui.Canvas.Transform, "B", 100, 100, 100, 100);
        ui.Input.MoveMouse(new Vector2(150, 150));
        ui.Input.Press(new Vector2(150, 150));
        ui.Input.MoveMouse(new Vector2(500, 500));
        ui.Input.MoveMouse(new Vector2(150, 150));
        ui.Input.Release();
        ui.Input.Click(new Vector2(500, 500));
        button.Interactable = false;
        // Dragging off while held gives Selected, not Normal, because the press has already
        // selected the button, and coming back gives Pressed again. After the release Selected
        // wins over Highlighted though the pointer is still on it. The click elsewhere takes the
        // selection away.
        Assert.Equal(["Normal!", "Highlighted", "Pressed", "Selected", "Pressed", "Selected", "Normal", "Disabled"], button.States);
    }

    [Fact]
    public void A_colour_tint_fades_the_target_graphic_on_unscaled_time()
    {
        using var ui = new UiFixture();
        var button = UiFixture.With<Button>(ui.Canvas.Transform, "B", 100, 100, 100, 100);
        var pressed = new Color(0.5f, 0.4f, 0.3f);
        button.Colors = ColorBlock.Default with { PressedColor = pressed, ColorMultiplier = 2f, FadeDuration = 0.1f };
        // With scaled time stopped, the fade can finish only if it runs on unscaled time.
        ui.Engine.TimeKeeper.TimeScale = 0;
        ui.Input.Press(new Vector2(150, 150));
        // Ten frames outlast the 0.1 second fade, so the tint can be compared exactly with its end
        // value.
        ui.Input.Frames(10);
        Assert.Equal(pressed * 2f, button.TargetGraphic!.TintColor);
        // The drawn colour is the graphic's own white times the tint, which already holds the
        // multiplier: red is 1 × 0.5 × 2 = 1.
        Assert.Equal(Color.White * pressed * 2f, button.TargetGraphic.DrawColor);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_shows_its_controls_disabled()
    {
        using var ui = new UiFixture();
        var group = UiFixture.Box("Group", ui.Canvas.Transform, 0, 0, 400, 400).GameObject.AddComponent<CanvasGroup>();
        var button = UiFixture.With<Button>(group.Transform, "B", 100, 100, 100, 100);
        group.Interactable = false;
        // The state is read after a frame has run, here and when the group is switched back on.
        // The button's own Interactable is left alone.
        ui.Input.Frame();
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        group.Interactable = true;
        ui.Input.Frame();
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);
    }

    [Fact]
    public void A_sprite_swap_shows_the_state_s_sprite_over_the_image_s_own()
    {
        using var ui = new UiFixture();
        var button = UiFixture.With<Button>(ui.Canvas.Transform, "B", 100, 100, 100, 100);
        var normal = new Sprite("normal", new Vector2(10, 10));
        var down = new Sprite("down", new Vector2(10, 10));
        button.Image!.Sprite = normal;
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState = new SpriteState(PressedSprite: down);
        ui.Input.Press(new Vector2(150, 150));
        Assert.Same(down, button.Image.ActiveSprite);
        ui.Input.Release();
        // The release leaves the button selected; clicking away brings it back to Normal, which
        // has no swap sprite, so the image's own shows.
        ui.Input.Click(new Vector2(600, 600));
        Assert.Same(normal, button.Image.ActiveSprite);
    }
}
