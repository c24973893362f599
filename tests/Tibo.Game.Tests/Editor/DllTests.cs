/*
 * Calls the two file dialog methods of Dll with a record filled as for the map editor and checks
 * what they write into its file and fileTitle fields. The dialog tests start a TestGame and, but
 * for one, give its App a fake chooser with queued answers before they call GetSaveFileName or
 * GetOpenFileName. The filter test needs no game, since Dll.Filters works on its string alone.
 */
using Tibo.Engine.Platform;
using Tibo.Game.Editor;

namespace Tibo.Game.Tests.Editor;

public class DllTests
{
    /// <summary>
    /// Both answer fields start as "left over", so a test that finds them empty proves that the
    /// call itself cleared them.
    /// </summary>
    private static OpenFileName Record(string title) => new()
    {
        filter = EditorFiles.MapFilter,
        maxFile = EditorFiles.MaxFile,
        maxFileTitle = EditorFiles.MaxFileTitle,
        initialDir = "/data/tibo",
        title = title,
        defExt = EditorFiles.MapExtension,
        file = "left over",
        fileTitle = "left over",
    };

    [Fact]
    public void A_cancelled_dialog_gives_false_and_leaves_the_answer_empty()
    {
        using var game = new TestGame();
        // One null is queued for each of the two dialogs below; a null answer plays the cancelled
        // dialog.
        game.Engine.App.FileChooser = new FakeFileChooser().Answer(null).Answer(null);
        var save = Record(EditorFiles.SaveTitle);
        var open = Record(EditorFiles.LoadTitle);

        Assert.False(Dll.GetSaveFileName(save));
        Assert.False(Dll.GetOpenFileName(open));
        Assert.Equal(("", ""), (save.file, save.fileTitle));
        Assert.Equal(("", ""), (open.file, open.fileTitle));
    }

    [Fact]
    public void A_chosen_file_gives_its_full_path_and_its_name_with_the_extension()
    {
        using var game = new TestGame();
        var chooser = new FakeFileChooser().Answer("/data/tibo/maps/2-07.xml");
        game.Engine.App.FileChooser = chooser;
        var ofn = Record(EditorFiles.LoadTitle);

        Assert.True(Dll.GetOpenFileName(ofn));

        Assert.Equal("/data/tibo/maps/2-07.xml", ofn.file);
        Assert.Equal("2-07.xml", ofn.fileTitle);
        var request = Assert.Single(chooser.Requests);
        // The request's own Filters are passed back in, so this comparison says nothing about
        // them; the two asserts below check their content.
        Assert.Equal(new FileChooserRequest(FileChooserKind.Open, "Load Map", request.Filters, "/data/tibo", "xml"), request);
        Assert.Equal("XML Files", Assert.Single(request.Filters).Name);
        Assert.Equal(["*.xml"], request.Filters[0].Patterns);
    }

    // The record holds a path of 255 characters and a name of 63, each with its terminator.
    [Theory]
    [InlineData(255, 20, null)]
    [InlineData(256, 20, "the path of 'nnnnnnnnnnnnnnnn.xml' has 256 characters; a map's path may have at most 255")]
    [InlineData(100, 63, null)]
    [InlineData(100, 64, "the name 'nnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnnn\u2026' has 64 characters; a map's name may have at most 63")]
    public void A_path_or_a_name_longer_than_the_record_holds_is_refused_and_says_which(int pathLength, int nameLength, string? refusal)
    {
        using var game = new TestGame();
        // Four characters of the name are ".xml", and the path adds two slashes. For 256 and 20
        // that is 1 + 234 + 1 + 20 characters.
        var name = new string('n', nameLength - 4) + ".xml";
        var path = "/" + new string('d', pathLength - name.Length - 2) + "/" + name;
        game.Engine.App.FileChooser = new FakeFileChooser().Answer(path);
        var ofn = Record(EditorFiles.SaveTitle);

        if (refusal is null) Assert.True(Dll.GetSaveFileName(ofn));
        else Assert.Equal(refusal, Assert.Throws<PathTooLongException>(() => Dll.GetSaveFileName(ofn)).Message);

        // A refusal throws, but only after both fields were emptied, so no stale or shortened path
        // stays in the record.
        Assert.Equal(refusal is null ? path : "", ofn.file);
        Assert.Equal(refusal is null ? name : "", ofn.fileTitle);
    }

    [Fact]
    public void A_desktop_without_file_dialogs_says_so()
    {
        using var game = new TestGame();

        // No FileChooser was set, so the call meets the one the TestGame starts with.
        Assert.Throws<NotSupportedException>(() => Dll.GetOpenFileName(Record(EditorFiles.LoadTitle)));
    }

    /// <summary>
    /// Names and patterns alternate, each ended by \0, and a semicolon separates the patterns of
    /// one name. "Maps\0*.xml;*.map\0All\0*\0\0" gives Maps with two patterns and then All with
    /// one.
    /// </summary>
    [Theory]
    [InlineData("XML Files\0*.xml\0\0", "XML Files:*.xml")]
    [InlineData("Maps\0*.xml;*.map\0All\0*\0\0", "Maps:*.xml,*.map|All:*")]
    [InlineData("", "")]
    public void The_filter_lists_its_pairs_in_order(string filter, string expected) =>
        Assert.Equal(expected, string.Join('|', Dll.Filters(filter).Select(f => f.Name + ":" + string.Join(',', f.Patterns))));
}
