/*
 * Checks every entry of OBJList.json against the templates the game can build. Entries turns the
 * JSON array into theory rows, and the theory then instantiates the template named in a row inside
 * a fresh TestGame and inspects its OBJ, its picking collider and its icon. An entry added to the
 * JSON is therefore covered without touching this class.
 */
using System.Text.Json;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Editor;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class CatalogueTests
{
    public static TheoryData<string, string, string> Entries()
    {
        var data = new TheoryData<string, string, string>();
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestGame.ContentRoot, "OBJList.json")));
        foreach (var entry in document.RootElement.EnumerateArray())
            data.Add(entry.GetProperty("Type").GetString()!, entry.GetProperty("Name").GetString()!, entry.GetProperty("EpisodeNumber").ToString());
        return data;
    }

    [Theory]
    [MemberData(nameof(Entries))]
    public void Every_catalogue_entry_names_a_built_template_that_the_editor_can_place_and_pick(string type, string name, string episode)
    {
        using var game = new TestGame();
        var template = game.Engine.Templates.Find(name);
        Assert.NotNull(template);
        // Entries reads the number with ToString, so a JSON number and a quoted one both arrive as
        // text and must parse here as zero or more.
        Assert.True(int.TryParse(episode, out var number) && number >= 0);

        var built = EngineObject.Instantiate(template);

        var obj = built.GetComponent<OBJ>();
        Assert.NotNull(obj);
        Assert.Equal(type == "Tile", obj is TileOBJ);
        Assert.NotNull(obj.boundingCollider2D);
        // Inactive children are searched too, so a second picking collider on a switched-off child
        // still breaks the count of one.
        var picks = built.GetComponentsInChildren<Collider>(includeInactive: true).Where(c => c.GameObject.Layer == StageLayers.PickingLayer).ToList();
        Assert.Single(picks);
        Assert.True(picks[0].IsTrigger);
        Assert.Same(obj, picks[0].GetComponent<Picker>()?.obj);
        Assert.True(SpriteAtlas.Load("Editor/Icons").Contains(name), $"'{name}' has no catalogue icon");
        Assert.Empty(game.Errors);
    }
}
