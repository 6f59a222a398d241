using System.Numerics;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// A small particle effect: particles born at the object (within <see cref="ShapeRadius"/>), flying out along
/// the object's up axis within <see cref="SpreadAngle"/>, falling with <see cref="GravityModifier"/>, shrinking
/// to <see cref="EndSizeFactor"/> and fading from <see cref="StartColor"/> to <see cref="EndColor"/> over their
/// lifetime. Simulated on game time by the world's <see cref="RenderScene"/> before drawing; particles live
/// in a fixed pool of <see cref="MaxParticles"/> (extra births are dropped), so nothing is allocated per frame.
/// Drawn as camera-facing soft discs.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static int s_seed = 0x2545F491;

    [NonSerialized] private Particle[]? _pool;
    [NonSerialized] private int _count;
    [NonSerialized] private float _emitCarry;
    [NonSerialized] private float _playTime;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _simulated;
    [NonSerialized] private uint _random = (uint)Interlocked.Add(ref s_seed, 0x3C6EF372);

    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;

    /// <summary>Speed at birth in world units per second.</summary>
    public float StartSpeed { get; set; } = 2f;

    /// <summary>Diameter at birth in world units.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Size at death as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The start colour of new particles.</summary>
    public override Color Color
    {
        get => StartColor;
        set => StartColor = value;
    }

    /// <summary>Colour at death; null fades <see cref="StartColor"/> to transparent.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Particles born per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Multiplier of the world's gravity (9.81 units/s² down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Radius of the sphere particles are born in, world units.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Half-angle in degrees of the cone around the object's up axis that particles fly in.</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>How much lifetime, speed and size vary between particles, 0 to 1.</summary>
    public float Randomness { get; set; } = 0.25f;

    /// <summary>Pool size: the most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Keep emitting after <see cref="Duration"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds of emission of one play when not looping.</summary>
    public float Duration { get; set; } = 5f;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles stay where they were born (true) or move with the object (false).</summary>
    public bool WorldSpace { get; set; } = true;

    public bool IsPlaying => _playing;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles (world or local positions per <see cref="WorldSpace"/>).</summary>
    public ReadOnlySpan<Particle> Particles => _pool is null ? default : _pool.AsSpan(0, _count);

    /// <summary>Starts (or restarts) emission.</summary>
    public void Play()
    {
        _simulated = true;
        _playing = true;
        _playTime = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Stops emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _simulated = true;
        _playing = false;
        if (clear)
        {
            Clear();
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Births <paramref name="count"/> particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (var i = 0; i < count && _count < _pool!.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds of game time.</summary>
    public void Simulate(float dt)
    {
        if (!_simulated)
        {
            _simulated = true;
            _playing = PlayOnAwake;
        }

        if (dt <= 0f)
        {
            return;
        }

        EnsurePool();
        var pool = _pool!;
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        for (var i = 0; i < _count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                pool[i] = pool[--_count];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!_playing)
        {
            return;
        }

        _playTime += dt;
        if (!Looping && _playTime > Duration)
        {
            _playing = false;
            return;
        }

        _emitCarry += EmissionRate * dt;
        while (_emitCarry >= 1f)
        {
            _emitCarry -= 1f;
            if (_count < pool.Length)
            {
                Spawn();
            }
        }
    }

    /// <summary>Colour of a particle at <paramref name="normalizedAge"/> (0–1).</summary>
    public Color ColorAt(float normalizedAge) => Color.Lerp(StartColor, EndColor ?? StartColor.WithAlpha(0f), normalizedAge);

    /// <summary>Size of <paramref name="p"/> now.</summary>
    public float SizeOf(in Particle p) => p.Size * (1f + (EndSizeFactor - 1f) * p.NormalizedAge);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _simulated = false;
    }

    /// <summary>Makes the particle pool now rather than on the first simulated frame.</summary>
    internal void Reserve() => EnsurePool();

    /// <summary>Particles the pool holds, 0 before it is made.</summary>
    internal int PoolSize => _pool?.Length ?? 0;

    private void EnsurePool()
    {
        var size = Math.Max(1, MaxParticles);
        if (_pool is null || _pool.Length != size)
        {
            Array.Resize(ref _pool, size);
            _count = Math.Min(_count, size);
        }
    }

    private void Spawn()
    {
        var up = WorldSpace ? Transform.Up : Vector3.UnitY;
        var spread = SpreadAngle * (MathF.PI / 180f);
        var dir = RandomDirectionAround(up, spread);
        var origin = ShapeRadius > 0f ? RandomInSphere() * ShapeRadius : Vector3.Zero;
        if (WorldSpace)
        {
            origin += Transform.Position;
        }

        _pool![_count++] = new Particle
        {
            Position = origin,
            Velocity = dir * StartSpeed * Vary(),
            Age = 0f,
            Lifetime = MathF.Max(0.01f, StartLifetime * Vary()),
            Size = StartSize * Vary(),
        };
    }

    private float Vary() => 1f + (Next01() * 2f - 1f) * Math.Clamp(Randomness, 0f, 1f);

    private Vector3 RandomDirectionAround(Vector3 axis, float halfAngle)
    {
        var cosMax = MathF.Cos(halfAngle);
        var cos = 1f - Next01() * (1f - cosMax);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var phi = Next01() * MathF.Tau;
        var t = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, t));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var p = new Vector3(Next01() * 2f - 1f, Next01() * 2f - 1f, Next01() * 2f - 1f);
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    // Its own xorshift keeps effects from drawing on the game's random numbers.
    private float Next01()
    {
        var x = _random == 0 ? 1u : _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
