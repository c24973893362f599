using Tibo.Engine;
using Tibo.Engine.Physics;
using Tibo.Engine.UI;

namespace Tibo.Game.Stage.Gadgets;

/// <summary>The tap area on a ball: it drops the ball's drone. It acts at every time scale.</summary>
public class BallButton : Behaviour, ITouchObject
{
    public Ball ball = null!;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (ball.rigid2D.BodyType == PhysicsBodyType.Kinematic) return;
        if (ball.State == Tibo.E_State.Drone) ball.State = Tibo.E_State.Normal;
    }
}
