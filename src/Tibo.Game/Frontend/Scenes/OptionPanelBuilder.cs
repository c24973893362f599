/*
 * Fills the settings' option panel and wires every control into the Option component it adds to
 * that panel. Build works from the top down: two switch rows, a thin rule, then the wide buttons,
 * whose shared look comes from OptionPopupBuilder through Wide. Rows are placed from the panel's
 * centre with y pointing up. Labels are created empty and handed to Option, together with the
 * popup and the comparison of copies.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.UI;
using Tibo.Game.Foundation.Services;
using Tibo.Game.Foundation.Templates;

namespace Tibo.Game.Frontend.Scenes;

/// <summary>
/// The settings' option panel: the effect and music switches, a rule, then four wide buttons: sign in or
/// out (two looks in one place), the achievements, the languages and the reset.
/// </summary>
public static class OptionPanelBuilder
{
    public static readonly Vector2 ButtonSize = new(440, 100);

    /// <summary>
    /// The rows share one rhythm: sound and music lie 112 apart, as do the wide buttons, which at
    /// 100 high leave gaps of 12. The buttons stand at 36, -76, -188 and -300, so changing SocialY
    /// or ButtonStep shifts the lower ones too.
    /// </summary>
    public const float SoundY = 296f;
    public const float MusicY = 184f;
    public const float RuleY = 116f;
    public const float SocialY = 36f;
    public const float ButtonStep = 112f;

    public static Option Build(RectTransform panel, OptionPopup popup, DataCompare dataCompare)
    {
        var option = panel.GameObject.AddComponent<Option>();
        option.optionPopup = popup;
        option.dataCompare = dataCompare;

        var (soundOn, soundOff) = SwitchRowBuilder.Build(panel, "Sound", SoundY, "UI/Icon_SoundOn", "UI/Icon_SoundOff");
        (option.soundOnText, option.soundOnButton, option.soundOnButtonText) = (soundOn.Label, soundOn.Button, soundOn.ButtonText);
        (option.soundOffText, option.soundOffButton, option.soundOffButtonText) = (soundOff.Label, soundOff.Button, soundOff.ButtonText);
        // The on look comes first and the off look second, an order that musics and socials
        // repeat. Code that picks a look by index depends on it.
        option.sounds = [soundOn.Look, soundOff.Look];
        var (musicOn, musicOff) = SwitchRowBuilder.Build(panel, "Music", MusicY, "UI/Icon_MusicOn", "UI/Icon_MusicOff");
        (option.musicOnText, option.musicOnButton, option.musicOnButtonText) = (musicOn.Label, musicOn.Button, musicOn.ButtonText);
        (option.musicOffText, option.musicOffButton, option.musicOffButtonText) = (musicOff.Label, musicOff.Button, musicOff.ButtonText);
        option.musics = [musicOn.Look, musicOff.Look];

        var rule = UIBuilder.Rect("Rule", panel, UIBuilder.Centre, new Vector2(0, RuleY), new Vector2(ButtonSize.X + 40, 4));
        // With no sprite the image is a plain tinted bar, 480 wide, which is 20 more than the
        // buttons on each side.
        var ruleImage = UIBuilder.Image(rule, null);
        ruleImage.Color = UIBuilder.InkLight with { A = 0.35f };
        ruleImage.RaycastTarget = false;

        // Both looks are placed at SocialY and left active here, one over the other. The signed-in
        // look holds the sign-out button, since a button shows what a press will do.
        var signedIn = Look(panel, "SocialOn");
        // The look itself already stands at SocialY, so its button sits at 0 inside it; passing
        // SocialY again would count the height twice.
        option.socialOnButton = Wide("SocialOnButton", signedIn, 0, "UI/ButtonPill_Blue", "UI/Icon_SignOut", out option.socialOnText);
        var signedOut = Look(panel, "SocialOff");
        option.socialOffButton = Wide("SocialOffButton", signedOut, 0, "UI/ButtonPill_Green", "UI/Icon_SignIn", out option.socialOffText);
        option.socials = [signedIn.GameObject, signedOut.GameObject];

        option.achievementButton = Wide("AchievementButton", panel, SocialY - ButtonStep, "UI/ButtonPill_Orange", "UI/Icon_Trophy", out option.achievementText);
        option.languageButton = Wide("LanguageButton", panel, SocialY - 2 * ButtonStep, "UI/ButtonPill_Blue", "UI/Icon_Globe", out option.languageText);
        option.resetButton = Wide("ResetButton", panel, SocialY - 3 * ButtonStep, "UI/ButtonPill_Red", "UI/Icon_Restart", out option.resetText);
        return option;
    }

    /// <summary>One look of the sign-in row, which holds its button.</summary>
    private static RectTransform Look(RectTransform panel, string name) =>
        UIBuilder.Rect(name, panel, UIBuilder.Centre, new Vector2(0, SocialY), ButtonSize);

    private static Button Wide(string name, Transform parent, float y, string sprite, string icon, out Text label) =>
        OptionPopupBuilder.WideButton(name, parent, new Vector2(0, y), ButtonSize, sprite, icon, out label);
}
