/*
 * Checks the editor's value widgets: the text field with its slider, the option list and the
 * colour board. Setting shows a value and installs the callbacks, and the tests record what those
 * callbacks receive when a value is assigned or typed. Setting itself must report nothing, neither
 * to the new callbacks nor to those of the previous owner. Tests that tap a field first call Open
 * and run 20 frames, while those that only assign properties work on the closed widget.
 */
using Tibo.Engine;
using Tibo.Engine.Input;

namespace Tibo.Game.Tests.Editor;

public class ValueEditorTests
{
    [Fact]
    public void A_new_setting_shows_its_value_in_the_field_and_on_the_slider_and_reports_nothing()
    {
        using var editor = new EditorGame();
        var input = editor.Editor.valueInput;
        var calls = new List<string>();
        // These callbacks belong to an earlier setting. If the next call moved the slider before
        // replacing them, its new value would be reported here as a change to the old setting.
        input.Setting("Length", 0.5f, 1f, 0f, t => calls.Add("old text " + t), v => calls.Add("old slider " + v));

        // The maximum is passed before the minimum: 360, then 0.
        input.Setting("Rotation", 90f, 360f, 0f, t => calls.Add("text " + t), v => calls.Add("slider " + v));

        Assert.Equal("Rotation", input.descText.Value);
        Assert.Equal("90", input.inputField.Text);
        Assert.Equal(90f, input.slider.Value);
        Assert.Equal((0f, 360f), (input.slider.MinValue, input.slider.MaxValue));
        Assert.Empty(calls);
    }

    [Fact]
    public void Each_keystroke_reports_the_whole_text_and_the_slider_follows_while_the_text_is_a_number()
    {
        using var editor = new EditorGame();
        var input = editor.Editor.valueInput;
        var texts = new List<string>();
        var slides = new List<float>();
        input.Setting("Power", 1f, 20f, 0f, texts.Add, slides.Add);
        input.Open();
        editor.Frames(20);
        input.inputField.Text = "";
        // Assigning the field's text reports as typing does, as the "-" below shows, so the list
        // is emptied before the keystrokes are counted.
        texts.Clear();

        editor.Tap(input.inputField.RectTransform);
        editor.Input.Type("12");

        Assert.Equal(["1", "12"], texts);
        Assert.Equal(12f, input.slider.Value);
        // The slider moved to 12 without calling its own callback, so a typed number is reported
        // as text only.
        Assert.Empty(slides);

        editor.Input.Type("x");
        // The letter adds no report, so the list still ends at "12".
        Assert.Equal(["1", "12"], texts);
        input.inputField.Text = "-";
        Assert.Equal("-", texts[^1]);
        // A lone minus is reported as text but is not a number, so the slider keeps its last
        // value, 12.
        Assert.Equal(12f, input.slider.Value);
    }

    [Fact]
    public void A_slider_move_reports_the_number_and_then_the_text_it_writes()
    {
        using var editor = new EditorGame();
        var input = editor.Editor.valueInput;
        var calls = new List<string>();
        input.Setting("Length", 1f, 10f, 0f, t => calls.Add("text " + t), v => calls.Add("slider " + v));

        input.slider.Value = 3.5f;

        // One move gives two reports, because the slider writes its number into the field and the
        // field then reports its new text. The number comes first.
        Assert.Equal(["slider 3.5", "text 3.5"], calls);
        Assert.Equal("3.5", input.inputField.Text);
    }

    [Fact]
    public void A_value_out_of_the_slider_s_range_shows_in_the_field_and_at_the_slider_s_end()
    {
        using var editor = new EditorGame();
        var input = editor.Editor.valueInput;

        // The range is 1 to 5. The field keeps the 12 it was given, while the slider stops at 5,
        // and the two disagree until something changes.
        input.Setting("Seeds", 12f, 5f, 1f, _ => { }, _ => { });

        Assert.Equal("12", input.inputField.Text);
        Assert.Equal(5f, input.slider.Value);
    }

    [Fact]
    public void The_option_list_shows_the_asked_option_silently_and_reports_each_new_choice_once()
    {
        using var editor = new EditorGame();
        var list = editor.Editor.valueDropDown;
        var chosen = new List<int>();
        // The old callback negates the index so its reports would stand out: choosing entry 4
        // through it would add -4.
        list.Setting(1, i => chosen.Add(-i), ["a", "b", "c"]);

        list.Setting(4, chosen.Add, ["Touch", "L_Drag", "R_Drag", "U_Drag", "D_Drag"]);

        Assert.Equal(5, list.dropdown.Options.Count);
        Assert.Equal("D_Drag", list.dropdown.CaptionText!.Value);
        Assert.Empty(chosen);
        list.dropdown.Value = 2;
        // Assigning the value already chosen is no change, so it adds no second report.
        list.dropdown.Value = 2;
        Assert.Equal([2], chosen);
    }

    /// <summary>
    /// The fraction is cut off, not rounded to the nearest: 0.5 gives 127.5 and shows 127, and
    /// 0.999 gives 254.745 and shows 254.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "127")]
    [InlineData(1f, "255")]
    [InlineData(0f, "0")]
    [InlineData(0.999f, "254")]
    public void A_channel_shows_its_value_times_255_rounded_down(float red, string shown)
    {
        using var editor = new EditorGame();
        var picker = editor.Editor.colorPicker.colorPicker;

        picker.PickingColor = new Color(red, 0f, 0f);

        Assert.Equal(shown, picker.redInputField.Text);
        Assert.Equal(red, picker.redSlider.Value);
        Assert.Equal(new Color(red, 0f, 0f), picker.colorImage.Color);
    }

    /// <summary>
    /// Empty text counts as 0, 300 is held at 255 and -5 at 0, and the field is rewritten to match.
    /// Text that is no number changes neither the channel, which stays at 0.4, nor the field.
    /// </summary>
    [Theory]
    [InlineData("128", 128f / 255f, "128")]
    [InlineData("", 0f, "0")]
    [InlineData("300", 1f, "255")]
    [InlineData("-5", 0f, "0")]
    [InlineData("ab", 0.4f, "ab")]
    public void A_channel_field_takes_a_whole_number_of_255ths_clamped_and_leaves_other_text_as_typed(string typed, float red, string shown)
    {
        using var editor = new EditorGame();
        var picker = editor.Editor.colorPicker.colorPicker;
        var reported = new List<Color>();
        editor.Editor.colorPicker.Setting(new Color(0.4f, 0.2f, 0.6f, 1f), reported.Add);

        // The text goes in silently and the handler is called by hand, so a report can only come
        // from the handler.
        picker.redInputField.SetTextWithoutNotify(typed);
        picker.RedInputFieldEvent(typed);

        Assert.Equal(red, picker.PickingColorR, 1e-6f);
        Assert.Equal(shown, picker.redInputField.Text);
        Assert.Equal(new[] { 0.2f, 0.6f, 1f }, new[] { picker.PickingColorG, picker.PickingColorB, picker.PickingColorA });
        if (typed == "ab") Assert.Empty(reported);
        else Assert.Equal(picker.PickingColor, Assert.Single(reported));
    }

    [Fact]
    public void Every_slider_move_and_confirmed_field_reports_the_whole_colour()
    {
        using var editor = new EditorGame();
        var board = editor.Editor.colorPicker;
        var reported = new List<Color>();
        board.Setting(Color.Black, reported.Add);
        board.Open();
        editor.Frames(20);

        board.colorPicker.greenSlider.Value = 0.25f;
        editor.Tap(board.colorPicker.blueInputField.RectTransform);
        editor.Input.Type("51");
        editor.Press(Key.Enter);

        // Typing alone reports nothing; Enter confirms 51, which is 51 / 255 = 0.2. The second
        // colour still has the green set by the slider, since reports carry all channels.
        Assert.Equal([new Color(0f, 0.25f, 0f, 1f), new Color(0f, 0.25f, 0.2f, 1f)], reported);
    }

    [Fact]
    public void Opening_the_colour_board_for_a_second_object_leaves_the_first_one_as_it_was()
    {
        using var editor = new EditorGame();
        var board = editor.Editor.colorPicker;
        var first = Color.White;
        var second = Color.White;
        board.Setting(first, c => first = c);
        board.colorPicker.PickingColorR = 0.5f;

        // Showing black moves the channels. If the first callback were still installed then, it
        // would overwrite the first colour.
        board.Setting(Color.Black, c => second = c);
        board.colorPicker.PickingColorG = 1f;

        // Red was changed while the first colour was on the board and green while the second was,
        // so each holds just its own change.
        Assert.Equal(new Color(0.5f, 1f, 1f), first);
        Assert.Equal(new Color(0f, 1f, 0f), second);
    }

    [Fact]
    public void A_new_selection_closes_the_value_editors_that_were_open_for_the_last_one()
    {
        using var editor = new EditorGame();
        var tile = editor.Place("Tile0_Square", new(0f, 0f));
        editor.Editor.SelectionOBJ = tile;
        editor.Editor.valueInput.Setting("Length", 1f, 10f, 0f, _ => { }, _ => { });
        editor.Editor.valueInput.Open();
        editor.Editor.colorPicker.Open();
        editor.Frames(20);

        editor.Editor.SelectionOBJ = editor.Editor.TemplateObject("Score");

        // No frame runs in between, so assigning the selection has to close the editors at once.
        Assert.False(editor.Editor.valueInput.GameObject.ActiveSelf);
        Assert.False(editor.Editor.colorPicker.GameObject.ActiveSelf);
    }
}
