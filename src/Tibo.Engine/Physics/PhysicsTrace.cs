namespace Tibo.Engine.Physics;

/// <summary>
/// A fingerprint of what the physics did: after every step, each simulated body's position, angle and
/// velocities, bit for bit, folded into one running hash (FNV-1a). A body out of the simulation neither moves
/// nor touches anything, so it is left out. Two runs that give the same trace moved every body alike at every
/// step. Hand one to <see cref="PhysicsWorld.Trace"/>; with <see cref="KeepSteps"/> it also keeps the hash after
/// each step, so that a test can say at which step two runs parted, and with <see cref="KeepBodies"/> every body's
/// state after each step, to say which body parted first.
/// </summary>
public sealed class PhysicsTrace
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private readonly List<ulong> stepHashes = [];
    private readonly List<BodyState[]> bodyStates = [];
    private readonly List<ulong> bodyHashes = [];

    public PhysicsTrace(bool keepSteps = false, bool keepBodies = false) => (KeepSteps, KeepBodies) = (keepSteps || keepBodies, keepBodies);

    public bool KeepSteps { get; }

    public bool KeepBodies { get; }

    /// <summary>Steps seen.</summary>
    public int Steps { get; private set; }

    public ulong Hash { get; private set; } = Offset;

    /// <summary>The running hash after each step, when kept.</summary>
    public IReadOnlyList<ulong> StepHashes => stepHashes;

    /// <summary>Every simulated body's state after each step, when kept, by name and place.</summary>
    public IReadOnlyList<BodyState[]> BodyStates => bodyStates;

    /// <summary>The first step (counted from 0) after which this trace and the other differ, or null when none does.</summary>
    public int? FirstDifference(PhysicsTrace other)
    {
        var common = Math.Min(stepHashes.Count, other.stepHashes.Count);
        for (var i = 0; i < common; i++)
            if (stepHashes[i] != other.stepHashes[i]) return i;
        return Steps == other.Steps && Hash == other.Hash ? null : common;
    }

    // Each body's state is hashed alone and the hashes are folded in order of their values: the world's list of
    // bodies changes its order when one leaves it, which moves nothing.
    internal void Record(IReadOnlyList<RigidBody> bodies)
    {
        bodyHashes.Clear();
        var states = KeepBodies ? new List<BodyState>(bodies.Count) : null;
        foreach (var body in bodies)
        {
            if (body.native is not { Simulated: true } native) continue;
            var state = new BodyState(body.GameObject.Name, native.Position, native.Angle, native.Velocity, native.AngularVelocity);
            var hash = Fold(Offset, state.Position.X);
            hash = Fold(hash, state.Position.Y);
            hash = Fold(hash, state.Angle);
            hash = Fold(hash, state.Velocity.X);
            hash = Fold(hash, state.Velocity.Y);
            bodyHashes.Add(Fold(hash, state.AngularVelocity));
            states?.Add(state);
        }
        bodyHashes.Sort();
        var step = Fold(Hash, bodyHashes.Count);
        foreach (var body in bodyHashes) step = Fold(Fold(step, (int)body), (int)(body >> 32));
        Hash = step;
        Steps++;
        if (KeepSteps) stepHashes.Add(Hash);
        if (states is not null) bodyStates.Add([.. states.OrderBy(s => s.Name, StringComparer.Ordinal).ThenBy(s => s.Position.X).ThenBy(s => s.Position.Y)]);
    }

    private static ulong Fold(ulong hash, float value) => Fold(hash, BitConverter.SingleToInt32Bits(value));

    private static ulong Fold(ulong hash, int value)
    {
        for (var shift = 0; shift < 32; shift += 8)
            hash = (hash ^ (byte)(value >> shift)) * Prime;
        return hash;
    }
}
