/*
 * Checks that MapHintRewriter puts a new track into a map's text or file, and that it gives null
 * or false when it cannot. Expected results come from MapWriter's output, from literal XML that
 * pins the layout, or from reading the result back with MapReader. Most tests share NewTrack; the
 * file test works in a temporary folder of its own.
 */
using System.Numerics;
using Tibo.Game.Stage.MapFile;
using static Tibo.Game.Stage.MapFile.InputData.InputState;

namespace Tibo.Game.Tests.Stage.MapFile;

public class MapHintRewriterTests
{
    /// <summary>
    /// One tap and one whole drag, in rising time, so the three pointer states are covered; they
    /// are written as State 0, 1 and 2.
    /// </summary>
    private static readonly List<InputData> NewTrack =
        [new(0f, new(0.4f, -1.2f), PointerClick), new(2.25f, new(-1f, 0f), PointerBeginDrag), new(2.75f, new(1f, 0f), PointerEndDrag)];

    [Fact]
    public void Rewriting_an_editor_file_gives_what_the_editor_writes_with_the_new_track()
    {
        var map = MapReader.Read(MapFixtures.Text("block-shapes.xml")).Document;
        var editorFile = MapWriter.Write(map);

        var rewritten = MapHintRewriter.Rewrite(editorFile, NewTrack);

        // The hint is set only after editorFile was written, so that text still held the old track
        // and the rewriter had to replace it.
        map.Hint = NewTrack;
        Assert.Equal(MapWriter.Write(map), rewritten);
    }

    /// <summary>
    /// Each case has one value out of range: y at 1E+30, x at 30, then time at 3601.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1E+30f)]
    [InlineData(1f, 30f, 0f)]
    [InlineData(3601f, 0f, 0f)]
    public void A_track_that_would_not_read_back_is_not_written(float time, float x, float y)
    {
        var text = MapWriter.Write(MapReader.Read(MapFixtures.Text("block-shapes.xml")).Document);

        Assert.Null(MapHintRewriter.Rewrite(text, [new InputData(time, new Vector2(x, y), PointerClick)]));
        // The same text takes an ordinary step, which shows that the null above is due to the
        // track and not to the map.
        Assert.NotNull(MapHintRewriter.Rewrite(text, [new InputData(1f, Vector2.Zero, PointerClick)]));
    }

    [Fact]
    public void A_hint_that_is_not_the_last_child_stays_and_a_new_last_hint_carries_the_track()
    {
        // The notes element follows the hint, so the hint is not the root's last child.
        const string text = "<map><property theme=\"1\" mapSizeX=\"4\" mapSizeY=\"5.2\" /><hint><InputData Time=\"1\" PosX=\"0\" PosY=\"0\" State=\"0\" /></hint><notes>keep me</notes></map>";

        var rewritten = MapHintRewriter.Rewrite(text, NewTrack)!;

        Assert.Equal(
            "<map>\n  <property theme=\"1\" mapSizeX=\"4\" mapSizeY=\"5.2\" />\n" +
            "  <hint>\n    <InputData Time=\"1\" PosX=\"0\" PosY=\"0\" State=\"0\" />\n  </hint>\n" +
            "  <notes>keep me</notes>\n" +
            "  <hint>\n" +
            "    <InputData Time=\"0\" PosX=\"0.4\" PosY=\"-1.2\" State=\"0\" />\n" +
            "    <InputData Time=\"2.25\" PosX=\"-1\" PosY=\"0\" State=\"1\" />\n" +
            "    <InputData Time=\"2.75\" PosX=\"1\" PosY=\"0\" State=\"2\" />\n" +
            "  </hint>\n</map>\n",
            rewritten);
        // With two hints in the file, the reader gives the track of the new one, without the old
        // step at time 1.
        Assert.Equal(NewTrack, MapReader.Read(rewritten).Document.Hint);
    }

    [Fact]
    public void The_last_hint_loses_its_attributes_and_children_and_the_rest_of_the_file_is_kept()
    {
        const string text = "<map>\n  <!-- stage 1-01 -->\n  <tile>\n    <Tile_1 PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" />\n  </tile>\n  <hint by=\"me\"><InputData Time=\"9\" PosX=\"9\" PosY=\"9\" State=\"0\" /><!-- old --></hint>\n</map>";

        var rewritten = MapHintRewriter.Rewrite(text, [NewTrack[0]]);

        // The comment and tile outside the hint survive, while the hint's attribute, old step and
        // inner comment are gone. The result also ends in a line break that the input lacked.
        Assert.Equal(
            "<map>\n  <!-- stage 1-01 -->\n  <tile>\n    <Tile_1 PosX=\"0\" PosY=\"0\" Rotation=\"(0,0,0,1)\" />\n  </tile>\n" +
            "  <hint>\n    <InputData Time=\"0\" PosX=\"0.4\" PosY=\"-1.2\" State=\"0\" />\n  </hint>\n</map>\n",
            rewritten);
    }

    /// <summary>
    /// In turn: empty text, plain words, a tag left open, a root other than map, and a document
    /// type that declares an entity.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not xml at all")]
    [InlineData("<map><tile></map>")]
    [InlineData("<level><hint /></level>")]
    [InlineData("<!DOCTYPE map [<!ENTITY e \"x\">]><map>&e;</map>")]
    public void A_text_that_is_not_a_map_document_is_not_rewritten(string text)
    {
        Assert.Null(MapHintRewriter.Rewrite(text, NewTrack));
    }

    [Fact]
    public void Rewriting_a_file_saves_it_in_place_and_leaves_bad_or_missing_files_alone()
    {
        var folder = Directory.CreateTempSubdirectory("tibo-hint-");
        try
        {
            var map = Path.Combine(folder.FullName, "1-01.xml");
            File.WriteAllText(map, MapFixtures.Text("block-shapes.xml"));
            var broken = Path.Combine(folder.FullName, "broken.xml");
            File.WriteAllText(broken, "<map><tile>");

            Assert.True(MapHintRewriter.RewriteFile(map, NewTrack));
            Assert.False(MapHintRewriter.RewriteFile(broken, NewTrack));
            Assert.False(MapHintRewriter.RewriteFile(Path.Combine(folder.FullName, "missing.xml"), NewTrack));

            Assert.Equal(NewTrack, MapReader.ReadFile(map).Document.Hint);
            Assert.Equal("<map><tile>", File.ReadAllText(broken));
            // The exact listing shows that the missing file was not created and that saving left
            // no extra file behind. Sorting makes the check independent of the order in which the
            // folder is listed.
            Assert.Equal(["1-01.xml", "broken.xml"], Directory.GetFiles(folder.FullName).Select(Path.GetFileName).Order());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
