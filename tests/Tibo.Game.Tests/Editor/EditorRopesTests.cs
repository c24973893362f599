using System.Numerics;
using Tibo.Engine;
using Tibo.Game.Editor;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Tests.Editor;

/// <summary>The ropes built alone, without the editor scene.</summary>
public class EditorRopesTests
{
    [Fact]
    public void A_rope_strung_between_two_hooks_is_laid_between_their_anchors()
    {
        using var parts = new EditorParts();
        using var _ = parts.Current();
        var first = parts.Place("Hook1", new Vector2(-1f, 1f)).Placed!.GetComponent<Hook>()!;
        var second = parts.Place("Hook1", new Vector2(2f, 1f)).Placed!.GetComponent<Hook>()!;
        parts.Ropes.BeginRope(first);

        parts.Ropes.CreateRope(parts.Ropes.PickingHook(second.Transform.Position));

        var rope = Assert.Single(parts.Placement.Objects.GetComponentsInChildren<Rope>());
        Assert.Equal(new Hook?[] { first, second }, rope.hooks);
        Assert.Equal(rope.InstanceID, second.RopeID);
    }
}
