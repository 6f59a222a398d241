using System.Numerics;

namespace Tiptoe.Engine.Rendering;

/// <summary>
/// Triangles in the object's local space: vertex positions, normals, texture coordinates (UVs) and triangle
/// indices (three per triangle). Front faces wind clockwise seen from outside, as usual in a left-handed
/// world. The renderer uploads a mesh once and then follows <see cref="Version"/>: when only the vertex
/// positions changed (same count, <see cref="LayoutVersion"/> unchanged) it rewrites the GPU vertex buffer in
/// place, so a mesh rebuilt every frame (a vision cone) costs no GPU allocation.
/// Arrays given to a setter are kept, not copied; call <see cref="MarkVerticesChanged"/> after editing the
/// <see cref="Vertices"/> array in place.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];

    public Mesh(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>True for the shared primitives of <see cref="Primitive"/>; their arrays cannot be replaced.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Grows on every change.</summary>
    public int Version { get; private set; }

    /// <summary>Grows when anything but the vertex positions changes (the GPU buffers are then made again).</summary>
    public int LayoutVersion { get; private set; }

    public int VertexCount => _vertices.Length;

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Vertex positions. An array of another length changes the layout (normals and UVs should follow).</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            ThrowIfReadOnly();
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != _vertices.Length)
            {
                LayoutVersion++;
            }

            _vertices = value;
            Version++;
        }
    }

    /// <summary>One normal per vertex; missing normals are drawn as (0, 1, 0).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set => SetLayout(ref _normals, value);
    }

    /// <summary>One texture coordinate per vertex; missing ones are drawn as (0, 0).</summary>
    public Vector2[] Uv
    {
        get => _uv;
        set => SetLayout(ref _uv, value);
    }

    /// <summary>Vertex indices, three per triangle, each below <see cref="VertexCount"/>.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException("The triangle list must hold three indices per triangle.", nameof(value));
            }

            SetLayout(ref _triangles, value);
        }
    }

    /// <summary>Centre and radius of a sphere holding every vertex, in local space.</summary>
    public (Vector3 Center, float Radius) Bounds
    {
        get
        {
            if (_vertices.Length == 0)
            {
                return (Vector3.Zero, 0f);
            }

            var min = _vertices[0];
            var max = _vertices[0];
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            return ((min + max) * 0.5f, (max - min).Length() * 0.5f);
        }
    }

    /// <summary>Copies <paramref name="vertices"/> into the existing vertex array (same length) and marks it changed.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        ThrowIfReadOnly();
        if (vertices.Length == _vertices.Length)
        {
            vertices.CopyTo(_vertices);
            Version++;
        }
        else
        {
            Vertices = vertices.ToArray();
        }
    }

    /// <summary>Tells the renderer the vertex array was edited in place.</summary>
    public void MarkVerticesChanged()
    {
        ThrowIfReadOnly();
        Version++;
    }

    /// <summary>Empties the mesh.</summary>
    public void Clear()
    {
        ThrowIfReadOnly();
        _vertices = [];
        _normals = [];
        _uv = [];
        _triangles = [];
        Version++;
        LayoutVersion++;
    }

    /// <summary>Smooth normals: each vertex gets the normalised sum of its triangles' face normals.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            var a = _vertices[_triangles[i]];
            var b = _vertices[_triangles[i + 1]];
            var c = _vertices[_triangles[i + 2]];

            // Clockwise front faces in a left-handed world: (b - a) × (c - a) points out of the front.
            var n = Vector3.Cross(b - a, c - a);
            normals[_triangles[i]] += n;
            normals[_triangles[i + 1]] += n;
            normals[_triangles[i + 2]] += n;
        }

        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(normals[i]);
        }

        Normals = normals;
    }

    /// <summary>
    /// The shared low-poly mesh of a primitive shape, made once per process. Sizes follow the usual engine
    /// primitives: cube 1 × 1 × 1 and sphere of diameter 1, both centred; cylinder and capsule 2 high with
    /// radius 0.5, centred; plane 10 × 10 on the XZ plane facing +y; quad 1 × 1 on the XY plane facing −z;
    /// cone of base radius 0.5 at y = 0 and apex at y = 1. Shared meshes are read-only: copy one to change it.
    /// </summary>
    public static Mesh Primitive(PrimitiveKind kind) => PrimitiveMeshes.Get(kind);

    /// <summary>A writable copy of this mesh.</summary>
    public Mesh Copy(string? name = null) => new(name ?? Name)
    {
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _triangles = (int[])_triangles.Clone(),
    };

    internal Mesh Freeze()
    {
        IsReadOnly = true;
        return this;
    }

    private void SetLayout<T>(ref T[] field, T[] value)
    {
        ThrowIfReadOnly();
        ArgumentNullException.ThrowIfNull(value);
        field = value;
        Version++;
        LayoutVersion++;
    }

    private void ThrowIfReadOnly()
    {
        if (IsReadOnly)
        {
            throw new InvalidOperationException($"The shared primitive mesh '{Name}' is read-only; change a Copy() of it.");
        }
    }
}
