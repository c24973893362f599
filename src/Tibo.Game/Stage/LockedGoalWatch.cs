using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage;

/// <summary>
/// A stage whose goal is still locked when its last ball is lost has lost its way to the goal once the hero has
/// come to rest as well: then the stage fails, as the player expects, instead of waiting for ever.
/// </summary>
public sealed class LockedGoalWatch(Ingame ingame)
{
    /// <summary>Below this speed, in units per second, the hero is at rest.</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>Seconds of play at rest, counted in physics steps, before the stage is given up.</summary>
    public const float RestSeconds = 1f;

    private bool watching;

    /// <summary>A ball is gone (out through the outline, or shattered); the others stay. A cannon fires balls anew.</summary>
    public void BallLost(Ball lost)
    {
        if (lost is CannonBall || watching || ingame.GameState != Ingame.E_GameState.Playing || !IsGoalLocked()) return;
        foreach (var ball in ingame.map.GetComponentsInChildren<Ball>())
            if (ball != lost && ball is not CannonBall && ball.IsAlive() && ball.boundingCollider2D?.Enabled != false) return;
        watching = true;
        ingame.StartRoutine(Watch());
    }

    private bool IsGoalLocked() =>
        ingame.map.GetComponentInChildren<GoalSwitch>() is not null && ingame.map.GetComponentInChildren<Goal>() is { IsActivate: false };

    private System.Collections.IEnumerator Watch()
    {
        var rest = 0L;
        while (ingame.GameState == Ingame.E_GameState.Playing && IsGoalLocked() && ingame.playerObject.IsAlive())
        {
            var hero = ingame.playerObject.GetComponent<Gadgets.Tibo>();
            if (hero is null) yield break;
            rest = hero.rigid2D.Velocity.Length() < RestSpeed ? rest + 1 : 0;
            if (rest >= Time.StepsIn(RestSeconds))
            {
                hero.SetFail();
                yield break;
            }
            yield return Wait.FixedStep;
        }
    }
}
