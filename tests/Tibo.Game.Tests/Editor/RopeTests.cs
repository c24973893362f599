/*
 * Drives the editor's rope tool with simulated pointer and key input and checks what the hooks and
 * the rope hold afterwards. The tests start from TwoHooks, call BeginRope on a hook to get a
 * blueprint rope that follows the pointer, and then end the placement with a hold, a key or the
 * loss of the hook. A hook knows its rope twice, through the reference in rope and the number in
 * RopeID, and the two can differ: an abandoned placement leaves the id without a rope. That is why
 * the assertions look at both.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Input;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Editor;

public class RopeTests
{
    private const string HookName = RopeTemplates.HookPrefix + "1";

    /// <summary>
    /// Leaves the hooks at (-1, 1) and (1.5, 1) with nothing selected, so the next selection comes
    /// from BeginRope. The caller owns the returned editor and has to dispose it.
    /// </summary>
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
        // The first hook carries the blueprint's id from the start of the placement, before a
        // second hook is known.
        Assert.Equal(blueprint.InstanceID, first.RopeID);
        editor.MoveTo(new Vector2(0.2f, -0.4f));
        // Ends gives an unordered set, so it does not matter which end of the line follows the
        // pointer.
        Assert.Contains(new Vector3(0.2f, -0.4f, 0f), Ends(blueprint));
        // The hold is at the second hook's own position, which is what makes it string the rope
        // instead of abandoning it.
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
    public void A_hold_anywhere_but_over_another_hook_abandons_the_rope_and_the_first_hook_keeps_its_rope_id()
    {
        var (editor, first, _) = TwoHooks();
        using var __ = editor;
        editor.Editor.BeginRope(first);
        var id = first.RopeID;

        // (0, -2) is away from both hooks, so the hold finds nothing to tie the rope to.
        editor.PlaceAt(new Vector2(0f, -2f));

        Assert.DoesNotContain(editor.Objects.Children, t => t.Name == "Rope(Clone)");
        // Without this check the next one would also pass for a hook that never got an id.
        Assert.NotEqual(Hook.NoRope, id);
        Assert.Equal(id, first.RopeID);
        Assert.Null(first.rope);
        Assert.Null(editor.Editor.SelectionOBJ);
    }

    [Fact]
    public void A_rope_let_go_with_Escape_is_abandoned_as_well_and_its_hook_keeps_the_id()
    {
        var (editor, first, _) = TwoHooks();
        using var __ = editor;
        editor.Editor.BeginRope(first);
        var id = first.RopeID;

        editor.Press(Key.Escape);

        Assert.Null(editor.Editor.selectionBluePrint);
        Assert.Equal(id, first.RopeID);
        Assert.Null(first.rope);
    }

    [Fact]
    public void A_hook_that_holds_a_rope_starts_none_but_a_hold_over_it_takes_it_as_the_new_rope_s_second_hook()
    {
        var (editor, first, second) = TwoHooks();
        using var _ = editor;
        editor.Editor.BeginRope(first);
        editor.PlaceAt(new Vector2(1.5f, 1f));
        var old = first.rope!;
        // Marks only the old rope as an obstacle, so the last two assertions can tell which rope a
        // hook belongs to: the second hook stops being an obstacle when it changes ropes, and the
        // first stays one.
        old.IsObstacle = true;
        var third = editor.Place(HookName, new Vector2(0f, -2f)).GetComponent<Hook>()!;
        editor.Editor.SelectionOBJ = null;

        // A hook with a rope is refused as a start but accepted as an end. The second hook
        // therefore moves from the old rope to the one begun at the third hook.
        Assert.False(editor.Editor.BeginRope(second));
        Assert.True(editor.Editor.BeginRope(third));
        editor.PlaceAt(new Vector2(1.5f, 1f));

        var ropes = editor.Objects.GetComponentsInChildren<Rope>();
        Assert.Equal(2, ropes.Count);
        var made = Assert.Single(ropes, r => r != old);
        Assert.Equal(new Hook?[] { third, second }, made.hooks);
        Assert.Same(made, second.rope);
        Assert.Equal(made.InstanceID, second.RopeID);
        Assert.Equal(made.InstanceID, third.RopeID);
        // The old rope keeps only its other end, as a reload of the saved map would hang it.
        Assert.Equal(new Hook?[] { first, null }, old.hooks);
        Assert.Same(old, first.rope);
        Assert.Equal(old.InstanceID, first.RopeID);
        Assert.False(second.IsRopeObstacle);
        Assert.True(first.IsRopeObstacle);
    }

    [Fact]
    public void Deleting_an_electrified_rope_frees_both_hooks_of_their_poles_and_of_its_id()
    {
        var (editor, first, second) = TwoHooks();
        using var _ = editor;
        editor.Editor.BeginRope(first);
        editor.PlaceAt(new Vector2(1.5f, 1f));
        var rope = first.rope!;
        editor.OpenPanel(rope.GameObject);
        editor.ChooseOption("ActivateObstacle");
        // Both poles must be on before the deletion, or finding them off afterwards would prove
        // nothing.
        Assert.True(first.pole!.ActiveSelf && second.pole!.ActiveSelf);

        editor.Editor.SelectionOBJ = rope.GameObject;
        editor.Press(Key.Delete);
        editor.Frame();

        Assert.False(rope.IsAlive());
        foreach (var hook in new[] { first, second })
        {
            Assert.Equal((Hook.NoRope, false, false), (hook.RopeID, hook.pole!.ActiveSelf, hook.IsRopeObstacle));
            Assert.Null(hook.rope);
        }
        // The freed hook's panel has to list the Rope entry once the hook holds no rope.
        editor.OpenPanel(first.GameObject);
        Assert.Contains("Rope", editor.PanelLabels);
    }

    [Fact]
    public void A_rope_whose_first_hook_goes_ends_its_placement()
    {
        var (editor, first, _) = TwoHooks();
        using var __ = editor;
        editor.Editor.BeginRope(first);

        // The hook goes while the blueprint still hangs from it. The following frame has to drop
        // both selection and blueprint without logging an error.
        EngineObject.DestroyImmediate(first.GameObject);
        editor.Frame();

        Assert.Null(editor.Editor.SelectionOBJ);
        Assert.Null(editor.Editor.selectionBluePrint);
        Assert.Empty(editor.Game.Errors);
    }

    /// <summary>
    /// Rounding to three decimals lets positions be compared by exact equality inside a set:
    /// 0.2000003 and 0.2 both become 0.2. Z is left as it is.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), v.Z);

    /// <summary>Where the drawn rope ends in the world, either way round.</summary>
    private static HashSet<Vector3> Ends(Rope rope) =>
        [Round(rope.lineRenderer.GetWorldPosition(0)), Round(rope.lineRenderer.GetWorldPosition(1))];
}
