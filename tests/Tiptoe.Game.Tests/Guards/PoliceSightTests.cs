/*
 * Puts a cat at measured angles and distances from a guard and checks whether it is caught. The
 * limits are tested twice: against worked numbers for the default cone, and against the edges of
 * the fan mesh that is drawn. Cats are moved through their Rigidbody and given a few steps to
 * settle, and objects added to a running level are made inside a BeginConstruction block. The last
 * tests cover order: which of two guards gets the catch, and how soon a guard notices a cat made
 * after it.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Guards;

/// <summary>
/// A guard at the origin looks along +z with the default cone (30 degrees, 3 units). Its sight reaches 3
/// degrees further on each side (4 for a big cat), never past where the cat's body still reaches into the
/// drawn fan, and 0.45 units less far (0.35), measured to where the ray at eye height meets the cat.
/// </summary>
[Collection("World")]
public sealed class PoliceSightTests
{
    /// <summary>
    /// Half of 30 plus 3 puts the edge at 18 degrees, or 19 for a big cat; 3 − 0.45 gives a reach
    /// of 2.55, or 2.65 for a big cat. The case at exactly 18 is not caught, so the edge itself
    /// lies outside.
    /// </summary>
    [Theory]
    // case, degrees off forward, distance, to the cat's surface (else its centre), big cat, setup, caught
    [InlineData("normal cat inside the widened angle", 17.9f, 2.5f, false, false, "", true)]
    [InlineData("normal cat on the widened edge", 18f, 2.5f, false, false, "", false)]
    [InlineData("big cat inside its wider angle", 18.9f, 2f, false, true, "", true)]
    [InlineData("big cat past its wider angle", 19.1f, 2f, false, true, "", false)]
    [InlineData("normal cat met short of 2.55", 0f, 2.54f, true, false, "", true)]
    [InlineData("normal cat met past 2.55", 0f, 2.56f, true, false, "", false)]
    [InlineData("big cat met short of 2.65", 0f, 2.64f, true, true, "", true)]
    [InlineData("big cat met past 2.65", 0f, 2.66f, true, true, "", false)]
    [InlineData("cat in a safe area in plain view", 0f, 1.5f, false, false, "safe", false)]
    [InlineData("cat hidden in its box in plain view", 0f, 1.5f, false, false, "hidden", false)]
    [InlineData("wall on the detection mask between", 0f, 2f, false, false, "wall", false)]
    [InlineData("collider off the detection mask between", 0f, 2f, false, false, "wall off the mask", true)]
    [InlineData("guard still waiting at its start", 5f, 2f, false, false, "waiting", true)]
    public void The_guard_catches_exactly_the_cats_it_can_see(string name, float degrees, float distance, bool toSurface, bool big, string setup, bool caught)
    {
        Cat cat = null!;
        using var level = new GuardLevel(() =>
        {
            Floor();
            cat = CatPrefabs.BuildCat(null, new Vector3(0f, 0f, -5f), 0f).GetComponent<Cat>()!;
        });
        if (big)
        {
            cat.SetCatFoodIsEaten();
        }

        if (setup == "hidden")
        {
            cat.SetHidingBoxFeatureEnabled();
        }

        // Growing or hiding must take effect before the next line measures the capsule, since the
        // section radius is read from the cat as it is now.
        level.Step(3);
        // For the surface cases the centre goes deeper by the capsule's radius at eye height, so
        // that the ray meets the body at exactly the given distance.
        var along = distance + (toSurface ? SectionRadiusAtEye(cat) : 0f);
        // Placed in double precision so the 18 degree edge is not blurred by the placement itself.
        var rad = degrees * Math.PI / 180.0;
        var place = new Vector3((float)(Math.Sin(rad) * along), 0f, (float)(Math.Cos(rad) * along));
        cat.GetComponent<Rigidbody>()!.Position = place + new Vector3(0f, CatPrefabs.PivotHeight, 0f);
        using (level.Host.World.BeginConstruction())
        {
            if (setup == "safe")
            {
                CatPickupPrefabs.BuildSafeArea(null, place, new Vector2(1f, 1f));
            }

            if (setup.StartsWith("wall", StringComparison.Ordinal))
            {
                // The near face at z = 1 lies halfway to the cat at 2, so only the layer decides
                // whether the view is blocked.
                GuardLevel.Wall(1f, 0.5f, setup == "wall" ? GameLayers.Walls : GameLayers.Default);
            }
        }

        level.Step(2);
        // Makes sure the cat really is in its box; otherwise the hidden case could pass for some
        // other reason.
        Assert.True(setup != "hidden" || cat.IsCurrentlyHidingInBox, name);
        // The guard comes last, when the cat and its surroundings are settled, so it can't catch
        // the cat while the scene is still being arranged.
        using (level.Host.World.BeginConstruction())
        {
            // Only five frames, 0.1 s, follow, so with a 5 s wait a catch must happen during the
            // wait.
            GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 0f, new GuardOptions { StartWait = setup == "waiting" ? 5f : null });
        }

        level.Step(5);
        Assert.True(caught == (cat.CurState == CatState.Catched), name);
    }

    /// <summary>
    /// Five angles, three distances and two sides, each once inside and once outside, make 60
    /// cases.
    /// </summary>
    public static TheoryData<float, float, float, bool> DrawnEdgeCases()
    {
        var cases = new TheoryData<float, float, float, bool>();
        foreach (var angle in new[] { 30f, 40f, 45f, 50f, 60f })
        {
            foreach (var distance in new[] { 3f, 5f, 7.5f })
            {
                foreach (var side in new[] { -1f, 1f })
                {
                    cases.Add(angle, distance, side, true);
                    cases.Add(angle, distance, side, false);
                }
            }
        }

        return cases;
    }

    /// <summary>
    /// A guard with a cone of range 8: a cat whose centre is just inside the drawn edge is caught; one whose
    /// body lies just outside it, on either side, is not. The edges are read from the drawn fan itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(DrawnEdgeCases))]
    public void What_the_cone_draws_is_what_the_guard_sees(float visionAngle, float distance, float side, bool inside)
    {
        Cat cat = null!;
        Police guard = null!;
        using var level = new GuardLevel(() =>
        {
            Floor();
            // Beside and slightly behind the guard, so the cat is out of view until the test moves
            // it.
            cat = CatPrefabs.BuildCat(null, new Vector3(6f, 0f, -9.5f), 0f).GetComponent<Cat>()!;
            guard = GuardPrefabs.BuildStandingGuard(null, new Vector3(0f, 0f, -9f), 0f, new GuardOptions { VisionAngle = visionAngle, VisionRange = 8f });
        });
        level.Step(3);
        var fan = guard._policeVision!.FanMesh!.Vertices;
        // Vertex 0 is the eye, so the first ray ends at index 1 and the last ray at the final
        // index.
        var end = side < 0f ? fan[1] : fan[^1];
        // Degrees count positive towards −x, and the cat is placed below with the same sign;
        // changing one without the other would mirror the sides.
        var edge = Math.Atan2(-end.X, end.Z) * 180.0 / Math.PI;
        // Half the angle the body fills as seen from the eye: a radius of 0.3 at distance 3 would
        // give about 5.7 degrees.
        var body = Math.Asin(cat.BodyRadius / distance) * 180.0 / Math.PI;
        // Inside, the centre sits 0.2 degrees within the edge. Outside, the whole body has to
        // clear it, so its half width is added to the 0.2; with the centre alone outside, part of
        // the cat would still reach into the fan.
        var degrees = inside ? edge - side * 0.2 : edge + side * (body + 0.2);
        var rad = degrees * Math.PI / 180.0;
        // Distances are taken from the eye and not from the guard's origin, because the fan starts
        // there.
        var eye = guard.EyeTr!.Position;
        cat.GetComponent<Rigidbody>()!.Position = new Vector3(eye.X - (float)(Math.Sin(rad) * distance), CatPrefabs.PivotHeight, eye.Z + (float)(Math.Cos(rad) * distance));
        level.Step(3);
        Assert.True(inside == (cat.CurState == CatState.Catched), $"cat at {degrees:0.00} degrees, drawn edge {edge:0.00}, body {body:0.00} degrees wide each side");
    }

    [Fact]
    public void Of_two_guards_seeing_the_cat_in_one_step_only_the_first_catches_it()
    {
        Cat cat = null!;
        Police first = null!;
        Police second = null!;
        using var level = new GuardLevel(() =>
        {
            Floor();
            cat = CatPrefabs.BuildCat(null, new Vector3(0f, 0f, -5f), 0f).GetComponent<Cat>()!;
        });
        level.Step(3);
        cat.GetComponent<Rigidbody>()!.Position = new Vector3(0f, CatPrefabs.PivotHeight, 1.5f);
        level.Step(2);
        using (level.Host.World.BeginConstruction())
        {
            // The cat is 1 to the side and 1.5 ahead of each guard, and atan(1 / 1.5) is about
            // 33.7 degrees, so both look straight at it from about 1.8 units. Build order is what
            // sets them apart.
            first = GuardPrefabs.BuildStandingGuard(null, new Vector3(-1f, 0f, 0f), 33.7f);
            second = GuardPrefabs.BuildStandingGuard(null, new Vector3(1f, 0f, 0f), -33.7f);
        }

        // A single step, so both guards have the cat in view in the same one and the first catch
        // has to shut out the second.
        level.Step();
        Assert.Equal(CatState.Catched, cat.CurState);
        Assert.False(level.Controller.IsLevelRunningNormally);
        Assert.Equal("Catch", first._animator!.CurrentStateName);
        Assert.True(first._policeVision!.IsAlarmed);
        Assert.NotEqual("Catch", second._animator!.CurrentStateName);
        Assert.False(second._policeVision!.IsAlarmed);

        // The catcher turns to face the cat.
        level.Step(60);
        Assert.Equal(0f, Police.AngleDegrees(first.Transform.Forward, cat.Transform.Position - first.Transform.Position), 0.5f);
    }

    [Fact]
    public void A_guard_made_before_the_cat_misses_one_sight_test_and_then_sees_it()
    {
        using var level = new GuardLevel(() =>
        {
            Floor();
            GuardPrefabs.BuildStandingGuard(null, Vector3.Zero, 0f);
        });
        level.Step(3);
        Cat cat;
        using (level.Host.World.BeginConstruction())
        {
            cat = CatPrefabs.BuildCat(null, new Vector3(0f, 0f, 1.5f), 0f).GetComponent<Cat>()!;
        }

        // Stepping one frame at a time pins the delay: the cat stands in plain view, yet is missed
        // in the first step and caught in the second.
        level.Step();
        Assert.NotEqual(CatState.Catched, cat.CurState);
        level.Step();
        Assert.Equal(CatState.Catched, cat.CurState);
    }

    /// <summary>
    /// One unit thick and centred at −0.5, so its top is at y = 0, where the guards and cats are
    /// placed.
    /// </summary>
    private static void Floor()
    {
        var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
    }

    /// <summary>How far from the cat's centre line the horizontal ray at eye height meets its upright capsule.</summary>
    private static float SectionRadiusAtEye(Cat cat)
    {
        var capsule = cat.GetComponent<CapsuleCollider>()!;
        var centreY = cat.Transform.Position.Y + capsule.Center.Y;
        // Half the length of the capsule's straight middle part; zero when the capsule is no more
        // than a sphere.
        var straight = MathF.Max(0f, capsule.Height * 0.5f - capsule.Radius);
        // How far eye height lies beyond the straight part, into a rounded cap. Within the
        // straight part it is 0 and the result is the full radius.
        var dy = MathF.Max(0f, MathF.Abs(GuardModel.EyeHeight - centreY) - straight);
        // Pythagoras in the cap: radius 0.25 with dy 0.1 gives about 0.23. Eye height must pass
        // through the capsule, as a dy greater than the radius would give NaN.
        return MathF.Sqrt(capsule.Radius * capsule.Radius - dy * dy);
    }
}
