using System.Numerics;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object. While <see cref="Emitting"/>, the world's <see cref="RenderScene"/>
/// records the object's position each frame (a new point once it has moved <see cref="MinVertexDistance"/>;
/// the newest point follows the object); points older than <see cref="Time"/> seconds of game time fade away.
/// Points live in a fixed ring of <see cref="MaxPoints"/>; the oldest is dropped when it is full.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    [NonSerialized] private Vector3[]? _points;
    [NonSerialized] private double[]? _times;
    [NonSerialized] private int _start;
    [NonSerialized] private int _count;
    [NonSerialized] private double _now;

    /// <summary>Whether new points are recorded; existing points age out either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 1f;

    /// <summary>Width at the object in world units.</summary>
    public float StartWidth { get; set; } = 0.3f;

    /// <summary>Width at the oldest point in world units.</summary>
    public float EndWidth { get; set; }

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the oldest point; the default fades to transparent.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>The start colour; setting it recolours the trail and keeps the end's fade.</summary>
    public override Color Color
    {
        get => StartColor;
        set
        {
            StartColor = value;
            EndColor = value with { A = EndColor.A * value.A };
        }
    }

    /// <summary>Distance in world units the object moves before a new point is laid.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Most points kept.</summary>
    public int MaxPoints { get; set; } = 128;

    /// <summary>Recorded points, oldest first.</summary>
    public int PointCount => _count;

    /// <summary>World position of point <paramref name="index"/> (0 = oldest).</summary>
    public Vector3 GetPoint(int index) => _points![Slot(index)];

    /// <summary>Age of point <paramref name="index"/> as a fraction of <see cref="Time"/>: 0 new, 1 about to vanish.</summary>
    public float GetPointAge(int index)
        => Time <= 0f ? 1f : Math.Clamp((float)(_now - _times![Slot(index)]) / Time, 0f, 1f);

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        _count = 0;
        _start = 0;
    }

    /// <summary>Ages the points to <paramref name="gameTime"/> seconds and records the object's position.</summary>
    public void Record(double gameTime)
    {
        _now = gameTime;
        var capacity = Reserve();

        while (_count > 0 && gameTime - _times![_start] > Time)
        {
            DropOldest();
        }

        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (_count >= 2 && Vector3.DistanceSquared(_points![Slot(_count - 2)], position) < MinVertexDistance * MinVertexDistance)
        {
            // Not far enough from the last laid point: the head follows the object.
            _points![Slot(_count - 1)] = position;
            _times![Slot(_count - 1)] = gameTime;
            return;
        }

        if (_count == capacity)
        {
            DropOldest();
        }

        var slot = Slot(_count);
        _points![slot] = position;
        _times![slot] = gameTime;
        _count++;
    }

    /// <summary>Makes the ring of points now rather than on the first recorded frame; returns its size.</summary>
    internal int Reserve()
    {
        var capacity = Math.Max(2, MaxPoints);
        if (_points is null || _points.Length != capacity)
        {
            _points = new Vector3[capacity];
            _times = new double[capacity];
            Clear();
        }

        return capacity;
    }

    /// <summary>Points the ring holds, 0 before it is made.</summary>
    internal int RingSize => _points?.Length ?? 0;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    private void DropOldest()
    {
        _start = (_start + 1) % _points!.Length;
        _count--;
    }

    // Ring slot of point i counted from the oldest.
    private int Slot(int index) => (_start + index) % _points!.Length;
}
