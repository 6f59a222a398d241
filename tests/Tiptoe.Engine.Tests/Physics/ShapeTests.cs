/*
 * Checks collider geometry against worked-out numbers in three ways: ray distances, world bounds
 * and mass properties. The ray test builds the collider for one Setup value, steps the host so the
 * changes reach the physics world, and measures with Cast, which also checks the surface normal.
 * The bounds test reads its box without stepping. The mass test runs no simulation step: it fills
 * a ColliderShape by hand and compares it with a Jitter2 shape wrapped in the same offset and
 * rotation.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using PhysicsQueries = Tiptoe.Engine.Physics.Physics;

namespace Tiptoe.Engine.Tests.Physics;

public sealed class ShapeTests
{
    public enum Setup
    {
        ScaledBox,
        TurnedBox,
        OffsetBox,
        ScaledSphere,
        CapsuleAlongX,
        CapsuleAlongZ,
        ShortCapsuleIsASphere,
        ChildOfTurnedBody,
        ResizedCapsuleOnBody,
    }

    /// <summary>Each setup puts one collider near the origin; rays from x = −10 along +x and from z = −10 along +z measure it.</summary>
    [Theory]
    [InlineData(Setup.ScaledBox, 8f, 9.5f)]
    [InlineData(Setup.TurnedBox, 9.5f, 8f)]
    [InlineData(Setup.OffsetBox, 9.75f, 9.5f)]
    [InlineData(Setup.ScaledSphere, 9f, 9f)]
    [InlineData(Setup.CapsuleAlongX, 8f, 9.5f)]
    [InlineData(Setup.CapsuleAlongZ, 9.5f, 8f)]
    [InlineData(Setup.ShortCapsuleIsASphere, 9.5f, 9.5f)]
    [InlineData(Setup.ChildOfTurnedBody, 13.5f, 8f)]
    [InlineData(Setup.ResizedCapsuleOnBody, 9f, 9f)]
    public void Shapes_follow_scale_rotation_offset_and_axis(Setup setup, float alongX, float alongZ)
    {
        using var host = new SimulationHost();
        var go = new GameObject("shape");
        switch (setup)
        {
            case Setup.ScaledBox:
                go.AddComponent<BoxCollider>();
                // The default box is 1 unit wide, so scale 4 puts its near x face at −2 and the
                // ray from −10 travels 8. The z side stays at half a unit, giving 9.5.
                go.Transform.LocalScale = new Vector3(4f, 1f, 1f);
                break;
            case Setup.TurnedBox:
                go.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 1f);
                // A quarter turn about y swings the long x side onto z, so the expected distances
                // are those of ScaledBox swapped.
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                break;
            case Setup.OffsetBox:
                go.AddComponent<BoxCollider>().Center = new Vector3(0.25f, 0f, 0f);
                break;
            case Setup.ScaledSphere:
                go.AddComponent<SphereCollider>().Radius = 0.5f;
                // A sphere stays round under uneven scale. The expected 9 on both axes means a
                // radius of 1, which is 0.5 times the largest scale, here the 2 on y, although
                // neither ray runs along y.
                go.Transform.LocalScale = new Vector3(1f, 2f, 1f);
                break;
            case Setup.CapsuleAlongX:
            case Setup.CapsuleAlongZ:
            {
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Height = 4f;
                // Direction 0 lies along x and 2 along z. Height includes the round caps, so the
                // tip is 4 / 2 = 2 from the centre (distance 8), while the default radius of 0.5
                // gives 9.5 across.
                capsule.Direction = setup == Setup.CapsuleAlongX ? 0 : 2;
                break;
            }

            case Setup.ShortCapsuleIsASphere:
                // A height below the diameter leaves no straight part. With the default radius of
                // 0.5 the result is a sphere, hit at 9.5 from both sides, and not a shape 0.2
                // tall.
                go.AddComponent<CapsuleCollider>().Height = 0.2f;
                break;
            case Setup.ChildOfTurnedBody:
            {
                // A body turned a quarter about y carries a 4-long box 2 units along its own +z.
                var rb = go.AddComponent<Rigidbody>();
                rb.UseGravity = false;
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
                var child = new GameObject("child");
                child.Transform.SetParent(go.Transform, worldPositionStays: false);
                // The parent's quarter turn carries local +z onto world +x, so the box centre
                // lands at x = 4 with its long side along z. The near x face is then at 4 − 0.5 =
                // 3.5, which is 13.5 from the ray's start.
                child.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
                child.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 1f);
                break;
            }

            case Setup.ResizedCapsuleOnBody:
            {
                var capsule = go.AddComponent<CapsuleCollider>();
                go.AddComponent<Rigidbody>().UseGravity = false;
                // Stepping here lets the body take part in the simulation with the capsule's
                // default size first, so the lines below test a resize of a shape already in use.
                // Radius 1 with height 1 is again a sphere, hit at 10 − 1 = 9.
                host.Step(1, 0.02f);
                capsule.Radius = 1f;
                capsule.Height = 1f;
                break;
            }
        }

        host.Step(1, 0.02f);
        Assert.Equal(alongX, Cast(new Vector3(-10f, 0f, 0f), Vector3.UnitX), 3);
        // The child's box is centred on x = 4, so a ray along x = 0 would pass it by; the z ray is
        // shifted to meet its middle.
        Assert.Equal(alongZ, Cast(new Vector3(setup == Setup.ChildOfTurnedBody ? 4f : 0f, 0f, -10f), Vector3.UnitZ), 3);
    }

    private static float Cast(Vector3 origin, Vector3 direction)
    {
        Assert.True(PhysicsQueries.Raycast(origin, direction, out var hit, 100f), $"missed from {origin}");
        // The rays meet the surface head on, so the normal must be the reversed ray direction.
        // This catches a hit on the wrong face that happens to have the right distance.
        Assert.Equal(-direction.X, hit.Normal.X, 3);
        Assert.Equal(-direction.Z, hit.Normal.Z, 3);
        return hit.Distance;
    }

    [Fact]
    public void Bounds_cover_the_collider_in_world_space()
    {
        using var host = new SimulationHost();
        var box = Scene.Box(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));
        // Half the size on either side of the centre gives x from 0 to 2, y from 0 to 4 and z from
        // 0 to 6. The inner test point is 0.1 inside three faces, the outer one 0.1 beyond the x
        // face.
        var bounds = box.Bounds;
        Assert.Equal(new Vector3(1f, 2f, 3f), bounds.Center);
        Assert.True(bounds.Contains(new Vector3(1.9f, 3.9f, 5.9f)));
        Assert.False(bounds.Contains(new Vector3(2.1f, 2f, 3f)));
        // A disabled collider reports default bounds instead of its last box.
        box.Enabled = false;
        Assert.Equal(default, box.Bounds);
    }

    /// <summary>Mass properties must match the library's own shapes, placed the same way inside the body.</summary>
    [Theory]
    [InlineData("box", 0f, 0f, 0f)]
    [InlineData("box", 1f, -2f, 0.5f)]
    [InlineData("sphere", 0f, 0f, 0f)]
    [InlineData("sphere", 0f, 3f, 0f)]
    [InlineData("capsule", 0f, 0f, 0f)]
    [InlineData("capsule", 2f, 1f, -1f)]
    public void Mass_properties_match_the_libraries_shapes(string primitive, float x, float y, float z)
    {
        var kind = Enum.Parse<ShapeKind>(primitive, ignoreCase: true);
        using var host = new SimulationHost();
        var go = new GameObject("probe");
        var rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, -0.2f);
        var offset = new Vector3(x, y, z);
        // The BoxCollider only gives the shape an owner. The geometry under test comes from Set,
        // so the same owner serves the sphere and capsule rows too.
        var shape = new ColliderShape(go.AddComponent<BoxCollider>());
        RigidBodyShape reference;
        switch (kind)
        {
            case ShapeKind.Box:
                // Set takes half extents where BoxShape takes full sides, hence 0.5, 1, 1.5
                // against 1, 2, 3.
                shape.Set(kind, new Vector3(0.5f, 1f, 1.5f), 0f, 0f, offset, rotation);
                reference = new BoxShape(1f, 2f, 3f);
                break;
            case ShapeKind.Sphere:
                shape.Set(kind, new Vector3(0.7f), 0.7f, 0f, offset, rotation);
                reference = new SphereShape(0.7f);
                break;
            default:
                // The 0.6 is half of the straight part between the caps, matching the full length
                // of 1.2 that CapsuleShape takes; the radius is 0.3 in both.
                shape.Set(kind, new Vector3(0.3f), 0.3f, 0.6f, offset, rotation);
                reference = new CapsuleShape(0.3f, 1.2f);
                break;
        }

        var placed = new TransformedShape(reference, offset, JMatrix.CreateFromQuaternion(rotation));
        shape.CalculateMassInertia(out var inertia, out var com, out var mass);
        placed.CalculateMassInertia(out var expectedInertia, out var expectedCom, out var expectedMass);
        Assert.Equal(expectedMass, mass, 3);
        Assert.True(Vector3.Distance(expectedCom, com) < 1e-4f, $"centre {com} vs {expectedCom}");
        // An inertia matrix is symmetric, so the diagonal and the upper three entries cover all
        // nine.
        float[] actual = [inertia.M11, inertia.M12, inertia.M13, inertia.M22, inertia.M23, inertia.M33];
        float[] expected = [expectedInertia.M11, expectedInertia.M12, expectedInertia.M13, expectedInertia.M22, expectedInertia.M23, expectedInertia.M33];
        for (var i = 0; i < actual.Length; i++)
        {
            // The tolerance is relative for entries above 1 and absolute below, so an expected
            // value of 20 may differ by 0.02 while a zero off-diagonal entry may still differ by
            // 0.001.
            Assert.True(MathF.Abs(actual[i] - expected[i]) < 1e-3f * MathF.Max(1f, MathF.Abs(expected[i])), $"inertia {i}: {actual[i]} vs {expected[i]}");
        }
    }
}
