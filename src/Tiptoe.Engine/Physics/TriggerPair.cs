namespace Tiptoe.Engine.Physics;

/// <summary>Two overlapping colliders, at least one a trigger; <see cref="A"/> has the lower id.</summary>
internal readonly struct TriggerPair(Collider a, Collider b)
{
    public readonly Collider A = a;
    public readonly Collider B = b;
    public readonly long Key = ((long)a._id << 32) | (uint)b._id;

    public static TriggerPair Of(Collider x, Collider y) => x._id < y._id ? new TriggerPair(x, y) : new TriggerPair(y, x);
}
