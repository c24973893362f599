/*
 * Checks that signing out runs the static Option.signOutCallback once and clears it, whether the
 * sign-out starts on Social or on the service's own screen. Each test signs in on a fresh
 * ServiceGame, sets the callback, signs out, then reads the sign-in state, the callback and the
 * log.
 */
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Foundation.Services;

public class SocialSignOutTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_sign_out_first_runs_the_settings_panel_action_once_and_clears_it(bool fromServiceScreen)
    {
        using var game = new ServiceGame();
        game.SignIn();
        var signedInWhenRun = new List<bool>();
        // Records the sign-in state at the moment the action runs, so one list shows both how
        // often it ran and that the player was still signed in.
        Option.signOutCallback = () => signedInWhenRun.Add(game.Social.IsAuthenticated);

        if (fromServiceScreen) game.GameService.SignOutFromServiceScreen();
        else game.Social.SignOut();
        // If the first sign-out had left the action in place, this one would add a second entry,
        // false, to the list.
        game.Social.SignOut();

        Assert.Equal([true], signedInWhenRun);
        Assert.Null(Option.signOutCallback);
        Assert.False(game.Social.IsAuthenticated);
    }

    [Fact]
    public void A_sign_out_without_a_panel_action_just_signs_out()
    {
        using var game = new ServiceGame();
        game.SignIn();
        // The action is static and so does not belong to this game: it is cleared by hand.
        Option.signOutCallback = null;

        game.Social.SignOut();

        Assert.False(game.Social.IsAuthenticated);
        Assert.Equal(1, game.GameService.SignOutCount);
        Assert.Empty(game.Game.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_panel_action_that_fails_is_logged_and_cannot_stop_the_sign_out(bool fromServiceScreen)
    {
        using var game = new ServiceGame();
        game.SignIn();
        Option.signOutCallback = () => throw new InvalidOperationException("the panel is broken");

        if (fromServiceScreen) game.GameService.SignOutFromServiceScreen();
        else game.Social.SignOut();

        Assert.False(game.Social.IsAuthenticated);
        Assert.Null(Option.signOutCallback);
        Assert.Contains(game.Game.Errors, e => e.Exception?.Message == "the panel is broken");
    }
}
