using Tibo.Engine;
using Tibo.Game.Foundation.Templates;
using Tibo.Game.Foundation.Screens;
using Tibo.Game.Foundation.Texts;

namespace Tibo.Game.Foundation.Scenes;

/// <summary>
/// The first scene of the game: the start-up component, the managers that carry scene values, and the notice
/// that tells the player when the save file could not be read.
/// </summary>
public static class StartScene
{
    public const string Name = SceneNames.Start;

    public static void Build(Scene scene)
    {
        SoundManagerBuilder.Build();
        ServiceManagersBuilder.Build();
        var start = new GameObject("Preprocessing").AddComponent<Preprocessing>();
        var canvas = UIBuilder.Canvas("Notice", sortOrder: 10);
        var texts = ScriptManager.Instance;
        start.saveNotice = ConfirmPopupBuilder.Build(canvas.Transform, texts.GetText(SaveNoticeBuilder.TitleKey), texts.GetText(SaveNoticeBuilder.ButtonKey), "");
    }
}
