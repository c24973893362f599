/*
 * Checks that TypeText reveals a string over time on an ITextTarget, keeps markup tags whole and
 * can be finished early. Each test makes a TestEngine, starts a typing on a TextBox and then steps
 * frames, 60 of which make one second at time scale 1. The box records what it is given, so a test
 * can check the steps in between as well as the last text.
 */
using Tibo.Engine.Tweening;

namespace Tibo.Engine.Tests.Tweening;

public class TextRevealTests
{
    private sealed class TextBox : ITextTarget
    {
        public List<string> Shown { get; } = [];
        private string text = "";

        public string Text
        {
            get => text;
            set
            {
                text = value;
                // Repeated values are recorded too, so a list without repeats shows that the text
                // is set just when it changes, not once a frame.
                Shown.Add(value);
            }
        }
    }

    [Fact]
    public void Typing_shows_a_growing_text_and_ends_on_the_whole_text()
    {
        using var t = new TestEngine();
        var box = new TextBox();
        box.TypeText("abcdef", 1f).SetEase(Ease.Linear);
        // Half of the second under linear easing reveals three of the six characters.
        t.Frames(30);
        Assert.Equal("abc", box.Text);
        t.Frames(30);
        Assert.Equal("abcdef", box.Text);
        Assert.Equal(["", "a", "ab", "abc", "abcd", "abcde", "abcdef"], box.Shown);
    }

    [Fact]
    public void Typing_never_cuts_a_tag_and_closes_the_tags_still_open()
    {
        using var t = new TestEngine();
        var box = new TextBox();
        const string text = "<color=#ffcc00>Hi</color> <b>Tibo</b>";
        box.TypeText(text, 1f).SetEase(Ease.Linear);
        t.Frames(60);
        Assert.Equal(text, box.Text);
        // Tags take no typing time: the seven visible characters, the space among them, give seven
        // steps after the empty text.
        Assert.Equal(
            [
                "",
                "<color=#ffcc00>H</color>",
                "<color=#ffcc00>Hi</color>",
                "<color=#ffcc00>Hi</color> ",
                "<color=#ffcc00>Hi</color> <b>T</b>",
                "<color=#ffcc00>Hi</color> <b>Ti</b>",
                "<color=#ffcc00>Hi</color> <b>Tib</b>",
                text,
            ],
            box.Shown);
    }

    [Fact]
    public void Completing_a_typing_without_callbacks_shows_the_whole_page_at_once()
    {
        using var t = new TestEngine();
        var box = new TextBox();
        var completed = false;
        var typing = box.TypeText("Hello there", 1f).SetUnscaled().OnComplete(() => completed = true);
        // Unscaled typing runs on at time scale 0; ten frames are a sixth of its second, so it is
        // still under way when completed.
        Time.TimeScale = 0;
        t.Frames(10);
        Assert.True(typing.IsActive && !typing.IsComplete);
        typing.Complete(withCallbacks: false);
        Assert.Equal("Hello there", box.Text);
        Assert.False(completed);
        Assert.False(typing.IsActive);
    }
}
