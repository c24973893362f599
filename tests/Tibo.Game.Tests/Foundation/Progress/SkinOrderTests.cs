/*
 * Checks the skin order text kept in Prefs and what giving a won skin changes. The order tests set
 * ownership through Own, call SetSkinOrder and UpdateSkinOrder, then read the text back; the
 * reward test follows two skins into the user data, the effect queue and the save document.
 * Ownership sits in the static UserDatabase, so each test creates its TestGame before touching it.
 */
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Progression;

namespace Tibo.Game.Tests.Foundation.Progress;

public class SkinOrderTests
{
    private static void Own(params string[] names)
    {
        // Writes every key of skinData, so a skin left out of names becomes unowned, and a name
        // that is no key is ignored. The keys are copied first because the loop writes to the
        // dictionary it walks.
        var skins = UserDatabase.userData.skinData;
        foreach (var name in skins.Keys.ToList()) skins[name] = names.Contains(name);
    }

    /// <summary>
    /// In the first row Pixel and Default keep their places, the second Default and Foo drop out,
    /// and the missing Shark, Chick and Snow are appended. The row that adds Pixel before Lightning
    /// shows that appended skins do not follow the order of the owned argument.
    /// </summary>
    [Theory]
    [InlineData("Pixel,Default,Default,Foo,", "Default Pixel Shark Chick Snow", "Pixel,Default,Shark,Chick,Snow,")]
    [InlineData("Pixel,Default,Foo,Shark,Chick,Snow,", "Default Shark Chick Snow", "Default,Shark,Chick,Snow,")]
    [InlineData("Foo,Shark,default,Chick,Snow,,Bar", "Shark Chick Snow", "Shark,Chick,Snow,")]
    [InlineData(",,Default,,Shark", "Default Shark Chick Snow", "Default,Shark,Chick,Snow,")]
    [InlineData("", "Default Shark Chick Snow", "Default,Shark,Chick,Snow,")]
    [InlineData("Default,Shark,Chick,Snow,", "Default Shark Chick Snow Lightning Pixel", "Default,Shark,Chick,Snow,Pixel,Lightning,")]
    [InlineData("Steam,Default,Shark,Chick,Snow,", "Default Shark Chick Snow Steam", "Steam,Default,Shark,Chick,Snow,")]
    [InlineData("Default,Shark,Chick,Snow,", "Shark Chick Snow", "Shark,Chick,Snow,")]
    public void The_stored_order_follows_the_owned_skins_in_their_order_and_drops_repeats_and_names_that_are_no_skins(string stored, string owned, string expected)
    {
        using var game = new TestGame();
        Own(owned.Split(' '));
        Prefs.SetString(Skin.SkinOrderKey, stored);

        Skin.SetSkinOrder();
        Skin.UpdateSkinOrder();

        Assert.Equal(expected, Prefs.GetString(Skin.SkinOrderKey));
    }

    [Fact]
    public void The_order_is_created_only_when_absent_and_reconciled_only_when_present()
    {
        using var game = new TestGame();
        Own("Default", "Racer", "Shark");

        Skin.UpdateSkinOrder();
        Assert.False(Prefs.HasKey(Skin.SkinOrderKey));

        Skin.SetSkinOrder();
        Assert.Equal("Default,Racer,Shark,", Prefs.GetString(Skin.SkinOrderKey));

        Own("Default");
        // The key exists by now, so this call leaves Racer and Shark in the text although they are
        // no longer owned.
        Skin.SetSkinOrder();
        Assert.Equal("Default,Racer,Shark,", Prefs.GetString(Skin.SkinOrderKey));
    }

    [Fact]
    public void A_won_skin_is_owned_queued_for_its_effect_and_saved()
    {
        using var game = new TestGame();
        UserDatabase.LoadUserData();

        SkinReward.Give("Hamster");
        SkinReward.Give("Donut");

        Assert.True(UserDatabase.userData.skinData["Hamster"]);
        Assert.Equal(["Hamster", "Donut"], GameManager.Instance.GetSkinQueue);
        Assert.Contains("\"Hamster\":true,", SaveFixtures.ReadDocument(game));
        Assert.Contains("\"Donut\":true,", SaveFixtures.ReadDocument(game));
    }
}
