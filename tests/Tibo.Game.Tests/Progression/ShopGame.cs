using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;
using Tibo.Game.Progression;
using Tibo.Game.Tests.Frontend;

namespace Tibo.Game.Tests.Progression;

/// <summary>
/// The episode screen with its coin shop and skin screen, the outside services faked. The coins, hints and
/// preferences are set before <see cref="OpenShop"/> or <see cref="OpenSkins"/>.
/// </summary>
public sealed class ShopGame : IDisposable
{
    public ShopGame(int coins = 0, int hints = 0)
    {
        Progress.coin = coins;
        Progress.hint = hints;
    }

    public MainGame Screen { get; } = new();

    public UserData Progress => Screen.Progress;
    public Shop Shop => Screen.Main.shop!;
    public Skin Skin => Screen.Main.skin!;
    public ShopConfirmPopup Confirm => Shop.shopConfirmPopup;
    public Tibo.Testing.Services.FakeRewardedVideo Video => Screen.Video;
    public Queue<string> SkinQueue => GameManager.Instance.GetSkinQueue;

    /// <summary>The record as the save file holds it now.</summary>
    public UserData Saved => SaveFixtures.ReadRecord(Screen.Game);

    /// <summary>Opens the episode screen, then the shop from its button, and waits for the offers to drop in.</summary>
    public ShopGame OpenShop()
    {
        Screen.OpenAndWait();
        Screen.Tap(Screen.Main.shopButton);
        Seconds(0.4);
        return this;
    }

    /// <summary>Opens the skin screen over the episode screen, zoomed into the first room, with its first-run help seen.</summary>
    public ShopGame OpenSkins(bool helpSeen = true)
    {
        if (helpSeen) Tibo.Engine.Platform.Prefs.SetInt(Skin.SkinTutoKey, 0);
        Screen.OpenAndWait();
        Screen.TapRoom(0);
        Seconds(0.6);
        Screen.Tap(Screen.Main.skinButton);
        Frame();
        return this;
    }

    /// <summary>The shop's card of a skin, scrolled into view.</summary>
    public Button SkinCard(string skinKey)
    {
        var index = ShopItems.Skins.ToList().FindIndex(s => s.SkinKey == skinKey);
        Button card = skinKey switch
        {
            "Infested" => Shop.infestedButton,
            "ScrapIron" => Shop.scrapIronButton,
            "Military" => Shop.militaryButton,
            "Iron" => Shop.ironButton,
            "Silver" => Shop.silverButton,
            "Fidget" => Shop.fidgetButton,
            "Hamster" => Shop.hamsterButton,
            _ => Shop.steamButton,
        };
        // The first two rows show at the top of the list, the last two at its bottom.
        Shop.items.GameObject.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = index < 4 ? 1f : 0f;
        Frame();
        return card;
    }

    /// <summary>Taps the card, then the confirmation's buy button once the popup is open.</summary>
    public void Buy(Button card)
    {
        Tap(card);
        Seconds(0.6);
        Tap(Confirm.buyButton);
    }

    public void Tap(Button button) => Screen.Tap(button);

    public void Tap(SkinItem cell) => Screen.Tap(cell.button);

    public void Frame() => Screen.Frame();

    public void Seconds(double seconds) => Screen.Seconds(seconds);

    public int TimesPlayed(string clip) => Screen.TimesPlayed(clip);

    public bool Shown(Component part) => part.GameObject.ActiveInHierarchy;

    public bool Shown(GameObject part) => part.ActiveInHierarchy;

    public void Dispose() => Screen.Dispose();
}
