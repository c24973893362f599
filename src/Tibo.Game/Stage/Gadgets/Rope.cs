using System.Collections;
using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// A rope stretched between two hooks: a solid body the hero stands on, cut by a swipe. It lays itself along
/// its hooks, with its body, its line, its sparks and its connect zone, whenever a hook moves. An electrified
/// rope runs a fixed cycle (deadly red, then grey, then turning orange as a warning) and fails the hero who
/// touches it while deadly. Through its zone the hero drives the rails its hooks ride.
/// </summary>
public class Rope : UtilityOBJ, ICuttable
{
    public enum E_State
    {
        Normal = 0,
        Obstacle = 1,
    }

    /// <summary>Thickness of the body and the extra length of body and zone past the hooks.</summary>
    public const float BodyThickness = 0.07f;

    public const float ZoneThickness = 0.6f;
    public const float ConnectedWidth = 0.13f;
    public const float IdleWidth = 0.09f;
    public const float DeadlySeconds = 5f;
    public const float SafeSeconds = 3f;
    public const float WarningSeconds = 2f;
    public const float CutFadeSeconds = 0.5f;

    public static readonly Color Grey = new(0.25f, 0.25f, 0.25f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);
    public static readonly Color Orange = new(1f, 0.5f, 0f, 1f);

    public LineRenderer lineRenderer = null!;

    /// <summary>The body, on the rope's own object, tagged "Rope".</summary>
    public CapsuleCollider col2D = null!;

    /// <summary>The sparks along the rope in its deadly phase.</summary>
    public ParticleEffect? effect;

    public RigidBody rigid2D = null!;
    public TriggerArea? triggerArea;

    /// <summary>The editor's picking box, laid along the rope with its body.</summary>
    public BoxCollider? pick;

    /// <summary>End 0 and end 1; either may be missing while the editor draws the rope.</summary>
    public Hook?[] hooks = new Hook?[2];

    /// <summary>The free end used in place of a missing hook.</summary>
    public Vector3 tempAnchorPos;

    public E_State State = E_State.Normal;
    public bool bObstacle;

    private bool bCut;

    /// <summary>The rope's identity in the level map; hooks name it in <see cref="Hook.RopeID"/>.</summary>
    public int InstanceID { get; set; }

    /// <summary>Electrified; the hooks show their poles with it.</summary>
    public bool IsObstacle
    {
        get => bObstacle;
        set
        {
            bObstacle = value;
            foreach (var hook in hooks)
                if (hook.IsAlive()) hook.IsRopeObstacle = value;
        }
    }

    /// <summary>Whether the rope has been cut; a cut rope fades out and goes.</summary>
    public bool IsCut => bCut;

    private bool HasActiveZone => triggerArea.IsAlive() && triggerArea.IsActivate;

    protected override void Awake()
    {
        base.Awake();
        InstanceID = GameObject.InstanceId;
    }

    protected override void Start()
    {
        if (!bIngame) return;
        if (IsObstacle)
        {
            StartRoutine(ChangeState());
        }
        else
        {
            SetSparks(false);
            SetLineColor(Grey);
        }
        // The rails show as not connected until the hero takes the zone.
        if (HasActiveZone) DisconnectRails();
    }

    /// <summary>
    /// The electrified cycle on scaled time, counted in physics steps: deadly and red with sparks, then grey, then
    /// turning orange, again and again.
    /// </summary>
    public IEnumerator ChangeState()
    {
        while (true)
        {
            if (State == E_State.Obstacle)
            {
                State = E_State.Normal;
                SetSparks(false);
                SetLineColor(Grey);
                yield return Wait.PhysicsSeconds(SafeSeconds);
                lineRenderer.ColorsTo(Orange, Orange, WarningSeconds);
                yield return Wait.PhysicsSeconds(WarningSeconds);
                Tweens.Kill(lineRenderer);
            }
            else
            {
                State = E_State.Obstacle;
                SetSparks(true);
                SetLineColor(Red);
                yield return Wait.PhysicsSeconds(DeadlySeconds);
            }
        }
    }

    /// <summary>Lays the rope between its two ends: body, line, sparks, zone and pick, its angle folded into -90..90 degrees.</summary>
    public void SetRope()
    {
        var end0 = EndOf(0);
        var end1 = EndOf(1);
        var angle = MathF.Atan2(end0.Y - end1.Y, end0.X - end1.X) * 57.29578f;
        if (angle < -90f) angle += 180f;
        else if (angle > 90f) angle -= 180f;
        var middle = (end0 + end1) * 0.5f;
        // Physics does not run at time scale 0, nor in the editor, so the body would not get there.
        if (Time.TimeScale == 0f || !bIngame)
        {
            Transform.Position = middle;
            Transform.Rotation = EulerAngles.AboutZ(angle);
        }
        rigid2D.MovePosition(new Vector2(middle.X, middle.Y));
        rigid2D.MoveRotation(angle);
        var d = Vector2.Distance(new Vector2(end1.X, end1.Y), new Vector2(end0.X, end0.Y));
        lineRenderer.PositionCount = 2;
        lineRenderer.SetPosition(0, new Vector3(-d / 2f, 0f, 0f));
        lineRenderer.SetPosition(1, new Vector3(d / 2f, 0f, 0f));
        col2D.Size = new Vector2(d + BodyThickness, BodyThickness);
        if (pick is not null) pick.Size = pick.Size with { X = d + BodyThickness };
        LayZone(d);
        LaySparks(end0, end1);
    }

    /// <summary>The hero took the zone: the line thickens and glows, and the rail it drives shows it is connected.</summary>
    public void Connect()
    {
        SetLineWidth(ConnectedWidth);
        lineRenderer.SetFloat(Renderer.HighlightFlag, 1f);
        var hook = RailHook();
        if (hook is null) return;
        hook.rail!.Connect();
        if (triggerArea is not null) hook.rail.ShowSignal(triggerArea.tiboPos, hook.obj.Position);
    }

    public void Disconnect()
    {
        SetLineWidth(IdleWidth);
        lineRenderer.SetFloat(Renderer.HighlightFlag, 0f);
        DisconnectRails();
    }

    /// <summary>
    /// Cut by a swipe, once: the hooks' patrols stop, the zone goes off for good, the cycle stops where it is,
    /// the body lets the hero fall through, and the line fades on real time before the rope goes.
    /// </summary>
    public virtual void Cutted()
    {
        if (bCut) return;
        bCut = true;
        SoundManager.Instance.PlaySFX(StageSounds.CutLine, false);
        foreach (var hook in hooks)
            if (hook.IsAlive() && hook.rail.IsAlive()) hook.rail.StopPatrol();
        Disconnect();
        SwitchZoneOff();
        StopAllRoutines();
        // A warning tween still running would fight the fade; the fade starts from the colours of the cut.
        Tweens.Kill(lineRenderer);
        col2D.Enabled = false;
        // The body and its zone leave the physics at the cut; what is left is the fade, on real time.
        rigid2D.Simulated = false;
        var start = lineRenderer.StartColor;
        var end = lineRenderer.EndColor;
        lineRenderer.ColorsTo(start with { A = start.A - 1f }, end with { A = end.A - 1f }, CutFadeSeconds)
            .SetUnscaled()
            .OnComplete(() => Destroy(GameObject));
    }

    /// <summary>The world point of an end: its hook's anchor, or the free end where the hook is missing.</summary>
    public Vector3 EndOf(int index) => hooks[index] is { } hook && hook.IsAlive() ? hook.anchor.Position : tempAnchorPos;

    // A rope cut while the hero holds its zone lets the controls go, and the zone is never taken again.
    private void SwitchZoneOff()
    {
        if (!triggerArea.IsAlive()) return;
        triggerArea.IsActivate = false;
        triggerArea.Enabled = false;
        if (bIngame && FindObjectOfType<Ingame>() is { } ingame) ingame.ForgetZone(triggerArea);
    }

    private void LayZone(float d)
    {
        if (!triggerArea.IsAlive() || triggerArea.col2D is not CapsuleCollider zone) return;
        zone.Size = new Vector2(d + BodyThickness, ZoneThickness);
        // Written again so that the outline takes the new size.
        triggerArea.IsActivate = triggerArea.IsActivate;
    }

    private void LaySparks(Vector3 end0, Vector3 end1)
    {
        if (effect is null) return;
        effect.Transform.Position = end0;
        effect.Transform.LookAt(end1);
        var length = Vector3.Distance(end1, end0);
        effect.ShapeSize = new Vector3(0f, 0f, length);
        effect.ShapeOffset = new Vector3(0f, 0f, length / 2f);
    }

    /// <summary>The hook whose rail the zone drives: end 0's when it rides one, else end 1's.</summary>
    private Hook? RailHook()
    {
        foreach (var hook in hooks)
            if (hook.IsAlive() && hook.rail.IsAlive()) return hook;
        return null;
    }

    private void DisconnectRails()
    {
        foreach (var hook in hooks)
            if (hook.IsAlive() && hook.rail.IsAlive()) hook.rail.Disconnect();
    }

    private void SetSparks(bool on) => effect?.GameObject.SetActive(on);

    private void SetLineColor(Color color)
    {
        lineRenderer.StartColor = color;
        lineRenderer.EndColor = color;
    }

    // The width multiplier of a line one unit wide.
    private void SetLineWidth(float width)
    {
        lineRenderer.StartWidth = width;
        lineRenderer.EndWidth = width;
    }
}
