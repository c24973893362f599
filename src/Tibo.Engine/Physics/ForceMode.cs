namespace Tibo.Engine.Physics;

public enum ForceMode
{
    /// <summary>Acts over the next physics step (newtons; newton-metres for torque).</summary>
    Force,

    /// <summary>Changes the momentum at once (newton-seconds).</summary>
    Impulse,
}
