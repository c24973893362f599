using Tibo.Game.Frontend;

namespace Tibo.Game.Tests.Foundation.Services;

public class SignOutHookTests
{
    [Fact]
    public void The_sign_out_action_runs_once_and_an_action_set_while_it_runs_is_kept()
    {
        var runs = 0;
        Action again = () => { };
        Option.signOutCallback = () =>
        {
            runs++;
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
}
