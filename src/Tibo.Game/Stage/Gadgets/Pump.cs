using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;
using Tibo.Game.Stage.Templates;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The air pump: one short blast per press, out of its nozzle along three parallel rays, that kicks the first
/// body tagged "Player" it meets, harder the nearer it is. It is pressed by its wheel or, while the hero holds
/// the pump's zone, by the action button.
/// </summary>
public class Pump : UtilityOBJ
{
    public const int RayCount = 3;
    public const float RaySpacing = 0.3f;
    public const float Reach = 3.2f;
    public const float Strength = 4f;
    public const float WheelTurnDegrees = 720f;
    public const float WheelTurnSeconds = 0.5f;

    /// <summary>The nozzle: the rays start across its x axis and run along its up axis.</summary>
    public Transform muzzle = null!;

    public ParticleEffect? effect;

    /// <summary>The wheel that spins on each press.</summary>
    public Transform switchButton = null!;

    /// <summary>The antenna's signal; a pump may have none.</summary>
    public Animator? wifi;

    public TriggerArea triggerArea = null!;

    /// <summary>How hard a blast kicks.</summary>
    public float powerFactor = 1f;

    /// <summary>The body's drawing, outlined while the hero is connected.</summary>
    public SpriteRenderer? bodySprite;

    /// <summary>One blast: the puff, the wheel's spin, and a kick for the first body in the way.</summary>
    public void BlowWind()
    {
        SoundManager.Instance.PlaySFX(StageSounds.Pump, false);
        effect?.Play();
        // The wheel carries its tap area: it turns with the physics steps.
        switchButton.LocalRotateBy(WheelTurnDegrees, WheelTurnSeconds).SetOnPhysicsStep();
        var up = WindRay.Flat(muzzle.Up);
        var right = WindRay.Flat(muzzle.Right);
        for (var i = 0; i < RayCount; i++)
        {
            var origin = WindRay.Flat(muzzle.Position) + right * (RaySpacing * (1 - i));
            if (WindRay.Pushed(WindRay.Cast(this, origin, up, Reach)) is not { } body) continue;
            body.AddForce(up * (Strength - WindRay.DistanceTo(origin, body)) * powerFactor, ForceMode.Impulse);
            return;
        }
    }

    /// <summary>The hero takes the pump's zone: the antenna leans toward it and signals, and the body is outlined.</summary>
    public void Connect()
    {
        if (wifi is null) return;
        var degrees = triggerArea.tiboPos.X > obj.Position.X ? -Rail.SignalDegrees : Rail.SignalDegrees;
        wifi.Transform.Rotation = TemplateKit.AboutZ(degrees);
        wifi.SetTrigger(Rail.SignalTrigger);
        bodySprite?.SetInt(Renderer.HighlightFlag, 1);
    }

    public void Disconnect()
    {
        if (wifi is null) return;
        bodySprite?.SetInt(Renderer.HighlightFlag, 0);
    }
}
