/*
 * Checks rules of the physics world as a whole: which layers collide, how often a contact is
 * reported, whether a run can be repeated exactly, and how colliders attach to bodies. The tests
 * build a fresh SimulationHost, let it run and judge by resting heights, attached bodies or the
 * names logged by Bump. Changes made between steps take effect at different moments: a new body
 * owns its colliders at once, while a destroyed one lasts until the end of the frame.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using PhysicsSettings = Tiptoe.Engine.Physics.Physics;

namespace Tiptoe.Engine.Tests.Physics;

public sealed class WorldRulesTests
{
    private const float Dt = 0.02f;

    [Theory]
    // crate layer, floor layer, ignored pair, expect to land
    [InlineData(3, 5, false, true)]
    [InlineData(3, 5, true, false)]
    [InlineData(5, 5, true, false)]
    public void Layer_collision_matrix_decides_who_collides(int crateLayer, int floorLayer, bool ignore, bool lands)
    {
        using var host = new SimulationHost();
        PhysicsSettings.IgnoreLayerCollision(crateLayer, floorLayer, ignore);
        // The layers are read back in the opposite order to show that the pair has no direction.
        Assert.Equal(ignore, PhysicsSettings.GetIgnoreLayerCollision(floorLayer, crateLayer));
        Scene.Floor(floorLayer);
        var crate = Scene.Body(Scene.Box(new Vector3(0f, 1f, 0f), Vector3.One, crateLayer));
        host.StepSeconds(1f, Dt);
        // The crate starts with its base at y = 0.5. On a solid floor it stops at a centre of 0.5;
        // with the pair ignored it has sunk below zero within the second.
        Assert.Equal(lands, crate.Transform.Position.Y > 0f);
    }

    private sealed class Bump : Behaviour
    {
        public List<string> Hits { get; } = [];

        protected internal override void OnCollisionEnter(Collider other) => Hits.Add(other.Name);
    }

    [Fact]
    public void Landing_body_and_the_floor_each_hear_one_collision()
    {
        using var host = new SimulationHost();
        var floor = Scene.Floor();
        var floorHits = floor.GameObject.AddComponent<Bump>().Hits;
        var crate = Scene.Box(new Vector3(0f, 1f, 0f), Vector3.One, name: "crate");
        Scene.Body(crate);
        var crateHits = crate.GameObject.AddComponent<Bump>().Hits;
        host.StepSeconds(3f, Dt);
        // Sleep is checked first, so that the push below really wakes a resting body and does not
        // just move one that is still settling.
        Assert.True(crate.AttachedRigidbody!.IsSleeping);

        // Waking and nudging the resting crate is no new collision.
        crate.AttachedRigidbody.AddForce(new Vector3(0.5f, 0f, 0f), ForceMode.VelocityChange);
        host.StepSeconds(1f, Dt);
        // Exactly one entry per side covers the landing, the sleep and the slide, since contact
        // with the floor is held throughout.
        Assert.Equal(["crate"], floorHits);
        Assert.Equal(["floor"], crateHits);
    }

    [Fact]
    public void Two_identical_runs_end_bit_for_bit_the_same()
    {
        // The positions are compared without tolerance. The first host is disposed before the
        // second run starts, so anything left over from it that affects the physics would show
        // here as a difference.
        Assert.Equal(Run(), Run());

        static Vector3[] Run()
        {
            using var host = new SimulationHost();
            Scene.Floor();
            var bodies = new List<Rigidbody>();
            for (var row = 0; row < 4; row++)
            {
                for (var col = 0; col < 5; col++)
                {
                    bodies.Add(Scene.Body(Scene.Box(new Vector3(col * 0.5f - 1f, 0.25f + row * 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f))));
                }
            }

            // Ten steps let contacts form between the blocks before the blast, so the runs also
            // have to agree on a pile with many contacts.
            host.Step(10, Dt);
            foreach (var rb in bodies)
            {
                rb.AddExplosionForce(30f, new Vector3(0f, 0.5f, -1f), 4f, 1f, ForceMode.Impulse);
            }

            host.Step(100, Dt);
            return bodies.ConvertAll(b => b.Transform.Position).ToArray();
        }
    }

    [Fact]
    public void Colliders_join_a_body_added_later_and_turn_static_when_it_goes()
    {
        using var host = new SimulationHost();
        var crate = Scene.Box(new Vector3(0f, 3f, 0f), Vector3.One, name: "crate");
        // The lid is 0.2 thick, so it spans y from 3.5 to 3.7 and sits directly on the crate's top
        // face.
        var lid = Scene.Box(new Vector3(0f, 3.6f, 0f), new Vector3(1f, 0.2f, 1f), name: "lid");
        lid.Transform.SetParent(crate.Transform);
        host.Step(1, Dt);
        Assert.Null(crate.AttachedRigidbody);

        var rb = Scene.Body(crate);
        // The lid has no Rigidbody of its own and takes the one on its parent. Both this and the
        // count of two hold before the next step.
        Assert.Same(rb, lid.AttachedRigidbody);
        Assert.Equal(2, rb.Colliders.Count);
        host.Step(10, Dt);
        Assert.True(crate.Transform.Position.Y < 3f);

        // Destruction happens at the end of the frame; from then on the crate stays put.
        SceneObject.Destroy(rb);
        host.Step(1, Dt);
        // Read only after this step, because the body still exists during it and may move the
        // crate once more.
        var fallen = crate.Transform.Position.Y;
        host.Step(10, Dt);
        Assert.Null(lid.AttachedRigidbody);
        Assert.Equal(fallen, crate.Transform.Position.Y);
        // The ray comes from above and meets the lid before the crate. A hit shows that the
        // colliders stay in the world after their body has gone.
        Assert.True(PhysicsSettings.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(lid, hit.Collider);
    }
}
