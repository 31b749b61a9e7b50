using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Rendering;

/// <summary>
/// Sparks, smoke, dust and magic: emits particles over time (<see cref="EmissionRate"/>) and in bursts, moves them every
/// frame (also in the headless host, so tests can count them) and the window host draws them as camera-facing quads.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private const float StandardGravity = 9.81f;

    [NotCloned] private Particle[]? _particles;
    [NotCloned] private int _count;
    [NotCloned] private EffectRandom? _random;
    [NotCloned] private bool _playing;
    [NotCloned] private bool _emitting;
    [NotCloned] private bool _hasPlayed;
    [NotCloned] private float _time;
    [NotCloned] private float _emitCarry;
    [NotCloned] private bool _cycleFresh;

    /// <summary>Seconds in one cycle of emission.</summary>
    public float Duration { get; set; } = 5f;

    public bool Loop { get; set; } = true;

    /// <summary>Starts playing as soon as the object is created (copied from a template or built).</summary>
    public bool PlayOnCreate { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = 1.5f;

    public FloatRange StartSpeed { get; set; } = 5f;

    public FloatRange StartSize { get; set; } = 0.3f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>A multiple of the standard downward pull (9.81 m/s²); 0 floats, 1 falls like a stone.</summary>
    public float Gravity { get; set; }

    /// <summary>Slows particles down: speed is divided by (1 + drag × dt) each frame.</summary>
    public float Drag { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Bursts at set times in each cycle.</summary>
    public List<ParticleBurst> Bursts { get; set; } = new();

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    public float ShapeRadius { get; set; } = 0.25f;

    /// <summary>Half-angle of the cone, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Colour over a particle's life: its start colour times a blend from this...</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    /// <summary>...to this at the end (use alpha 0 to fade out).</summary>
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Size multiplier at birth.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    /// <summary>Size multiplier at the end of life.</summary>
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>The picture on each quad; a soft round dot when null.</summary>
    public Texture? Texture { get; set; }

    public EffectBlend Blend { get; set; } = EffectBlend.Alpha;

    /// <summary>Runs on real time, so it keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Destroys the object once the system has played, stopped emitting and its last particle has died.</summary>
    public bool DestroyWhenFinished { get; set; }

    /// <summary>Between Play and Stop, or until a one-shot system has emitted and its particles are gone.</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    /// <summary>Playing or with particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlaybackTime => _time;

    internal ReadOnlySpan<Particle> Particles => _particles == null ? ReadOnlySpan<Particle>.Empty : _particles.AsSpan(0, _count);

    public void Play()
    {
        if (_emitting)
            return;
        _playing = true;
        _emitting = true;
        _hasPlayed = true;
        _time = 0f;
        _emitCarry = 0f;
        _cycleFresh = true;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _playing = false;
        if (clear)
            Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles at once, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        if (count <= 0)
            return;
        var m = Transform.LocalToWorldMatrix;
        var rotation = Transform.Rotation;
        for (var i = 0; i < count; i++)
        {
            if (!Spawn(rotation, in m))
                break;
        }
    }

    /// <summary>World position of a live particle (for tests and tools).</summary>
    public Vector3 GetParticlePosition(int index)
    {
        if ((uint)index >= (uint)_count || _particles == null)
            throw new ArgumentOutOfRangeException(nameof(index));
        var p = _particles[index].Position;
        return SimulationSpace == ParticleSimulationSpace.Local ? Vector3.Transform(p, Transform.LocalToWorldMatrix) : p;
    }

    protected override void OnCreate()
    {
        if (PlayOnCreate)
            Play();
    }

    protected override void OnEnabled() => RenderWorld.Current.Add(this);

    protected override void OnDisabled() => RenderWorld.Existing?.Remove(this);

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _particles = null;
        _count = 0;
        _random = null;
        _playing = _emitting = _hasPlayed = _cycleFresh = false;
        _time = _emitCarry = 0f;
    }

    /// <summary>Moves the system on by <paramref name="dt"/> seconds: emission, bursts, then every particle.</summary>
    internal void Simulate(float dt)
    {
        if (dt < 0f)
            dt = 0f;
        if (_emitting)
            AdvanceEmission(dt);
        UpdateParticles(dt);
        if (_playing && !_emitting && _count == 0)
            _playing = false;
        if (DestroyWhenFinished && _hasPlayed && !_emitting && _count == 0 && !IsDestroyed)
        {
            _hasPlayed = false;
            Destroy(SceneObject);
        }
    }

    private void AdvanceEmission(float dt)
    {
        var duration = MathF.Max(Duration, 1e-3f);
        var m = Transform.LocalToWorldMatrix;
        var rotation = Transform.Rotation;
        var remaining = dt;
        // A long frame may cross the end of a cycle (more than once for short looping cycles).
        while (true)
        {
            var from = _time;
            var to = MathF.Min(from + remaining, duration);
            EmitBetween(from, to, rotation, in m);
            remaining -= to - from;
            _time = to;
            if (_time < duration)
                return;
            if (!Loop)
            {
                _emitting = false;
                return;
            }
            _time = 0f;
            _cycleFresh = true;
            if (remaining <= 0f)
                return;
        }
    }

    /// <summary>Emission over (from, to] of the cycle; a fresh cycle also takes the bursts at exactly its start.</summary>
    private void EmitBetween(float from, float to, Quaternion rotation, in Matrix4x4 m)
    {
        if (EmissionRate > 0f && to > from)
        {
            _emitCarry += EmissionRate * (to - from);
            var n = (int)_emitCarry;
            _emitCarry -= n;
            for (var i = 0; i < n; i++)
                Spawn(rotation, in m);
        }
        var includeStart = _cycleFresh;
        _cycleFresh = false;
        var bursts = Bursts;
        for (var b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            var inside = burst.Time > from || (includeStart && burst.Time >= from);
            if (!inside || burst.Time > to)
                continue;
            for (var i = 0; i < burst.Count; i++)
            {
                if (!Spawn(rotation, in m))
                    break;
            }
        }
    }

    private bool Spawn(Quaternion rotation, in Matrix4x4 m)
    {
        var max = Math.Max(0, MaxParticles);
        if (_count >= max)
            return false;
        if (_particles == null || _particles.Length <= _count)
        {
            var size = Math.Min(max, Math.Max(16, (_particles?.Length ?? 0) * 2));
            Array.Resize(ref _particles, Math.Max(size, _count + 1));
        }
        var rng = _random ??= new EffectRandom();
        ShapeSample(rng, out var localPos, out var localDir);
        var speed = rng.Range(StartSpeed);
        ref var p = ref _particles[_count++];
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            // Local particles live in the emitter's frame and follow it when it moves.
            p.Position = localPos;
            p.Velocity = localDir * speed;
        }
        else
        {
            p.Position = Vector3.Transform(localPos, m);
            p.Velocity = Vector3.Transform(localDir, rotation) * speed;
        }
        p.Age = 0f;
        p.Lifetime = MathF.Max(rng.Range(StartLifetime), 1e-3f);
        p.Size = rng.Range(StartSize);
        p.Color = StartColor;
        return true;
    }

    private void ShapeSample(EffectRandom rng, out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                direction = rng.OnUnitSphere();
                if (Shape == ParticleShape.Hemisphere && direction.Z < 0f)
                    direction.Z = -direction.Z;
                position = direction * (ShapeRadius * MathF.Cbrt(rng.Next()));
                break;
            }
            case ParticleShape.Cone:
            {
                var disc = rng.InUnitCircle();
                var tan = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89.9f) * MathUtil.Deg2Rad);
                position = new Vector3(disc.X * ShapeRadius, disc.Y * ShapeRadius, 0f);
                // Particles from the rim lean out by the full angle, those from the centre fly straight.
                var spread = ShapeRadius > 1e-5f ? disc : rng.InUnitCircle();
                direction = Vector3.Normalize(new Vector3(spread.X * tan, spread.Y * tan, 1f));
                break;
            }
            default:
                position = Vector3.Zero;
                direction = rng.OnUnitSphere();
                break;
        }
    }

    private void UpdateParticles(float dt)
    {
        if (_count == 0 || _particles == null)
            return;
        var gravity = new Vector3(0f, -StandardGravity * Gravity * dt, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && Gravity != 0f)
        {
            // The emitter's frame may be turned and scaled; gravity still pulls down in the world.
            if (Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inverse))
                gravity = Vector3.TransformNormal(gravity, inverse);
        }
        var damping = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        var particles = _particles;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * damping;
            p.Position += p.Velocity * dt;
            i++;
        }
    }
}
