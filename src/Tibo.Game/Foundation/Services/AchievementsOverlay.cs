using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Engine.UI;

namespace Tibo.Game.Foundation.Services;

/// <summary>
/// The local game service's achievements screen over every screen: one row per achievement, unlocked ones
/// bright with their unlock time, locked ones dimmed; a sign-out button (which signs out through the service,
/// its sign-out hook included) and a close button. Either button removes the screen, and so does the back key,
/// which while it is shown belongs to it alone.
/// </summary>
public class AchievementsOverlay : Behaviour
{
    public Button signOutButton = null!;
    public Button closeButton = null!;

    /// <summary>The rows in the order shown.</summary>
    public List<AchievementRow> rows = [];

    private Action? signOut;

    /// <summary>The service's sign-out, run by the sign-out button.</summary>
    public void SetSignOut(Action action) => signOut = action;

    protected override void Start()
    {
        signOutButton.OnClick.AddListener(SignOutButtonEvent);
        closeButton.OnClick.AddListener(CloseButtonEvent);
    }

    /// <summary>Whether the screen is shown: the screens beneath leave the back key to it.</summary>
    public static bool IsShown => EngineObject.FindObjectOfType<AchievementsOverlay>() is { } overlay && overlay.IsAlive();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) CloseButtonEvent();
    }

    public void SignOutButtonEvent()
    {
        var action = signOut;
        signOut = null;
        Destroy(GameObject);
        action?.Invoke();
    }

    public void CloseButtonEvent() => Destroy(GameObject);
}
