using System.Numerics;
using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.Rendering;
using Tibo.Game.Foundation;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>One end of an angled pipe: a body that reaches it comes out of the other end at the same speed.</summary>
public class AngledPipeEntrance : Behaviour
{
    public const float ExitDistance = 0.5f;

    /// <summary>The flashes of the two mouths.</summary>
    public SpriteRenderer[] effects = [];

    /// <summary>Where the body comes out, along its up axis: the other end's mouth.</summary>
    public Transform exit = null!;

    public void Pass(Transform body)
    {
        if (body.GameObject.GetComponent<RigidBody>() is not { } rigid) return;
        SoundManager.Instance.PlaySFX(StageSounds.PipeOut, false);
        foreach (var flash in effects) PipeFlash.Play(flash);
        var up = exit.Up;
        var along = new Vector2(up.X, up.Y);
        var mouth = exit.Position;
        var speed = rigid.Velocity.Length();
        rigid.Position = new Vector2(mouth.X, mouth.Y) + along * ExitDistance;
        rigid.Velocity = along * speed;
    }
}
