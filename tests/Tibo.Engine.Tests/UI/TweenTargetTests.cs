/*
 * Runs a fade and a typing tween on canvas elements frame by frame and checks their values midway
 * and after the end.
 */
using Tibo.Engine.Tweening;
using Tibo.Engine.UI;

namespace Tibo.Engine.Tests.UI;

public class TweenTargetTests
{
    [Fact]
    public void Graphics_fade_and_texts_type_through_the_tween_targets()
    {
        using var t = new TestEngine();
        var canvas = GameObject.CreateUI("canvas").AddComponent<Canvas>();
        var image = GameObject.CreateUI("image", canvas.Transform).AddComponent<Image>();
        var text = GameObject.CreateUI("text", canvas.Transform).AddComponent<Text>();
        image.FadeTo(0f, 0.5f);
        // Linear easing makes half the time half the text: 2.5 of 5 letters, cut to "He" with its
        // tag closed.
        text.TypeText("<b>Hello</b>", 1f).SetEase(Ease.Linear);
        t.Frames(30);
        Assert.Equal("<b>He</b>", text.Value);
        t.Frames(31);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal("<b>Hello</b>", text.Value);
    }
}
