/*
 * Makes the engine's built-in shapes on demand and hands out one shared mesh for each kind. Get
 * looks the kind up in a table of lazy entries; the first request runs Build, which picks a shape
 * method, and later requests return the same mesh. The shape methods append vertices and triangles
 * to a Builder, which settles the winding of each triangle from an outward direction, so they need
 * not order corners clockwise themselves. ToMesh then copies the lists into a mesh, and it is
 * frozen before any caller receives it.
 */
using System.Numerics;

namespace Tiptoe.Engine.Rendering;

/// <summary>Builds the shared primitive meshes once. Shapes are low-poly on purpose: every vertex costs on a software renderer.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Columns around a full turn, so 30 degrees each. Rims that share a texture use one more
    /// vertex column than this, to close the seam.
    /// </summary>
    private const int Segments = 12;
    private static readonly Lazy<Mesh>[] Cache = CreateCache();

    public static Mesh Get(PrimitiveKind kind)
    {
        // The unsigned cast turns a negative kind into a huge number, so one comparison rejects
        // both ends of the range.
        if ((uint)kind >= (uint)Cache.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown primitive.");
        }

        return Cache[(int)kind].Value;
    }

    private static Lazy<Mesh>[] CreateCache()
    {
        // The table is as long as the enum and indexed by numeric value, so the kinds must run
        // from 0 without gaps or duplicates; a gap would index past the end.
        var kinds = Enum.GetValues<PrimitiveKind>();
        var cache = new Lazy<Mesh>[kinds.Length];
        foreach (var kind in kinds)
        {
            // Only one thread runs Build while others wait for its result. Freezing inside the
            // factory means the mesh is already read-only when it is published.
            cache[(int)kind] = new Lazy<Mesh>(() => Build(kind).Freeze(), LazyThreadSafetyMode.ExecutionAndPublication);
        }

        return cache;
    }

    private static Mesh Build(PrimitiveKind kind)
    {
        var b = new Builder();
        // A new kind needs a case here; without one the builder stays empty and the mesh has no
        // vertices.
        switch (kind)
        {
            case PrimitiveKind.Cube:
                Box(b, Vector3.Zero, new Vector3(0.5f));
                break;
            case PrimitiveKind.Sphere:
                Rounded(b, 0.5f, 0f, Segments, 4);
                break;
            case PrimitiveKind.Capsule:
                Rounded(b, 0.5f, 0.5f, Segments, 3);
                break;
            case PrimitiveKind.Cylinder:
                Cylinder(b, 0.5f, -1f, 1f);
                break;
            case PrimitiveKind.Cone:
                Cone(b, 0.5f, 1f);
                break;
            case PrimitiveKind.Plane:
                // The UVs run to 10 across 10 units, so a texture repeats once per world unit.
                b.Quad(new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5), Vector3.UnitY, 10f);
                break;
            case PrimitiveKind.Quad:
                b.Quad(new Vector3(-0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, -0.5f, 0), -Vector3.UnitZ, 1f);
                break;
        }

        return b.ToMesh(kind.ToString());
    }

    private static void Box(Builder b, Vector3 c, Vector3 h)
    {
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // The helper axis must not be parallel to the normal, or the cross product would be
            // zero; the top and bottom faces therefore use X instead of Y.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var center = c + n * h;
            var du = u * h;
            var dv = v * h;
            b.Quad(center - du - dv, center - du + dv, center + du + dv, center + du - dv, n, 1f);
        }
    }

    /// <summary>A sphere (<paramref name="halfLength"/> 0) or a capsule: two hemispheres moved apart along y.</summary>
    private static void Rounded(Builder b, float radius, float halfLength, int segments, int ringsPerHalf)
    {
        var rings = ringsPerHalf * 2;
        var columns = segments + 1;
        var totalHeight = 2 * (radius + halfLength);
        var start = b.VertexCount;
        // A capsule gets one extra pass: with 3 rings per half it makes rings 0 to 7, where 3 and
        // 4 are both the equator, moved up and down. The band between them is the straight side.
        for (var ring = 0; ring <= rings + (halfLength > 0 ? 1 : 0); ring++)
        {
            // With a middle section the equator ring is doubled: once for each hemisphere.
            var r = halfLength > 0 && ring > ringsPerHalf ? ring - 1 : ring;
            var upper = halfLength > 0 ? ring <= ringsPerHalf : true;
            var phi = MathF.PI * r / rings;
            var y = MathF.Cos(phi);
            var s = MathF.Sin(phi);
            var offset = halfLength > 0 ? (upper ? halfLength : -halfLength) : 0f;
            for (var col = 0; col < columns; col++)
            {
                var theta = 2 * MathF.PI * col / segments;
                var n = new Vector3(s * MathF.Sin(theta), y, s * MathF.Cos(theta));
                var p = n * radius + new Vector3(0, offset, 0);
                // V is 0 at the top and 1 at the bottom, measured by height: the capsule's upper
                // equator at y = 0.5 gets 1 - 1.5 / 2 = 0.25.
                b.Vertex(p, n, new Vector2((float)col / segments, 1f - (p.Y + radius + halfLength) / totalHeight));
            }
        }

        var ringCount = rings + (halfLength > 0 ? 2 : 1);
        for (var ring = 0; ring < ringCount - 1; ring++)
        {
            for (var col = 0; col < segments; col++)
            {
                var a = start + ring * columns + col;
                var c = a + columns;
                // At the poles a ring shrinks to a point, so one of the two triangles has
                // practically no area.
                b.QuadIndices(a, a + 1, c + 1, c);
            }
        }
    }

    private static void Cylinder(Builder b, float radius, float y0, float y1)
    {
        var start = b.VertexCount;
        for (var col = 0; col <= Segments; col++)
        {
            var theta = 2 * MathF.PI * col / Segments;
            var n = new Vector3(MathF.Sin(theta), 0, MathF.Cos(theta));
            var u = (float)col / Segments;
            // Bottom and top vertices alternate, so in the index step below a is a bottom vertex,
            // a + 1 the top above it, and a + 2 and a + 3 the next pair.
            b.Vertex(n * radius + new Vector3(0, y0, 0), n, new Vector2(u, 1));
            b.Vertex(n * radius + new Vector3(0, y1, 0), n, new Vector2(u, 0));
        }

        for (var col = 0; col < Segments; col++)
        {
            var a = start + col * 2;
            b.QuadIndices(a, a + 1, a + 3, a + 2);
        }

        // The caps add their own vertices, because a rim vertex shared with the side could hold
        // only one normal.
        Disc(b, radius, y1, Vector3.UnitY);
        Disc(b, radius, y0, -Vector3.UnitY);
    }

    private static void Cone(Builder b, float radius, float height)
    {
        // The side normal leans up by radius / height for each unit outward, 0.5 for the built-in
        // cone.
        var slope = radius / height;
        for (var col = 0; col < Segments; col++)
        {
            var t0 = 2 * MathF.PI * col / Segments;
            var t1 = 2 * MathF.PI * (col + 1) / Segments;
            var tm = (t0 + t1) * 0.5f;
            var d0 = new Vector3(MathF.Sin(t0), 0, MathF.Cos(t0));
            var d1 = new Vector3(MathF.Sin(t1), 0, MathF.Cos(t1));
            var n0 = Vector3.Normalize(d0 + new Vector3(0, slope, 0));
            var n1 = Vector3.Normalize(d1 + new Vector3(0, slope, 0));
            var nm = Vector3.Normalize(new Vector3(MathF.Sin(tm), slope, MathF.Cos(tm)));
            var i = b.VertexCount;
            b.Vertex(d0 * radius, n0, new Vector2((float)col / Segments, 1));
            b.Vertex(d1 * radius, n1, new Vector2((float)(col + 1) / Segments, 1));
            // The apex is repeated for each column, with the normal of that column's middle.
            b.Vertex(new Vector3(0, height, 0), nm, new Vector2((col + 0.5f) / Segments, 0));
            b.Triangle(i, i + 1, i + 2, nm);
        }

        Disc(b, radius, 0f, -Vector3.UnitY);
    }

    private static void Disc(Builder b, float radius, float y, Vector3 n)
    {
        var center = b.VertexCount;
        b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        // The rim's first point is repeated at the end, so the last triangle can use center + 13
        // without wrapping.
        for (var col = 0; col <= Segments; col++)
        {
            var theta = 2 * MathF.PI * col / Segments;
            var (sin, cos) = MathF.SinCos(theta);
            b.Vertex(new Vector3(sin * radius, y, cos * radius), n, new Vector2(0.5f + sin * 0.5f, 0.5f - cos * 0.5f));
        }

        for (var col = 0; col < Segments; col++)
        {
            b.Triangle(center, center + 1 + col, center + 2 + col, n);
        }
    }

    /// <summary>Collects vertices and triangles, turning every triangle so that its front faces its outward normal.</summary>
    private sealed class Builder
    {
        /// <summary>
        /// The three vertex lists grow together; one index addresses all of them.
        /// </summary>
        private readonly List<Vector3> _positions = [];
        private readonly List<Vector3> _normals = [];
        private readonly List<Vector2> _uv = [];
        private readonly List<int> _triangles = [];

        public int VertexCount => _positions.Count;

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            _positions.Add(p);
            _normals.Add(n);
            _uv.Add(uv);
        }

        /// <summary>Adds a triangle wound clockwise seen from the side <paramref name="outward"/> points to.</summary>
        public void Triangle(int a, int b, int c, Vector3 outward)
        {
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            // Swapping two corners reverses the winding. For the cube's +X face the first cross
            // product points to -X, so the dot product is negative and b and c trade places.
            if (Vector3.Dot(face, outward) < 0)
            {
                (b, c) = (c, b);
            }

            _triangles.Add(a);
            _triangles.Add(b);
            _triangles.Add(c);
        }

        public void QuadIndices(int a, int b, int c, int d)
        {
            // The corners must go around the edge, since the split runs from a to c. The summed
            // normals need no normalising: only the sign of the dot product counts.
            Triangle(a, b, c, _normals[a] + _normals[b] + _normals[c]);
            Triangle(a, c, d, _normals[a] + _normals[c] + _normals[d]);
        }

        /// <summary>A flat quad from four corners in order around its edge, UVs 0 to <paramref name="uvScale"/>.</summary>
        public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n, float uvScale)
        {
            var i = VertexCount;
            Vertex(p0, n, new Vector2(0, uvScale));
            Vertex(p1, n, new Vector2(0, 0));
            Vertex(p2, n, new Vector2(uvScale, 0));
            Vertex(p3, n, new Vector2(uvScale, uvScale));
            Triangle(i, i + 1, i + 2, n);
            Triangle(i, i + 2, i + 3, n);
        }

        public Mesh ToMesh(string name)
        {
            // Mesh keeps the arrays it is given, so each list is copied into a new one.
            var mesh = new Mesh(name)
            {
                Vertices = [.. _positions],
                Normals = [.. _normals],
                Uv = [.. _uv],
                Triangles = [.. _triangles],
            };
            return mesh;
        }
    }
}
