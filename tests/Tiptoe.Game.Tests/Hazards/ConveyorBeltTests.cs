/*
 * Checks which bodies a conveyor belt pushes, how fast they gain speed and how its surface
 * scrolls. Build makes a level with one belt for props, and its extras callback adds boxes or a
 * second belt to the same scene. The tests step frames and then compare body speeds with
 * RigidsInside, the belt's list of the bodies it carries. A frame has to pass after a body is
 * placed before the belt lists it.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Tests.Cats;

namespace Tiptoe.Game.Tests.Hazards;

[Collection("World")]
public sealed class ConveyorBeltTests
{
    private const float Speed = 2f;

    /// <summary>A belt at (0, 4) running toward +x (yaw 90), 3 long and 1.2 wide, carrying props only.</summary>
    private static (CatLevel Level, ConveyorBelt Belt) Build(Action? extras = null)
    {
        ConveyorBelt? belt = null;
        var level = new CatLevel(_ =>
        {
            belt = HazardPrefabs.BuildConveyorBelt(null, new Vector3(0f, 0f, 4f), 90f, new Vector2(1.2f, 3f), Speed, LayerMask.FromLayers(GameLayers.Decoration));
            extras?.Invoke();
        });
        return (level, belt!);
    }

    /// <summary>A floating box body (no gravity, no drag), so only the belt changes its speed.</summary>
    private static Rigidbody Box(string name, Vector3 position, int layer, params Vector3[] colliderCentres)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // With no centres given the body still gets one collider, centred on it; otherwise it gets
        // one per centre, which is how a single body can touch the belt twice.
        foreach (var centre in colliderCentres.Length == 0 ? [Vector3.Zero] : colliderCentres)
        {
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.2f);
            box.Center = centre;
        }

        return body;
    }

    [Theory]
    [InlineData(GameLayers.Decoration, true)]
    [InlineData(GameLayers.Default, false)]
    public void A_belt_speeds_up_bodies_of_its_layers_by_its_speed_each_second_along_its_forward(int layer, bool carried)
    {
        Rigidbody? body = null;
        var (level, belt) = Build(() => body = Box("Box", new Vector3(-1.2f, 0.3f, 4f), layer));
        using var _ = level;
        // This frame lets the belt notice the box. Reading the speed after it keeps whatever that
        // frame added out of the measured gain.
        level.Frames(1);
        var start = body!.Velocity;

        level.Frames(25);

        var gained = body.Velocity - start;
        // The belt's speed works as an acceleration: 2 units per second are gained in each second,
        // over 25 steps. The sum holds only if the box stays on the belt throughout, which the
        // count below confirms for the last step.
        Assert.Equal(carried ? Speed * 25 * CatLevel.Step : 0f, gained.X, 3);
        Assert.Equal(0f, gained.Z, 3);
        Assert.Equal(carried ? 1 : 0, belt.RigidsInside.Count);
    }

    [Fact]
    public void The_cat_is_not_carried_by_a_belt_for_props_but_is_by_one_for_the_cat()
    {
        // The second belt has the same size and direction but lies at z = -4, accepts the cat's
        // layers and runs at 20, so a carried cat moves clearly within 25 frames.
        var (level, _) = Build(() => HazardPrefabs.BuildConveyorBelt(null, new Vector3(0f, 0f, -4f), 90f, new Vector2(1.2f, 3f), 20f, GameLayers.CatMask));
        using var __ = level;

        level.MoveCat(-1f, 4f, frames: 25);
        Assert.Equal(-1f, level.Cat.Transform.Position.X, 2);

        level.MoveCat(-1f, -4f, frames: 25);
        // The cat was put down at x = -1, so passing -0.5 takes a push of more than half a unit.
        Assert.True(level.Cat.Transform.Position.X > -0.5f, $"the cat stayed at x = {level.Cat.Transform.Position.X}");
    }

    [Fact]
    public void A_body_with_two_colliders_is_listed_once_and_leaves_with_its_first_collider()
    {
        Rigidbody? body = null;
        // The colliders are centred on x = 0.8 and 1.2, both over the belt, which ends at x = 1.5.
        var (level, belt) = Build(() => body = Box("Twin", new Vector3(1f, 0.3f, 4f), GameLayers.Decoration, new Vector3(-0.2f, 0f, 0f), new Vector3(0.2f, 0f, 0f)));
        using var _ = level;
        level.Frames(1);
        Assert.Equal([body], belt.RigidsInside);

        // Moving right, the right-hand collider leaves the belt first: the body is no longer carried.
        body!.Position = new Vector3(1.55f, 0.3f, 4f);
        // The colliders are now centred on 1.35 and 1.75 and reach 0.1 to either side, so the left
        // one is still over the belt and the right one is past its end. Clearing the speed keeps
        // the body from drifting further.
        body.Velocity = Vector3.Zero;
        level.Frames(2);
        Assert.Empty(belt.RigidsInside);
        // Read after the exit: without gravity or drag, any later change of speed would mean that
        // the belt still pushes the body.
        var left = body.Velocity.X;
        level.Frames(10);
        Assert.Equal(left, body.Velocity.X, 3);
    }

    [Fact]
    public void A_body_destroyed_on_the_belt_is_dropped_in_the_next_step()
    {
        Rigidbody? body = null;
        var (level, belt) = Build(() => body = Box("Box", new Vector3(0f, 0.3f, 4f), GameLayers.Decoration));
        using var _ = level;
        level.Frames(1);
        Assert.Single(belt.RigidsInside);

        // The body vanishes while still over the belt, so the list has to lose it without the body
        // ever moving off.
        SceneObject.Destroy(body!.GameObject);
        level.Frames(2);

        Assert.Empty(belt.RigidsInside);
    }

    [Fact]
    public void The_surface_repeats_once_a_unit_and_scrolls_with_the_speed()
    {
        var (level, belt) = Build();
        using var _ = level;
        var material = belt.Transform.Find("Belt")!.GameObject.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(new Vector2(1f, 3f), material.TextureScale);

        var before = material.TextureOffset.Y;
        level.Frames(10);
        var moved = before - material.TextureOffset.Y;
        // The offset runs downwards and wraps within one unit. Going from 0.1 down by 0.4 ends at
        // 0.7, so the difference is -0.6 and adding 1 restores 0.4. This works as long as ten
        // frames scroll less than a whole unit.
        Assert.Equal(Speed * 10 * CatLevel.Step, moved < 0f ? moved + 1f : moved, 3);
        Assert.Equal(0f, material.TextureOffset.X);
    }
}
