using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Tiptoe.Engine.Physics;

/// <summary>A sphere at the origin for sweeps and overlap queries (no body needed).</summary>
internal readonly struct SphereSupport(float radius) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        var length = direction.Length();
        result = length < 1e-20f ? new JVector(radius, 0f, 0f) : direction * (radius / length);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
