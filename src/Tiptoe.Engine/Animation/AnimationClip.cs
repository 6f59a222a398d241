using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Tweening;

namespace Tiptoe.Engine.Animation;

/// <summary>
/// A timeline of property curves and events, made in code:
/// <code>
/// var intro = new AnimationClip("Intro")
///     .Scale("", Ease.OutBack, (0f, Vector3.Zero), (0.3f, Vector3.One))
///     .Alpha("", Ease.Linear, (0f, 0f), (0.2f, 1f))
///     .Event(0.3f, "OnIntroFinished");
/// </code>
/// A clip is shared by every animator that plays it; it holds no playback state. Its length is the last
/// key or event time unless set.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> _curves = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;
    private float _lastKeyTime;

    public AnimationClip(string name, AnimationWrapMode wrapMode = AnimationWrapMode.Clamp)
    {
        Name = name ?? "";
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public AnimationWrapMode WrapMode { get; set; }

    public bool IsLooping => WrapMode == AnimationWrapMode.Loop;

    /// <summary>Duration in seconds: the value set, else the time of the last key or event.</summary>
    public float Length
    {
        get => _length ?? _lastKeyTime;
        set => _length = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), "A clip length is finite and not negative.");
    }

    public IReadOnlyList<ClipCurve> Curves => _curves;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Grows with every change, so animators that compiled the clip know to look again.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a curve; a second curve for the same path and property replaces the first.</summary>
    public AnimationClip AddCurve(ClipCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _curves.RemoveAll(c => c.Path == curve.Path && SameChannel(c.Property, curve.Property));
        _curves.Add(curve);
        Changed();
        return this;
    }

    public AnimationClip Position(string path, Ease ease, params ReadOnlySpan<(float Time, Vector3 Value)> keys)
        => AddVectors(path, AnimatedProperty.LocalPosition, ease, keys);

    public AnimationClip Scale(string path, Ease ease, params ReadOnlySpan<(float Time, Vector3 Value)> keys)
        => AddVectors(path, AnimatedProperty.LocalScale, ease, keys);

    /// <summary>Rotation keyed as Euler angles in degrees; a key from 0 to 360 makes a full turn.</summary>
    public AnimationClip EulerAngles(string path, Ease ease, params ReadOnlySpan<(float Time, Vector3 Degrees)> keys)
        => AddVectors(path, AnimatedProperty.LocalEulerAngles, ease, keys);

    /// <summary>Rotation keyed as quaternions, interpolated along the shortest arc.</summary>
    public AnimationClip Rotation(string path, Ease ease, params ReadOnlySpan<(float Time, Quaternion Value)> keys)
    {
        Span<ClipKey> converted = stackalloc ClipKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var q = keys[i].Value;
            converted[i] = new ClipKey(keys[i].Time, new Vector4(q.X, q.Y, q.Z, q.W), ease);
        }

        return AddCurve(new ClipCurve(path, AnimatedProperty.LocalRotation, converted));
    }

    public AnimationClip Color(string path, Ease ease, params ReadOnlySpan<(float Time, Color Value)> keys)
    {
        Span<ClipKey> converted = stackalloc ClipKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            converted[i] = new ClipKey(keys[i].Time, keys[i].Value.ToVector4(), ease);
        }

        return AddCurve(new ClipCurve(path, AnimatedProperty.Color, converted));
    }

    public AnimationClip Alpha(string path, Ease ease, params ReadOnlySpan<(float Time, float Value)> keys)
        => AddScalars(path, AnimatedProperty.Alpha, ease, keys);

    /// <summary>Switches an object on or off at the key times.</summary>
    public AnimationClip Active(string path, params ReadOnlySpan<(float Time, bool Value)> keys)
    {
        Span<ClipKey> converted = stackalloc ClipKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            converted[i] = new ClipKey(keys[i].Time, new Vector4(keys[i].Value ? 1f : 0f), Ease.Step);
        }

        return AddCurve(new ClipCurve(path, AnimatedProperty.Active, converted));
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds (see <see cref="AnimationEvent"/>).</summary>
    public AnimationClip Event(float time, string name, string parameter = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(time >= 0f) || !float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), "An event time is finite and not negative.");
        }

        var e = new AnimationEvent(time, name, parameter ?? "");
        var index = _events.Count;
        while (index > 0 && _events[index - 1].Time > time)
        {
            index--;
        }

        _events.Insert(index, e);
        Changed();
        return this;
    }

    /// <summary>Measures the clip again; clips are shared by animators on every thread, so nothing is measured lazily.</summary>
    private void Changed()
    {
        var end = 0f;
        foreach (var c in _curves)
        {
            end = MathF.Max(end, c.EndTime);
        }

        foreach (var e in _events)
        {
            end = MathF.Max(end, e.Time);
        }

        _lastKeyTime = end;
        Version++;
    }

    internal static bool SameChannel(AnimatedProperty a, AnimatedProperty b) => Channel(a) == Channel(b);

    /// <summary>Euler and quaternion curves drive the same rotation.</summary>
    internal static AnimatedProperty Channel(AnimatedProperty p) => p == AnimatedProperty.LocalEulerAngles ? AnimatedProperty.LocalRotation : p;

    private AnimationClip AddVectors(string path, AnimatedProperty property, Ease ease, ReadOnlySpan<(float Time, Vector3 Value)> keys)
    {
        Span<ClipKey> converted = stackalloc ClipKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            converted[i] = new ClipKey(keys[i].Time, new Vector4(keys[i].Value, 0f), ease);
        }

        return AddCurve(new ClipCurve(path, property, converted));
    }

    private AnimationClip AddScalars(string path, AnimatedProperty property, Ease ease, ReadOnlySpan<(float Time, float Value)> keys)
    {
        Span<ClipKey> converted = stackalloc ClipKey[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            converted[i] = new ClipKey(keys[i].Time, new Vector4(keys[i].Value, 0f, 0f, 0f), ease);
        }

        return AddCurve(new ClipCurve(path, property, converted));
    }
}
