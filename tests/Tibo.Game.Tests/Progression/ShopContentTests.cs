/*
 * Checks the shipped content against the names the shop and skin screen use, so a missing row,
 * translation or sprite fails here and not on screen. Rows reads script.json afresh for each call
 * and returns the rows under one key. The text tests check those rows language by language, and
 * the picture test gathers sprite names from ShopItems and the skin record and looks them up in
 * the loaded atlas.
 */
using System.Text.Json;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Progression;

namespace Tibo.Game.Tests.Progression;

/// <summary>What the shop and the skin screen name must be in the content: their text rows and their pictures.</summary>
public class ShopContentTests
{
    private static readonly string[] Languages = ["KR", "EN", "DE", "JA", "FR", "RU", "ES", "CN", "TH", "ID"];

    private static List<JsonElement> Rows(string key)
    {
        // The document is disposed on return, so the rows are cloned; uncloned elements would
        // throw when read later.
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestGame.ContentRoot, "script.json")));
        return table.RootElement.EnumerateArray().Where(r => r.GetProperty("Key").GetString() == key).Select(r => r.Clone()).ToList();
    }

    public static TheoryData<string> TextKeys => new(ShopTexts.Keys);

    [Theory]
    [MemberData(nameof(TextKeys))]
    public void Every_text_key_is_one_row_with_all_ten_languages(string key)
    {
        // Single fails on a missing key and on a key that two rows share.
        var row = Assert.Single(Rows(key));
        Assert.Equal("Normal", row.GetProperty("Type").GetString());
        foreach (var language in Languages)
            Assert.False(string.IsNullOrWhiteSpace(row.GetProperty(language).GetString()), $"'{key}' has no {language} text");
    }

    [Fact]
    public void The_first_opening_help_is_a_dialogue_of_portraits_the_dialogue_popup_has_in_all_ten_languages()
    {
        var lines = Rows(ShopTexts.SkinTutorial);

        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            Assert.Equal("Dialog", line.GetProperty("Type").GetString());
            // Character is stored as text and must parse to an index into Portraits, so with four
            // portraits 0 to 3 would pass.
            Assert.InRange(int.Parse(line.GetProperty("Character").GetString()!), 0, DialogPopupBuilder.Portraits.Count - 1);
            foreach (var language in Languages) Assert.False(string.IsNullOrWhiteSpace(line.GetProperty(language).GetString()));
        }
    }

    [Fact]
    public void Every_picture_the_two_panels_fetch_by_name_is_in_their_atlas()
    {
        using var game = new TestGame();
        var pictures = new UserData().skinData.Keys.Select(ShopItems.PictureOf)
            .Concat(ShopItems.Skins.Select(s => s.OwnedIcon))
            .Concat([ShopItems.HintPackPicture, ShopItems.SoldOutBoard, Skin.PlusPicture]);

        var atlas = Tibo.Engine.Rendering.SpriteAtlas.Load(ShopItems.AtlasFolder);

        Assert.All(pictures, picture => Assert.True(atlas.Contains(picture), $"no sprite {picture}"));
    }
}
