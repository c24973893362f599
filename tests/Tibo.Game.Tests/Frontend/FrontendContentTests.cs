/*
 * Checks that the sounds, texts and pictures named by the front end exist in the content folder.
 * The names come from constants read by reflection and from format strings filled with the episode
 * numbers 1 to 6, so a constant added to FrontendSounds or FrontendTexts is tested without editing
 * this code. Each name is a theory row of its own, and a missing file or text is reported by name.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Frontend;

/// <summary>What the front end names must be in the content: its clips and its rows of the text table.</summary>
public class FrontendContentTests
{
    /// <summary>
    /// Takes the public string constants of a class. Names ending in "Format" are left out because
    /// their values hold placeholders and are no keys themselves; the theory data adds them filled
    /// in.
    /// </summary>
    private static IEnumerable<string> ConstantsOf(Type holder) =>
        holder.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && !f.Name.EndsWith("Format", StringComparison.Ordinal))
            .Select(f => (string)f.GetRawConstantValue()!);

    /// <summary>
    /// The two formats add twelve keys, music and ambience for six episodes, to the plain
    /// constants.
    /// </summary>
    public static TheoryData<string> PlayedSounds => new(ConstantsOf(typeof(FrontendSounds))
        .Concat(Enumerable.Range(1, 6).Select(e => string.Format(CultureInfo.InvariantCulture, FrontendSounds.EpisodeMusicFormat, e)))
        .Concat(Enumerable.Range(1, 6).Select(e => string.Format(CultureInfo.InvariantCulture, FrontendSounds.AmbienceFormat, e))));

    public static TheoryData<string> TextKeys => new(ConstantsOf(typeof(FrontendTexts))
        .Concat(Episodes.Select(e => string.Format(CultureInfo.InvariantCulture, FrontendTexts.MapTitleFormat, e))));

    private static IEnumerable<int> Episodes => Enumerable.Range(1, 6);

    /// <summary>The stage list's atlas: both backdrops of every episode and the three faces.</summary>
    public static TheoryData<string> StageListSprites => new(Episodes
        .SelectMany(e => new[] { 1, 2 }.Select(p => string.Format(CultureInfo.InvariantCulture, Tibo.Game.Frontend.Stage.BackgroundFormat, e, p)))
        .Concat([Tibo.Game.Frontend.Stage.ClearFace, Tibo.Game.Frontend.Stage.PlayFace, Tibo.Game.Frontend.Stage.LockFace]));

    [Theory]
    [MemberData(nameof(PlayedSounds))]
    public void Every_sound_key_the_front_end_plays_has_a_clip_the_sound_manager_loads(string key)
    {
        // Both checks are needed: a clip on disk is no use if the sound manager doesn't list its
        // key, and a listed key needs its file.
        Assert.True(File.Exists(Path.Combine(TestGame.ContentRoot, "sounds", key + ".wav")), $"no clip for '{key}'");
        Assert.Contains(key, SoundManagerBuilder.MusicKeys.Concat(SoundManagerBuilder.EffectKeys));
    }

    [Theory]
    [MemberData(nameof(TextKeys))]
    public void Every_text_key_the_front_end_asks_for_is_a_row_with_all_ten_languages(string key)
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestGame.ContentRoot, "script.json")));

        // Single fails on a duplicated key as well as on a missing one.
        var row = Assert.Single(table.RootElement.EnumerateArray(), r => r.GetProperty("Key").GetString() == key);
        Assert.Equal("Normal", row.GetProperty("Type").GetString());
        foreach (var language in new[] { "KR", "EN", "DE", "JA", "FR", "RU", "ES", "CN", "TH", "ID" })
            Assert.False(string.IsNullOrWhiteSpace(row.GetProperty(language).GetString()), $"'{key}' has no {language} text");
    }

    [Theory]
    [MemberData(nameof(StageListSprites))]
    public void Every_picture_the_stage_list_asks_its_atlas_for_is_a_sprite_of_its_folder(string name)
    {
        // The sprite's file name has to match the requested name exactly, with ".svg" added.
        Assert.True(File.Exists(Path.Combine(TestGame.ContentRoot, "sprites", Tibo.Game.Frontend.Scenes.StageScene.AtlasFolder, name + ".svg")), $"no sprite '{name}'");
    }
}
