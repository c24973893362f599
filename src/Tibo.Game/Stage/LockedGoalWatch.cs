using Tibo.Engine;
using Tibo.Game.Stage.Gadgets;

namespace Tibo.Game.Stage;

/// <summary>
/// A stage whose goal is still locked when its last ball is lost has lost its way to the goal once the hero has
/// come to rest as well: then the stage fails, as the player expects, instead of waiting for ever.
/// </summary>
public sealed class LockedGoalWatch(Transform map, IStageRun run, Func<GameObject?> hero, Behaviour runner)
{
    /// <summary>Below this speed, in units per second, the hero is at rest.</summary>
    public const float RestSpeed = 0.05f;

    /// <summary>Seconds of play at rest, counted in physics steps, before the stage is given up.</summary>
    public const float RestSeconds = 1f;

    private bool watching;

    /// <summary>A ball is gone (out through the outline, or shattered); the others stay. A cannon fires balls anew.</summary>
    public void BallLost(Ball lost)
    {
        if (lost is CannonBall || watching || run.GameState != Ingame.E_GameState.Playing || !IsGoalLocked()) return;
        foreach (var ball in map.GetComponentsInChildren<Ball>())
            if (ball != lost && ball is not CannonBall && ball.IsAlive() && ball.boundingCollider2D?.Enabled != false) return;
        if (hero() is not { } watched || watched.GetComponent<Gadgets.Tibo>() is not { } tibo) return;
        watching = true;
        runner.StartRoutine(Watch(watched, tibo));
    }

    private bool IsGoalLocked() =>
        map.GetComponentInChildren<GoalSwitch>() is not null && map.GetComponentInChildren<Goal>() is { IsActivate: false };

    /// <summary>
    /// The watch lasts while the run plays on the map whose ball was lost: a stage rebuilt in place has a hero of
    /// its own and its balls back. Once it ends, a ball lost again starts another.
    /// </summary>
    private System.Collections.IEnumerator Watch(GameObject watched, Gadgets.Tibo tibo)
    {
        var rest = 0L;
        while (run.GameState == Ingame.E_GameState.Playing && IsGoalLocked() && watched.IsAlive() && hero() == watched)
        {
            rest = tibo.rigid2D.Velocity.Length() < RestSpeed ? rest + 1 : 0;
            if (rest >= Time.StepsIn(RestSeconds))
            {
                tibo.SetFail();
                break;
            }
            yield return Wait.FixedStep;
        }
        watching = false;
    }
}
