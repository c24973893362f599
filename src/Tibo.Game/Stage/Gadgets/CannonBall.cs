using Tibo.Engine.Physics;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The ball a cannon fires: it ignores drones, clamps and compressors, and still collects and breaks.</summary>
public class CannonBall : Ball
{
    protected override void TriggerEntered(Collider other)
    {
        switch (other.Tag)
        {
            case "Score":
                other.GetComponentInParent<Score>()?.GetScore();
                break;
            case "Obstacle":
                other.GetComponent<Obstacle>()?.Destroy();
                break;
            case "Bouncer":
                Bounce(other.Transform.Up);
                break;
        }
    }
}
