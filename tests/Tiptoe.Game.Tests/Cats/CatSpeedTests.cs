using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Tests.Cats;

[Collection("World")]
public sealed class CatSpeedTests
{
    private static readonly Vector2 Anchor = new(270f, 480f);

    /// <summary>Holds a steering offset for two seconds and gives the cat's speed along x and z at the end.</summary>
    private static Vector2 SpeedAfterHolding(CatLevel level, Vector2 offset)
    {
        level.Settle();
        level.Press(Anchor);
        level.Frames();
        level.Host.Input.MovePointer(Anchor + offset);
        level.Frames(100);
        var v = level.Cat.GetComponent<Rigidbody>()!.Velocity;
        return new Vector2(v.X, v.Z);
    }

    [Theory]
    // steering offset in pixels (radius 50): the speed is 2.8 units a second times the axis's length
    [InlineData(50f, 0f)]
    [InlineData(0f, 25f)]
    [InlineData(-3f, -4f)]
    [InlineData(6f, 0f)]
    public void On_open_floor_the_speed_is_what_impulse_and_drag_give_in_proportion_to_the_drag(float dx, float dy)
    {
        using var level = new CatLevel();
        var speed = SpeedAfterHolding(level, new Vector2(dx, dy));
        var axis = new Vector2(dx, dy) / 50f;
        var full = CatPrefabs.MaxMoveSpeed * (1f - CatPrefabs.Drag * CatLevel.Step) / (CatPrefabs.Drag * CatLevel.Step);
        Assert.Equal(2.8f, full, 4);
        Assert.Equal(full * axis.X, speed.X, 2);
        Assert.Equal(full * axis.Y, speed.Y, 2);
    }

    [Theory]
    // axis pushing into a wall on the cat's right: it slides along the wall at the speed of the axis's other part
    [InlineData(0.8f, 0.6f)]
    [InlineData(0.4f, 0.92f)]
    [InlineData(0.95f, -0.3f)]
    public void Steered_into_a_wall_the_cat_slides_along_it(float ax, float ay)
    {
        using var level = new CatLevel(floor =>
        {
            var wall = new GameObject("Wall") { Layer = GameLayers.Walls };
            wall.Transform.Position = new Vector3(1f, 0.5f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 30f);
        });
        var speed = SpeedAfterHolding(level, new Vector2(ax, ay) * 50f);
        Assert.True(level.Cat.Transform.Position.X < 0.5f - CatPrefabs.ColliderRadius + 0.05f, $"cat at {level.Cat.Transform.Position}");
        Assert.Equal(0f, speed.X, 2);
        Assert.Equal(2.8f * ay, speed.Y, 1);
    }
}
