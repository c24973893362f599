using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The cannon: the hero rolls into its mouth and it is armed; its barrel then sweeps up and down and each tap
/// on its button fires one shot along the barrel, first the cannon balls of its magazine, the hero last.
/// After the hero's shot it is spent: its body and its mouth let the hero pass.
/// </summary>
public class Cannon : UtilityOBJ
{
    public const float SweepDegrees = -90f;

    /// <summary>Degrees a second the barrel sweeps at.</summary>
    public const float SweepSpeed = 30f;

    public const float LaunchImpulse = 10f;
    public const string FireTrigger = "Fire";

    /// <summary>The barrel, which sweeps.</summary>
    public Transform muzzle = null!;

    /// <summary>One child per shot left, in firing order from the last.</summary>
    public Transform magazine = null!;

    /// <summary>The launch point; its up axis is the launch direction. It turns with the barrel.</summary>
    public Transform firePos = null!;

    public Animator? cannonSmokeAnimator;
    public GameObject? wickSpark;
    public Template? seedTemplate;

    /// <summary>The trigger tagged "Cannon" the hero enters by.</summary>
    public Collider? entrance;

    /// <summary>Shots left, the hero's own included and always last.</summary>
    public int CountOfSeed = 1;

    public bool bActivate;
    public Ingame? ingame;

    private Tween? sweep;

    /// <summary>The stage controller, looked up the first time the cannon needs it.</summary>
    public Ingame? Ingame => ingame.IsAlive() ? ingame : ingame = FindObjectOfType<Ingame>();

    /// <summary>Armed: the hero is inside. Arming shows the shots left and the wick and starts the sweep.</summary>
    public bool IsActivate
    {
        get => bActivate;
        set
        {
            bActivate = value;
            if (value)
            {
                magazine.GameObject.SetActive(true);
                for (var i = 0; i < magazine.ChildCount; i++) magazine.GetChild(i).GameObject.SetActive(i < CountOfSeed);
                wickSpark?.SetActive(true);
                RotateMuzzle();
                return;
            }
            wickSpark?.SetActive(false);
            magazine.GameObject.SetActive(false);
            sweep?.Kill();
            Tweens.Kill(muzzle);
        }
    }

    /// <summary>The barrel turns down to -90 degrees and back up, at 30 degrees a second, for as long as it is armed.</summary>
    public void RotateMuzzle()
    {
        sweep?.Kill();
        sweep = Turn(SweepDegrees).OnComplete(() => sweep = Turn(0f).OnComplete(RotateMuzzle));
    }

    // On the physics steps, so that a shot fired at a given step leaves along the same line at every frame rate.
    private Tween Turn(float degrees) => muzzle.LocalRotateTo(degrees, SweepSpeed).SetSpeedBased().SetEase(Ease.Linear).SetOnPhysicsStep();

    /// <summary>A tap on the button: an armed cannon puffs its smoke and fires.</summary>
    public void Fire()
    {
        if (!IsActivate) return;
        cannonSmokeAnimator?.SetTrigger(FireTrigger);
        FireBullet();
    }

    /// <summary>One shot: a cannon ball while more than the hero's shot is left, else the hero; an empty cannon only bangs.</summary>
    public void FireBullet()
    {
        SoundManager.Instance.PlaySFX(StageSounds.Cannon, false);
        if (CountOfSeed > 1)
        {
            CountOfSeed--;
            HideShot(CountOfSeed);
            ShootSeed();
        }
        else if (CountOfSeed == 1)
        {
            CountOfSeed = 0;
            HideShot(0);
            ShootHero();
        }
    }

    // A magazine drawn with fewer shots than the map gives keeps firing; it only has nothing more to hide.
    private void HideShot(int index)
    {
        if (index < magazine.ChildCount) magazine.GetChild(index).GameObject.SetActive(false);
    }

    private Vector2 LaunchDirection => new(firePos.Up.X, firePos.Up.Y);

    private Vector3 LaunchPoint => firePos.Position with { Z = 0f };

    private void ShootSeed()
    {
        if (seedTemplate is null) return;
        var seed = Instantiate(seedTemplate, LaunchPoint, Quaternion.Identity, Transform.Parent);
        if (seed.GetComponent<RigidBody>() is not { } body) return;
        // A ball's body turns dynamic when it first runs, a frame later; an impulse on it before then would be lost.
        body.BodyType = PhysicsBodyType.Dynamic;
        body.WakeUp();
        body.AddForce(LaunchDirection * LaunchImpulse, ForceMode.Impulse);
    }

    private void ShootHero()
    {
        // The hero leaves through the body and the mouth: it can neither catch on the base nor drop back in.
        foreach (var collider in obj.GameObject.GetComponents<Collider>()) collider.Enabled = false;
        if (entrance is not null) entrance.Enabled = false;
        if (Ingame?.playerObject is { } player && player.IsAlive() && player.GetComponent<Tibo>() is { } tibo)
        {
            player.SetActive(true);
            player.Transform.Position = LaunchPoint;
            player.Transform.LocalScale = Vector3.One;
            tibo.prevVelocity = LaunchImpulse;
            tibo.rigid2D.Simulated = true;
            tibo.rigid2D.AddForce(LaunchDirection * LaunchImpulse, ForceMode.Impulse);
            tibo.ComeOut();
        }
        IsActivate = false;
    }
}
