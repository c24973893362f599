/*
 * Checks frames hanging from a rope: their layout, cutting the rope with a swipe, the fall that
 * follows, and their standing still in the editor. The object's own position is the hanging point,
 * and the frame sits below it by the rope length plus 0.8. Cutting tests swipe through the pointer
 * in a playing stage and then read IsCut, the colliders and the sounds. The last test compares the
 * MapEditor scene with a running stage world.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class HangedFrameTests
{
    /// <summary>
    /// The expected values follow from frame length f and rope length r: caps at 0.4f + 0.4,
    /// collider width 0.8f + 1.6, hanging depth r + 0.8 and first rope collider r + 0.1. For f = 2
    /// and r = 1.5 that gives 1.2, 3.2, 2.3 and 1.6.
    /// </summary>
    public static TheoryData<int, float, float, float, float, float> Layouts => new()
    {
        // frame length, rope length; the caps' x, the collider's width, how far the frame hangs, the first rope collider's length
        { 1, 0f, 0.8f, 2.4f, 0.8f, 0.1f },
        { 2, 1.5f, 1.2f, 3.2f, 2.3f, 1.6f },
        { 3, 5f, 1.6f, 4.0f, 5.8f, 5.1f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_hanged_frame_is_laid_out_from_its_frame_length_and_rope_length(int frameLength, float ropeLength, float capX, float width, float hangs, float ropeCollider)
    {
        using var game = new TestGame();
        var hanged = RopeStage.Place<HangedFrame>(HangedFrameTemplates.HangedFramePrefix + 1, Vector2.Zero);

        (hanged.FrameLength, hanged.RopeLength) = (frameLength, ropeLength);

        Assert.Equal(new Vector2(0.8f * frameLength, 0.8f), hanged.frameCenter.Size);
        Assert.Equal(new Vector3(-capX, -0.4f, 0f), hanged.frameLeft.LocalPosition);
        Assert.Equal(new Vector3(capX, -0.4f, 0f), hanged.frameRight.LocalPosition);
        Assert.Equal(width, hanged.frameCollider2D.Size.X, 4);
        Assert.Equal(0.8f, hanged.frameCollider2D.Size.Y, 4);
        Assert.Equal(new Vector2(1.16f, hangs), hanged.ropeRenderer.Size);
        Assert.Equal(-hangs, hanged.frame.LocalPosition.Y, 4);
        // The anchor lies as far above the frame as the frame hangs below the root, so the joint
        // holds at the hanging point.
        Assert.Equal(new Vector2(0f, hangs), hanged.hingeJoint2D.Anchor);
        Assert.Equal(ropeCollider, hanged.ropeColliders[0].Size.Y, 4);
        Assert.Equal(0.1f, hanged.ropeColliders[0].Size.X, 4);
        Assert.Equal(ropeLength / 2f, hanged.ropeColliders[0].Offset.Y, 4);
        // The further collider keeps its size and hangs from the hanging point.
        Assert.Equal(hangs, hanged.ropeColliders[1].Transform.LocalPosition.Y, 4);
        Assert.Equal(new Vector2(0.1f, HangedFrame.RopeTopLength), hanged.ropeColliders[1].Size);
    }

    // Fractions of the rope as drawn, from the frame's top edge (0) up to the hanging point (1).
    private static readonly float[] AlongTheRope = [0.03f, 0.3f, 0.6f, 0.9f, 0.97f];

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2.5f)]
    [InlineData(5f)]
    public void A_swipe_across_the_rope_anywhere_along_its_drawn_length_cuts_it_and_one_above_the_hinge_does_not(float ropeLength)
    {
        using var game = RopeStage.Playing("hanged-frame.xml");
        var hinge = new Vector2(0f, 4.6f);
        // The drawn rope is one unit longer than its length, so even a length of 0 leaves
        // something to cut.
        var drawn = ropeLength + HangedFrame.Unit;

        var above = Hang(game, hinge, ropeLength);
        SwipeAcross(game, hinge.Y + 0.3f);
        Assert.False(above.IsCut, "a swipe above the hanging point should leave the rope");
        // Removed so that the swipes below can meet only the frame hung for them.
        EngineObject.Destroy(above.GameObject);

        // Each fraction gets a fresh frame, because a rope can be cut only once. With a rope
        // length of 0.5 the rope is drawn 1.3 long, and the swipe at 0.03 passes at 4.6 - 1.3 +
        // 0.039, about 3.34.
        foreach (var along in AlongTheRope)
        {
            var hanged = Hang(game, hinge, ropeLength);
            Assert.Equal(drawn, hanged.ropeRenderer.Size.Y, 4);
            SwipeAcross(game, hinge.Y - drawn + along * drawn);
            Assert.True(hanged.IsCut, $"a swipe {along:P0} of the way up a rope of length {ropeLength} should cut it");
            EngineObject.Destroy(hanged.GameObject);
        }
    }

    private static HangedFrame Hang(StageGame game, Vector2 hinge, float ropeLength)
    {
        var hanged = RopeStage.Place<HangedFrame>(HangedFrameTemplates.HangedFramePrefix + 1, hinge, game.Ingame.map.GetChild(1));
        hanged.RopeLength = ropeLength;
        // One frame passes before the swipe, so that the stage has run with the new rope length.
        game.Frame();
        return hanged;
    }

    /// <summary>
    /// Runs level from x = -1 to 1, so it crosses a rope hanging at x = 0.
    /// </summary>
    private static void SwipeAcross(StageGame game, float y) => RopeStage.Swipe(game, new Vector2(-1f, y), new Vector2(1f, y));

    [Fact]
    public void A_frame_whose_rope_is_cut_falls_breaks_the_spike_below_it_and_is_gone_at_the_edge_of_the_play_area()
    {
        using var game = RopeStage.Playing("hanged-frame.xml");
        var hanged = game.Ingame.map.GetComponentInChildren<HangedFrame>()!;
        var frame = hanged.frame;
        var spike = game.Ingame.map.GetComponentInChildren<Spike>()!;
        game.Seconds(1.0);
        // A depth of 1.8 is a rope length of 1 plus the 0.8 unit; it must hold for a second before
        // the cut.
        Assert.Equal(-1.8f, frame.LocalPosition.Y, 2);

        RopeStage.Swipe(game, new Vector2(1.2f, 2.2f), new Vector2(2.4f, 2.2f));

        Assert.True(hanged.IsCut);
        Assert.Equal(1, game.TimesPlayed(StageSounds.CutLine));
        // The colliders and the joint go at once, which frees the frame, while the drawn rope
        // fades out and is switched off only within the next 0.6 s.
        Assert.All(hanged.ropeColliders, c => Assert.False(c.Enabled));
        Assert.False(hanged.hingeJoint2D.IsAlive());
        game.Seconds(0.6);
        Assert.Equal(0f, hanged.ropeRenderer.Color.A, 3);
        Assert.False(hanged.ropeRenderer.Enabled);
        Assert.True(game.RunUntil(() => spike.IsDestroyed, 3), "the falling frame should break the spike");
        Assert.Equal(1, game.TimesPlayed(StageSounds.ObjectDestroyed));
        Assert.True(game.RunUntil(() => !frame.IsAlive(), 3), "the frame should be gone once it meets the play area's edge");
        // Only the falling frame is removed at the edge; the root object stays, and the swipe
        // below passes where its rope was.
        Assert.True(hanged.IsAlive());

        RopeStage.Swipe(game, new Vector2(1.2f, 2.2f), new Vector2(2.4f, 2.2f));
        Assert.Equal(1, game.TimesPlayed(StageSounds.CutLine));
    }

    [Fact]
    public void In_the_editor_frames_stay_where_they_are_drawn_and_in_the_stage_a_loose_frame_falls()
    {
        // The block disposes the editor's game before the stage world below is created.
        using (var game = new TestGame())
        {
            game.StubScenes("MapEditor");
            // The editor scene is loaded before anything is placed, so that both objects come to
            // life in it.
            game.Engine.Scenes.LoadNow("MapEditor");
            var hanged = RopeStage.Place<HangedFrame>(HangedFrameTemplates.HangedFramePrefix + 2, new Vector2(0, 2));
            var loose = RopeStage.Place<Frame>(HangedFrameTemplates.FramePrefix + 2, new Vector2(2, 2));
            game.Host.Seconds(1);
            // Placed at height 2, the frame hangs 0.8 lower, at 1.2, and must still be there after
            // a second.
            Assert.Equal(new Vector3(0, 1.2f, 0), hanged.frame.Position);
            Assert.Equal(new Vector3(2, 2, 0), loose.Transform.Position);
            Assert.Equal(PhysicsBodyType.Static, loose.rigid2D.BodyType);
        }
        using var world = new StageWorld();
        var falling = RopeStage.Place<Frame>(HangedFrameTemplates.FramePrefix + 2, new Vector2(2, 2), world.Objects);
        world.Seconds(0.5);
        Assert.Equal(PhysicsBodyType.Dynamic, falling.rigid2D.BodyType);
        // Free fall over half a second is about 1.2, which takes the frame from 2 to roughly 0.8,
        // clearly below this limit.
        Assert.True(falling.Transform.Position.Y < 1.2f, $"the loose frame should fall, it is at {falling.Transform.Position}");
    }
}
