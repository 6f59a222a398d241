/*
 * Checks the visual effects that change over time or with position: particles, trails, blob
 * shadows and renderer tints. Most tests set up one component, step the host and compare counts or
 * values with what rate and lifetime predict. The allocation test differs: it calls Simulate and
 * Record directly, so that only their own memory use is measured. The shadow and tint tests need
 * no step, since their values are read straight after a change.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Rendering;

public sealed class EffectsTests
{
    [Fact]
    public void Particles_are_born_at_the_emission_rate_live_their_lifetime_and_stop()
    {
        using var host = new SimulationHost();
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.EmissionRate = 20;
        ps.StartLifetime = 0.5f;
        ps.Randomness = 0;
        ps.GravityModifier = 1;
        host.Step(60);
        // A rate of 20 per second times a life of 0.5 seconds gives about 10 alive; the range
        // allows one either way for where the steps fall.
        Assert.InRange(ps.ParticleCount, 9, 11); // half a second's worth alive
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Age < p.Lifetime));

        ps.Stop();
        // At 60 steps a second this is about 0.517 seconds, just longer than the 0.5-second
        // lifetime, so even the last particle born must be gone.
        host.Step(31);
        Assert.Equal(0, ps.ParticleCount);

        ps.MaxParticles = 5;
        // Emit works on a stopped system, and the request for 50 is cut to the limit of 5.
        ps.Emit(50);
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_fade_out()
    {
        using var host = new SimulationHost();
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        // Without a start speed, gravity is the only thing that moves the particle.
        ps.StartSpeed = 0;
        ps.StartLifetime = 2;
        ps.GravityModifier = 1;
        ps.Emit(1);
        host.Step(30);
        Assert.True(ps.Particles[0].Position.Y < -1f);
        Assert.Equal(0f, ps.ColorAt(1f).A);
        Assert.Equal(1f, ps.ColorAt(0f).A);
    }

    [Fact]
    public void Stepping_particles_and_trails_allocates_nothing()
    {
        using var host = new SimulationHost();
        var go = new GameObject("cat");
        var ps = go.AddComponent<ParticleSystem>();
        ps.EmissionRate = 100;
        var trail = go.AddComponent<TrailRenderer>();
        // The warm-up lets one-time costs, such as growing buffers and first calls, fall before
        // the measurement.
        host.Step(120);
        // Starting from the world's clock keeps the times passed to Record in line with the points
        // already laid during the warm-up.
        var time = host.World.GameTime;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            go.Transform.Position += new Vector3(0.05f, 0, 0);
            ps.Simulate(1f / 60f);
            trail.Record(time += 1f / 60f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the trail really recorded during the loop; a trail that did nothing would
        // pass the zero-allocation check too.
        Assert.True(trail.PointCount > 10);
    }

    [Fact]
    public void A_trail_lays_points_as_the_object_moves_and_they_age_out_after_its_time()
    {
        using var host = new SimulationHost();
        var go = new GameObject("cat");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        for (var i = 0; i < 30; i++)
        {
            go.Transform.Position = new Vector3(i * 0.2f, 0, 0);
            host.Step();
        }

        // Each move of 0.2 exceeds the minimum distance of 0.1 and lays a point. Thirty steps at
        // 60 a second take 0.5 seconds, the trail's whole time, so the range allows one either way
        // at the ends.
        Assert.InRange(trail.PointCount, 29, 31);
        // The last index is the newest point and sits on the object; index 0 is the oldest.
        Assert.Equal(go.Transform.Position, trail.GetPoint(trail.PointCount - 1));
        Assert.True(trail.GetPointAge(0) > trail.GetPointAge(trail.PointCount - 1));

        trail.Emitting = false;
        host.Step(31);
        Assert.Equal(0, trail.PointCount);

        // Standing still: the head follows, no new points pile up.
        trail.Emitting = true;
        host.Step(20);
        Assert.InRange(trail.PointCount, 1, 2);
    }

    [Fact]
    public void Blob_shadow_shrinks_and_fades_with_height()
    {
        using var host = new SimulationHost();
        var shadow = new GameObject("cat").AddComponent<BlobShadow>();
        var onGround = shadow.Current;
        shadow.Transform.Position = new Vector3(0, 1.5f, 0);
        var raised = shadow.Current;
        shadow.Transform.Position = new Vector3(0, 5f, 0);
        // These are the radius and opacity at height 0, and the tuple is compared exactly. At 1.5
        // both must be smaller, and at 5 the opacity has reached zero.
        Assert.Equal((0.5f, 0.35f), onGround);
        Assert.True(raised.Radius < onGround.Radius && raised.Opacity < onGround.Opacity);
        Assert.Equal(0f, shadow.Current.Opacity);
        Assert.Single(RenderScene.Of(host.World).BlobShadows);
    }

    [Fact]
    public void Tinting_a_renderer_leaves_its_shared_material_alone()
    {
        using var host = new SimulationHost();
        var shared = new Material("body", Color.Red);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        // Both renderers hold the same Material object, so a tint written into it would also turn
        // the second one blue.
        a.Material = shared;
        b.Material = shared;
        ((Tiptoe.Engine.Animation.IColorTarget)a).Color = Color.Blue;
        Assert.Equal(Color.Blue, a.Color);
        Assert.Equal(Color.Red, b.Color);
        Assert.Equal(Color.Red, shared.Color);
        // Removing the override brings back the shared material's red, so the tint lies on top of
        // the material and does not replace it.
        a.ClearColorOverride();
        Assert.Equal(Color.Red, a.Color);
    }
}
