using Tibo.Engine;
using Tibo.Game.Foundation.Services;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// Places the managers of the outside services in the first scene: the game service's manager with its
/// switches, the rewarded-video manager (its identifiers come from the settings) and analytics, whose
/// availability check starts as it is created.
/// </summary>
public static class ServiceManagersBuilder
{
    public static void Build()
    {
        var social = new GameObject(nameof(SocialManager));
        // Inactive while its switches are set, so that it starts with them.
        social.SetActive(false);
        var manager = social.AddComponent<SocialManager>();
        manager.bEnableSaveGames = true;
        manager.bRequestEmail = false;
        manager.bRequestIdToken = false;
        social.SetActive(true);

        new GameObject(nameof(AdmobManager)).AddComponent<AdmobManager>();
        new GameObject(nameof(FirebaseManager)).AddComponent<FirebaseManager>();
    }
}
