using Tibo.Game.Foundation.Screens;
using Tibo.Game.Stage;

namespace Tibo.Game.Editor;

/// <summary>
/// Playing the edited map in the stage scene, as a test play with the designer's tools, and taking the map back
/// when the test play comes back to the editor. A file that holds exactly this map (saved, or just loaded) goes
/// with it, so that a hint track recorded in the test play can be written into it.
/// </summary>
public sealed class EditorTestPlay(Tibo.Engine.Engine engine, EditorFiles files, EditorMessages messages, string returnScene)
{
    public const string PlayQuestion = "Do you really want to go to the Ingame Scene?\n<Color=red>Unsaved data will be deleted.</Color>";
    public const string PlayFailed = "The map cannot be played.\n<Color=red>{0}</Color>";

    /// <summary>Asks first; confirmed, the stage scene plays the map as it stands, and every way out of it comes back to this map as it was.</summary>
    public void PlayGame() => messages.AskFirst(PlayQuestion, () =>
    {
        messages.Popup.Off();
        string text;
        try
        {
            text = files.WriteMap();
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException)
        {
            messages.Show(string.Format(PlayFailed, e.Message));
            return;
        }
        var play = new TestPlay(engine.App.EnsureDataPath(), files.Parts.MapNameText.Value, text, files.FileHolding(text)) { ReturnScene = returnScene };
        TestPlay.Start(engine, play);
        engine.Scenes.Load(SceneNames.Ingame);
    });

    /// <summary>At the editor's start: the map of a test play that came back, if one did.</summary>
    public void TakeBack()
    {
        if (TestPlay.TakeReturned(engine) is { } play) files.TakeBack(play);
    }
}
