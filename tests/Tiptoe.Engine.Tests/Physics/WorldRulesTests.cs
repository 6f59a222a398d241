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
        Assert.Equal(ignore, PhysicsSettings.GetIgnoreLayerCollision(floorLayer, crateLayer));
        Scene.Floor(floorLayer);
        var crate = Scene.Body(Scene.Box(new Vector3(0f, 1f, 0f), Vector3.One, crateLayer));
        host.StepSeconds(1f, Dt);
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
        host.StepSeconds(2f, Dt);
        Assert.Equal(["crate"], floorHits);
        Assert.Equal(["floor"], crateHits);
    }

    [Fact]
    public void Two_identical_runs_end_bit_for_bit_the_same()
    {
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

            host.Step(10, Dt);
            foreach (var rb in bodies)
            {
                rb.AddExplosionForce(30f, new Vector3(0f, 0.5f, -1f), 4f, 1f, ForceMode.Impulse);
            }

            host.Step(100, Dt);
            return bodies.ConvertAll(b => b.Transform.Position).ToArray();
        }
    }
}
