using System.Numerics;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// A line through a list of points drawn as a flat ribbon facing the camera (the cannon's aiming line).
/// Points are in world space, or in the object's local space when <see cref="UseWorldSpace"/> is false.
/// Width and colour run from the start values at the first point to the end values at the last.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = [];

    /// <summary>Number of points; growing keeps the existing ones and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _positions.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value != _positions.Length)
            {
                Array.Resize(ref _positions, value);
            }
        }
    }

    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Width at the first point in world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Width at the last point in world units.</summary>
    public float EndWidth { get; set; } = 0.1f;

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

    public Color EndColor { get; set; } = Color.White;

    /// <summary>The start colour; setting it colours the whole line.</summary>
    public override Color Color
    {
        get => StartColor;
        set
        {
            StartColor = value;
            EndColor = value;
        }
    }

    /// <summary>The points as stored (local or world per <see cref="UseWorldSpace"/>).</summary>
    public ReadOnlySpan<Vector3> Positions => _positions;

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>Replaces all points (copied; the count follows the span).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    /// <summary>World position of point <paramref name="index"/>.</summary>
    public Vector3 GetWorldPosition(int index)
        => UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);
}
