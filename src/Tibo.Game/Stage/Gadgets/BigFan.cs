using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Animation;
using Tibo.Engine.Audio;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Engine.Tweening;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>
/// The fan: a steady wind along five parallel rays out of its left side, blowing all the time or four seconds
/// on and four off, with three lights that count the last seconds of each phase. The wind pushes the first
/// body tagged "Player" it meets, harder the nearer it is; each streak shows how far its ray reaches.
/// </summary>
public class BigFan : UtilityOBJ
{
    public const int RayCount = 5;
    public const float Reach = 6.4f;
    public const float RaySpacing = 0.6f;
    public const float FirstRayOffset = 1.2f;
    public const float MouthOffset = 0.4f;
    public const float PhaseSeconds = 4f;
    public const int CountdownLights = 3;

    /// <summary>Seconds into a phase at which each countdown light changes.</summary>
    public static readonly float[] LightSeconds = [2f, 3f, 4f];

    public const string EpisodeParameter = "Episode";
    public const string IsOnParameter = "IsOn";

    public Animator fanAnimator = null!;
    public AudioSource audioSource = null!;

    /// <summary>The first three are the countdown lights of the cycle.</summary>
    public SpriteRenderer[] switchLights = [];

    /// <summary>One wind streak per ray, stretched along its local x to its ray's reach.</summary>
    public Transform[] airEffects = [];

    /// <summary>The fan blows.</summary>
    public bool IsOn { get; set; }

    /// <summary>How hard the wind pushes.</summary>
    public float powerFactor { get; set; } = 3f;

    /// <summary>The fan always blows, without the cycle.</summary>
    public bool IsContinuous { get; set; }

    private readonly RaycastHit[] hits = new RaycastHit[RayCount];

    // The manager the fan's own player was handed to, so that the fan takes it back from that one.
    private SoundManager? sounds;

    protected override void Start()
    {
        if (!bIngame) return;
        fanAnimator.SetInteger(EpisodeParameter, episode);
        sounds = SoundManager.Instance;
        sounds.AddIndepSFX(audioSource);
        if (!IsContinuous)
        {
            SwitchOnOff();
            return;
        }
        IsOn = true;
        foreach (var light in switchLights) light.FadeTo(1f, 0f).SetUnscaled();
        fanAnimator.SetBool(IsOnParameter, IsOn);
    }

    protected override void OnDisable()
    {
        if (sounds.IsAlive()) sounds.RemoveIndepSFX(audioSource);
        sounds = null;
    }

    /// <summary>
    /// One phase of the cycle: the lights go out (on) or come on (off) one by one 2, 3 and 4 seconds in; with
    /// the last, the fan turns over and the next phase starts.
    /// </summary>
    public void SwitchOnOff()
    {
        var target = IsOn ? 0f : 1f;
        for (var i = 0; i < CountdownLights; i++)
        {
            var fade = FadeLight(i, target, LightSeconds[i]);
            if (i == CountdownLights - 1) fade.OnComplete(TurnOver);
        }
    }

    // A fan with fewer lights than its countdown keeps its cycle: a missing light still takes its time. The lights
    // are the cycle's clock, so they keep to the physics steps: the wind turns over at the same step at every rate.
    private Tween FadeLight(int index, float alpha, float delay) =>
        (index < switchLights.Length
            ? switchLights[index].FadeTo(alpha, 0f).SetDelay(delay)
            : Tween.After(delay, () => { }).SetLink(GameObject)).SetOnPhysicsStep();

    private void TurnOver()
    {
        if (!this.IsAlive()) return;
        IsOn = !IsOn;
        fanAnimator.SetBool(IsOnParameter, IsOn);
        SwitchOnOff();
    }

    protected override void FixedUpdate()
    {
        if (bIngame) BlowWind();
    }

    /// <summary>The wind of one physics step: one push at most, and each streak to its ray's reach.</summary>
    public void BlowWind()
    {
        if (!IsOn) return;
        var right = WindRay.Flat(obj.Right);
        var up = WindRay.Flat(obj.Up);
        var left = -right;
        var mouth = WindRay.Flat(obj.Position) - right * MouthOffset;
        Span<Vector2> origins = stackalloc Vector2[RayCount];
        for (var i = 0; i < RayCount; i++)
            origins[i] = mouth + up * (FirstRayOffset - RaySpacing * i);
        // The five rays cross the same stretch of the map: asked together, it is looked over once.
        WindRay.CastEach(this, origins, left, Reach, hits);
        var pushedRay = -1;
        for (var i = 0; i < RayCount; i++)
        {
            if (!hits[i] || WindRay.Pushed(hits[i]) is not { } body) continue;
            // Beyond the reach the push turns into a pull toward the fan: the stream's edge draws bodies in.
            body.AddForce(left * (Reach - WindRay.DistanceTo(origins[i], body)) * powerFactor, ForceMode.Force);
            pushedRay = i;
            break;
        }
        ShowStreaks(pushedRay);
    }

    // Each streak reaches as far as its ray, whole where the ray meets nothing or pushes; set once, and only when it changes.
    private void ShowStreaks(int pushedRay)
    {
        for (var i = 0; i < airEffects.Length; i++)
        {
            var scale = i < RayCount && i != pushedRay && hits[i] ? new Vector3(hits[i].Distance / Reach, 1f, 1f) : Vector3.One;
            if (airEffects[i].LocalScale != scale) airEffects[i].LocalScale = scale;
        }
    }

    /// <summary>Called by the fan's animation clips as it spins up.</summary>
    public void PlaySound() => audioSource.Play();

    /// <summary>Called by the fan's animation clips as it winds down.</summary>
    public void StopSound() => audioSource.Stop();
}
