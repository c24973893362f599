namespace Tibo.Engine.Physics;

/// <summary>The contact callbacks a behaviour type overrides.</summary>
[Flags]
internal enum ContactMethods
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,

    /// <summary>Not looked up yet.</summary>
    Unknown = 1 << 30,
}
