using System.Numerics;

namespace Tibo.Engine.Input;

/// <summary>One finger on the screen in this frame; positions are pixels from the lower left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
