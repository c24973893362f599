/*
 * Writes a faulty map to a temporary file, loads it once through a StageGame and once through an
 * EditorGame, and looks for the same place and the same name in both failure texts. MapWith
 * supplies a map that is complete apart from the lines handed to it, and Refused pairs such maps
 * with the place where reading must stop. The texts are searched for fragments, so their remaining
 * wording may differ between the two.
 */
using Tibo.Testing.Editor;

namespace Tibo.Game.Tests.Stage.MapFile;

/// <summary>The stage and the map editor read a map alike: what one refuses the other refuses, at the same line and position.</summary>
public class OneReadingTests
{
    /// <summary>
    /// Shared by the three Score lines, so that the surrounding map stays complete and the line
    /// under test is the one at fault.
    /// </summary>
    private const string Battery = "Patrol=\"False\" Length=\"1\" IsHorizontal=\"True\" StartValue=\"0.5\" IsLeft=\"False\" IsTimer=\"False\" Time=\"0\"";

    /// <summary>A complete map with one line left to fill, line 5 of the file.</summary>
    private static string MapWith(string tileLine, string utilityLine = "") => string.Join("\n",
        "<map>",
        "  <property theme=\"0\" mapSizeX=\"4\" mapSizeY=\"5.2\" />",
        "  <tile>",
        "    <Tile0_Square PosX=\"-2\" PosY=\"-3\" Rotation=\"(0,0,0,1)\" />",
        tileLine,
        "  </tile>",
        "  <utility>",
        utilityLine,
        "    <Tibo PosX=\"-2\" PosY=\"-2\" Rotation=\"(0,0,0,1)\" State=\"0\" />",
        "    <Goal PosX=\"2\" PosY=\"-2\" Rotation=\"(0,0,0,1)\" />",
        $"    <Score PosX=\"-1\" PosY=\"0\" Rotation=\"(0,0,0,1)\" {Battery} />",
        $"    <Score PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" {Battery} />",
        $"    <Score PosX=\"1\" PosY=\"0\" Rotation=\"(0,0,0,1)\" {Battery} />",
        "  </utility>",
        "  <hint />",
        "</map>");

    /// <summary>Name, the map, the line and position of the failure, and what the message names.</summary>
    public static TheoryData<string, string, string, string> Refused => new()
    {
        { "a gadget written inside tile", MapWith("    <ConveyorBelt2 PosX=\"0\" PosY=\"-1\" Rotation=\"(0,0,0,1)\" BeltLength=\"1\" />"), "line 5, position 6", "'ConveyorBelt2'" },
        { "a tile written inside utility", MapWith("", "    <Tile0_Square PosX=\"0\" PosY=\"-1\" Rotation=\"(0,0,0,1)\" />"), "line 8, position 6", "'Tile0_Square'" },
        { "a rotation of none", MapWith("    <Tile0_Square PosX=\"0\" PosY=\"-3\" Rotation=\"(0,0,0,0)\" />"), "line 5, position 38", "'Rotation'" },
        { "a belt of -1E+20", MapWith("", "    <ConveyorBelt2 PosX=\"0\" PosY=\"-1\" Rotation=\"(0,0,0,1)\" BeltLength=\"-1E+20\" />"), "line 8, position 60", "'BeltLength'" },
        { "a hero far above the map", MapWith("", "    <Tibo PosX=\"-2\" PosY=\"1E+20\" Rotation=\"(0,0,0,1)\" State=\"0\" />"), "line 8, position 21", "'PosY'" },
        { "a template of no map object", MapWith("", "    <LaserBeam PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" />"), "line 8, position 6", "'LaserBeam'" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_stage_and_the_editor_refuse_the_same_map_at_the_same_place(string what, string map, string place, string named)
    {
        // Declared first and therefore disposed last, after both games that read from it.
        using var folder = new TempFolder();
        var file = folder.Write("map.xml", map);

        // A missing failure becomes an empty string, so the assertions below fail with their own
        // message. The stage is closed before the editor opens.
        string stageFailure;
        using (var stage = new StageGame(new Dictionary<string, string> { ["1-01"] = file }).Open())
            stageFailure = stage.Ingame.LoadFailure ?? "";
        using var editor = new EditorGame();
        // The answer has to be in place before LoadMap asks for a file.
        editor.Files.Answer(file);
        editor.Editor.LoadMap();
        // The label counts only while the popup is showing; otherwise the editor is taken to have
        // reported nothing.
        var editorFailure = editor.Editor.confirmPopup.GameObject.ActiveSelf ? editor.Editor.confirmPopup.label.Value : "";

        Assert.True(stageFailure.Contains(place) && stageFailure.Contains(named), $"{what}, in the stage: {stageFailure}");
        Assert.True(editorFailure.Contains(place) && editorFailure.Contains(named), $"{what}, in the editor: {editorFailure}");
    }
}
