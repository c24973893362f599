namespace Tibo.Game.Frontend;

/// <summary>The settings panel.</summary>
public partial class Option
{
    /// <summary>
    /// Set by the achievements button just before the game service's achievements screen opens; every
    /// sign-out through the game service runs it once and clears it. Kept on the current engine.
    /// </summary>
    public static Action? signOutCallback
    {
        get => Tibo.Engine.Engine.Current.Singletons.TryGetValue(typeof(SignOutAction), out var held) ? ((SignOutAction)held).Run : null;
        set
        {
            var singletons = Tibo.Engine.Engine.Current.Singletons;
            if (value is null) singletons.Remove(typeof(SignOutAction));
            else singletons[typeof(SignOutAction)] = new SignOutAction(value);
        }
    }

    /// <summary>Runs the sign-out action once if one is set; it is cleared first, so a sign-out inside it cannot run it again.</summary>
    public static void RunSignOutCallback()
    {
        var callback = signOutCallback;
        signOutCallback = null;
        callback?.Invoke();
    }

    private sealed record SignOutAction(Action Run);
}
