/*
 * Tests an InputField through simulated input: a click focuses it, typed characters and keys go
 * in, and text, selection, caret and events are checked. Field builds the field at (100, 100) with
 * a size of 300 by 50, so a click at (200, 120) hits it, and it has to be clicked before it takes
 * any keys.
 */
using System.Numerics;
using Tibo.Engine.Input;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class InputFieldTests
{
    private static InputField Field(UiFixture ui)
    {
        var field = UiFixture.With<InputField>(ui.Canvas.Transform, "Field", 100, 100, 300, 50);
        var label = GameObject.CreateUI("Text", field.Transform);
        // The label fills the field, so positions in the text can be counted from the field's left
        // edge.
        label.RectTransform!.Stretch();
        field.TextComponent = label.AddComponent<Text>();
        return field;
    }

    [Fact]
    public void Typed_text_goes_in_with_a_report_per_change_and_Enter_ends_the_edit()
    {
        using var ui = new UiFixture();
        var field = Field(ui);
        var changes = new List<string>();
        var ends = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ends.Add);

        ui.Input.Click(new Vector2(200, 120));
        Assert.True(field.IsFocused);
        ui.Input.Type("12");
        Assert.Equal(["1", "12"], changes);
        Assert.Equal("12", field.TextComponent!.Value);
        ui.Input.PressKey(Key.Enter);
        Assert.Equal(["12"], ends);
        Assert.False(field.IsFocused);
        // Typed after the edit has ended, so it must be ignored.
        ui.Input.Type("3");
        Assert.Equal("12", field.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit()
    {
        using var ui = new UiFixture();
        var field = Field(ui);
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        ui.Input.Click(new Vector2(200, 120));
        ui.Input.Type("ab");
        // Lies outside the field but on the screen; the press both ends the edit and clears the
        // selection.
        ui.Input.Click(new Vector2(600, 600));
        Assert.Equal(["ab"], ends);
        Assert.False(field.IsFocused);
        Assert.Null(ui.Events.CurrentSelectedGameObject);
    }

    /// <summary>
    /// Characters are judged one by one against the text so far. A minus counts only at the front
    /// of an integer, a decimal keeps its first point, and an address keeps its first @ and one of
    /// two neighbouring dots. Names lose leading and doubled spaces and get capitals.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, "a-1.2b", "a-1.2b")]
    [InlineData(InputContentType.IntegerNumber, "-12a-3", "-123")]
    [InlineData(InputContentType.DecimalNumber, "1.2.3,4", "1.234")]
    [InlineData(InputContentType.Alphanumeric, "a b_1é", "ab1")]
    [InlineData(InputContentType.Name, "  anna  lee", "Anna Lee")]
    [InlineData(InputContentType.EmailAddress, "a@b@c..d", "a@bc.d")]
    public void Typing_keeps_what_the_content_type_allows(InputContentType type, string typed, string expected)
    {
        using var ui = new UiFixture();
        var field = Field(ui);
        field.ContentType = type;
        ui.Input.Click(new Vector2(200, 120));
        ui.Input.Type(typed);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Shift_and_the_arrows_select_and_typing_replaces_the_selection()
    {
        using var ui = new UiFixture();
        var field = Field(ui);
        field.CharacterLimit = 6;
        ui.Input.Click(new Vector2(200, 120));
        ui.Input.Type("abcdef", charactersPerFrame: 6);
        ui.Input.Type("g");
        Assert.Equal("abcdef", field.Text); // the limit holds
        // Moves the caret from 6 to 5; the two steps with Shift then take it to 3 and select the
        // characters between, "de".
        ui.Input.PressKey(Key.Left);
        ui.Input.PressKey(Key.Left, Key.LeftShift);
        ui.Input.PressKey(Key.Left, Key.LeftShift);
        Assert.Equal("de", field.SelectedText);
        ui.Input.Type("X");
        Assert.Equal("abcXf", field.Text);
        // The caret stands after the X, so Backspace removes the X and Delete the f behind it.
        ui.Input.PressKey(Key.Backspace);
        ui.Input.PressKey(Key.Delete);
        Assert.Equal("abc", field.Text);
        ui.Input.PressKey(Key.Home);
        ui.Input.PressKey(Key.Delete);
        Assert.Equal("bc", field.Text);
    }

    [Fact]
    public void A_click_puts_the_caret_at_the_nearest_character()
    {
        using var ui = new UiFixture();
        var field = Field(ui);
        field.TextComponent!.FontSize = 20; // 11 units a character
        field.SetTextWithoutNotify("abcdef");
        // 23 units into the text, the nearest gap is the one after two characters, at 22; the next
        // is at 33.
        ui.Input.Click(new Vector2(100 + 23, 120));
        Assert.Equal(2, field.CaretPosition);
    }
}
