using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// Emits and simulates particles in world space from a fixed pool (no allocation after the first emission).
/// <para>Playing: <see cref="Play"/> starts a cycle of <see cref="Duration"/> seconds in which particles come at
/// <see cref="EmissionRate"/> per second plus the <see cref="Bursts"/>; a looping system starts the next cycle at
/// once, a non-looping one stops emitting at the end. <see cref="Stop"/> only stops emitting: the particles in
/// flight live out their lifetimes and <see cref="IsPlaying"/> stays true until the last one is gone, so code that
/// waits for an effect to finish can poll it.</para>
/// <para>With <see cref="CollidesWithWorld"/> every moving particle casts a ray along its step against the colliders
/// of the system's own world (none when that world has no physics); with <see cref="SendCollisionMessages"/> each hit calls OnParticleCollision on the
/// behaviours of the hit object, naming this system's object.</para>
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    /// <summary>Earth gravity that <see cref="GravityModifier"/> scales.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration = 5f;

    /// <summary>Start a new cycle when one ends.</summary>
    public bool Looping = true;

    /// <summary>Start playing when the component becomes enabled.</summary>
    public bool PlayOnAwake = true;

    /// <summary>Particles per second while emitting; may be changed at any time (values at or below 0 emit none).</summary>
    public float EmissionRate = 10f;

    /// <summary>Extra particles at fixed times into each cycle.</summary>
    public ParticleBurst[] Bursts = Array.Empty<ParticleBurst>();

    /// <summary>Shortest lifetime of a new particle, in seconds.</summary>
    public float StartLifetimeMin = 1f;

    /// <summary>Longest lifetime of a new particle, in seconds.</summary>
    public float StartLifetimeMax = 1.5f;

    /// <summary>Slowest start speed, units per second.</summary>
    public float StartSpeedMin = 2f;

    /// <summary>Fastest start speed, units per second.</summary>
    public float StartSpeedMax = 4f;

    /// <summary>Size of a new particle in world units.</summary>
    public float StartSize = 0.3f;

    /// <summary>Random spread of the start size as a fraction of it (0 = all alike).</summary>
    public float StartSizeSpread = 0.25f;

    /// <summary>Size multiplier at birth.</summary>
    public float SizeOverLifeStart = 1f;

    /// <summary>Size multiplier at death.</summary>
    public float SizeOverLifeEnd = 1f;

    /// <summary>Colour at birth.</summary>
    public Color StartColor = Color.White;

    /// <summary>Colour at death (fade alpha to 0 for a soft end).</summary>
    public Color EndColor = new(1f, 1f, 1f, 0f);

    /// <summary>Colours each new particle picks one of at random, multiplied over the colour over life (empty = white).</summary>
    public Color[] Palette = Array.Empty<Color>();

    /// <summary>How the renderer draws the particles.</summary>
    public ParticleLook Look = ParticleLook.Soft;

    /// <summary>With <see cref="ParticleLook.Streak"/>: seconds of travel a streak covers behind its particle.</summary>
    public float StreakSeconds = 0.05f;

    /// <summary>Fastest spin of a new particle in radians per second, either way (0 = no spin).</summary>
    public float SpinSpeed;

    /// <summary>Share of gravity the particles feel (0 = float, 1 = fall like stones).</summary>
    public float GravityModifier;

    /// <summary>Fraction of speed lost per second to air.</summary>
    public float Drag;

    /// <summary>Where particles start and which way they go.</summary>
    public ParticleShape Shape = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle = 25f;

    /// <summary>Radius of the emitting disc or sphere.</summary>
    public float ShapeRadius = 0.1f;

    /// <summary>Where the emitting shape sits, in the object's own axes (a copy placed at a point can emit above it).</summary>
    public Vector3 ShapeOffset;

    /// <summary>Pool size: no more particles than this are alive at once.</summary>
    public int MaxParticles = 1000;

    /// <summary>Blend the particles additively (fire, sparks) instead of with alpha.</summary>
    public bool Additive;

    /// <summary>Particles hit the world's colliders.</summary>
    public bool CollidesWithWorld;

    /// <summary>Physics layers the particles hit (all but the ignore-raycast layer 2 by default).</summary>
    public int CollisionLayers = ~(1 << 2);

    /// <summary>Call OnParticleCollision on the hit object's behaviours.</summary>
    public bool SendCollisionMessages;

    /// <summary>A particle that hits something dies; otherwise it bounces.</summary>
    public bool KillOnCollision = true;

    /// <summary>Share of speed kept by a bounce.</summary>
    public float Bounce = 0.3f;

    /// <summary>Seed of the random source; 0 takes a repeatable seed from the scene.</summary>
    public uint Seed;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private ParticleRandom _random;
    private bool _seeded;
    private bool _playing;
    private bool _emitting;
    private float _time;
    private float _emitCarry;
    private RenderRegistry? _registry;

    /// <summary>True from <see cref="Play"/> until emission has ended and the last particle has died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting (a fresh cycle when it was not emitting).</summary>
    public void Play()
    {
        _playing = true;
        if (_emitting) return;
        _emitting = true;
        _time = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emitting; live particles play out and <see cref="IsPlaying"/> turns false after the last.</summary>
    public void Stop()
    {
        _emitting = false;
        if (_count == 0) _playing = false;
    }

    /// <summary>Removes every live particle at once (emission state is unchanged).</summary>
    public void Clear()
    {
        _count = 0;
        if (!_emitting) _playing = false;
    }

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn(0f);
    }

    /// <summary>Colour of a particle at normalised age <paramref name="t"/>.</summary>
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    /// <summary>Drawn colour of <paramref name="p"/> now: the colour over life times its own tint.</summary>
    public Color ColorOf(in Particle p) => ColorAt(p.NormalizedAge) * p.Tint;

    /// <summary>Drawn size of <paramref name="p"/> now.</summary>
    public float SizeOf(in Particle p) => p.StartSize * MathX.Lerp(SizeOverLifeStart, SizeOverLifeEnd, p.NormalizedAge);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _registry = GameObject.World.GetSystem<RenderRegistry>();
        _registry.Add(this);
        if (PlayOnAwake) Play();
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!_playing) return;
        float dt = GameObject.World.Time.DeltaTime;
        if (dt <= 0f) return;
        if (_emitting) RunEmission(dt);
        Simulate(dt);
        if (!_emitting && _count == 0) _playing = false;
    }

    private void RunEmission(float dt)
    {
        float duration = MathF.Max(Duration, 1e-3f);
        float from = _time;
        float to = _time + dt;
        FireBursts(from, MathF.Min(to, duration));
        float emitEnd = MathF.Min(to, duration);
        EmitContinuous(emitEnd - from, dt);
        if (to < duration)
        {
            _time = to;
            return;
        }
        if (!Looping)
        {
            _time = duration;
            _emitting = false;
            return;
        }
        // Next cycle: the rest of the frame belongs to it.
        _time = to - duration;
        FireBursts(0f, _time);
        EmitContinuous(_time, dt);
    }

    private void FireBursts(float from, float to)
    {
        var bursts = Bursts;
        if (bursts == null) return;
        for (int i = 0; i < bursts.Length; i++)
        {
            float at = bursts[i].Time;
            if (at >= from && at < to)
                for (int k = 0; k < bursts[i].Count; k++) Spawn(0f);
        }
    }

    private void EmitContinuous(float seconds, float frame)
    {
        if (EmissionRate <= 0f || seconds <= 0f) return;
        _emitCarry += EmissionRate * seconds;
        int n = (int)(_emitCarry + 1e-4f);
        _emitCarry -= n;
        // Spread the frame's particles along it so a fast emitter draws a stream, not clumps.
        for (int i = 0; i < n; i++) Spawn(frame * (1f - (i + 0.5f) / n) * MathF.Min(1f, seconds / frame));
    }

    private void Spawn(float preAge)
    {
        if (_count >= MaxParticles || MaxParticles <= 0) return;
        if (_particles.Length < MaxParticles) Grow();
        if (!_seeded) Seed0();
        ref var p = ref _particles[_count++];
        var t = Transform;
        StartPoint(t, out var local, out var dir);
        local += ShapeOffset;
        float speed = _random.Range(StartSpeedMin, StartSpeedMax);
        p.Position = t.TransformPoint(local);
        p.Velocity = Quat.Rotate(t.Rotation, dir) * speed;
        p.Lifetime = MathF.Max(_random.Range(StartLifetimeMin, StartLifetimeMax), 1e-3f);
        p.StartSize = StartSize * (1f + StartSizeSpread * (_random.Next() * 2f - 1f));
        p.Rotation = _random.Next() * MathF.Tau;
        p.Spin = SpinSpeed * (_random.Next() * 2f - 1f);
        var palette = Palette;
        p.Tint = palette == null || palette.Length == 0 ? Color.White : palette[Math.Min((int)(_random.Next() * palette.Length), palette.Length - 1)];
        p.Age = MathF.Min(preAge, p.Lifetime * 0.999f);
        p.Position += p.Velocity * p.Age;
    }

    private void Grow()
    {
        var registry = GameObject.World.GetSystem<RenderRegistry>();
        var grown = registry.RentParticles(MaxParticles);
        _particles.AsSpan(0, _count).CopyTo(grown);
        registry.ReturnParticles(_particles);
        _particles = grown;
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        GameObject.World.FindSystem<RenderRegistry>()?.ReturnParticles(_particles);
        _particles = Array.Empty<Particle>();
        _count = 0;
    }

    private void Seed0()
    {
        _seeded = true;
        _random = new ParticleRandom(Seed != 0 ? Seed : GameObject.World.GetSystem<RenderRegistry>().NextSeed());
    }

    private void StartPoint(Transform t, out Vector3 local, out Vector3 dir)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
                dir = _random.OnSphere();
                local = dir * (ShapeRadius * MathF.Cbrt(_random.Next()));
                return;
            case ParticleShape.Hemisphere:
                dir = _random.OnSphere();
                if (dir.Z < 0f) dir.Z = -dir.Z;
                local = dir * (ShapeRadius * MathF.Cbrt(_random.Next()));
                return;
            default:
                float a = _random.Next() * MathF.Tau;
                float r = MathF.Sqrt(_random.Next());
                var disc = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                local = disc * ShapeRadius;
                // Particles from the rim lean out by the full angle, those from the centre go straight.
                float spread = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * Quat.Deg2Rad);
                float jitter = _random.Range(0.5f, 1f);
                dir = Vector3.Normalize(new Vector3(disc.X * spread * jitter, disc.Y * spread * jitter, 1f));
                return;
        }
    }

    private void Simulate(float dt)
    {
        var gravity = Gravity * (GravityModifier * dt);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        var physics = CollidesWithWorld ? GameObject.World.FindSystem<PhysicsWorld>() : null;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Rotation += p.Spin * dt;
            var step = p.Velocity * dt;
            if (physics == null) p.Position += step;
            else if (Collide(physics, ref p, step))
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            i++;
        }
    }

    /// <summary>Moves a particle by <paramref name="step"/> unless it hits something; true when it dies of the hit.</summary>
    private bool Collide(PhysicsWorld physics, ref Particle p, Vector3 step)
    {
        float length = step.Length();
        if (length < 1e-6f) return false;
        var direction = step / length;
        if (!physics.Queries.Raycast(p.Position, direction, length, CollisionLayers, QueryTriggerInteraction.Ignore, out var hit))
        {
            p.Position += step;
            return false;
        }
        if (SendCollisionMessages) Notify(hit.GameObject);
        if (KillOnCollision) return true;
        var n = hit.Normal;
        p.Velocity = (p.Velocity - 2f * Vector3.Dot(p.Velocity, n) * n) * Bounce;
        p.Position = hit.Point + n * 0.01f;
        return false;
    }

    private void Notify(GameObject hitObject)
    {
        if (!IsAlive(hitObject)) return;
        var components = hitObject.Components;
        var emitter = GameObject;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.State.Live || (b.Steps & StepMask.ParticleCollisions) == 0) continue;
            try
            {
                b.OnParticleCollision(emitter);
            }
            catch (Exception e)
            {
                World.ReportException(b, "OnParticleCollision", e);
            }
        }
    }
}
