using System.Collections;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;
using Tibo.Game.Foundation.Progress;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The hero robot. The player never steers it: it rolls and falls, gadgets move it, and the tag of whatever
/// it touches decides what happens, the goal's trigger ending the stage in success and a hazard in failure.
/// A drone can carry it. Its start, clear and fail animations drive the stage through animation events.
/// </summary>
public class Tibo : RollingBody
{
    public enum E_State
    {
        Normal = 0,
        Drone = 1,
    }

    public const float SpeedGainLimit = 7f;
    public const float CrashSpeed = 3f;
    public const float SpinLimit = 360f;
    public const float SpinDrag = 10f;
    public const float BounceSpeed = 7f;
    public const float CannonEntrySeconds = 0.5f;
    public static readonly Vector3 DronePosition = new(0f, 0.511f, 0f);

    /// <summary>Skins whose face stays upright while the body rolls.</summary>
    public static readonly IReadOnlySet<string> UprightFaceSkins =
        new HashSet<string>(StringComparer.Ordinal) { "Snow", "Silver", "Military", "Infested", "Shark", "Lightning", "Chick", "Steam", "ScrapIron" };

    /// <summary>Skins whose face also looks where the body rolls.</summary>
    public static readonly IReadOnlySet<string> TurningFaceSkins = new HashSet<string>(StringComparer.Ordinal) { "Hamster", "Iron" };

    /// <summary>Skins without a face.</summary>
    public static readonly IReadOnlySet<string> FacelessSkins = new HashSet<string>(StringComparer.Ordinal) { "Armadillo", "Bowling" };

    public Animator animator = null!;
    public GameObject tiboSprite = null!;
    public Transform face = null!;
    public ParticleEffect? lightningEffect;
    public Transform wifi = null!;
    public Template? collisionEffectTemplate;
    public float prevVelocity;
    public Routine? wifiRotation;

    private static string CurrentSkin => UserDatabase.userData.curSkin;

    private bool IsStageEnded => ingame is { GameState: Ingame.E_GameState.Success or Ingame.E_GameState.Fail };

    protected override void Awake()
    {
        base.Awake();
        if (!bIngame) animator.SetTrigger("Start");
        else ingame = FindObjectOfType<Ingame>();
    }

    protected override void Start()
    {
        animator.SetTrigger(CurrentSkin);
        // In the editor the drone shows only on a hero that rides one; the stage shows it with the hero.
        if (bIngame || state != E_State.Drone) drone.SetActive(false);
    }

    protected override void Update()
    {
        if (bIngame) KeepFace();
    }

    // The speed limit belongs to the physics: taken at each step, it cuts the same gains at every frame rate.
    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (bIngame && state == E_State.Normal) LimitSpeed();
    }

    /// <summary>A sudden gain of more than 7 within a physics step is cut back; a fast spin gets drag.</summary>
    private void LimitSpeed()
    {
        var velocity = rigid2D.Velocity;
        var speed = velocity.Length();
        if (speed - prevVelocity > SpeedGainLimit && speed > 0f) rigid2D.Velocity = velocity / speed * prevVelocity;
        prevVelocity = rigid2D.Velocity.Length();
        rigid2D.AngularDrag = MathF.Abs(rigid2D.AngularVelocity) > SpinLimit ? SpinDrag : 0f;
    }

    private void KeepFace()
    {
        var skin = CurrentSkin;
        // The skin seldom changes: its face rule is looked up again only when it does.
        if (!ReferenceEquals(skin, faceRuleSkin))
        {
            faceRule = TurningFaceSkins.Contains(skin) ? FaceRule.Turning : UprightFaceSkins.Contains(skin) ? FaceRule.Upright : FaceRule.Rolling;
            faceRuleSkin = skin;
        }
        if (faceRule == FaceRule.Turning)
        {
            if (face.GameObject.GetComponent<SpriteRenderer>() is { } sprite) sprite.FlipX = rigid2D.Velocity.X > 0f;
            face.Rotation = Quaternion.Identity;
        }
        else if (faceRule == FaceRule.Upright)
        {
            face.Rotation = Quaternion.Identity;
        }
    }

    private enum FaceRule { Rolling, Upright, Turning }

    private string? faceRuleSkin;
    private FaceRule faceRule;

    protected override void OnTriggerEnter(Collider other)
    {
        if (bIngame) ContactRules.For(ContactRules.TriggerEntered, other.Tag)?.Hero?.Invoke(this, other);
    }

    /// <summary>The goal's trigger: the body stops, the clear animation starts and the stage succeeds.</summary>
    internal void EnterGoal()
    {
        if (IsStageEnded) return;
        rigid2D.Simulated = false;
        animator.SetTrigger("Clear");
        if (ingame is not null) ingame.GameState = Ingame.E_GameState.Success;
        SoundManager.Instance.PlaySFX(StageSounds.Goal, false);
    }

    /// <summary>
    /// The cannon's mouth: the body leaves the physics world and shrinks into the mouth, dropping any drone, and
    /// once there the cannon is armed and the hero hidden until it is fired.
    /// </summary>
    internal void EnterCannon(Collider mouth)
    {
        rigid2D.Simulated = false;
        var cannon = mouth.GetComponentInParent<Cannon>();
        // On the physics steps, so that the cannon is armed, and starts its sweep, at the same step at every frame rate.
        Transform.ScaleTo(0f, CannonEntrySeconds).SetOnPhysicsStep();
        Transform.MoveTo(mouth.Transform.Position with { Z = Transform.Position.Z }, CannonEntrySeconds).SetOnPhysicsStep().OnComplete(() =>
        {
            if (cannon.IsAlive()) cannon.IsActivate = true;
            GameObject.SetActive(false);
        });
        DroneRig.FadeOut(drone, CannonEntrySeconds);
        State = E_State.Normal;
    }

    /// <summary>Shown again by a gadget that held it hidden: the skin, then the pop out.</summary>
    public void ComeOut()
    {
        animator.SetTrigger(CurrentSkin);
        animator.ResetTrigger("Start");
        animator.SetTrigger("Out");
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!bIngame || ingame is null || !other.CompareTag(TriggerArea.ZoneTag)) return;
        if (other.GetComponent<TriggerArea>() is not { IsActivate: true } zone) return;
        var held = ingame.TriggerArea;
        if (held.IsAlive() && held.priority >= zone.priority) return;
        var p = Transform.Position;
        zone.tiboPos = new Vector2(p.X, p.Y);
        ingame.TriggerArea = zone;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!bIngame) return;
        ContactRules.For(ContactRules.TriggerLeft, other.Tag)?.Hero?.Invoke(this, other);
        if (ingame is null || !other.CompareTag(TriggerArea.ZoneTag)) return;
        if (other.GetComponent<TriggerArea>() is { IsActivate: true }) ingame.TriggerArea = null;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (bIngame) ContactRules.For(ContactRules.CollisionEntered, collision.Collider.Tag)?.Hero?.Invoke(this, collision);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        if (bIngame) ContactRules.For(ContactRules.CollisionStayed, collision.Collider.Tag)?.Hero?.Invoke(this, collision);
    }

    /// <summary>A hit on anything without a rule of its own: hard enough, and the hero makes a crash.</summary>
    internal void HitHard(Collision collision)
    {
        // The speed the hero hits with: after the step its own speed is what the bounce left of it.
        if (collision.RelativeVelocity.Length() > CrashSpeed) Crash(collision);
    }

    private void Crash(Collision collision)
    {
        animator.SetTrigger("Crush");
        if (collisionEffectTemplate is null || collision.ContactCount == 0) return;
        var at = collision.GetContact(0).Point;
        Instantiate(collisionEffectTemplate, new Vector3(at, 0f), Quaternion.Identity, Transform.Parent);
    }

    /// <summary>The hero fails: its body stops, the fail animation and the lightning play, and the stage fails.</summary>
    public void SetFail()
    {
        if (IsStageEnded) return;
        rigid2D.Simulated = false;
        animator.SetTrigger("Fail");
        lightningEffect?.Play();
        if (ingame is not null) ingame.GameState = Ingame.E_GameState.Fail;
    }

    /// <summary>Wears the skin of the progress record.</summary>
    public void ChangeSkin()
    {
        var skin = CurrentSkin;
        animator.SetTrigger(skin);
        face.LocalRotation = Quaternion.Identity;
        animator.SetTrigger("Change");
        face.GameObject.SetActive(!FacelessSkins.Contains(skin));
    }

    /// <summary>Points the antenna at a connected gadget for as long as the antenna's signal plays.</summary>
    public void Connect(Vector2 objPos)
    {
        if (wifi.GameObject.GetComponent<Animator>() is { } wifiAnimator) wifiAnimator.SetTrigger("On");
        StopRoutine(wifiRotation);
        wifiRotation = StartRoutine(TiltAntenna(objPos));
    }

    private IEnumerator TiltAntenna(Vector2 objPos)
    {
        var wifiAnimator = wifi.GameObject.GetComponent<Animator>();
        Tilt(objPos);
        yield return null;
        while (wifiAnimator is not null && wifiAnimator.GetCurrentStateName(0) == "Wifi")
        {
            Tilt(objPos);
            yield return null;
        }
        wifiRotation = null;
    }

    private void Tilt(Vector2 objPos)
    {
        var degrees = objPos.X > Transform.Position.X ? -45f : 45f;
        wifi.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }

    // Animation events of the hero's clips.

    public void ShowTibo()
    {
        SoundManager.Instance.PlaySFX(StageSounds.TiboStart, false);
        tiboSprite.SetActive(true);
        if (!FacelessSkins.Contains(CurrentSkin)) face.GameObject.SetActive(true);
        if (state != E_State.Drone) return;
        drone.SetActive(true);
        if (bIngame) droneAnimator?.SetInteger("Episode", DroneRig.EpisodeOf(ingame));
    }

    public void HideTibo()
    {
        tiboSprite.SetActive(false);
        face.GameObject.SetActive(false);
        drone.SetActive(false);
    }

    public void StartGame()
    {
        if (bIngame && ingame is not null && ingame.GameState != Ingame.E_GameState.Playing) ingame.GameState = Ingame.E_GameState.Playing;
    }

    public void ClearGame() => ingame?.success.SetSuccess();

    public void FailGame() => ingame?.fail.SetFail();
}
