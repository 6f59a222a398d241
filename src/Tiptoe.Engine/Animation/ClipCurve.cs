using System.Numerics;
using Tiptoe.Engine.Tweening;

namespace Tiptoe.Engine.Animation;

/// <summary>
/// The keys of one property of one object in a clip. <see cref="Path"/> names the object: empty for the
/// animator's own object, else a child path such as "Panel/Icon" (see <see cref="Scenes.Transform.Find"/>).
/// </summary>
public sealed class ClipCurve
{
    private readonly ClipKey[] _keys;

    public ClipCurve(string path, AnimatedProperty property, ReadOnlySpan<ClipKey> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.IsEmpty)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }

        Path = path;
        Property = property;
        _keys = keys.ToArray();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        if (_keys[0].Time < 0f || !float.IsFinite(_keys[^1].Time))
        {
            throw new ArgumentException("Key times must be finite and not negative.", nameof(keys));
        }
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public ReadOnlySpan<ClipKey> Keys => _keys;

    /// <summary>Time of the last key in seconds.</summary>
    public float EndTime => _keys[^1].Time;

    /// <summary>
    /// The value at <paramref name="time"/> seconds, holding the first and last keys outside their range.
    /// Rotations come back as a quaternion in (x, y, z, w) whichever way they were keyed.
    /// </summary>
    public Vector4 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time || keys.Length == 1)
        {
            return AsStored(keys[0].Value);
        }

        var last = keys.Length - 1;
        if (time >= keys[last].Time)
        {
            return AsStored(keys[last].Value);
        }

        var i = 0;
        while (keys[i + 1].Time < time)
        {
            i++;
        }

        var a = keys[i];
        var b = keys[i + 1];
        var span = b.Time - a.Time;
        var t = span > 0f ? Easing.Evaluate(a.Ease, (time - a.Time) / span) : 1f;
        switch (Property)
        {
            case AnimatedProperty.LocalRotation:
            {
                var q = Quaternion.Slerp(ToQuaternion(a.Value), ToQuaternion(b.Value), t);
                return new Vector4(q.X, q.Y, q.Z, q.W);
            }

            case AnimatedProperty.LocalEulerAngles:
                return AsStored(Vector4.Lerp(a.Value, b.Value, t));
            default:
                return Vector4.Lerp(a.Value, b.Value, t);
        }
    }

    private Vector4 AsStored(Vector4 value)
    {
        if (Property != AnimatedProperty.LocalEulerAngles)
        {
            return value;
        }

        var q = Scenes.EulerAngles.ToQuaternion(new Vector3(value.X, value.Y, value.Z));
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private static Quaternion ToQuaternion(Vector4 v) => Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
}
