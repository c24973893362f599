/*
 * Drives portals through placed or mapped scenes and checks where a ball ends up, how fast it
 * moves and what the portal shows. Tests in a bare StageWorld build portals with PlacePortal, join
 * two of them with Pair and then launch a ball with Thrown, while the pairing tests read
 * portals.xml through StageGame. A warp is recognised by the count of the "Portal" sound, so a
 * count of 1 also rules out a ball being sent back. Armed reports whether a portal is ready to
 * take a ball.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Tweening;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class PortalTests
{
    /// <summary>portals.xml: a top row of portals of the indexes 1, 2, 1, 2, 1, 1 and a lower row of three of index 3.</summary>
    private static readonly Dictionary<string, string> Map = new() { ["1-01"] = "portals.xml" };

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// At zero degrees the portal faces +X, so a ball has to move toward -X to enter it; a turn of
    /// 90 makes it face up.
    /// </summary>
    private static Portal PlacePortal(StageWorld world, Vector2 at, float degrees = 0f)
    {
        var portal = world.Place(PortalTemplates.Prefix + 1, at).GetComponent<Portal>()!;
        portal.Transform.Rotation = TemplateKit.AboutZ(degrees);
        return portal;
    }

    /// <summary>
    /// Each side is linked to the other's warp area transform, not to its root, so both portals
    /// must exist before either link is made. Only the partner is turned; the first portal keeps
    /// facing +X.
    /// </summary>
    private static (Portal, Portal) Pair(StageWorld world, Vector2 at, Vector2 partnerAt, float partnerDegrees)
    {
        var portal = PlacePortal(world, at);
        var partner = PlacePortal(world, partnerAt, partnerDegrees);
        portal.LinkPair(partner.warpAreaCollider2D.Transform);
        partner.LinkPair(portal.warpAreaCollider2D.Transform);
        return (portal, partner);
    }

    /// <summary>A ball that keeps its speed: no gravity, no drag.</summary>
    private static Ball Thrown(StageWorld world, Vector2 at, Vector2 velocity, bool gravity = false)
    {
        var ball = world.Place(TiboTemplates.BallName, at).GetComponent<Ball>()!;
        if (!gravity) ball.rigid2D.GravityScale = 0f;
        ball.rigid2D.Drag = 0f;
        // A frame runs before the motion is set, and the position is written again after it, so
        // that whatever the ball did in that frame, such as a fall with gravity left on, does not
        // shift the start.
        world.Frame();
        ball.rigid2D.Position = at;
        ball.rigid2D.Velocity = velocity;
        return ball;
    }

    /// <summary>
    /// Both conditions must hold: an enabled warp area with a box of another size does not count as
    /// armed.
    /// </summary>
    private static bool Armed(Portal portal) => portal.warpAreaCollider2D.Enabled && portal.boxCollider2D.Size == Portal.ArmedSize;

    [Fact]
    public void Portals_pair_in_map_order_each_with_the_earliest_unpaired_one_of_its_index_and_a_third_of_one_index_stays_alone()
    {
        using var game = new StageGame(Map).Open();
        var portals = game.Ingame.map.GetComponentsInChildren<Portal>();

        int?[] partners = [.. portals.Select(p => p.Partner is { } q ? portals.IndexOf(q) : (int?)null)];

        // The indexes run 1, 2, 1, 2, 1, 1, 3, 3, 3, so 0 joins 2, 1 joins 3, 4 joins 5 and 6
        // joins 7; the last has nobody left and yields null.
        Assert.Equal([2, 3, 0, 1, 5, 4, 7, 6, null], partners);
        Assert.Same(portals[2].warpAreaCollider2D.Transform, portals[0].pairPortalTrans);
        Assert.Contains(game.Game.Warnings, w => w.Message.Contains("index 3"));
    }

    [Fact]
    public void Of_three_portals_of_one_index_the_first_sends_a_ball_to_the_second_and_the_third_lets_it_pass()
    {
        using var game = new StageGame(Map).Open().Play();
        // Skipping the six portals of the top row leaves the three of index 3.
        var lower = game.Ingame.map.GetComponentsInChildren<Portal>().Skip(6).ToList();
        var sent = RailStage.Place<Ball>(TiboTemplates.BallName, Flat(lower[0].Transform.Position) + new Vector2(0.6f, 0f), parent: game.Ingame.map.GetChild(1));
        var passing = RailStage.Place<Ball>(TiboTemplates.BallName, Flat(lower[2].Transform.Position) + new Vector2(0.6f, 0f), parent: game.Ingame.map.GetChild(1));
        foreach (var ball in new[] { sent, passing }) (ball.rigid2D.GravityScale, ball.rigid2D.Drag) = (0f, 0f);
        game.Frame();
        sent.rigid2D.Velocity = new Vector2(-3f, 0f);
        passing.rigid2D.Velocity = new Vector2(-3f, 0f);

        game.Seconds(0.4);

        Near.Equal(new Vector2(3f, 0f), sent.rigid2D.Velocity, 0.05f);
        // At 3 units a second the ball covers 1.2 units in 0.4 s, part of it before the warp,
        // which puts it between 0.5 and 1.5 in front of the second portal.
        Assert.InRange(sent.rigid2D.Position.X, lower[1].Transform.Position.X + 0.5f, lower[1].Transform.Position.X + 1.5f);
        // Without a warp the same 1.2 units take this ball from 0.6 in front of the portal to
        // about 0.6 behind it.
        Assert.True(passing.rigid2D.Position.X < lower[2].Transform.Position.X - 0.3f);
        Near.Equal(new Vector2(-3f, 0f), passing.rigid2D.Velocity, 0.05f);
        Assert.Equal(1, game.TimesPlayed("Portal"));
        Assert.Empty(game.Game.Errors);
    }

    [Theory]
    // the partner's turn -> the way the ball leaves it
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(-45f, 0.7071068f, -0.7071068f)]
    public void A_ball_warped_at_speed_four_leaves_the_partner_at_four_along_its_facing_just_in_front_of_its_warp_area(float degrees, float outX, float outY)
    {
        using var world = new StageWorld();
        var (portal, partner) = Pair(world, new Vector2(-2f, 0f), new Vector2(1.5f, 1f), degrees);
        var ball = Thrown(world, new Vector2(-1.4f, 0f), new Vector2(-4f, 0f));

        // The run stops as soon as the sound has played, so the checks below see the ball just
        // after it left the partner.
        Assert.True(world.Game.Host.RunUntil(() => world.TimesPlayed("Portal") > 0, 30), "the ball never warped");

        var outward = new Vector2(outX, outY);
        var exit = partner.warpAreaCollider2D.Transform;
        Near.Equal(outward * 4f, ball.rigid2D.Velocity, 0.01f);
        // The exit point lies 0.3 in front of the warp area; the slack of 0.081 is 0.02 s of
        // travel at speed 4 plus 0.001 for rounding.
        Near.Equal(Flat(exit.Position) + outward * 0.3f, ball.rigid2D.Position, 4f * 0.02f + 0.001f);
        // The receiving portal is disarmed on arrival so that it does not take the ball it has
        // just put out, and is armed again once the ball is away.
        Assert.False(Armed(partner));
        Assert.Equal(Portal.DisarmedSize, partner.boxCollider2D.Size);
        world.Seconds(0.5);
        Assert.True(Armed(partner));
        Assert.True(Armed(portal));
        Assert.Equal(1, world.TimesPlayed("Portal"));
    }

    [Theory]
    // where the ball starts, relative to the portal, and how it moves: from behind, and across the face
    [InlineData(-0.8f, 0f, 3f, 0f)]
    [InlineData(0.15f, -1.4f, 0f, 3f)]
    public void A_ball_moving_with_or_across_a_portals_facing_passes_through_it(float x, float y, float vx, float vy)
    {
        using var world = new StageWorld();
        var (portal, _) = Pair(world, Vector2.Zero, new Vector2(3f, 3f), 0f);
        var ball = Thrown(world, new Vector2(x, y), new Vector2(vx, vy));

        world.Seconds(1.0);

        Assert.Equal(0, world.TimesPlayed("Portal"));
        Near.Equal(new Vector2(vx, vy), ball.rigid2D.Velocity, 0.01f);
        // After one second the balls are at (2.2, 0) and (0.15, 1.6), both more than 1.5 from the
        // portal, which shows that neither was held up.
        Assert.True(Vector2.Distance(Vector2.Zero, ball.rigid2D.Position) > 1.5f);
        Assert.True(Armed(portal));
    }

    [Fact]
    public void A_ball_sent_out_of_a_portal_facing_up_that_falls_back_into_it_is_not_sent_straight_back()
    {
        using var world = new StageWorld();
        // The partner faces up, so the ball rises out of it and gravity brings it down onto the
        // same face.
        var (_, partner) = Pair(world, new Vector2(-2f, 2f), new Vector2(1f, 0f), 90f);
        var ball = Thrown(world, new Vector2(-1.5f, 2f), new Vector2(-1.2f, 0f), gravity: true);

        world.Seconds(1.5);

        Assert.Equal(1, world.TimesPlayed("Portal"));
        // Ending below -1 and within half a unit of the partner's X shows that the ball dropped
        // through the portal at height 0 and not past its side.
        Assert.True(ball.rigid2D.Position.Y < -1f, $"the ball is at {ball.rigid2D.Position}");
        Assert.InRange(ball.rigid2D.Position.X, 0.5f, 1.5f);
        Assert.True(Armed(partner));
    }

    [Theory]
    // 14: it reaches the box and the warp area within one step; 20: it is gone from the partner's box before the world sees it there
    [InlineData(14f)]
    [InlineData(20f)]
    public void A_fast_ball_is_warped_once_and_leaves_the_partner_armed_again(float speed)
    {
        using var world = new StageWorld();
        // With the partner turned by 180 the way out is -X, the same as the way in, so the
        // expected velocity is the one the ball was thrown with.
        var (_, partner) = Pair(world, new Vector2(-2f, 0f), new Vector2(1.5f, 1f), 180f);
        var ball = Thrown(world, new Vector2(-1.2f, 0f), new Vector2(-speed, 0f));

        Assert.True(world.Game.Host.RunUntil(() => world.TimesPlayed("Portal") > 0, 30), "the ball never warped");
        world.Seconds(0.3);

        Assert.Equal(1, world.TimesPlayed("Portal"));
        Near.Equal(new Vector2(-speed, 0f), ball.rigid2D.Velocity, 0.01f);
        Assert.True(Armed(partner));
    }

    [Fact]
    public void A_portal_without_a_partner_lets_a_ball_through_without_a_fault()
    {
        using var world = new StageWorld();
        PlacePortal(world, Vector2.Zero);
        var ball = Thrown(world, new Vector2(0.8f, 0f), new Vector2(-3f, 0f));

        world.Seconds(0.6);

        // Moving freely, the ball goes from 0.8 to 0.8 - 3 * 0.6 = -1.
        Assert.True(ball.rigid2D.Position.X < -0.5f);
        Assert.Equal(0, world.TimesPlayed("Portal"));
        Assert.Empty(world.Game.Errors);
    }

    [Fact]
    public void A_warps_flash_rises_and_fades_and_cutting_it_short_never_stops_the_endless_pulse()
    {
        using var world = new StageWorld();
        var portal = PlacePortal(world, Vector2.Zero);
        world.Seconds(0.5);
        var flash = portal.transitionEffect;

        portal.Effect();
        world.Seconds(0.1);
        // The second call comes 0.1 s into the first flash and cuts it short; the pulse on the
        // same object must survive that.
        portal.Effect();
        world.Seconds(0.22);
        Assert.Equal(1f, flash.Color.A, 0.02f);
        var scales = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            world.Seconds(0.3);
            scales.Add(flash.Transform.LocalScale.X);
        }

        Assert.Equal(0f, flash.Color.A, 0.001f);
        Assert.True(Tweens.IsTweening(flash.Transform) && Tweens.IsTweening(portal.effect3.Transform));
        // Four different scales mean the pulse was still moving between samples; a stopped one
        // would repeat its value.
        Assert.Equal(scales.Count, scales.Distinct().Count());
        Assert.All(scales, s => Assert.InRange(s, Portal.PulseScale - 0.001f, 1.001f));
    }

    [Fact]
    public void A_colour_channel_set_to_its_value_changes_nothing_while_the_whole_colour_always_recolours()
    {
        using var world = new StageWorld();
        var portal = PlacePortal(world, Vector2.Zero);
        portal.PortalColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        var painted = new Color(0f, 1f, 0f, 1f);
        // Painting the sprite directly leaves a marker that disappears as soon as the portal
        // applies its own colour again.
        portal.effect2.Color = painted;

        portal.PortalColorR = 0.2f;
        Assert.Equal(painted, portal.effect2.Color);

        portal.PortalColorR = 0.8f;
        // Green and blue come from the portal's stored colour, not from the painted sprite, and
        // the flash takes the new colour with alpha 0 so that it stays invisible.
        Assert.Equal(new Color(0.8f, 0.4f, 0.6f, 1f), portal.effect2.Color);
        Assert.Equal(portal.effect2.Color, portal.effect3.Color);
        Assert.Equal(portal.PortalColor with { A = 0f }, portal.transitionEffect.Color);

        portal.effect3.Color = painted;
        // Assigning an equal colour must still repaint, unlike the single channel above, which
        // skips a value it already has.
        portal.PortalColor = portal.PortalColor;
        Assert.Equal(portal.PortalColor, portal.effect3.Color);
    }
}
