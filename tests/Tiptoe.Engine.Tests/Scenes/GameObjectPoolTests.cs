/*
 * Checks that GameObjectPool hands out sleeping copies of a template, takes them back for reuse
 * and copes with copies destroyed in the meantime. Objects leave a pool through Take and return
 * through the static Release, which is given the object alone. The last test leaves pools aside
 * and checks that loading a scene makes effect buffers ahead of their first use.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Scenes;

public sealed class GameObjectPoolTests
{
    /// <summary>
    /// The particles sit on a child, so a reset on release has to reach below the copy's root. The
    /// template is put to sleep, and copies come out of Take asleep as well.
    /// </summary>
    private static GameObject Template()
    {
        var template = new GameObject("Puff");
        var sparks = new GameObject("Sparks");
        sparks.Transform.SetParent(template.Transform);
        sparks.AddComponent<ParticleSystem>().EmissionRate = 100f;
        template.SetActive(false);
        return template;
    }

    [Fact]
    public void A_released_copy_is_handed_out_again_asleep_where_asked_with_no_particles_left()
    {
        using var host = new SimulationHost();
        var pool = new GameObjectPool(Template());
        var puff = pool.Take(Vector3.UnitX, Quaternion.Identity);
        Assert.False(puff.ActiveSelf);
        puff.SetActive(true);
        // The copy has to be awake and stepped to emit; without particles alive here, the zero
        // count further down would prove nothing.
        host.Step(10);
        var particles = puff.GetComponentInChildren<ParticleSystem>()!;
        Assert.True(particles.ParticleCount > 0);

        GameObjectPool.Release(puff);
        // Released twice on purpose. If the second call stored the copy again, the next two calls
        // to Take would both return the same object.
        GameObjectPool.Release(puff);
        var again = pool.Take(new Vector3(0f, 0f, 3f), Quaternion.Identity);
        var other = pool.Take(Vector3.Zero, Quaternion.Identity);

        Assert.Same(puff, again);
        Assert.NotSame(puff, other);
        Assert.False(again.ActiveSelf);
        Assert.Equal(0, particles.ParticleCount);
        Assert.Equal(new Vector3(0f, 0f, 3f), again.Transform.Position);
    }

    [Fact]
    public void A_destroyed_spare_is_skipped_and_an_object_from_no_pool_is_destroyed()
    {
        using var host = new SimulationHost();
        var pool = new GameObjectPool(Template());
        pool.Reserve(2);
        var spares = new[] { pool.Take(Vector3.Zero, Quaternion.Identity), pool.Take(Vector3.Zero, Quaternion.Identity) };
        GameObjectPool.Release(spares[0]);
        GameObjectPool.Release(spares[1]);
        SceneObject.Destroy(spares[1]);
        // The step lets the destruction take effect before the pool is asked again.
        host.Step();

        Assert.Same(spares[0], pool.Take(Vector3.Zero, Quaternion.Identity));
        // The one living spare is already out, so the pool has to make a new copy.
        Assert.DoesNotContain(pool.Take(Vector3.Zero, Quaternion.Identity), spares);

        var loose = new GameObject("Loose");
        GameObjectPool.Release(loose);
        host.Step();
        Assert.False(loose.IsAlive());
    }

    [Fact]
    public void A_built_scene_has_the_buffers_of_its_effects_made_even_where_they_sleep_until_play()
    {
        using var host = new SimulationHost();
        ParticleSystem? sparks = null;
        TrailRenderer? trail = null;
        // The limits are set after the components are added, and the trail joins a parent that is
        // then put to sleep. Buffers of the right size must therefore come from the scene load, as
        // nothing here is stepped or woken.
        host.LoadScene("Effects", _ =>
        {
            var asleep = new GameObject("Asleep");
            sparks = asleep.AddComponent<ParticleSystem>();
            sparks.MaxParticles = 24;
            trail = new GameObject("Ribbon").AddComponent<TrailRenderer>();
            trail.MaxPoints = 40;
            trail.Transform.SetParent(asleep.Transform);
            asleep.SetActive(false);
        });

        Assert.Equal(24, sparks!.PoolSize);
        Assert.Equal(40, trail!.RingSize);
    }
}
