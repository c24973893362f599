/*
 * Runs AddCoin and AddHint with the same numbers on one fresh record, so both counters must stop
 * at the int limits instead of wrapping round.
 */
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Tests.Foundation.Progress;

public class UserDataCountTests
{
    /// <summary>
    /// 2,147,483,640 + 10 would pass int.MaxValue by 3, so it stops there; the last row shows there
    /// is no floor at zero.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 10)]
    [InlineData(2_147_483_640, 10, int.MaxValue)]
    [InlineData(int.MaxValue, 150, int.MaxValue)]
    [InlineData(130, -130, 0)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    public void Coins_and_hints_are_added_with_saturation(int start, int amount, int expected)
    {
        var record = new UserData(new DateTime(2026, 1, 1)) { coin = start, hint = start };

        record.AddCoin(amount);
        record.AddHint(amount);

        Assert.Equal((expected, expected), (record.coin, record.hint));
    }
}
