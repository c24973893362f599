using System.Numerics;

namespace Tibo.Engine.Rendering;

/// <summary>
/// A simple emitter. The engine moves its particles every frame (in world space, under gravity) and the
/// renderer only draws <see cref="Particles"/>: each a dot of its size and colour. Particles leave from a
/// random point of a box in the object's own space, along the object's up axis turned by up to half the
/// spread angle either way.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    private Particle[] particles = new Particle[16];
    private int count;
    private float elapsed;
    private float emitDebt;
    private bool playing;
    private bool emitting;

    /// <summary>Starts by itself when its object becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Seconds of emission of one cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Emits cycle after cycle until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles sent at once at the start of every cycle.</summary>
    public int Burst { get; set; }

    public float Lifetime { get; set; } = 1f;

    /// <summary>World units per second at emission.</summary>
    public float StartSpeed { get; set; } = 1f;

    /// <summary>World units across.</summary>
    public float StartSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle has reached at the end of its life (blended from the start colour).</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Share of the world's gravity (0, -9.81) that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Degrees of the fan around the up axis that particles leave in.</summary>
    public float SpreadAngle { get; set; } = 30f;

    /// <summary>The emitting box's size and centre in the object's own space (zero size: a point).</summary>
    public Vector3 ShapeSize { get; set; }

    public Vector3 ShapeOffset { get; set; }

    public int MaxParticles { get; set; } = 500;

    /// <summary>Moves by real time, so it plays on while the time scale is 0.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Playing: emitting, or with particles left of a cycle that has not been stopped.</summary>
    public bool IsPlaying => playing;

    public bool IsEmitting => emitting;

    public int ParticleCount => count;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public void Play()
    {
        playing = true;
        emitting = true;
        elapsed = 0f;
        emitDebt = 0f;
        EmitBurst();
    }

    /// <summary>Stops emitting; the particles in flight live out their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update()
    {
        // Nothing alive, nothing to emit and nothing to stop: the frame's time moves nothing.
        if (count == 0 && !emitting && !(playing && !Loop)) return;
        var time = Engine.TimeKeeper;
        Simulate(UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    /// <summary>Moves the effect on by the given seconds.</summary>
    public void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f || !float.IsFinite(deltaTime)) return;
        AgeParticles(deltaTime);
        if (emitting) Emit(deltaTime);
        if (playing && !emitting && count == 0 && !Loop) playing = false;
    }

    private void AgeParticles(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            p.Color = Color.LerpUnclamped(StartColor, EndColor, p.LifeFraction);
            particles[kept++] = p;
        }
        count = kept;
    }

    private void Emit(float dt)
    {
        var cycleLeft = Duration - elapsed;
        var emitTime = Loop ? dt : Math.Clamp(cycleLeft, 0f, dt);
        emitDebt += emitTime * Math.Max(0f, EmissionRate);
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            Spawn();
        }
        elapsed += dt;
        if (elapsed < Duration) return;
        if (Loop)
        {
            elapsed -= Math.Max(Duration, 1e-3f) * MathF.Floor(elapsed / Math.Max(Duration, 1e-3f));
            EmitBurst();
        }
        else
        {
            emitting = false;
        }
    }

    private void EmitBurst()
    {
        for (var i = 0; i < Burst; i++) Spawn();
    }

    private void Spawn()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(Math.Max(16, particles.Length * 2), Math.Max(16, MaxParticles)));
        var random = Engine.Random;
        var local = ShapeOffset + new Vector3(
            (random.Value - 0.5f) * ShapeSize.X,
            (random.Value - 0.5f) * ShapeSize.Y,
            (random.Value - 0.5f) * ShapeSize.Z);
        var turn = random.Range(-SpreadAngle / 2f, SpreadAngle / 2f) * EulerAngles.Deg2Rad;
        var (sin, cos) = MathF.SinCos(turn);
        var direction = Transform.TransformDirection(new Vector3(-sin, cos, 0f));
        particles[count++] = new Particle
        {
            Position = Transform.TransformPoint(local),
            Velocity = direction * StartSpeed,
            Age = 0f,
            Lifetime = Math.Max(1e-3f, Lifetime),
            Size = StartSize,
            Color = StartColor,
        };
    }

    public override Rect Bounds
    {
        get
        {
            if (count == 0)
            {
                var c = Transform.Position;
                return new Rect(c.X, c.Y, 0, 0);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < count; i++)
            {
                var p = new Vector2(particles[i].Position.X, particles[i].Position.Y);
                var half = new Vector2(particles[i].Size / 2f);
                min = Vector2.Min(min, p - half);
                max = Vector2.Max(max, p + half);
            }
            return Rect.FromMinMax(min, max);
        }
    }
}
