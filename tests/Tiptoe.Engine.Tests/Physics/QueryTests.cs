/*
 * Checks rays and sphere sweeps against a small row of colliders with known positions: which ones
 * are found, in what order, at what distance and with what normal. Each test makes a
 * SimulationHost before it builds colliders, then calls the static queries, reached through an
 * alias because this namespace is also called Physics. Queries that return several hits fill a
 * span owned by the caller and return a count, and Names and Distances turn the filled part into
 * arrays to compare.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using PhysicsQueries = Tiptoe.Engine.Physics.Physics;

namespace Tiptoe.Engine.Tests.Physics;

public sealed class QueryTests
{
    /// <summary>A row of walls along +x: a box at x = 2 (layer 1), a trigger at x = 4 (layer 2), a sphere at x = 6 (layer 3).</summary>
    private static void BuildRow()
    {
        // The sizes are full widths, so seen from the origin the near faces are at 1.5 for the
        // wall, 3.5 for the zone and 5.5 for the ball. The expected distances below rest on these
        // numbers.
        Scene.Box(new Vector3(2f, 0f, 0f), new Vector3(1f, 2f, 2f), layer: 1, name: "wall");
        var zone = Scene.Box(new Vector3(4f, 0f, 0f), new Vector3(1f, 2f, 2f), layer: 2, name: "zone");
        zone.IsTrigger = true;
        Scene.Sphere(new Vector3(6f, 0f, 0f), 0.5f, layer: 3, name: "ball");
    }

    /// <summary>
    /// A mask has one bit per layer: -1 sets them all, 0b1100 lets in layers 2 and 3, 0b1000 layer
    /// 3. A limit of 1.5 misses the wall at exactly 1.5, so the limit itself is outside the range.
    /// UseGlobal lets the zone be hit here, and Ignore looks past it to the ball.
    /// </summary>
    [Theory]
    // mask, triggers, max distance, expected name ("" for none), expected distance
    [InlineData(-1, QueryTriggerInteraction.UseGlobal, 100f, "wall", 1.5f)]
    [InlineData(-1, QueryTriggerInteraction.UseGlobal, 1.5f, "", 0f)]
    [InlineData(0b1100, QueryTriggerInteraction.UseGlobal, 100f, "zone", 3.5f)]
    [InlineData(0b1100, QueryTriggerInteraction.Ignore, 100f, "ball", 5.5f)]
    [InlineData(0b1000, QueryTriggerInteraction.Collide, 5f, "", 0f)]
    [InlineData(0, QueryTriggerInteraction.Collide, 100f, "", 0f)]
    public void Raycast_finds_the_nearest_hit_its_mask_allows(int mask, QueryTriggerInteraction triggers, float maxDistance, string expected, float distance)
    {
        using var host = new SimulationHost();
        BuildRow();
        // The direction is three units long on purpose: distances must still come out in world
        // units, not in multiples of the direction.
        var found = PhysicsQueries.Raycast(new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 0f), out var hit, maxDistance, mask, triggers);
        Assert.Equal(expected != "", found);
        if (found)
        {
            Assert.Equal(expected, hit.Collider.Name);
            Assert.Equal(distance, hit.Distance, 3);
            Assert.Equal(new Vector3(distance, 0f, 0f), hit.Point);
            Assert.Equal(-Vector3.UnitX, hit.Normal);
        }
    }

    [Fact]
    public void RaycastAll_sorts_by_distance_keeps_the_nearest_and_skips_what_it_starts_in()
    {
        using var host = new SimulationHost();
        BuildRow();
        // This box encloses the origin, so a ray that starts there must not report it.
        Scene.Box(Vector3.Zero, Vector3.One, name: "start");
        Span<RaycastHit> hits = new RaycastHit[8];
        var count = PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitX, hits, 100f, LayerMask.Everything);
        Assert.Equal(["wall", "zone", "ball"], Names(hits[..count]));
        Assert.Equal([1.5f, 3.5f, 5.5f], Distances(hits[..count]));

        // A span of two slots caps the result at two. With triggers ignored, the zone takes
        // neither of them.
        count = PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitX, hits[..2], 100f, LayerMask.Everything, QueryTriggerInteraction.Ignore);
        Assert.Equal(["wall", "ball"], Names(hits[..count]));

        // From the far side the ball comes first and normals face the ray.
        count = PhysicsQueries.RaycastAll(new Vector3(10f, 0f, 0f), -Vector3.UnitX, hits, 100f, LayerMask.Everything);
        // The box at the origin is reported now, because this ray starts outside it.
        Assert.Equal(["ball", "zone", "wall", "start"], Names(hits[..count]));
        Assert.All(hits[..count].ToArray(), h => Assert.Equal(1f, h.Normal.X, 4));
    }

    [Fact]
    public void SphereCastAll_reports_touches_in_order_and_overlaps_at_the_start_at_distance_zero()
    {
        using var host = new SimulationHost();
        BuildRow();
        // Its underside is at 0.9 - 0.5 = 0.4, within the sphere's radius of 0.5, so the two
        // overlap by 0.1 before the sweep moves.
        Scene.Box(new Vector3(0f, 0.9f, 0f), Vector3.One, name: "overhead");
        Span<RaycastHit> hits = new RaycastHit[8];
        var count = PhysicsQueries.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitX, 10f, LayerMask.Everything, hits);
        Assert.Equal(["overhead", "wall", "zone", "ball"], Names(hits[..count]));
        // The distance is how far the centre travels until the surfaces touch: 1.5 - 0.5 = 1 for
        // the wall and 5.5 - 0.5 = 5 for the ball.
        Assert.Equal([0f, 1f, 3f, 5f], Distances(hits[..count]));
        // An overlap at the start has no point of first touch, and its Point is reported as zero.
        Assert.Equal(Vector3.Zero, hits[0].Point);

        // The box overhead is left soonest downwards, whichever way the sweep goes.
        Assert.Equal(-1f, hits[0].Normal.Y, 3);
        Assert.Equal(-1f, hits[1].Normal.X, 3);
        // The point lies on the wall's face at 1.5, not at the sphere's centre, which has stopped
        // at 1.
        Assert.Equal(1.5f, hits[1].Point.X, 3);

        count = PhysicsQueries.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitX, 10f, 1 << 3, hits);
        Assert.Equal(["ball"], Names(hits[..count]));
        // The wall is touched at 1, so a sweep of 0.9 falls short of it.
        Assert.Equal(0, PhysicsQueries.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitX, 0.9f, 1 << 1, hits));
    }

    [Fact]
    public void Queries_see_colliders_moved_by_their_transform_after_the_next_step()
    {
        using var host = new SimulationHost();
        var wall = Scene.Box(new Vector3(2f, 0f, 0f), Vector3.One, name: "wall");
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        // The step carries the transform's new position over to the physics side before the
        // queries run.
        host.Step(1, 0.02f);
        Assert.False(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitX, out _, 10f));
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 10f));
        Assert.Equal(1.5f, hit.Distance, 3);

        // A new size, unlike a new position, shows without a step: the near face goes from 2 - 0.5
        // = 1.5 to 2 - 1 = 1.
        wall.Size = new Vector3(2f, 2f, 2f);
        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 10f));
        Assert.Equal(1f, hit.Distance, 3);
    }

    /// <summary>
    /// Pass only the filled part, cut to the returned count: slots past it hold no hit to take a
    /// collider from.
    /// </summary>
    private static string[] Names(Span<RaycastHit> hits)
    {
        var names = new string[hits.Length];
        for (var i = 0; i < hits.Length; i++)
        {
            names[i] = hits[i].Collider.Name;
        }

        return names;
    }

    private static float[] Distances(Span<RaycastHit> hits)
    {
        var d = new float[hits.Length];
        for (var i = 0; i < hits.Length; i++)
        {
            // Rounded to three places so that the arrays can be compared exactly with plain
            // literals.
            d[i] = MathF.Round(hits[i].Distance, 3);
        }

        return d;
    }
}
