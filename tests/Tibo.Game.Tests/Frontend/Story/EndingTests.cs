/*
 * Checks the ending scene: where its title sits, which title image it shows, and how its fades run
 * until the stage list loads. The position is tested both as a plain calculation and in the loaded
 * scene, while the timing test steps one run through its whole length.
 */
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend.Story;

namespace Tibo.Game.Tests.Frontend.Story;

public class EndingTests
{
    /// <summary>
    /// The offset is roughly 127 times height over width, as a negative whole number: 1920 / 1080
    /// gives -226 and 2048 / 1536 gives -170. A width of zero gives 0.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, -226)]
    [InlineData(1080, 2340, -276)]
    [InlineData(720, 1280, -226)]
    [InlineData(1536, 2048, -170)]
    [InlineData(0, 1280, 0)]
    public void The_title_sits_under_the_middle_by_a_share_of_the_screens_shape(int width, int height, int y) =>
        Assert.Equal(y, Ending.TitleY(width, height));

    [Theory]
    [InlineData(LanguageCode.ChineseSimplified, "Title/Logo_1")]
    [InlineData(LanguageCode.English, "Title/Logo_0")]
    [InlineData(LanguageCode.Korean, "Title/Logo_0")]
    public void The_title_card_is_the_chinese_one_only_in_simplified_chinese(LanguageCode language, string sprite)
    {
        using var story = new StoryGame(1080, 1920);
        GameManager.Instance.Language = language;
        story.Load("Ending");
        story.Frame();

        var ending = story.Find<Ending>();
        Assert.Equal(sprite, ending.titleImage.Sprite!.Name);
        Assert.Equal(-226f, ending.titleImage.RectTransform.AnchoredPosition.Y);
    }

    [Fact]
    public void The_title_fades_in_holds_and_the_stage_list_loads_eight_seconds_after_the_start_whatever_is_tapped()
    {
        using var story = new StoryGame();
        story.Load("Ending");
        var ending = story.Find<Ending>();

        // The cover clears in the first second, and the title starts to fade in only then, over
        // three seconds: about 0 at 1.02, half at 2.52 and full at 4.02.
        story.Seconds(1.02);
        Assert.Equal(0f, ending.fadeImage.Color.A);
        Assert.Equal(0f, ending.titleImage.Color.A, 1);
        story.Seconds(1.5);
        Assert.Equal(0.5f, ending.titleImage.Color.A, 1);
        story.Tap();
        story.Seconds(1.5);
        Assert.Equal(1f, ending.titleImage.Color.A);
        story.Seconds(1.75);
        Assert.Equal(0f, ending.fadeImage.Color.A);
        story.Seconds(2.05);
        Assert.Equal("Ending", story.ActiveScene);

        // The waits add up to 7.97 seconds, and the frames the tap itself took bring the run to
        // about eight.
        story.Seconds(0.15);
        Assert.Equal("Stage", story.ActiveScene);
        Assert.Equal(0, story.TimesPlayed("Button"));
    }
}
