/*
 * Checks the controls that hold a value: toggle, slider, drop-down and input field. Each test puts
 * controls on the fixture's canvas, adds a listener that collects the reported values, and then
 * sets the value from code or by pointer input at screen positions worked out from the control's
 * box. The value and the list of reports are compared together, since a change must be reported
 * once and an unchanged or silent set not at all.
 */
using System.Numerics;
using Tibo.Engine.Input;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class ValueWidgetTests
{
    /// <summary>
    /// Picks the control under test in the theory below; it is public because a public test method
    /// takes it as a parameter.
    /// </summary>
    public enum Widget { Toggle, Slider, Dropdown, InputField }

    [Theory]
    [InlineData(Widget.Toggle)]
    [InlineData(Widget.Slider)]
    [InlineData(Widget.Dropdown)]
    [InlineData(Widget.InputField)]
    public void Setting_without_notice_changes_the_value_and_reports_nothing_while_a_plain_set_reports_a_change_once(Widget kind)
    {
        using var ui = new UiFixture();
        var reports = new List<object>();
        // The switch reduces each control to three delegates, one to read the value, one to set it
        // silently and one to set it with a report, so the checks after it are the same for every
        // kind.
        Func<object> read;
        Action silent, loud;
        switch (kind)
        {
            case Widget.Toggle:
                var toggle = UiFixture.With<Toggle>(ui.Canvas.Transform, "T", 0, 0, 10, 10);
                toggle.OnValueChanged.AddListener(v => reports.Add(v));
                (read, silent, loud) = (() => toggle.IsOn, () => toggle.SetIsOnWithoutNotify(true), () => toggle.IsOn = false);
                break;
            case Widget.Slider:
                var slider = UiFixture.With<Slider>(ui.Canvas.Transform, "S", 0, 0, 10, 10);
                // The range must take in both 90 and 3.5, or clamping would change the values set
                // below.
                slider.MaxValue = 360;
                slider.OnValueChanged.AddListener(v => reports.Add(v));
                (read, silent, loud) = (() => slider.Value, () => slider.SetValueWithoutNotify(90), () => slider.Value = 3.5f);
                break;
            case Widget.Dropdown:
                var dropdown = UiFixture.With<Dropdown>(ui.Canvas.Transform, "D", 0, 0, 10, 10);
                // Five options make index 4, set silently below, a valid choice.
                dropdown.AddOptions(["a", "b", "c", "d", "e"]);
                dropdown.OnValueChanged.AddListener(v => reports.Add(v));
                (read, silent, loud) = (() => dropdown.Value, () => dropdown.SetValueWithoutNotify(4), () => dropdown.Value = 1);
                break;
            default:
                var field = UiFixture.With<InputField>(ui.Canvas.Transform, "F", 0, 0, 10, 10);
                field.OnValueChanged.AddListener(v => reports.Add(v));
                (read, silent, loud) = (() => field.Text, () => field.SetTextWithoutNotify("90"), () => field.Text = "3.5");
                break;
        }
        var before = read();
        silent();
        // Guards against an empty test: if the silent value equalled the starting one, the lack of
        // reports would prove nothing.
        Assert.NotEqual(before, read());
        Assert.Empty(reports);
        loud();
        // The second call sets the value already held and must not report again. The loud value
        // has to differ from the silent one, or the first call would report nothing either.
        loud();
        Assert.Equal([read()], reports);
    }

    [Fact]
    public void A_slider_clamps_to_its_range_and_rounds_whole_numbers()
    {
        using var ui = new UiFixture();
        var slider = UiFixture.With<Slider>(ui.Canvas.Transform, "S", 0, 0, 10, 10);
        slider.SetValueWithoutNotify(0.5f);
        slider.MinValue = 0;
        slider.MaxValue = 360;
        // 90 is accepted once the maximum has been raised to 360, and 1000 is then held at that
        // maximum.
        slider.SetValueWithoutNotify(90);
        Assert.Equal(90, slider.Value);
        slider.SetValueWithoutNotify(1000);
        Assert.Equal(360, slider.Value);
        slider.WholeNumbers = true;
        // Whole numbers round to the nearest, so 37.8 becomes 38 and is not cut to 37.
        slider.Value = 37.8f;
        Assert.Equal(38, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value_by_the_pointer_and_places_the_fill()
    {
        using var ui = new UiFixture();
        var slider = UiFixture.With<Slider>(ui.Canvas.Transform, "S", 100, 100, 400, 40);
        slider.MaxValue = 100;
        var fill = GameObject.CreateUI("Fill", slider.RectTransform).RectTransform!;
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider spans x from 100 to 500, so 200 is a quarter of the way: 100 / 400 × 100 =
        // 25. The press alone sets the value, before any drag.
        ui.Input.Press(new Vector2(200, 120));
        Assert.Equal(25, slider.Value, 3);
        // The pointer ends far beyond the right edge at 500, yet the drag goes on and the value
        // stops at 100.
        ui.Input.MoveMouse(new Vector2(900, 120), frames: 2);
        ui.Input.Release();
        Assert.Equal(100, slider.Value);
        Assert.Equal(25, values[0], 3);
        // At the full value the fill's upper anchor reaches the far corner of its parent.
        Assert.Equal(new Vector2(1, 1), fill.AnchorMax);

        slider.Direction = SliderDirection.RightToLeft;
        // The same point now counts from the right edge: (500 - 200) / 400 × 100 = 75.
        ui.Input.Click(new Vector2(200, 120));
        Assert.Equal(75, slider.Value, 3);
    }

    [Fact]
    public void A_toggle_group_keeps_one_toggle_on_unless_it_may_be_switched_off()
    {
        using var ui = new UiFixture();
        var group = GameObject.CreateUI("Group", ui.Canvas.Transform).AddComponent<ToggleGroup>();
        // ToArray runs the query once; enumerating it again would create another three toggles.
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var t = UiFixture.With<Toggle>(ui.Canvas.Transform, $"T{i}", i * 100, 0, 80, 80);
            t.Group = group;
            return t;
        }).ToArray();
        var reports = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // The name is built outside the listener because the loop variable is shared by its
            // closures and would read 3 by the time they run.
            var name = $"T{i}";
            toggles[i].OnValueChanged.AddListener(v => reports.Add($"{name}={v}"));
        }

        ui.Input.Click(new Vector2(40, 40));
        ui.Input.Click(new Vector2(140, 40));
        // The toggle that gives way reports before the newly chosen one does.
        Assert.Equal(["T0=True", "T0=False", "T1=True"], reports);
        ui.Input.Click(new Vector2(140, 40)); // the one that is on stays on
        Assert.True(toggles[1].IsOn);
        Assert.Equal(3, reports.Count);

        group.AllowSwitchOff = true;
        // The same click that did nothing before now switches the toggle off, leaving the group
        // with none on.
        ui.Input.Click(new Vector2(140, 40));
        Assert.False(group.AnyTogglesOn());

        toggles[2].IsOn = true;
        group.AllowSwitchOff = false;
        // AllowSwitchOff restrains clicks, not this call, which turns the last toggle off and
        // still reports it.
        group.SetAllTogglesOff();
        Assert.False(group.AnyTogglesOn());
        Assert.Equal("T2=False", reports[^1]);
    }

    [Fact]
    public void A_drop_down_opens_its_list_and_a_choice_sets_the_value_and_closes_it()
    {
        using var ui = new UiFixture();
        var dropdown = UiFixture.With<Dropdown>(ui.Canvas.Transform, "D", 100, 800, 300, 40);
        var caption = GameObject.CreateUI("Caption", dropdown.Transform).AddComponent<Text>();
        dropdown.CaptionText = caption;
        dropdown.AddOptions(["EP1-1", "EP1-2", "EP2-1"]);
        var reports = new List<int>();
        dropdown.OnValueChanged.AddListener(reports.Add);
        // The first option is the starting value, and adding options refreshes the caption without
        // a choice being made.
        Assert.Equal("EP1-1", caption.Value);

        ui.Input.Click(new Vector2(200, 820));
        Assert.True(dropdown.IsExpanded);
        // Items hang below the drop-down, 40 high each: the third spans 680 to 720.
        ui.Input.Click(new Vector2(200, 700));
        Assert.False(dropdown.IsExpanded);
        // A choice is reported by its index, here 2 for the third option.
        Assert.Equal([2], reports);
        Assert.Equal("EP2-1", caption.Value);

        ui.Input.Click(new Vector2(200, 820));
        // The list closes on this click as well, or the next click on the drop-down would not open
        // it for the last case.
        ui.Input.Click(new Vector2(200, 700)); // the chosen one again reports nothing
        Assert.Equal([2], reports);

        ui.Input.Click(new Vector2(200, 820));
        // The drop-down and its list end at x = 400, so this click misses both; it closes the list
        // and leaves the value alone.
        ui.Input.Click(new Vector2(650, 100)); // beside the list
        Assert.False(dropdown.IsExpanded);
        Assert.Equal([2], reports);
    }
}
