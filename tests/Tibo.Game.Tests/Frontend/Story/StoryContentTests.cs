/*
 * Checks the story's shipped content instead of its behaviour: texts, portraits, panel sprites and
 * animation clips. StoryGame loads the content, and the tests walk through the text tables, the
 * list of comic strips and the animators of the cut scenes, so a gap in the data shows here before
 * a player meets it. No test plays a scene; the clip test loads the cut scenes one after another
 * in a single game to reach their controllers.
 */
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Foundation.Texts;
using Tibo.Game.Frontend.Story;
using Tibo.Game.Frontend.Story.Scenes;

namespace Tibo.Game.Tests.Frontend.Story;

public class StoryContentTests
{
    /// <summary>
    /// Written out by hand so that it can disagree with the text table. A new dialogue needs its
    /// key here as well, since the test compares the two sets exactly.
    /// </summary>
    private static readonly string[] DialogueKeys =
    [
        "CutScene01_1", "CutScene01_2", "CutScene02", "CutScene03", "CutScene04", "CutScene05", "CutScene06_1", "CutScene06_2",
        "CutScene07", "CutScene08", "CutScene09", "CutScene10_1", "CutScene10_2", "CutScene11", "CutScene12_1", "CutScene12_2",
        "CutScene13_1", "CutScene13_2", "CutScene14", "CutScene15", "CutScene16", "CutScene17_1", "CutScene17_2", "CutScene17_3",
        "CutScene18_1", "CutScene18_2",
    ];

    [Fact]
    public void Every_dialogue_of_the_story_has_lines_in_all_ten_languages_and_speakers_with_a_portrait()
    {
        using var story = new StoryGame();
        var dialogues = ScriptManager.Instance.ScriptContainer;

        // Both sides are sorted, so the order does not matter, but a missing or an extra key
        // starting with CutScene fails.
        Assert.Equal(DialogueKeys.Order(), dialogues.Keys.Where(k => k.StartsWith("CutScene", StringComparison.Ordinal)).Order());
        foreach (var key in DialogueKeys)
        {
            Assert.NotEmpty(dialogues[key]);
            foreach (var line in dialogues[key])
            {
                // The speaker is an index into the portraits, so it must lie between 0 and one
                // less than their count.
                Assert.InRange(line.character, 0, DialogPopupBuilder.Portraits.Count - 1);
                Assert.All(ScriptColumns.All, column => Assert.False(string.IsNullOrWhiteSpace(line.text[column.Language]), $"{key}: no {column.Column}"));
            }
        }
    }

    [Fact]
    public void Every_comic_strip_has_a_caption_in_all_ten_languages_and_panels_drawn_at_their_slots_size()
    {
        using var story = new StoryGame();
        var texts = ScriptManager.Instance.NormalContainer;
        foreach (var strip in ComicStrips.All)
        {
            Assert.All(ScriptColumns.All, column => Assert.False(string.IsNullOrWhiteSpace(texts[strip.CaptionKey][column.Language])));
            for (var i = 0; i < strip.PanelCount; i++)
            {
                var sprite = story.Game.Engine.Sprites.Get(strip.PanelSprite(i));
                // Comes before the size check, so that an absent image is reported as such and not
                // as a wrong size.
                Assert.False(sprite.IsMissing, sprite.Name);
                var size = strip.Layout.Slots[i].Size;
                // Width and height may each differ from the slot by less than 0.02 world units,
                // which allows for rounding to whole pixels.
                Assert.True(MathF.Abs(sprite.WorldSize.X - size.X) < 0.02f && MathF.Abs(sprite.WorldSize.Y - size.Y) < 0.02f, $"{sprite.Name} is {sprite.WorldSize}, its slot {size}");
            }
        }
    }

    [Fact]
    public void No_clip_of_the_story_drives_one_property_twice()
    {
        using var story = new StoryGame();
        foreach (var (name, _) in StoryScenes.CutScenes)
        {
            story.Load(name);
            // Passing true includes inactive objects, whose animators would otherwise be skipped.
            var animators = story.Game.Engine.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<Animator>(true));
            foreach (var clip in animators.SelectMany(a => a.Controller!.Layers.SelectMany(l => l.States)).Select(s => s.Clip).OfType<AnimationClip>())
            {
                // A property is identified by object path, kind of curve and property. Curves of
                // another kind get the default as their third part, so two of them on one path
                // count as a repeat.
                var driven = clip.Curves.Select(c => (c.Path, c.GetType(), c switch { Vector3Curve v => v.Property, FloatCurve f => f.Property, _ => default }));
                Assert.True(driven.Count() == driven.Distinct().Count(), $"{name}: clip {clip.Name} drives a property twice");
            }
        }
    }
}
