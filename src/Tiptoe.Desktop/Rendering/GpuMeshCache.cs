using System.Numerics;
using Tiptoe.Engine.Diagnostics;
using EngineMesh = Tiptoe.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Tiptoe.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, keyed by the mesh object. A mesh is uploaded once; when only its vertex
/// positions changed the vertex buffer is rewritten in place, and only a layout change (counts, normals,
/// UVs, triangles) makes new buffers. Meshes not drawn for a while are freed.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _evict = [];
    private readonly Logger _log;
    private int _frame;

    public GpuMeshCache(Logger log) => _log = log;

    /// <summary>
    /// The GPU mesh for <paramref name="mesh"/>, brought up to date, with a local bounding sphere; false when the
    /// mesh cannot be drawn (empty or malformed).
    /// </summary>
    public bool TryGet(EngineMesh mesh, out RlMesh gpu, out Vector4 bounds)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            _entries.Add(mesh, entry);
        }

        entry.LastUsed = _frame;
        if (entry.Layout != mesh.LayoutVersion || !entry.Checked)
        {
            Rebuild(mesh, entry);
        }
        else if (entry.Version != mesh.Version && entry.Valid)
        {
            Raylib_cs.Raylib.UpdateMeshBuffer(entry.Gpu, 0, (ReadOnlySpan<Vector3>)mesh.Vertices, 0);
            entry.Bounds = BoundsOf(mesh.Vertices);
        }

        entry.Version = mesh.Version;
        gpu = entry.Gpu;
        bounds = entry.Bounds;
        return entry.Valid;
    }

    /// <summary>Ends a frame: frees meshes unused for <see cref="EvictAfterFrames"/> frames.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        foreach (var (mesh, entry) in _entries)
        {
            if (_frame - entry.LastUsed > EvictAfterFrames)
            {
                _evict.Add(mesh);
            }
        }

        foreach (var mesh in _evict)
        {
            Free(_entries[mesh]);
            _entries.Remove(mesh);
        }

        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Free(entry);
        }

        _entries.Clear();
    }

    private void Rebuild(EngineMesh mesh, Entry entry)
    {
        Free(entry);
        entry.Layout = mesh.LayoutVersion;
        entry.Checked = true;

        // An empty mesh (a vision cone with no rays) is nothing to draw, not a fault.
        if (mesh.VertexCount == 0 || mesh.TriangleCount == 0)
        {
            return;
        }

        var problem = Validate(mesh);
        if (problem is not null)
        {
            if (!entry.Reported)
            {
                entry.Reported = true;
                _log.Write(LogLevel.Error, $"Mesh '{mesh.Name}' is not drawn: {problem}.");
            }

            return;
        }

        var vertices = mesh.Vertices;
        var gpu = new RlMesh(vertices.Length, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        vertices.AsSpan().CopyTo(gpu.VerticesAs<Vector3>());
        var normals = gpu.NormalsAs<Vector3>();
        var uv = gpu.TexCoordsAs<Vector2>();
        for (var i = 0; i < vertices.Length; i++)
        {
            normals[i] = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            uv[i] = i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero;
        }

        var indices = gpu.IndicesAs<ushort>();
        var triangles = mesh.Triangles;
        for (var i = 0; i < triangles.Length; i++)
        {
            indices[i] = (ushort)triangles[i];
        }

        Raylib_cs.Raylib.UploadMesh(ref gpu, true);
        entry.Gpu = gpu;
        entry.Bounds = BoundsOf(vertices);
        entry.Valid = true;
    }

    // Centre (xyz) and radius (w) of a sphere around every vertex.
    private static Vector4 BoundsOf(Vector3[] vertices)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        return new Vector4((min + max) * 0.5f, (max - min).Length() * 0.5f);
    }

    private static string? Validate(EngineMesh mesh)
    {
        if (mesh.VertexCount > ushort.MaxValue)
        {
            return $"{mesh.VertexCount} vertices is over the limit of {ushort.MaxValue}";
        }

        foreach (var index in mesh.Triangles)
        {
            if ((uint)index >= (uint)mesh.VertexCount)
            {
                return $"triangle index {index} is outside its {mesh.VertexCount} vertices";
            }
        }

        return null;
    }

    private static void Free(Entry entry)
    {
        if (entry.Valid)
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
            entry.Valid = false;
            entry.Gpu = default;
        }
    }

    private sealed class Entry
    {
        public RlMesh Gpu;
        public Vector4 Bounds;
        public int Version = -1;
        public int Layout = -1;
        public int LastUsed;
        public bool Valid;
        public bool Checked;
        public bool Reported;
    }
}
