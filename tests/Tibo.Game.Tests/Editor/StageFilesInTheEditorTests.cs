/*
 * Loads stage files from MapData into a fresh editor, saves them to a temporary folder and
 * compares the two texts, so a change to reading or writing that alters a map fails here. The test
 * lives in the generic base class; a shard passes itself as TShard and so gets a closed base type
 * with static state of its own.
 */
using static Tibo.Game.Tests.Editor.MapFilesTests;

namespace Tibo.Game.Tests.Editor;

/// <summary>Every stage file through the editor, one body run in the shards below.</summary>
public abstract class StageFilesInTheEditorTests<TShard> : MapShard<TShard> where TShard : MapShard<TShard>
{
    [Theory]
    [MemberData(nameof(ShardMaps))]
    public void Every_stage_file_read_into_the_editor_is_written_back_byte_for_byte(string name)
    {
        using var editor = new EditorGame();
        using var folder = new TempFolder();
        var stage = Path.Combine(TestGame.ContentRoot, "MapData", name + ".xml");

        Load(editor, stage);
        Assert.Equal("", Message(editor));
        Save(editor, folder.File("again.xml"));

        Assert.Equal(File.ReadAllText(stage), File.ReadAllText(folder.File("again.xml")));
        Assert.Empty(editor.Game.Errors);
    }
}

/// <summary>
/// By default xUnit can run separate classes in parallel, which spreads the maps over the shards.
/// </summary>
public sealed class StageFilesInTheEditorTests1 : StageFilesInTheEditorTests<StageFilesInTheEditorTests1>;
public sealed class StageFilesInTheEditorTests2 : StageFilesInTheEditorTests<StageFilesInTheEditorTests2>;
public sealed class StageFilesInTheEditorTests3 : StageFilesInTheEditorTests<StageFilesInTheEditorTests3>;
public sealed class StageFilesInTheEditorTests4 : StageFilesInTheEditorTests<StageFilesInTheEditorTests4>;
