/*
 * Follows a rope from BeginRope, which takes the first hook, to CreateRope, which takes the second
 * and puts the finished rope under the placement's Objects. One test ends with the same hook and
 * expects no rope, the other ends with a second hook and expects one.
 */
using System.Numerics;
using Tibo.Game.Editor;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Tests.Editor;

/// <summary>The ropes built alone: the scene's pointer never offers what these tests hand them.</summary>
public class EditorRopesTests
{
    [Fact]
    public void A_rope_handed_its_own_first_hook_as_the_second_is_abandoned_not_strung_to_itself()
    {
        using var parts = new EditorParts();
        using var _ = parts.Current();
        var hook = parts.Place("Hook1", new Vector2(-1f, 1f)).Placed!.GetComponent<Hook>()!;
        Assert.True(parts.Ropes.BeginRope(hook));
        // Read after BeginRope, so the assert below shows that CreateRope left the ID alone.
        var id = hook.RopeID;

        parts.Ropes.CreateRope(hook);

        Assert.Empty(parts.Placement.Objects.GetComponentsInChildren<Rope>());
        Assert.Null(hook.rope);
        Assert.Equal(id, hook.RopeID);
        Assert.Null(parts.Selection.Selected);
    }

    [Fact]
    public void A_rope_strung_between_two_hooks_is_laid_between_their_anchors()
    {
        using var parts = new EditorParts();
        using var _ = parts.Current();
        var first = parts.Place("Hook1", new Vector2(-1f, 1f)).Placed!.GetComponent<Hook>()!;
        var second = parts.Place("Hook1", new Vector2(2f, 1f)).Placed!.GetComponent<Hook>()!;
        parts.Ropes.BeginRope(first);

        // PickingHook finds the second hook by its position, so the lookup is tested along with
        // the stringing.
        parts.Ropes.CreateRope(parts.Ropes.PickingHook(second.Transform.Position));

        var rope = Assert.Single(parts.Placement.Objects.GetComponentsInChildren<Rope>());
        Assert.Equal(new Hook?[] { first, second }, rope.hooks);
        Assert.Equal(rope.InstanceID, second.RopeID);
    }
}
