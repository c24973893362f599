using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Game.Editor;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Editor;

public class RopeTests
{
    private const string HookName = RopeTemplates.HookPrefix + "1";

    private static (EditorGame Editor, Hook First, Hook Second) TwoHooks()
    {
        var editor = new EditorGame();
        var first = editor.Place(HookName, new Vector2(-1f, 1f)).GetComponent<Hook>()!;
        var second = editor.Place(HookName, new Vector2(1.5f, 1f)).GetComponent<Hook>()!;
        editor.Editor.SelectionOBJ = null;
        editor.Frame();
        return (editor, first, second);
    }

    [Fact]
    public void A_rope_started_from_a_hook_follows_the_pointer_and_a_hold_on_another_hook_strings_it()
    {
        var (editor, first, second) = TwoHooks();
        using var _ = editor;

        Assert.True(editor.Editor.BeginRope(first));
        var blueprint = editor.Editor.selectionBluePrint!.GetComponent<Rope>()!;
        Assert.Equal(blueprint.InstanceID, first.RopeID);
        editor.MoveTo(new Vector2(0.2f, -0.4f));
        Assert.Contains(new Vector3(0.2f, -0.4f, 0f), Ends(blueprint));
        editor.PlaceAt(new Vector2(1.5f, 1f));

        var rope = Assert.Single(editor.Objects.Children, t => t.Name == "Rope(Clone)").GameObject.GetComponent<Rope>()!;
        Assert.Equal(first.RopeID, rope.InstanceID);
        Assert.Equal(rope.InstanceID, second.RopeID);
        Assert.Equal(new Hook?[] { first, second }, rope.hooks);
        Assert.Same(rope, first.rope);
        Assert.Same(rope, second.rope);
        editor.Frames(2);
        Assert.Equal(new HashSet<Vector3> { Round(first.anchor.Position), Round(second.anchor.Position) }, Ends(rope));
        Assert.Null(editor.Editor.SelectionOBJ);
        Assert.Null(editor.Editor.selectionBluePrint);
    }

    [Fact]
    public void A_hold_anywhere_but_over_another_hook_abandons_the_rope_and_the_first_hook_holds_none()
    {
        var (editor, first, _) = TwoHooks();
        using var __ = editor;
        editor.Editor.BeginRope(first);

        editor.PlaceAt(new Vector2(0f, -2f));

        Assert.DoesNotContain(editor.Objects.Children, t => t.Name == "Rope(Clone)");
        Assert.Equal(Hook.NoRope, first.RopeID);
        Assert.Null(first.rope);
        Assert.Null(editor.Editor.SelectionOBJ);
    }

    [Fact]
    public void A_rope_let_go_with_Escape_gives_its_hook_back_its_empty_id()
    {
        var (editor, first, _) = TwoHooks();
        using var __ = editor;
        editor.Editor.BeginRope(first);

        editor.Press(Key.Escape);

        Assert.Null(editor.Editor.selectionBluePrint);
        Assert.Equal(Hook.NoRope, first.RopeID);
    }

    [Fact]
    public void A_hook_that_holds_a_rope_takes_no_second_one_at_either_end()
    {
        var (editor, first, second) = TwoHooks();
        using var _ = editor;
        editor.Editor.BeginRope(first);
        editor.PlaceAt(new Vector2(1.5f, 1f));
        var rope = first.rope;
        var third = editor.Place(HookName, new Vector2(0f, -2f)).GetComponent<Hook>()!;
        editor.Editor.SelectionOBJ = null;

        Assert.False(editor.Editor.BeginRope(second));
        Assert.True(editor.Editor.BeginRope(third));
        editor.PlaceAt(new Vector2(1.5f, 1f));

        Assert.Single(editor.Objects.Children, t => t.Name == "Rope(Clone)");
        Assert.Same(rope, second.rope);
        Assert.Equal(rope!.InstanceID, second.RopeID);
        Assert.Equal(Hook.NoRope, third.RopeID);
    }

    [Fact]
    public void A_rope_whose_first_hook_goes_ends_its_placement()
    {
        var (editor, first, _) = TwoHooks();
        using var __ = editor;
        editor.Editor.BeginRope(first);

        EngineObject.DestroyImmediate(first.GameObject);
        editor.Frame();

        Assert.Null(editor.Editor.SelectionOBJ);
        Assert.Null(editor.Editor.selectionBluePrint);
        Assert.Empty(editor.Game.Errors);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), v.Z);

    /// <summary>Where the drawn rope ends in the world, either way round.</summary>
    private static HashSet<Vector3> Ends(Rope rope) =>
        [Round(rope.lineRenderer.GetWorldPosition(0)), Round(rope.lineRenderer.GetWorldPosition(1))];
}
