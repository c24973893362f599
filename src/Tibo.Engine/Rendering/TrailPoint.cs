using System.Numerics;

namespace Tibo.Engine.Rendering;

/// <summary>One point a <see cref="TrailRenderer"/> has left behind: where, and how many seconds ago.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);
