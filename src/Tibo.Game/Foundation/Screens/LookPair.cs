using Tibo.Engine;

namespace Tibo.Game.Foundation.Screens;

/// <summary>
/// Two looks of one thing in one place, of which one shows: an on/off switch's on and off looks, a signed-in
/// and a signed-out look.
/// </summary>
public static class LookPair
{
    /// <summary>Shows [0] and hides [1] when the first holds, else the reverse.</summary>
    public static void Show(GameObject[] looks, bool first)
    {
        if (looks.Length < 2) return;
        looks[0].SetActive(first);
        looks[1].SetActive(!first);
    }
}
