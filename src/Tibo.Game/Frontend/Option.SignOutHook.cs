using Tibo.Engine;

namespace Tibo.Game.Frontend;

/// <summary>The hook through which the game service's sign-out reaches the settings panel.</summary>
public partial class Option
{
    /// <summary>
    /// Set by the achievements button just before the game service's achievements screen opens; every
    /// sign-out through the game service runs it once and clears it. Kept on the current engine.
    /// </summary>
    public static Action? signOutCallback
    {
        get => Tibo.Engine.Engine.CurrentFor(nameof(signOutCallback)).Singletons.TryGetValue(typeof(SignOutAction), out var held) ? ((SignOutAction)held).Run : null;
        set
        {
            var singletons = Tibo.Engine.Engine.CurrentFor(nameof(signOutCallback)).Singletons;
            if (value is null) singletons.Remove(typeof(SignOutAction));
            else singletons[typeof(SignOutAction)] = new SignOutAction(value);
        }
    }

    /// <summary>
    /// Runs the sign-out action once if one is set; it is cleared first, so a sign-out inside it cannot run it
    /// again. The service signs out after it whatever it does: a failure in it is logged, never passed on.
    /// </summary>
    public static void RunSignOutCallback()
    {
        var callback = signOutCallback;
        signOutCallback = null;
        try
        {
            callback?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "the settings panel's sign-out action; the sign-out goes on");
        }
    }

    private sealed record SignOutAction(Action Run);
}
