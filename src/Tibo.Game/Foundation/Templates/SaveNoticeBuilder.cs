using Tibo.Engine;
using Tibo.Game.Foundation.Popups;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Foundation.Templates;

/// <summary>
/// A notice about the player's progress that may come on any screen (a save that could not be written): the
/// start's notice popup, with its title and its one button, on a canvas of its own over every screen. It stays
/// across scene loads until the player closes it.
/// </summary>
public static class SaveNoticeBuilder
{
    public const string TitleKey = "Start_Save_Title";
    public const string ButtonKey = "Start_Save_Button";

    /// <summary>The notice of the text under <paramref name="textKey"/>, closed; the caller opens it.</summary>
    public static ConfirmPopup Build(string textKey)
    {
        var engine = Tibo.Engine.Engine.Current;
        using var awake = engine.SuspendBuild();
        var texts = ScriptManager.Instance;
        var root = OverlayCanvas.Create("SaveNotice", out _);
        var popup = ConfirmPopupBuilder.Build(root, texts.GetText(TitleKey), texts.GetText(ButtonKey), "");
        popup.SetConfirmPopup(ConfirmPopup.E_ConfirmPopupType.SingleButton, texts.GetText(textKey), null);
        return popup;
    }
}
