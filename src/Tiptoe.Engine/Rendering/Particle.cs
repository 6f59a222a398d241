using System.Numerics;

namespace Tiptoe.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>: position (world or local per the system), velocity per second, age and lifetime in seconds.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
