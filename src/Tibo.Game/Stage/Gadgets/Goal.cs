using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The stage's exit: the hero entering its trigger clears the stage. A goal switch on the map locks it until hit.</summary>
public class Goal : UtilityOBJ
{
    /// <summary>Shown while the goal is open.</summary>
    public GameObject[] activeMarkSprites = [];

    /// <summary>The goal's effect: integer "Episode" and trigger "Clear".</summary>
    public Animator? effectAnimator;

    public bool bActivate = true;

    /// <summary>A locked goal has no trigger: the hero passes it without effect.</summary>
    public bool IsActivate
    {
        get => bActivate;
        set
        {
            bActivate = value;
            if (obj.GameObject.GetComponent<Collider>() is { } trigger) trigger.Enabled = value;
            foreach (var mark in activeMarkSprites) mark.SetActive(value);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        effectAnimator?.SetInteger("Episode", episode);
    }

    public void ClearAnim() => effectAnimator?.SetTrigger("Clear");
}
