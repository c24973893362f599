namespace Tibo.Game.Frontend;

/// <summary>The settings panel.</summary>
public partial class Option
{
    /// <summary>
    /// Set by the achievements button just before the game service's achievements screen opens; every
    /// sign-out through the game service runs it once and clears it.
    /// </summary>
    public static Action? signOutCallback;

    /// <summary>Runs the sign-out action once if one is set; it is cleared first, so a sign-out inside it cannot run it again.</summary>
    public static void RunSignOutCallback()
    {
        var callback = signOutCallback;
        signOutCallback = null;
        callback?.Invoke();
    }
}
