/*
 * Follows the hero into a cannon and out again on a map where it starts above the mouth. Playing
 * sets the number of shots before play begins, Entered waits until the hero has dropped in and
 * armed the cannon, and TapButton fires. Each shot but the last throws a cannon ball and the last
 * throws the hero, after which the cannon is spent. A cannon that starts with no shots is a case
 * of its own: it still takes the hero in, but never lets it go.
 */
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Game.Stage;
using Tibo.Game.Stage.Gadgets;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Tests.Stage;

public class CannonTests
{
    /// <summary>The stage of cannon.xml: the hero starts right above the mouth of a cannon with the shots given.</summary>
    private static (StageGame Game, Cannon Cannon) Playing(int shots = 1)
    {
        var game = new StageGame(new Dictionary<string, string> { ["1-01"] = "cannon.xml" }).Open();
        var cannon = RailStage.Find<Cannon>(game);
        // Set between opening and playing, so it replaces the count from the map before the hero
        // can arrive.
        cannon.CountOfSeed = shots;
        game.Play();
        return (game, cannon);
    }

    /// <summary>
    /// Gives the hero three seconds to fall in. The result has to be asserted, since later steps
    /// make no sense with an unarmed cannon.
    /// </summary>
    private static bool Entered(StageGame game, Cannon cannon) => game.RunUntil(() => cannon.IsActivate, 3);

    private static void TapButton(StageGame game, Cannon cannon)
    {
        // Taps the button where it is in the world; the frame after it lets the shot take effect
        // before anything is read.
        game.TapWorld(WindRig.Flat(cannon.obj.Find("Button")!.Position));
        game.Frame();
    }

    /// <summary>
    /// Children keep their own active flags when the magazine is hidden, so a hidden magazine has
    /// to be counted as 0 separately.
    /// </summary>
    private static int ShotsShown(Cannon cannon) =>
        cannon.magazine.GameObject.ActiveSelf ? Enumerable.Range(0, cannon.magazine.ChildCount).Count(i => cannon.magazine.GetChild(i).GameObject.ActiveSelf) : 0;

    [Fact]
    public void The_hero_rolls_into_the_mouth_shrinks_into_it_and_arms_the_cannon_whose_barrel_then_sweeps()
    {
        var (game, cannon) = Playing();
        using var _ = game;
        var hero = game.Hero;

        Assert.True(Entered(game, cannon));

        Assert.False(hero.GameObject.ActiveSelf);
        Assert.Equal(0f, hero.Transform.LocalScale.X, 0.01f);
        Assert.Equal(WindRig.Flat(cannon.entrance!.Transform.Position), WindRig.Flat(hero.Transform.Position), new Vector2Comparer(0.01f));
        Assert.True(cannon.wickSpark!.ActiveSelf);
        Assert.Equal(1, ShotsShown(cannon));
        game.Seconds(1);
        Assert.Equal(-Cannon.SweepSpeed, Maths.DeltaAngle(0f, cannon.muzzle.LocalEulerAngles.Z), 2f);
        // The barrel turns 30 degrees a second. After 3.5 seconds it has reached -90 at second
        // three and come back 15, which gives -75. DeltaAngle turns angles such as 285 into the
        // signed form.
        game.Seconds(2.5);
        // Down to -90 after three seconds, then back up.
        Assert.Equal(-75f, Maths.DeltaAngle(0f, cannon.muzzle.LocalEulerAngles.Z), 2f);
        Assert.Equal(Ingame.E_GameState.Playing, game.Ingame.GameState);
    }

    [Fact]
    public void A_tap_fires_the_hero_along_the_barrel_at_speed_10_and_the_spent_cannon_lets_it_pass_when_it_falls_back()
    {
        var (game, cannon) = Playing();
        using var _ = game;
        Assert.True(Entered(game, cannon));
        // By now the barrel leans about 45 degrees, so a shot along it can't be mistaken for one
        // straight up.
        game.Seconds(1.5);
        var hero = game.Hero;

        // Direction and position are read before the tap because the barrel keeps sweeping.
        var along = WindRig.Flat(cannon.firePos.Up);
        var from = WindRig.Flat(cannon.firePos.Position);
        game.TapWorld(WindRig.Flat(cannon.obj.Find("Button")!.Position));
        game.Frame();

        Assert.True(hero.GameObject.ActiveSelf);
        Assert.Equal(Vector3.One, hero.Transform.LocalScale);
        Assert.True(hero.rigid2D.Simulated);
        var velocity = hero.rigid2D.Velocity;
        Assert.Equal(Cannon.LaunchImpulse, velocity.Length(), 0.5f);
        Assert.True(Vector2.Dot(Vector2.Normalize(velocity), along) > 0.99f, $"fired along {velocity}, the barrel points {along}");
        Assert.True(Vector2.Distance(from, WindRig.Flat(hero.Transform.Position)) < 0.5f);
        Assert.Equal(0, cannon.CountOfSeed);
        Assert.False(cannon.IsActivate);
        Assert.False(cannon.wickSpark!.ActiveSelf);
        Assert.Equal(0, ShotsShown(cannon));

        // However it lands, it never drops into the cannon again.
        hero.rigid2D.Velocity = Vector2.Zero;
        // Dropped from rest one unit above the mouth, the hero falls just as it did at the start.
        // Only the spent count makes the cannon let it pass.
        hero.Transform.Position = cannon.entrance!.Transform.Position + new Vector3(0f, 1f, 0f);
        game.Seconds(1.5);
        Assert.False(cannon.IsActivate);
        Assert.True(hero.GameObject.ActiveSelf);
        Assert.True(hero.rigid2D.Simulated);
        Assert.Equal(1, game.TimesPlayed(StageSounds.Cannon));
    }

    [Fact]
    public void Three_shots_fire_two_cannon_balls_then_the_hero_and_the_magazine_shows_three_two_one_and_none()
    {
        var (game, cannon) = Playing(shots: 3);
        using var _ = game;
        Assert.True(Entered(game, cannon));
        var shown = new List<int> { ShotsShown(cannon) };

        for (var shot = 0; shot < 2; shot++)
        {
            // Read anew for each shot, as the barrel has moved on since the last one.
            var along = WindRig.Flat(cannon.firePos.Up);
            TapButton(game, cannon);
            var balls = game.Ingame.map.GetComponentsInChildren<CannonBall>();
            Assert.Equal(shot + 1, balls.Count);
            var ball = balls[^1].rigid2D;
            Assert.Equal(PhysicsBodyType.Dynamic, ball.BodyType);
            // The same impulse is divided by the ball's mass here, whereas the hero's speed is
            // compared with the impulse itself.
            Assert.Equal(Cannon.LaunchImpulse / CannonTemplates.CannonBallMass, ball.Velocity.Length(), 0.5f);
            Assert.True(Vector2.Dot(Vector2.Normalize(ball.Velocity), along) > 0.99f);
            Assert.False(game.Hero.GameObject.ActiveSelf);
            shown.Add(ShotsShown(cannon));
            game.Seconds(0.5);
        }
        TapButton(game, cannon);
        shown.Add(ShotsShown(cannon));

        Assert.Equal([3, 2, 1, 0], shown);
        Assert.True(game.Hero.GameObject.ActiveSelf);
        Assert.False(cannon.IsActivate);
        Assert.Equal(3, game.TimesPlayed(StageSounds.Cannon));
    }

    [Fact]
    public void An_empty_cannon_holds_the_hero_and_only_smokes_and_bangs_and_the_stage_can_still_be_restarted()
    {
        // No shots from the start means that no shot can be the last, so the hero is never fired.
        // Each tap still gives smoke and a bang, and restarting is the way out.
        var (game, cannon) = Playing(shots: 0);
        using var _ = game;
        Assert.True(Entered(game, cannon));
        Assert.Equal(0, ShotsShown(cannon));

        TapButton(game, cannon);
        Assert.Equal(Cannon.FireTrigger, cannon.cannonSmokeAnimator!.GetCurrentStateName(0));
        game.Seconds(1);
        TapButton(game, cannon);

        Assert.Equal(2, game.TimesPlayed(StageSounds.Cannon));
        Assert.True(cannon.IsActivate);
        Assert.False(game.Hero.GameObject.ActiveSelf);
        Assert.Empty(game.Ingame.map.GetComponentsInChildren<CannonBall>());

        game.Tap(game.Ingame.restartButton);
        game.Seconds(1);
        Assert.True(game.RunUntil(() => game.Ingame.GameState == Ingame.E_GameState.Playing, 30), "the restarted stage never played");
        Assert.True(game.Hero.GameObject.ActiveSelf);
        Assert.Equal(1f, game.Hero.Transform.Position.Y, 0.5f);
    }

    [Fact]
    public void The_button_does_nothing_before_the_hero_is_inside_or_while_the_game_stands_still()
    {
        var (game, cannon) = Playing();
        using var _ = game;

        TapButton(game, cannon);
        Assert.Equal(0, game.TimesPlayed(StageSounds.Cannon));
        Assert.True(Entered(game, cannon));

        // Stopped time must block the button without using up the shot: the same tap fires once
        // the scale is back at 1.
        Time.TimeScale = 0f;
        TapButton(game, cannon);
        Assert.Equal(0, game.TimesPlayed(StageSounds.Cannon));
        Assert.True(cannon.IsActivate);

        Time.TimeScale = 1f;
        TapButton(game, cannon);
        Assert.Equal(1, game.TimesPlayed(StageSounds.Cannon));
        Assert.False(cannon.IsActivate);
    }

    [Fact]
    public void A_magazine_drawn_with_fewer_shots_than_the_map_gives_fires_them_all()
    {
        var (game, cannon) = Playing(shots: 5);
        using var _ = game;
        Assert.True(Entered(game, cannon));
        // The magazine can show only as many shots as it has pictures, but the count decides how
        // often it fires: five taps give four balls and then the hero.
        Assert.Equal(CannonTemplates.MagazineSize, ShotsShown(cannon));

        for (var shot = 0; shot < 5; shot++)
        {
            TapButton(game, cannon);
            game.Seconds(0.2);
        }

        Assert.Equal(4, game.Ingame.map.GetComponentsInChildren<CannonBall>().Count);
        Assert.True(game.Hero.GameObject.ActiveSelf);
        Assert.Empty(game.Game.Errors);
    }

    [Fact]
    public void A_ball_that_drops_into_the_mouth_is_not_swallowed()
    {
        var (game, _) = Playing();
        using var __ = game;
        // A second cannon, away from the hero, with a ball 0.8 above its mouth. The ball must keep
        // its size, its physics and its visibility, since only the hero may arm a cannon.
        var other = RailStage.Place<Cannon>(CannonTemplates.Prefix + 2, new Vector2(2.4f, -1.94f), parent: game.Ingame.map.GetChild(1));
        var ball = RailStage.Place<Ball>(TiboTemplates.BallName, WindRig.Flat(other.entrance!.Transform.Position) + new Vector2(0f, 0.8f), parent: game.Ingame.map.GetChild(1));

        game.Seconds(1);

        Assert.False(other.IsActivate);
        Assert.True(ball.GameObject.ActiveSelf);
        Assert.True(ball.rigid2D.Simulated);
        Assert.Equal(Vector3.One, ball.Transform.LocalScale);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points within the tolerance count as equal, so no hash of the coordinates would be sure
        /// to agree for them. A constant keeps equal points on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
