/*
 * Checks the one-time sign-out action held by Option: running it uses it up, and running it with
 * none set does nothing. The action belongs to the current engine, so two games do not share it.
 */
using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Foundation.Services;

public class SignOutHookTests
{
    [Fact]
    public void The_sign_out_action_runs_once_and_an_action_set_while_it_runs_is_kept()
    {
        using var game = new TestGame();
        var runs = 0;
        Action again = () => { };
        Option.signOutCallback = () =>
        {
            runs++;
            // Sets a new action from inside the running one. It survives only if the slot is
            // emptied before the call and not after it.
            Option.signOutCallback = again;
        };

        Option.RunSignOutCallback();

        Assert.Equal(1, runs);
        Assert.Same(again, Option.signOutCallback);
        Option.RunSignOutCallback();
        Assert.Null(Option.signOutCallback);
        Option.RunSignOutCallback();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Each_engine_keeps_its_own_sign_out_action()
    {
        using var first = new TestGame();
        var firstRuns = 0;
        Option.signOutCallback = () => firstRuns++;
        // The new game becomes the current one, so Option now looks at its empty slot.
        using var second = new TestGame();

        Assert.Null(Option.signOutCallback);
        Option.RunSignOutCallback();
        using (first.Engine.MakeCurrent()) Option.RunSignOutCallback();

        Assert.Equal(1, firstRuns);
    }
}
