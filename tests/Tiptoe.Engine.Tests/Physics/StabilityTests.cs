/*
 * Runs longer simulations to see that bodies come to rest, react to forces and stay independent of
 * each other. Two of the tests share Wall, a stack of twenty loose blocks: one leaves it alone
 * until it sleeps, the other blasts it. The other two push a capsule with locked tilt and copy an
 * inactive template body. The floor's top is at y = 0, so the starting heights are chosen to begin
 * in contact with it or just touching a neighbour.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Physics;

public sealed class StabilityTests
{
    private const float Dt = 0.02f;
    private const float Block = 0.5f;

    private static List<Rigidbody> Wall()
    {
        var blocks = new List<Rigidbody>();
        for (var row = 0; row < 4; row++)
        {
            for (var col = 0; col < 5; col++)
            {
                // Columns are centred on x from −1 to 1 and rows on y = 0.25, 0.75, 1.25 and 1.75.
                // The spacing equals the block size, so neighbours touch without overlapping and
                // the solver has no gap or penetration to correct at the start.
                var box = Scene.Box(new Vector3((col - 2) * Block, Block / 2f + row * Block, 0f), new Vector3(Block), name: $"block{row}{col}");
                blocks.Add(Scene.Body(box));
            }
        }

        return blocks;
    }

    [Fact]
    public void Wall_of_loose_blocks_stands_still_and_falls_asleep()
    {
        using var host = new SimulationHost();
        Scene.Floor();
        var blocks = Wall();
        var start = blocks.ConvertAll(b => b.Transform.Position);
        host.StepSeconds(4f, Dt);
        for (var i = 0; i < blocks.Count; i++)
        {
            var moved = blocks[i].Transform.Position - start[i];
            Assert.True(moved.Length() < 0.03f, $"{blocks[i].Name} moved {moved}");
            Assert.True(blocks[i].IsSleeping, $"{blocks[i].Name} is awake");
        }
    }

    [Fact]
    public void Explosion_throws_the_wall_apart()
    {
        using var host = new SimulationHost();
        Scene.Floor();
        var blocks = Wall();
        host.StepSeconds(1f, Dt);
        // The wall reaches back to z = −0.25, so this point lies 0.35 behind it and pushes the
        // blocks towards +z, the direction counted below.
        var centre = new Vector3(0f, 0.5f, -0.6f);
        foreach (var rb in blocks)
        {
            rb.AddExplosionForce(8f, centre, 3f, 0.5f, ForceMode.Impulse);
        }

        host.StepSeconds(2f, Dt);
        var thrown = blocks.Count(b => b.Transform.Position.Z > 0.5f);
        Assert.True(thrown >= 15, $"only {thrown} blocks were thrown");
        Assert.All(blocks, b => Assert.True(b.Transform.Position.Y > 0f, $"{b.Name} fell through the floor"));
    }

    [Fact]
    public void Upright_capsule_pushed_by_impulses_slides_without_tipping()
    {
        using var host = new SimulationHost();
        Scene.Floor();
        var go = new GameObject("cat");
        go.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1f;
        var rb = go.AddComponent<Rigidbody>();
        rb.Drag = 2f;
        // Turning about y stays free. That cannot disturb the check below, because a turn about y
        // leaves the up vector as it is.
        rb.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        for (var i = 0; i < 120; i++)
        {
            // The push is steady along z and swings from side to side along x, so the capsule is
            // tested against tipping in changing directions for 120 steps, or 2.4 seconds.
            rb.AddForce(new Vector3(MathF.Sin(i * 0.1f), 0f, 1f) * 0.3f, ForceMode.Impulse);
            host.Step(1, Dt);
        }

        var up = Vector3.Transform(Vector3.UnitY, go.Transform.Rotation);
        Assert.True(up.Y > 0.999f, $"tipped to {up}");
        Assert.True(go.Transform.Position.Z > 3f, $"slid only to {go.Transform.Position}");
        Assert.Equal(0.5f, go.Transform.Position.Y, 1);
    }

    [Fact]
    public void Copies_of_a_template_body_get_bodies_of_their_own()
    {
        using var host = new SimulationHost();
        Scene.Floor();
        var template = Scene.Body(Scene.Box(new Vector3(0f, 5f, 0f), Vector3.One, name: "crate"), mass: 3f);
        // The template is switched off before copying, so it takes no part in the step and is
        // still at y = 5 at the end. The copies have to be switched on explicitly.
        template.GameObject.SetActive(false);
        var a = SceneObject.Instantiate(template, new Vector3(-2f, 0.5f, 0f), Quaternion.Identity);
        var b = SceneObject.Instantiate(template, new Vector3(2f, 0.5f, 0f), Quaternion.Identity);
        a.GameObject.SetActive(true);
        b.GameObject.SetActive(true);
        // Only one copy is pushed. If the two shared a body, the other would pick up the speed as
        // well; they stand 4 units apart, so contact cannot pass it on.
        a.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        host.Step(1, Dt);
        Assert.Equal(3f, b.Mass);
        Assert.NotSame(a.GetComponent<BoxCollider>()!.AttachedRigidbody, b.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(a.Velocity.Z > 2f);
        Assert.True(MathF.Abs(b.Velocity.Z) < 0.01f);
        Assert.Equal(5f, template.Transform.Position.Y);
    }
}
