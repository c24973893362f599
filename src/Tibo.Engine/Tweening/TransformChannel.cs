namespace Tibo.Engine.Tweening;

/// <summary>Which local value of a transform a punch or shake moves.</summary>
internal enum TransformChannel
{
    LocalPosition,
    LocalScale,
    LocalRotation,
}
