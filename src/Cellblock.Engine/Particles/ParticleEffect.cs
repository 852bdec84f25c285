using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Particles;

/// <summary>
/// Short bursts of small shapes. <see cref="Play"/> emits <see cref="BurstCount"/> particles at once and, with an
/// <see cref="EmissionRate"/>, keeps emitting for <see cref="Duration"/> seconds (for ever with <see cref="Loop"/>).
/// Each particle flies out inside a cone around <see cref="Direction"/>, falls with <see cref="Gravity"/>, shrinks from
/// <see cref="StartSize"/> to <see cref="EndSize"/> and fades to <see cref="EndColor"/> over its life. Particles are drawn
/// by a pool of child objects with shape renderers that grows to <see cref="MaxParticles"/> and is reused; all
/// randomness is cosmetic. Simulated in the animate phase.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[] _particles = Array.Empty<Particle>();
    private ShapeRenderer?[] _views = Array.Empty<ShapeRenderer?>();
    private int _alive;
    private double _emitTime;
    private long _emitted;
    private bool _emitting;

    public int BurstCount { get; set; } = 12;

    /// <summary>Particles per second while emitting after the burst.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of emission at <see cref="EmissionRate"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public int MaxParticles { get; set; } = 64;

    public float MinLifetime { get; set; } = 0.4f;

    public float MaxLifetime { get; set; } = 0.8f;

    public float MinSpeed { get; set; } = 1.5f;

    public float MaxSpeed { get; set; } = 3f;

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -6f, 0f);

    /// <summary>Share of the velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Centre of the emission cone, in the effect's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone in degrees (180 = every direction).</summary>
    public float SpreadAngle { get; set; } = 35f;

    /// <summary>Particles start up to this far from the effect's origin.</summary>
    public float SpawnRadius { get; set; }

    public float StartSize { get; set; } = 0.15f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Each particle starts at a random blend of <see cref="StartColor"/> and this.</summary>
    public Color StartColorAlt { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public ShapeKind Shape { get; set; } = ShapeKind.Sphere;

    /// <summary>Particles keep flying where they were emitted when the effect moves (else they move with it).</summary>
    public bool WorldSpace { get; set; } = true;

    public bool UseUnscaledTime { get; set; }

    public bool PlayOnEnable { get; set; }

    public bool IsEmitting => _emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _alive > 0;

    public int AliveCount => _alive;

    /// <summary>Child objects made so far to draw particles.</summary>
    public int PoolSize => _views.Length;

    public Particle GetParticle(int index) =>
        (uint)index < (uint)_alive ? _particles[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Play()
    {
        _emitting = EmissionRate > 0f;
        _emitTime = 0d;
        _emitted = 0;
        Emit(BurstCount);
    }

    /// <summary>
    /// Makes the pool's child objects for <paramref name="count"/> particles now (at most <see cref="MaxParticles"/>), so
    /// a first burst of that size makes nothing new.
    /// </summary>
    public void Prewarm(int count) => EnsureCapacity(Math.Min(count, MaxParticles));

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear()
    {
        for (var i = 0; i < _alive; i++)
        {
            SetVisible(i, false);
        }

        _alive = 0;
    }

    public void Emit(int count)
    {
        var random = Host.CosmeticRandom;
        for (var n = 0; n < count; n++)
        {
            if (_alive >= MaxParticles)
            {
                return;
            }

            EnsureCapacity(_alive + 1);
            _particles[_alive] = Spawn(random);
            SetVisible(_alive, true);
            _alive++;
        }
    }

    protected internal override void OnEnable()
    {
        Host.GetSystem<ParticleSimulation>().Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Host.GetSystem<ParticleSimulation>().Remove(this);
        Stop(true);
    }

    internal void Simulate(float scaledDelta, float unscaledDelta)
    {
        var dt = UseUnscaledTime ? unscaledDelta : scaledDelta;
        if (dt <= 0f)
        {
            return;
        }

        if (_emitting)
        {
            EmitOverTime(dt);
        }

        var drag = Math.Clamp(1f - Drag * dt, 0f, 1f);
        for (var i = 0; i < _alive;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                RemoveAt(i);
                continue;
            }

            p.Velocity = (p.Velocity + Gravity * dt) * drag;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = StartSize + (EndSize - StartSize) * t;
            p.Color = Color.Lerp(p.StartColor, EndColor, t);
            i++;
        }

        for (var i = 0; i < _alive; i++)
        {
            UpdateView(i);
        }
    }

    private void EmitOverTime(float dt)
    {
        _emitTime += dt;
        var span = Loop ? _emitTime : Math.Min(_emitTime, Duration);
        var due = (long)Math.Floor(span * EmissionRate + 1e-4);
        Emit((int)Math.Min(due - _emitted, MaxParticles));
        _emitted = due;
        if (!Loop && _emitTime >= Duration - 1e-6)
        {
            _emitting = false;
        }
    }

    private Particle Spawn(Random random)
    {
        var lifetime = Range(random, MinLifetime, MaxLifetime);
        var speed = Range(random, MinSpeed, MaxSpeed);
        var localDirection = ConeDirection(random, Direction, SpreadAngle);
        var offset = SpawnRadius > 0f ? InsideSphere(random) * SpawnRadius : Vector3.Zero;
        var color = Color.Lerp(StartColor, StartColorAlt, (float)random.NextDouble());
        Vector3 position, velocity;
        if (WorldSpace)
        {
            position = Transform.TransformPoint(offset);
            velocity = Transform.TransformDirection(localDirection) * speed;
        }
        else
        {
            position = offset;
            velocity = localDirection * speed;
        }

        return new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = MathF.Max(1e-3f, lifetime),
            Size = StartSize,
            StartColor = color,
            Color = color,
        };
    }

    private void RemoveAt(int index)
    {
        _alive--;
        _particles[index] = _particles[_alive];
        SetVisible(_alive, false);
    }

    private void UpdateView(int index)
    {
        var view = _views[index]!;
        ref var p = ref _particles[index];
        if (WorldSpace)
        {
            view.Transform.Position = p.Position;
        }
        else
        {
            view.Transform.LocalPosition = p.Position;
        }

        view.Size = new Vector3(p.Size);
        view.Color = p.Color;
    }

    private void SetVisible(int index, bool visible)
    {
        var view = _views[index]!;
        view.Shape = Shape;
        if (visible)
        {
            UpdateView(index);
        }

        view.Enabled = visible;
    }

    private void EnsureCapacity(int needed)
    {
        if (needed <= _views.Length)
        {
            return;
        }

        var size = Math.Min(MaxParticles, Math.Max(needed, Math.Max(8, _views.Length * 2)));
        var old = _views.Length;
        Array.Resize(ref _particles, size);
        Array.Resize(ref _views, size);
        for (var i = old; i < size; i++)
        {
            var child = new SceneObject(Host, "Particle", Transform);
            var renderer = child.AddComponent<ShapeRenderer>();
            renderer.Enabled = false;
            _views[i] = renderer;
        }
    }

    private static float Range(Random random, float min, float max) =>
        max <= min ? min : min + (float)random.NextDouble() * (max - min);

    private static Vector3 ConeDirection(Random random, Vector3 axis, float spreadDegrees)
    {
        axis = axis.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(axis);
        var spread = Math.Clamp(spreadDegrees, 0f, 180f) * MathUtil.Deg2Rad;

        // Uniform over the cap: cos(theta) uniform between cos(spread) and 1.
        var cosTheta = 1f - (float)random.NextDouble() * (1f - MathF.Cos(spread));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        var phi = (float)random.NextDouble() * MathF.PI * 2f;
        var tangent = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
        var bitangent = Vector3.Cross(axis, tangent);
        return axis * cosTheta + (tangent * MathF.Cos(phi) + bitangent * MathF.Sin(phi)) * sinTheta;
    }

    private static Vector3 InsideSphere(Random random)
    {
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }
}
