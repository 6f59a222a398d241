/*
 * Checks the data of the built-in meshes and the rules for changing a mesh. The winding tests take
 * the cross product of two triangle edges and require it to point out of the solid, or along the
 * known normal of a flat shape. The other tests cover the shared read-only primitives, the two
 * version counters that tell a vertex change from a layout change, and the computed normals.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;

namespace Tiptoe.Engine.Tests.Rendering;

public sealed class MeshTests
{
    public static TheoryData<PrimitiveKind, Vector3> Shapes => new()
    {
        // Closed shapes: every face points away from the given inner point; open ones: along the normal given.
        { PrimitiveKind.Cube, Vector3.Zero },
        { PrimitiveKind.Sphere, Vector3.Zero },
        { PrimitiveKind.Capsule, Vector3.Zero },
        { PrimitiveKind.Cylinder, Vector3.Zero },
        { PrimitiveKind.Cone, new Vector3(0, 0.25f, 0) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Closed_primitives_wind_clockwise_seen_from_outside(PrimitiveKind kind, Vector3 inside)
    {
        var mesh = Mesh.Primitive(kind);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // In the engine's left-handed axes a clockwise triangle has (b − a) × (c − a) pointing
            // at the viewer. For a = 0, b = (0, 0, 3), c = (1, 0, 3) this gives (0, 3, 0), so the
            // triangle faces up.
            var (a, b, c) = (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() < 1e-12f)
            {
                continue; // the degenerate slivers at a sphere's poles
            }

            // The vector runs from the inner point to the triangle's middle. In a convex solid it
            // has a positive dot product with an outward face, whichever inner point is used.
            Assert.True(Vector3.Dot(face, (a + b + c) / 3 - inside) > 0, $"{kind} triangle {i / 3} faces inwards");
        }
    }

    [Theory]
    [InlineData(PrimitiveKind.Plane, 0f, 1f, 0f, 10f)]
    [InlineData(PrimitiveKind.Quad, 0f, 0f, -1f, 1f)]
    public void Flat_primitives_face_their_side_and_have_their_size(PrimitiveKind kind, float nx, float ny, float nz, float size)
    {
        var mesh = Mesh.Primitive(kind);
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]));
            Assert.Equal(new Vector3(nx, ny, nz), face);
        }

        // The radius reaches from the centre to a corner, which is half the diagonal: about 7.071
        // for the plane of side 10 and 0.707 for the quad of side 1.
        Assert.Equal(size * MathF.Sqrt(2) / 2, mesh.Bounds.Radius, 3);
    }

    [Fact]
    public void Primitives_are_shared_and_read_only()
    {
        var cube = Mesh.Primitive(PrimitiveKind.Cube);
        // Callers get the same object for a kind, so a write would change it for all of them. That
        // is why the setter throws and a change has to start from Copy.
        Assert.Same(cube, Mesh.Primitive(PrimitiveKind.Cube));
        Assert.Throws<InvalidOperationException>(() => cube.Vertices = []);
        var copy = cube.Copy();
        copy.Vertices = [.. copy.Vertices];
        Assert.False(copy.IsReadOnly);
    }

    [Fact]
    public void Rewriting_vertices_in_place_keeps_the_layout()
    {
        var mesh = new Mesh { Vertices = new Vector3[3], Normals = new Vector3[3], Triangles = [0, 2, 1] };
        var layout = mesh.LayoutVersion;
        var version = mesh.Version;
        // Same number of vertices as before, so Version goes up by one and the layout stays.
        mesh.SetVertices([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ]);
        mesh.Vertices[1] = Vector3.UnitY;
        // Writing to an array element passes through no setter, so the mesh cannot notice it. This
        // call reports the change and is the second of the two counted below.
        mesh.MarkVerticesChanged();
        Assert.Equal(layout, mesh.LayoutVersion);
        Assert.Equal(version + 2, mesh.Version);

        // Going from 3 to 4 vertices changes the size of the data, which counts as a new layout.
        mesh.Vertices = new Vector3[4];
        Assert.NotEqual(layout, mesh.LayoutVersion);
        // Indices are read in threes, so a list of two is refused.
        Assert.Throws<ArgumentException>(() => mesh.Triangles = [0, 1]);
    }

    [Fact]
    public void Recalculated_normals_of_a_clockwise_floor_fan_point_up()
    {
        // The vision cone's layout: eye, then rays from +x to −x, triangles (0, k + 1, k).
        var mesh = new Mesh { Vertices = [Vector3.Zero, new(1, 0, 3), new(0, 0, 3), new(-1, 0, 3)], Triangles = [0, 2, 1, 0, 3, 2] };
        mesh.RecalculateNormals();
        // Both triangles face straight up and between them use all four vertices, so no normal is
        // left at zero and the shared ones average to exactly +y.
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }
}
