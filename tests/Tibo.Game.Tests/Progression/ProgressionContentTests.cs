/*
 * Compares the names that the quest and time reward code asks for with the content folder, so that
 * a missing text or picture fails here. The theory data is built from the code's own key lists and
 * name functions, and each name becomes one case. Texts are looked up in script.json, pictures as
 * svg files below the sprites folder.
 */
using System.Text.Json;
using Tibo.Game.Progression.Quests;
using Tibo.Game.Progression.Scenes;
using Tibo.Game.Progression.TimeRewards;

namespace Tibo.Game.Tests.Progression;

/// <summary>What the quest list and the reward robots name must be in the content: rows of the text table and pictures.</summary>
public class ProgressionContentTests
{
    private static readonly string[] Languages = ["KR", "EN", "DE", "JA", "FR", "RU", "ES", "CN", "TH", "ID"];

    /// <summary>
    /// The completion texts add 6 episodes times 7 quests, 42 keys, with both numbers counted from
    /// one.
    /// </summary>
    public static TheoryData<string> TextKeys => new(QuestTexts.Keys.Concat(TimeRewardTexts.Keys)
        .Concat(Enumerable.Range(1, 6).SelectMany(e => Enumerable.Range(1, 7).Select(q => QuestTexts.Completion(e, q)))));

    public static TheoryData<string> Dialogues => new([QuestTexts.Tutorial, TimeRewardTexts.Tutorial]);

    /// <summary>
    /// Quests count from zero here, unlike in the completion keys. The cases are 42 reward icons, 3
    /// single icons, 6 robots in 3 looks and the coin board in 3 looks, 66 in all.
    /// </summary>
    public static TheoryData<string> Pictures => new(
        Enumerable.Range(1, 6).SelectMany(e => Enumerable.Range(0, 7).Select(q => $"{QuestPopupBuilder.AtlasFolder}/{QuestPopup.RewardIconName(e, q)}"))
            .Concat(new[] { QuestPopup.GiftIcon, QuestPopup.LockedGiftIcon, QuestPopup.VideoIcon }.Select(n => $"{QuestPopupBuilder.AtlasFolder}/{n}"))
            .Concat(Enumerable.Range(1, 6).SelectMany(n => new[] { "", "_disable", "_keep" }.Select(look => $"{TimeRewardPopupBuilder.AtlasFolder}/ep{n}_reward_robot{look}")))
            .Concat(new[] { "", "_disable", "_keep" }.Select(look => $"{TimeRewardPopupBuilder.AtlasFolder}/coin_board{look}")));

    /// <summary>
    /// Parsed at the first use and then shared by all cases, so the file is not read again for each
    /// key.
    /// </summary>
    private static readonly Lazy<JsonElement[]> Table = new(() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(TestGame.ContentRoot, "script.json"))).RootElement.EnumerateArray().ToArray());

    private static IEnumerable<JsonElement> Rows(string key) => Table.Value.Where(r => r.GetProperty("Key").GetString() == key);

    private static void AssertAllLanguages(JsonElement row, string key)
    {
        foreach (var language in Languages)
            Assert.False(string.IsNullOrWhiteSpace(row.GetProperty(language).GetString()), $"'{key}' has no {language} text");
    }

    [Theory]
    [MemberData(nameof(TextKeys))]
    public void Every_text_key_is_a_row_with_all_ten_languages(string key)
    {
        // Single fails on a duplicate key as well as on a missing one.
        var row = Assert.Single(Rows(key));
        Assert.Equal("Normal", row.GetProperty("Type").GetString());
        AssertAllLanguages(row, key);
    }

    [Theory]
    [MemberData(nameof(Dialogues))]
    public void Every_help_is_a_dialogue_of_lines_in_all_ten_languages_spoken_by_the_professor_and_tibo(string key)
    {
        var lines = Rows(key).ToList();
        Assert.NotEmpty(lines);
        // A dialogue is several rows under one key, so unlike a plain text its key may repeat, and
        // each row is checked.
        Assert.All(lines, line =>
        {
            Assert.Equal("Dialog", line.GetProperty("Type").GetString());
            Assert.Contains(line.GetProperty("Character").GetString(), new[] { "0", "1" });
            AssertAllLanguages(line, key);
        });
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Every_picture_the_popups_look_up_by_name_is_a_sprite_file(string name) =>
        Assert.True(File.Exists(Path.Combine(TestGame.ContentRoot, "sprites", name + ".svg")), $"no sprite {name}");
}
