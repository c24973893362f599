/*
 * Runs the popup showcase scene as a whole, with a dialogue and a confirmation open together, and
 * checks that both settle without errors and that the confirmation returns after an answer.
 * ShowcaseScenes.Register must come before LoadNow, which finds the scene by name. The expected
 * texts are looked up in ScriptManager by the showcase's own keys, so rewording the table does not
 * break the test.
 */
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.UI;
using Tibo.Testing.Showcases;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Tests.Foundation.Popups;

public class PopupShowcaseTests
{
    [Fact]
    public void The_showcase_opens_a_typed_dialogue_and_a_confirmation_over_it_without_errors()
    {
        using var game = new TestGame();
        ShowcaseScenes.Register(game.Engine);

        game.Engine.Scenes.LoadNow(PopupShowcaseScene.Name);
        // Leaves time for both popups to finish moving and for the first page to be typed to its
        // end.
        game.Frames(90);

        var showcase = EngineObject.FindObjectOfType<PopupShowcase>()!;
        var dialog = showcase.dialogPopup;
        var confirm = showcase.confirmPopup;
        Assert.True(dialog.GameObject.ActiveSelf && confirm.GameObject.ActiveSelf);
        Assert.False(dialog.IsTweening || confirm.IsTweening);
        Assert.Equal(ScriptManager.Instance.GetDialogs(PopupShowcase.DialogueKey)[0].text, dialog.dialogText.Value);
        Assert.Equal("1/3", dialog.paginationText.Value);
        Assert.Equal(ScriptManager.Instance.GetText(PopupShowcase.ConfirmKey), confirm.label.Value);
        Assert.Empty(game.Errors);
        // Warnings that start with "Sprite" are tolerated; any other warning fails the test.
        Assert.DoesNotContain(game.Warnings, w => !w.Message.StartsWith("Sprite"));
    }

    [Fact]
    public void The_confirmation_comes_back_a_moment_after_it_is_answered()
    {
        using var game = new TestGame();
        ShowcaseScenes.Register(game.Engine);
        game.Engine.Scenes.LoadNow(PopupShowcaseScene.Name);
        game.Frames(60);
        var confirm = EngineObject.FindObjectOfType<PopupShowcase>()!.confirmPopup;
        var input = new InputDriver(game.Host);

        // The driver clicks at a screen position, so the button's rectangle is converted first.
        // The button has to be in place by then, hence the frames before it.
        input.Click(confirm.confirmButton.RectTransform.ScreenRect().Center);
        // Half a second after the click the popup is gone, and within another second it is back,
        // so the showcase's pause has to end between these two checks.
        game.Host.Seconds(0.5);
        Assert.False(confirm.GameObject.ActiveSelf);

        game.Host.Seconds(1);
        Assert.True(confirm.GameObject.ActiveSelf);
    }
}
