namespace Tibo.Game.Progression;

/// <summary>The text keys of the coin shop, its buy confirmation and the skin screen; each has a row in the text table.</summary>
public static class ShopTexts
{
    // The shop.
    public const string Title = "Shop_Title";
    public const string AdTitle = "Shop_Button_Ad_Title";
    public const string AdNotice = "Shop_Button_Ad_Notice";
    public const string AdInfo = "Shop_Button_Ad_Info";
    public const string HintTitle = "Shop_Button_Hint_Title";
    public const string Complete = "Shop_Button_Complete";

    // The buy confirmation.
    public const string ConfirmTitle = "Shop_Confirm_Title";
    public const string ConfirmBuy = "Shop_Confirm_Button_Buy";
    public const string ConfirmNotice = "Shop_Confirm_Notice";
    public const string ConfirmThankYou = "Shop_Confirm_ThankYou";
    public const string ConfirmChange = "Shop_Confirm_Change";
    public const string ConfirmClose = "Shop_Confirm_Close";

    // The skin screen: its title and the dialogue of its first opening.
    public const string SkinTitle = "Skin_Title";
    public const string SkinTutorial = "Skin_Tutorial";

    /// <summary>Every single text the three show; the skins' titles come from <see cref="ShopItems"/>.</summary>
    public static IEnumerable<string> Keys =>
        new[] { Title, AdTitle, AdNotice, AdInfo, HintTitle, Complete, ConfirmTitle, ConfirmBuy, ConfirmNotice,
            ConfirmThankYou, ConfirmChange, ConfirmClose, SkinTitle }
        .Concat(ShopItems.Skins.Select(s => s.TitleKey));
}
