/*
 * Takes the achievements list of the local service through one visit: sign in, unlock two
 * achievements, open the overlay, read its rows and sign out from it. SocialManager passes the
 * calls on, and the answers need a frame to arrive, hence the frames between the steps. The
 * sign-out button ends the session and also runs Option.signOutCallback, which is cleared
 * afterwards.
 */
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Foundation.Services;

public class LocalAchievementsTests
{
    [Fact]
    public void The_local_achievements_list_shows_the_twelve_with_their_unlock_times_and_signs_out_through_the_hook()
    {
        using var game = new TestGame();
        game.Engine.Screen.Set(720, 1280);
        var social = SocialManager.Instance;
        social.AuthenticateUser();
        game.Frame();
        var answers = new List<bool>();
        social.UnlockAchievement(AchievementSettings.FirstStage(0), answers.Add);
        social.UnlockAchievement(AchievementSettings.EpisodeClear(0), answers.Add);
        game.Frame();
        Assert.Equal([true, true], answers);
        var panelActions = 0;
        Option.signOutCallback = () => panelActions++;

        social.ShowAchievements();
        var overlay = EngineObject.FindObjectOfType<AchievementsOverlay>()!;

        Assert.Equal(AchievementSettings.All(game.Engine), overlay.rows.Select(r => r.Id));
        // The list goes by episode, with the first stage before the clear. Rows 0 and 1 are
        // therefore the two unlocked above, and row 3 is the clear of episode 2.
        Assert.Equal([true, true, false, false], overlay.rows.Take(4).Select(r => r.IsUnlocked));
        Assert.Equal(("Episode 1: first stage cleared", "Unlocked 2026.03.07 14:06"), (overlay.rows[0].NameText.Value, overlay.rows[0].StateText.Value));
        Assert.Equal(("Episode 2 cleared", "Locked"), (overlay.rows[3].NameText.Value, overlay.rows[3].StateText.Value));

        // Gives the new overlay a frame before the click is aimed at its button.
        game.Frame();
        new InputDriver(game.Host).Click(overlay.signOutButton.RectTransform.ScreenRect().Center);
        game.Frame();

        Assert.Equal(1, panelActions);
        Assert.Null(Option.signOutCallback);
        Assert.False(social.IsAuthenticated);
        Assert.False(overlay.IsAlive());
        Assert.Empty(game.Errors);
    }
}
