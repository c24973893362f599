using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// One pipe of the stage's pipe network. The hero that falls into any pipe's mouth is swallowed; every pipe
/// then lights up and shows its exit button, and the hero comes out of whichever pipe the player taps. All
/// pipes of a stage share the one network.
/// </summary>
public class Pipe : UtilityOBJ
{
    public const float ExitDistance = 0.5f;
    public const float ExitSpeed = 5.5f;

    /// <summary>Shown while the network holds the hero.</summary>
    public GameObject light = null!;

    /// <summary>The exit button (<see cref="PipeSwitch"/>), shown while the network holds the hero.</summary>
    public GameObject button = null!;

    public SpriteRenderer? effectLight;

    /// <summary>The mouth: the hero leaves there along its up axis.</summary>
    public Transform entrance = null!;

    public Ingame? ingame;
    public bool bOccupied;

    public Ingame? Ingame => ingame ??= FindObjectOfType<Ingame>();

    public bool IsOccupied
    {
        get => bOccupied;
        set
        {
            bOccupied = value;
            light.SetActive(value);
            button.SetActive(value);
        }
    }

    /// <summary>Every pipe of the stage, the network the hero travels.</summary>
    public static List<Pipe> Network() => FindObjectsOfType<Pipe>();

    /// <summary>The hero has gone in through this pipe: the network lights up and offers its exits.</summary>
    public void InPipeTibo()
    {
        SoundManager.Instance.PlaySFX(StageSounds.PipeIn, false);
        PipeFlash.Play(effectLight);
        foreach (var pipe in Network()) pipe.IsOccupied = true;
    }

    /// <summary>The hero comes out of this pipe's mouth, thrown along its up axis, and pops back into sight.</summary>
    public void OutPipeTibo()
    {
        var hero = Ingame?.playerObject;
        if (!hero.IsAlive())
        {
            Engine.Logger.Error($"'{Name}' has no hero to let out.");
            return;
        }
        SoundManager.Instance.PlaySFX(StageSounds.PipeOut, false);
        hero.SetActive(true);
        var up = entrance.Up;
        var mouth = entrance.Position;
        var body = hero.GetComponent<RigidBody>();
        hero.Transform.Position = new Vector3(mouth.X + up.X * ExitDistance, mouth.Y + up.Y * ExitDistance, hero.Transform.Position.Z);
        if (body is not null) body.Velocity = new Vector2(up.X, up.Y) * ExitSpeed;
        if (hero.GetComponent<Animator>() is { } animator)
        {
            animator.SetTrigger(UserDatabase.userData.curSkin);
            animator.ResetTrigger("Start");
            animator.SetTrigger("Out");
        }
        PipeFlash.Play(effectLight);
    }
}
