/*
 * Builds two map texts, one with its gadgets at the upper ends of their ranges and one at the
 * lower, and plays each as a stage. The theory gets only the name of an end; the text is made in
 * the test, written to a temporary file and opened in place of a stage's own map. A case passes
 * when the map loads, four seconds of play go by and the game has gathered no error. A range that
 * changes in the reader has to be changed in these texts too, or they no longer stand at its ends.
 */
using Tibo.Engine;

namespace Tibo.Game.Tests.Stage;

/// <summary>A map the reader accepts plays: every gadget at the ends of its ranges builds, and no physics step fails.</summary>
public class MapExtremesTests
{
    /// <summary>
    /// Stands at the same X as the platform of Floor and 0.8 above it, so the hero has ground
    /// beneath him in both maps.
    /// </summary>
    private const string Hero = "<Tibo PosX=\"-2\" PosY=\"-2.2\" Rotation=\"(0,0,0,1)\" State=\"0\" />";
    private const string Floor = "<Tile0_Platform4 PosX=\"-2\" PosY=\"-3\" Rotation=\"(0,0,0,1)\" />";
    /// <summary>
    /// The attributes of two plain Score objects in each map: no timer and no patrol, so that only
    /// the first Score carries the extreme values.
    /// </summary>
    private const string Battery = "IsTimer=\"False\" Time=\"0\" Patrol=\"False\" Length=\"1\" IsHorizontal=\"True\" StartValue=\"0.5\" IsLeft=\"False\"";

    /// <summary>
    /// Joins the parts into a map file, one element a line. The sizes decide which points are
    /// allowed: the margin reaches 10 past the edge, so a right edge of 200 allows X up to 210 and
    /// a top of 5.2 allows Y from -15.2 to 15.2, which is where the outermost objects of the
    /// largest map stand. The numbers are passed as text and go into the file just as written.
    /// </summary>
    private static string Map(string right, string top, IEnumerable<string> tiles, IEnumerable<string> utilities, string hint) => string.Join("\n",
        [
            "<map>",
            $"  <property theme=\"0\" mapSizeX=\"{right}\" mapSizeY=\"{top}\" />",
            "  <tile>", .. tiles.Select(t => "    " + t), "  </tile>",
            "  <utility>", .. utilities.Select(u => "    " + u), "  </utility>",
            $"  <hint>{hint}</hint>",
            "</map>",
        ]);

    /// <summary>A map as wide as the ranges allow, every length, push and count at its largest, points on the margin.</summary>
    private static string Largest() => Map("200", "5.2",
        [Floor, "<Tile0_Square PosX=\"210\" PosY=\"-15.2\" Rotation=\"(0,0,0,1)\" />", "<Tile0_Square PosX=\"-14\" PosY=\"15.2\" Rotation=\"(0,0,0,1)\" />"],
        [
            Hero,
            "<Goal PosX=\"3\" PosY=\"-2\" Rotation=\"(0,0,0,1)\" />",
            "<Score PosX=\"-1\" PosY=\"2\" Rotation=\"(0,0,0,1)\" IsTimer=\"True\" Time=\"3600\" Patrol=\"True\" Length=\"500\" IsHorizontal=\"True\" StartValue=\"1\" IsLeft=\"True\" />",
            $"<Score PosX=\"0\" PosY=\"2\" Rotation=\"(0,0,0,1)\" {Battery} />",
            $"<Score PosX=\"1\" PosY=\"2\" Rotation=\"(0,0,0,1)\" {Battery} />",
            "<ConveyorBelt2 PosX=\"0\" PosY=\"-4\" Rotation=\"(0,0,0,1)\" BeltLength=\"100\" />",
            "<HangedFrame1 PosX=\"40\" PosY=\"5\" Rotation=\"(0,0,0,1)\" FrameLength=\"100\" RopeLength=\"100\" />",
            "<Clamp3 PosX=\"20\" PosY=\"3\" Rotation=\"(0,0,0,1)\" IsOnRail=\"True\" Length=\"500\" StartValue=\"1\" RotateAngle=\"360\" Auto=\"True\" IsLeft=\"False\" ClampNeckLength=\"100\" />",
            "<BigFan2 PosX=\"-3.6\" PosY=\"-2\" Rotation=\"(0,0,0.7071068,0.7071068)\" IsOnRail=\"True\" Length=\"500\" StartValue=\"0\" RotateAngle=\"-360\" Auto=\"True\" IsLeft=\"True\" PowerFactor=\"100\" Continuous=\"True\" />",
            "<Pump2 PosX=\"-1\" PosY=\"-2.6\" Rotation=\"(0,0,0,1)\" IsOnRail=\"False\" Length=\"1\" StartValue=\"0.5\" RotateAngle=\"0\" Auto=\"False\" IsLeft=\"False\" PowerFactor=\"100\" TriggerArea=\"True\" TriggerAreaPosX=\"-14\" TriggerAreaPosY=\"-15.2\" TriggerAreaSizeX=\"250\" TriggerAreaSizeY=\"250\" TriggerAreaPriority=\"4294967295\" />",
            "<Cannon2 PosX=\"60\" PosY=\"-3.76\" Rotation=\"(0,0,0,1)\" IsOnRail=\"True\" Length=\"500\" StartValue=\"1\" RotateAngle=\"0\" Auto=\"True\" IsLeft=\"False\" CountOfSeed=\"100\" />",
            "<AirSpike4 PosX=\"80\" PosY=\"1\" Rotation=\"(0,0,0,1)\" Length=\"500\" IsHorizontal=\"False\" StartValue=\"1\" IsLeft=\"True\" />",
            "<Ball PosX=\"210\" PosY=\"15.2\" Rotation=\"(0,0,0,1)\" />",
        ],
        "<InputData Time=\"3600\" PosX=\"210\" PosY=\"15.2\" State=\"0\" />");

    /// <summary>The standard map with every length, push and count at its smallest.</summary>
    private static string Smallest() => Map("4", "5.2",
        [Floor],
        [
            Hero,
            "<Goal PosX=\"3\" PosY=\"-2\" Rotation=\"(0,0,0,1)\" />",
            "<Score PosX=\"-1\" PosY=\"2\" Rotation=\"(0,0,0,1)\" IsTimer=\"True\" Time=\"0\" Patrol=\"True\" Length=\"0\" IsHorizontal=\"False\" StartValue=\"0\" IsLeft=\"False\" />",
            $"<Score PosX=\"0\" PosY=\"2\" Rotation=\"(0,0,0,1)\" {Battery} />",
            $"<Score PosX=\"1\" PosY=\"2\" Rotation=\"(0,0,0,1)\" {Battery} />",
            "<ConveyorBelt2 PosX=\"0\" PosY=\"-4\" Rotation=\"(0,0,0,1)\" BeltLength=\"0\" />",
            "<HangedFrame1 PosX=\"2\" PosY=\"3\" Rotation=\"(0,0,0,1)\" FrameLength=\"1\" RopeLength=\"0\" />",
            "<Clamp3 PosX=\"0\" PosY=\"4\" Rotation=\"(0,0,0,1)\" IsOnRail=\"True\" Length=\"0\" StartValue=\"0\" RotateAngle=\"0\" Auto=\"True\" IsLeft=\"True\" ClampNeckLength=\"0\" />",
            "<BigFan2 PosX=\"-3.6\" PosY=\"-2\" Rotation=\"(0,0,0.7071068,0.7071068)\" IsOnRail=\"True\" Length=\"0\" StartValue=\"0\" RotateAngle=\"0\" Auto=\"True\" IsLeft=\"False\" PowerFactor=\"0\" Continuous=\"True\" />",
            "<Pump2 PosX=\"-1\" PosY=\"-2.6\" Rotation=\"(0,0,0,1)\" IsOnRail=\"False\" Length=\"0\" StartValue=\"0\" RotateAngle=\"0\" Auto=\"False\" IsLeft=\"False\" PowerFactor=\"0\" TriggerArea=\"True\" TriggerAreaPosX=\"-1\" TriggerAreaPosY=\"-2\" TriggerAreaSizeX=\"0\" TriggerAreaSizeY=\"0\" TriggerAreaPriority=\"0\" />",
            "<Cannon2 PosX=\"1.4\" PosY=\"-3.76\" Rotation=\"(0,0,0,1)\" IsOnRail=\"True\" Length=\"0\" StartValue=\"0\" RotateAngle=\"0\" Auto=\"True\" IsLeft=\"False\" CountOfSeed=\"0\" />",
            "<AirSpike4 PosX=\"0.4\" PosY=\"1\" Rotation=\"(0,0,0,1)\" Length=\"0\" IsHorizontal=\"True\" StartValue=\"0\" IsLeft=\"False\" />",
        ],
        "<InputData Time=\"0\" PosX=\"-14\" PosY=\"-15.2\" State=\"0\" />");

    public static TheoryData<string> Ends => ["largest", "smallest"];

    [Theory]
    [MemberData(nameof(Ends))]
    public void Every_gadget_at_an_end_of_its_ranges_builds_and_plays_without_a_failing_step(string end)
    {
        // Declared before the stage, so it is disposed after it and the map file outlives the game
        // that reads it.
        using var folder = new TempFolder();
        // Any name but "largest" gives the smallest map, so a new entry in Ends needs a branch of
        // its own here.
        var file = folder.Write("map.xml", end == "largest" ? Largest() : Smallest());
        using var stage = new StageGame(new Dictionary<string, string> { ["2-01"] = file }).Open(episode: 1);

        // Checked before play, so that a map the reader refuses shows up as a load failure with
        // its reason and not as a puzzling error later on.
        Assert.Null(stage.Ingame.LoadFailure);
        stage.Play();
        // Time for the timers, rails and automatic gadgets to run through many physics steps;
        // building alone would not show a step that fails.
        stage.Seconds(4);

        // The errors are turned into text so that a failed assertion prints what went wrong.
        Assert.Empty(stage.Game.Errors.Select(e => e.ToString()));
    }
}
