using Tibo.Engine;
using Tibo.Engine.Platform;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Frontend;
using Tibo.Game.Tests.Foundation;

namespace Tibo.Game.Tests.Frontend;

public class ResetTests
{
    [Fact]
    public void A_reset_keeps_coins_hints_and_owned_skins_and_forgets_everything_else()
    {
        using var game = new TestGame();
        game.StubScenes("Main");
        UserDatabase.LoadUserData();
        var old = UserDatabase.userData;
        (old.coin, old.hint, old.curSkin) = (500, 3, "Pixel");
        old.skinData["Pixel"] = true;
        old.episodeData[0].bClear = true;
        old.episodeData[1].mapData[3] = new MapData { bClear = true, score = 2 };
        old.questData[2][5] = true;
        old.rewardCoolTime[4] = new DateTime(2026, 3, 8, 0, 0, 0, DateTimeKind.Utc);
        old.cutsceneData[0] = true;
        string? cloudJson = null;
        UserDatabase.CloudSaver = (json, _) => cloudJson = json;
        game.Clock.Advance(TimeSpan.FromMinutes(1));

        new GameObject("Reset").AddComponent<Reset>().ResetButtonEvent();

        var data = UserDatabase.userData;
        Assert.NotSame(old, data);
        Assert.Equal((500, 3, "Default"), (data.coin, data.hint, data.curSkin));
        Assert.Same(old.skinData, data.skinData);
        Assert.True(data.skinData["Pixel"]);
        Assert.Equal(new DateTime(2026, 3, 7, 14, 7, 7), data.saveTime);
        Assert.All(data.episodeData, e => Assert.False(e.bClear || e.mapData.Any(m => m.bClear || m.score != 0)));
        Assert.All(data.questData, row => Assert.DoesNotContain(true, row));
        Assert.All(data.rewardCoolTime, t => Assert.Equal(DateTime.MinValue, t));
        Assert.DoesNotContain(true, data.cutsceneData);
        Assert.Equal(SaveFixtures.ReadDocument(game), cloudJson);
        Assert.Equal("Main", game.Engine.Scenes.PendingLoad);
    }

    [Fact]
    public void A_reset_deletes_the_last_episode_and_stage_pages_and_keeps_every_other_preference()
    {
        using var game = new TestGame();
        game.StubScenes("Main");
        UserDatabase.LoadUserData();
        Prefs.SetInt("CurEp", 2);
        for (var e = 0; e < 6; e++) Prefs.SetInt($"{e}_LastStagePage", 1);
        Prefs.SetInt("Intro", 0);
        Prefs.SetInt("SFX", 1);
        var skinOrder = Prefs.GetString("SkinOrder");
        GameManager.Instance.EpisodeNum = 4;

        new GameObject("Reset").AddComponent<Reset>().ResetButtonEvent();

        Assert.False(Prefs.HasKey("CurEp"));
        Assert.All(Enumerable.Range(0, 6), e => Assert.False(Prefs.HasKey($"{e}_LastStagePage")));
        Assert.True(Prefs.HasKey("Intro") && Prefs.HasKey("SFX") && Prefs.HasKey("Language"));
        Assert.Equal(skinOrder, Prefs.GetString("SkinOrder"));
        Assert.Equal(4, GameManager.Instance.EpisodeNum);
    }
}
