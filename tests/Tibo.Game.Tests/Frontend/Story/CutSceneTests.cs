/*
 * Checks the cut scenes' camera fit, dialogues and scripted effects against the clock. The effect
 * tests load a scene, wait about a second for the fade-in, switch the animator off so that the
 * clip cannot fire events of its own, and then call the effect's method directly. From there they
 * step to moments just before and just after a change is due and read colours, positions and the
 * active scene. The dialogue tests leave the scene to run and compare its pages, its errors and
 * the time it takes to leave.
 */
using System.Text.Json;
using Tibo.Engine;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend.Story;
using Tibo.Testing;
using Tibo.Testing.Foundation;
using static Tibo.Testing.Foundation.ScriptFixture;

namespace Tibo.Game.Tests.Frontend.Story;

public class CutSceneTests
{
    /// <summary>
    /// The fitted sizes are 3.2 times height over width: 1920 / 1080 * 3.2 = 5.6889. For 1000 x
    /// 1400 that would give 4.48, less than the scene's own 5, and the result is null, meaning the
    /// size is kept. A width of zero also gives null instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 5.6889f)]
    [InlineData(1080, 2340, 6.9333f)]
    [InlineData(1000, 1400, null)]
    [InlineData(1536, 2048, null)]
    [InlineData(1920, 1080, null)]
    [InlineData(0, 1280, null)]
    public void A_tall_screen_fits_the_camera_to_its_width_and_others_keep_the_scenes_size(int width, int height, float? size)
    {
        Assert.Equal(size, StoryScene.FittedCameraSize(width, height, StoryScene.CameraFactor) is { } s ? MathF.Round(s, 4) : null);
        // The zero-width row is about the calculation alone; no game is started on such a screen.
        if (width == 0) return;

        using var story = new StoryGame(width, height);
        story.Load("CutScene3");
        story.Frame();

        Assert.Equal(size ?? 5f, Camera.Main!.OrthographicSize, 3);
    }

    [Fact]
    public void A_dialogue_shows_its_lines_as_pages_in_the_language_of_the_moment_it_opens()
    {
        using var story = new StoryGame();
        GameManager.Instance.Language = LanguageCode.German;
        story.Load("CutScene3");
        var scene = story.Find<CutScene3>();
        story.Seconds(0.5);
        // Switched while the scene fades in: the dialogue, not yet open, takes the new language.
        GameManager.Instance.Language = LanguageCode.Japanese;
        // Brings the wait to 1.1 seconds, past the fade-in, so the dialogue is open by now.
        story.Seconds(0.6);

        var expected = ScriptManager.Instance.ScriptContainer["CutScene03"].Select(l => l.text[LanguageCode.Japanese]);
        Assert.Equal(expected, scene.dialogPopup.dialogList.Select(d => d.text));
        // An open dialogue keeps the pages it was built with, so a later switch must not change
        // them.
        GameManager.Instance.Language = LanguageCode.German;
        story.Frame();
        Assert.Equal(expected, scene.dialogPopup.dialogList.Select(d => d.text));
        Assert.False(scene.animator.Enabled);
    }

    [Fact]
    public void The_flash_dims_the_cover_twice_in_a_second_and_ends_where_it_began()
    {
        using var story = new StoryGame();
        story.Load("CutScene1");
        var scene = story.Find<CutScene1>();
        // The clip asks for the fade-in in its first frame; its own flash comes later and is not let fire.
        story.Frame();
        scene.animator.Enabled = false;
        // Lets the fade-in finish, so that the cover starts from an alpha of exactly 0.
        story.Seconds(1.1);
        Assert.Equal(0f, scene.fadeImage.Color.A);

        scene.Flash();
        // The alpha goes 0, 0.5, 0, 0.5, 0 at quarter-second steps. The middle readings are
        // compared to one decimal because a frame may fall slightly beside the peak.
        story.Seconds(0.25);
        Assert.Equal(0.5f, scene.fadeImage.Color.A, 1);
        story.Seconds(0.25);
        Assert.Equal(0f, scene.fadeImage.Color.A, 1);
        story.Seconds(0.25);
        Assert.Equal(0.5f, scene.fadeImage.Color.A, 1);
        // Slightly more than a quarter, so the flash is over and the last alpha can be compared
        // exactly.
        story.Seconds(0.27);
        Assert.Equal(0f, scene.fadeImage.Color.A);
    }

    [Fact]
    public void The_quake_drops_the_rocks_from_one_second_to_three_then_closes_while_it_still_shakes()
    {
        using var story = new StoryGame();
        story.Load("CutScene7");
        var scene = story.Find<CutScene7>();
        story.Seconds(1.1);
        scene.animator.Enabled = false;
        // The height is taken before the quake starts, as the reference for both the wait and the
        // fall.
        var rocksAt = scene.crashParts.LocalPosition.Y;

        scene.AnimationEvent2();
        Assert.Equal(1, story.TimesPlayed("Quake"));
        // Readings fall at 0.95, 2.0 and 3.02 seconds after the event: still in place, about
        // halfway down, and landed.
        story.Seconds(0.95);
        Assert.Equal(rocksAt, scene.crashParts.LocalPosition.Y, 3);
        Assert.False(scene.IsLeaving);
        story.Seconds(1.05);
        Assert.InRange(scene.crashParts.LocalPosition.Y, CutScene7.FallenHeight + 0.5f, rocksAt - 0.5f);
        story.Seconds(1.02);
        Assert.Equal(CutScene7.FallenHeight, scene.crashParts.LocalPosition.Y, 3);
        Assert.True(scene.IsLeaving);
        // The shake outlasts the fall, so leaving must not wait for it.
        Assert.True(Tweens.IsTweening(scene.shakeObjects));
        // Leaving begins at three seconds and takes one more: at 3.92 the scene is still active,
        // at 4.07 its successor is.
        story.Seconds(0.9);
        Assert.Equal("CutScene7", story.ActiveScene);

        story.Seconds(0.15);
        Assert.Equal("CutToon4", story.ActiveScene);
        // The shake had a second to go when its scene went; it ends quietly with it.
        story.Seconds(1.5);
        Assert.Empty(story.Game.Errors);
    }

    [Fact]
    public void The_alarm_lights_the_eyes_and_hides_its_bubble_once_it_has_popped_up()
    {
        using var story = new StoryGame();
        story.Load("CutScene8");
        var scene = story.Find<CutScene8>();
        story.Seconds(1.05);
        scene.animator.Enabled = false;

        scene.AnimationEvent1();
        // The bubble goes after half a second, so the readings at 0.45 and 0.55 seconds enclose
        // that moment.
        story.Seconds(0.45);
        Assert.True(scene.alarmBubble.GameObject.ActiveSelf);
        story.Seconds(0.1);

        Assert.False(scene.alarmBubble.GameObject.ActiveSelf);
        // Hiding switches the object off but leaves its scale at full size, which shows that the
        // pop-up ran to its end.
        Assert.Equal(1f, scene.alarmBubble.LocalScale.X, 3);
        Assert.Equal(1f, scene.tiboEyeSprite.Color.A, 3);
    }

    [Fact]
    public void The_blackout_is_opaque_after_a_second_and_clear_again_after_two_and_a_half()
    {
        using var story = new StoryGame();
        story.Load("CutScene9");
        var scene = story.Find<CutScene9>();
        story.Seconds(1.05);
        scene.animator.Enabled = false;

        scene.AnimationEvent1();
        // Readings come at 1.02, 1.47, 2.07 and 2.52 seconds: just black, still black, partly
        // clear, and clear. The cover thus holds for half a second and takes a second to fade.
        story.Seconds(1.02);
        Assert.Equal(1f, scene.fadeImage.Color.A);
        story.Seconds(0.45);
        Assert.Equal(1f, scene.fadeImage.Color.A);
        story.Seconds(0.6);
        Assert.InRange(scene.fadeImage.Color.A, 0.1f, 0.9f);
        story.Seconds(0.45);
        Assert.Equal(0f, scene.fadeImage.Color.A);
    }

    [Theory]
    [InlineData("CutScene14", "Stage")]
    [InlineData("CutScene16", "Map")]
    public void A_scene_of_one_dialogue_leaves_a_second_after_the_dialogue_has_closed(string name, string successor)
    {
        using var story = new StoryGame();
        story.Load(name);
        var scene = story.Find<StoryScene>();
        var popup = scene.dialogPopup;
        story.Seconds(1.5);
        // The bound keeps a dialogue that never closes from hanging the run; the assertion below
        // then reports it.
        for (var taps = 0; taps < 100 && popup.GameObject.ActiveSelf; taps++) story.Tap();
        Assert.False(popup.GameObject.ActiveSelf, "the dialogue never closed");

        // Counts from the closing of the dialogue. If the scene never left, the null result would
        // make Value throw and fail the test.
        Assert.InRange(story.WaitUntilLeft()!.Value, 0.95, 1.05);
        Assert.Equal(successor, story.ActiveScene);
    }

    [Fact]
    public void A_missing_dialogue_or_one_without_a_text_is_logged_and_the_scene_goes_on_at_once()
    {
        var content = Directory.CreateTempSubdirectory("tibo-story-texts-").FullName;
        try
        {
            // CutScene14 gets no entry at all, while CutScene16 has a line whose text is empty, in
            // the German column too, so the two cases log different errors.
            File.WriteAllText(Path.Combine(content, "script.json"), JsonSerializer.Serialize(new[]
            {
                Normal("Unrelated", "Hello"),
                Line("CutScene16", "1", "").With("DE", ""),
            }));
            using var story = new StoryGame(contentRoot: content);
            GameManager.Instance.Language = LanguageCode.German;

            story.Load("CutScene14");
            // About one second of fade-in and one of leaving, with no time spent on a dialogue and
            // no tap needed.
            Assert.InRange(story.WaitUntilLeft()!.Value, 1.9, 2.1);
            story.Load("CutScene16");
            Assert.InRange(story.WaitUntilLeft()!.Value, 1.9, 2.1);

            Assert.Contains(story.Game.Errors, e => e.Message.Contains("'CutScene14' is not in the text table"));
            Assert.Contains(story.Game.Errors, e => e.Message.Contains("'CutScene16' has neither"));
        }
        finally
        {
            // The game is disposed at the end of the try block, before this runs, so its content
            // folder is no longer in use.
            Directory.Delete(content, recursive: true);
        }
    }
}
