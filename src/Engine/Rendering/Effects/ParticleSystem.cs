using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.Objects;

namespace Engine.Rendering.Effects;

/// <summary>
/// Emits and moves particles in game time; the host draws them. The same seed and the same
/// frame times give the same particles, with or without a window.
/// </summary>
/// <remarks>
/// Settings are read as particles are emitted and moved, so they can be changed at any time;
/// <see cref="MaxParticles"/> takes effect at the next <see cref="Play"/>.
/// </remarks>
public sealed class ParticleSystem : Component
{
    private const float StandardGravity = 9.81f;

    private Particle[] _particles = [];
    private int _count;
    private SharedRandom? _random;
    private float _cycleTime;
    private int _nextBurst;
    private float _rateCarry;
    private bool _hasPlayed;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Starts the cycle again when it ends, until stopped.</summary>
    public bool Looping { get; set; }

    public bool PlayOnStart { get; set; } = true;

    /// <summary>Destroys the object once it and every other particle system on it have finished.</summary>
    public bool AutoDestroy { get; set; }

    /// <summary>Seeds each play; 0 takes a seed from the runtime's shared generator.</summary>
    public int Seed { get; set; }

    public int MaxParticles { get; set; } = 200;

    public SimulationSpace Space { get; set; } = SimulationSpace.World;

    /// <summary>Particles per second while the cycle runs.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Bursts of each cycle, in any order of adding; kept sorted by time when played.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>The way particles fly, in the emitter's own axes.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Degrees a particle's direction may lean from <see cref="Direction"/>; 180 is every way.</summary>
    public float Spread { get; set; } = 180f;

    public FloatRange StartLifetime { get; set; } = new(1f);

    public FloatRange StartSpeed { get; set; } = new(1f, 2f);

    public FloatRange StartSize { get; set; } = new(0.25f);

    /// <summary>Tumbling speed of cube particles, degrees per second, either way round.</summary>
    public FloatRange AngularSpeed { get; set; } = new(0f);

    /// <summary>Each particle's colour is drawn from anywhere along this gradient.</summary>
    public ColorGradient StartColor { get; set; } = ColorGradient.Solid(Color.White);

    /// <summary>Multiples of standard gravity pulling down the simulation space's Y axis.</summary>
    public float Gravity { get; set; }

    /// <summary>Share of the speed lost per second, roughly; air that slows puffs down.</summary>
    public float Drag { get; set; }

    public FloatCurve SizeOverLife { get; set; } = FloatCurve.Constant(1f);

    /// <summary>Multiplies the start colour over each particle's life.</summary>
    public ColorGradient ColorOverLife { get; set; } = ColorGradient.Solid(Color.White);

    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.SoftDisc;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    /// <summary>Box proportions of cube particles, scaled by their size: flat ones for confetti.</summary>
    public Vector3 CubeProportions { get; set; } = Vector3.One;

    /// <summary>True while the cycle emits.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles; valid until the system next moves or emits.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Restarts the cycle from its beginning with a fresh draw of the seed; live particles stay.</summary>
    public void Play()
    {
        EnsureCapacity();
        _random = NewRandom();
        Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        _cycleTime = 0f;
        _nextBurst = 0;
        _rateCarry = 0f;
        IsEmitting = true;
        _hasPlayed = true;
    }

    /// <summary>Stops emitting; live particles fly on until they die.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not; beyond <see cref="MaxParticles"/> they are dropped.</summary>
    public void Emit(int count)
    {
        _random ??= NewRandom();
        EnsureCapacity();
        for (int i = 0; i < count && _count < _particles.Length; i++)
            _particles[_count++] = Spawn(_random);
    }

    /// <summary>Simulation space to world, for drawing.</summary>
    public Matrix4x4 SpaceToWorld => Space == SimulationSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;

    /// <summary>One step: moves and ages the live particles, then emits what this step's share of the cycle asks for.</summary>
    internal void Simulate(float deltaTime)
    {
        if (deltaTime <= 0f)
            return;
        Move(deltaTime);
        if (IsEmitting)
            EmitFor(deltaTime);
    }

    protected override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    protected override void OnUpdate()
    {
        Simulate(Runtime.Time.DeltaTime);
        if (AutoDestroy && _hasPlayed && !IsAlive && AllFinishedOn(GameObject))
            GameObject.Destroy(GameObject);
    }

    protected override void OnEnable() => Runtime.Rendering.ParticleSystems.Add(this);

    protected override void OnDisable() => Runtime.Rendering.ParticleSystems.Remove(this);

    private SharedRandom NewRandom() => new(Seed != 0 ? Seed : (int)Runtime.Random.NextUInt());

    private void EnsureCapacity()
    {
        if (_particles.Length == MaxParticles)
            return;
        var resized = new Particle[Math.Max(MaxParticles, 0)];
        _count = Math.Min(_count, resized.Length);
        Array.Copy(_particles, resized, _count);
        _particles = resized;
    }

    private void Move(float dt)
    {
        Vector3 gravity = new(0f, -StandardGravity * Gravity * dt, 0f);
        float keep = 1f / (1f + Drag * dt);
        FloatCurve size = SizeOverLife;
        ColorGradient color = ColorOverLife;
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Order does not matter to drawing; swapping keeps removal cheap.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            p.Angle += p.AngularSpeed * dt;
            Refresh(ref p, size, color);
            i++;
        }
    }

    private void EmitFor(float dt)
    {
        SharedRandom random = _random!;
        float end = _cycleTime + dt;
        while (true)
        {
            float cycleEnd = MathF.Min(end, Duration);
            while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= cycleEnd)
                EmitCount(Bursts[_nextBurst++].Count, random);
            _rateCarry += RateOverTime * (cycleEnd - _cycleTime);
            int due = (int)_rateCarry;
            _rateCarry -= due;
            EmitCount(due, random);
            if (end < Duration)
            {
                _cycleTime = end;
                return;
            }
            if (!Looping || Duration <= 0f)
            {
                IsEmitting = false;
                return;
            }
            end -= Duration;
            _cycleTime = 0f;
            _nextBurst = 0;
        }
    }

    private void EmitCount(int count, SharedRandom random)
    {
        for (int i = 0; i < count && _count < _particles.Length; i++)
            _particles[_count++] = Spawn(random);
    }

    private Particle Spawn(SharedRandom random)
    {
        Vector3 direction = RandomDirection(random, Direction, Spread);
        Vector3 offset = Shape == EmitterShape.Sphere ? direction * (ShapeRadius * MathF.Cbrt(random.Value)) : Vector3.Zero;
        Vector3 velocity = direction * StartSpeed.Sample(random);
        if (Space == SimulationSpace.World)
        {
            Quaternion rotation = Transform.Rotation;
            offset = Transform.Position + Vector3.Transform(offset, rotation);
            velocity = Vector3.Transform(velocity, rotation);
        }
        var particle = new Particle
        {
            Position = offset,
            Velocity = velocity,
            Lifetime = MathF.Max(StartLifetime.Sample(random), 1e-3f),
            StartSize = StartSize.Sample(random),
            StartColor = StartColor.Evaluate(random.Value),
            Axis = RandomDirection(random, Vector3.UnitY, 180f),
            Angle = random.Range(0f, MathF.Tau),
            AngularSpeed = AngularSpeed.Sample(random) * (MathF.PI / 180f) * (random.Value < 0.5f ? -1f : 1f),
        };
        Refresh(ref particle, SizeOverLife, ColorOverLife);
        return particle;
    }

    private static void Refresh(ref Particle p, FloatCurve size, ColorGradient color)
    {
        float t = p.NormalizedAge;
        p.Size = p.StartSize * size.Evaluate(t);
        p.Color = Mesh.Multiply(p.StartColor, color.Evaluate(t));
    }

    /// <summary>Evenly over the cap of directions within <paramref name="spreadDegrees"/> of <paramref name="axis"/>.</summary>
    private static Vector3 RandomDirection(SharedRandom random, Vector3 axis, float spreadDegrees)
    {
        float spread = Math.Clamp(spreadDegrees, 0f, 180f) * (MathF.PI / 180f);
        float cosTheta = 1f - random.Value * (1f - MathF.Cos(spread));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = random.Range(0f, MathF.Tau);
        Vector3 w = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        Vector3 u = Vector3.Normalize(Vector3.Cross(MathF.Abs(w.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, w));
        Vector3 v = Vector3.Cross(w, u);
        return w * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;
    }

    private static bool AllFinishedOn(GameObject gameObject)
    {
        IReadOnlyList<Component> components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ParticleSystem { IsDestroyed: false } other && (other.IsAlive || !other._hasPlayed))
                return false;
        return true;
    }
}
