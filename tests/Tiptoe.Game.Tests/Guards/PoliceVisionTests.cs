/*
 * Exercises the guard's vision cone as a mesh: how many rays it has, where walls cut them, when
 * they are cut again, and what becomes of a cone that is too narrow or has lost its guard. Each
 * test assigns the guard or its cone inside the build callback, which runs while the GuardLevel
 * constructor steps the host, so the captured variable is set once the constructor returns. The
 * test then changes the scene, steps frames and reads FanMesh. Vertex 0 is the eye, and ray k ends
 * at vertex k + 1.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Guards;

[Collection("World")]
public sealed class PoliceVisionTests
{
    /// <summary>
    /// In the first row 30 degrees at precision 60 gives steps of 0.5 from −15 to 15; both ends
    /// count, hence 61 rays.
    /// </summary>
    [Theory]
    // angle, precision, rays
    [InlineData(30f, 60, 61)]
    [InlineData(45f, 60, 59)]
    // Summed in single precision the last hundredth overshoots 15: 3000 rays, not the 3001 of −15 + k × 0.01.
    [InlineData(30f, 4000, 3000)]
    public void The_fan_has_the_eye_then_one_vertex_per_ray_and_a_triangle_between_neighbours(float angle, int precision, int rays)
    {
        PoliceVision vision = null!;
        using var level = new GuardLevel(() => vision = GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 0f, new GuardOptions { VisionAngle = angle, Precision = precision })._policeVision!);
        var mesh = vision.FanMesh!;
        Assert.Equal(rays, vision.RayCount);
        // The eye adds one vertex and each pair of neighbouring rays one triangle, so 61 rays make
        // 62 vertices and 60 triangles.
        Assert.Equal(rays + 1, mesh.VertexCount);
        Assert.Equal(rays - 1, mesh.TriangleCount);
        Assert.Equal(Vector3.Zero, mesh.Vertices[0]);
        // The index order decides which side of the triangle is its front: eye, second ray, first
        // ray. Swapping the last two would turn the face over.
        Assert.Equal([0, 2, 1], mesh.Triangles[..3]);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
        Assert.All(mesh.Uv, uv => Assert.Equal(Vector2.Zero, uv));
        // No wall stands in this level, so every ray keeps its full reach of 3, measured from the
        // eye at the mesh's origin.
        Assert.All(mesh.Vertices[1..], v => Assert.Equal(3f, v.Length(), 1e-4f));
    }

    [Fact]
    public void A_wall_on_the_vision_mask_cuts_the_middle_rays_and_one_off_it_does_not()
    {
        PoliceVision vision = null!;
        using var level = new GuardLevel(() =>
        {
            vision = GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 0f)._policeVision!;
            GuardLevel.Wall(1.2f, 0.1f);
            // This wall is nearer than the other but on the Triggers layer. If the mask were
            // ignored, the middle rays would end at 0.6 instead of 1.2.
            GuardLevel.Wall(0.6f, 0.1f, GameLayers.Triggers);
        });
        var mesh = vision.FanMesh!;
        // Kept from before the steps, to show below that recutting the rays moves vertices without
        // rebuilding the triangles.
        var triangles = mesh.Triangles;
        var layout = mesh.LayoutVersion;
        level.Step(3);

        var angles = new float[vision.RayCount];
        // The angle and precision must match those the guard was built with, or angles[k] would
        // not belong to vertex k + 1.
        VisionFan.FillAngles(30f, 60, angles);
        for (var k = 0; k < angles.Length; k++)
        {
            var end = mesh.Vertices[k + 1];
            // The wall spans |x| <= 0.1 at z = 1.2: rays within about 4.76 degrees of forward meet it.
            if (MathF.Abs(angles[k]) < 4.7f)
            {
                // Z is compared, not length, because a flat wall stops slanted rays at the same
                // depth but at different distances. The outermost ray to hit is at 4.5 degrees,
                // where x is about 0.094; at 5 degrees x is 0.105, already past the edge.
                Assert.Equal(1.2f, end.Z, 1e-3f);
            }
            else if (MathF.Abs(angles[k]) > 4.9f)
            {
                Assert.Equal(3f, end.Length(), 1e-4f);
            }
        }

        // The same array instance, not merely equal contents.
        Assert.Same(triangles, mesh.Triangles);
        Assert.Equal(layout, mesh.LayoutVersion);
    }

    [Fact]
    public void With_a_refresh_rate_the_rays_are_recut_at_most_that_often_while_the_cone_follows_every_frame()
    {
        Police guard = null!;
        using var level = new GuardLevel(() => guard = GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 0f, new GuardOptions { RefreshRate = 0.1f }));
        var vision = guard._policeVision!;
        var cuts = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            // Read before the step, so that a changed version means the mesh was rewritten in this
            // very frame.
            var version = vision.FanMesh!.Version;
            guard.Transform.Position = new Vector3(frame * 0.05f, 0f, 0f);
            level.Step(1, 0.03f);
            cuts += vision.FanMesh.Version != version ? 1 : 0;
            Assert.Equal(guard.EyeTr!.Position, vision.Transform.Position);
        }

        // 0.03 s frames: the timer passes 0.1 on every fourth frame.
        Assert.Equal(10, cuts);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.4f)]
    public void A_cone_too_narrow_to_spread_is_refused_with_a_logged_error_and_drawn_empty(float angle)
    {
        PoliceVision vision = null!;
        using var level = new GuardLevel(() => vision = GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 0f, new GuardOptions { VisionAngle = angle })._policeVision!);
        level.Step(3);
        Assert.Equal(0, vision.RayCount);
        // The mesh object still exists; it just has no vertices.
        Assert.Equal(0, vision.FanMesh!.VertexCount);
        Assert.Contains(level.Host.Log.Errors, e => e.Contains("Vision cone of 'Guard' is not drawn", StringComparison.Ordinal));
    }

    [Fact]
    public void A_cone_whose_guard_is_gone_removes_itself()
    {
        Police guard = null!;
        using var level = new GuardLevel(() => guard = GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 0f));
        // Fetched before the guard is destroyed, since the test needs its own reference to ask
        // afterwards whether the cone is alive.
        var vision = guard._policeVision!;
        SceneObject.Destroy(guard.GameObject);
        level.Step(2);
        Assert.False(vision.IsAlive());
    }

    public static TheoryData<string, float> Changes => new()
    {
        // what happens to the wall 1.2 ahead after the cone settled, and how far the middle ray then reaches
        { "nothing", 1.2f },
        { "moved nearer", 0.8f },
        { "switched off", 3f },
        { "put on another layer", 3f },
        { "made deeper", 0.75f },
        { "a second wall nearer", 0.5f },
        { "a body slides in nearer", 0.7f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_standing_cone_keeps_its_rays_while_nothing_changes_and_follows_every_change_of_what_it_meets(string change, float middleRay)
    {
        PoliceVision vision = null!;
        BoxCollider wall = null!;
        using var level = new GuardLevel(() =>
        {
            vision = GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 0f)._policeVision!;
            wall = GuardLevel.Wall(1.2f, 0.3f);
        });
        level.Step(3);
        // With 61 rays this is vertex 31, the end of ray 30, which points straight ahead at angle
        // 0; there Z and length are the same.
        var middle = vision.RayCount / 2 + 1;
        Assert.Equal(1.2f, vision.FanMesh!.Vertices[middle].Z, 1e-3f);

        // "nothing" has no case on purpose: the wall stays put and the ray must still end at 1.2.
        switch (change)
        {
            case "moved nearer":
                wall.Transform.Position = new Vector3(0f, 0.5f, 0.85f);
                break;
            case "switched off":
                wall.GameObject.SetActive(false);
                break;
            case "put on another layer":
                wall.GameObject.Layer = GameLayers.Triggers;
                break;
            case "made deeper":
                // The wall's centre stays at z = 1.25, so a depth of 1 brings its near face to
                // 1.25 − 0.5 = 0.75.
                wall.Size = new Vector3(0.6f, 1f, 1f);
                break;
            case "a second wall nearer":
                GuardLevel.Wall(0.5f, 0.3f);
                break;
            case "a body slides in nearer":
                var crate = GuardLevel.Wall(0.7f, 0.3f);
                // The crate starts at x = 2, outside the cone, and two frames pass there. The
                // change under test is therefore the move of a known body, not the arrival of a
                // new collider.
                crate.Transform.Position = new Vector3(2f, 0.5f, 0.75f);
                var body = crate.GameObject.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                level.Step(2);
                crate.Transform.Position = new Vector3(0f, 0.5f, 0.75f);
                break;
        }

        level.Step(3);
        Assert.Equal(middleRay, vision.FanMesh.Vertices[middle].Length(), 1e-3f);
    }
}
