using System.Numerics;

namespace Tiptoe.Bench.Physics;

/// <summary>
/// The stress level both benchmark sides build: 100 static boxes (the floor and 99 walls), three walls of
/// 5 × 4 loose blocks (60 dynamic boxes), 10 kinematic capsules walking circles through them, 30 trigger
/// volumes, and 40 look-outs casting fans of 61 rays of length 3 each step. The busy variant keeps the
/// solver at work: every <see cref="ShoveEvery"/> steps each loose block is shoved toward the middle (so
/// the blocks never fall asleep and keep knocking into each other, the walls and the walking capsules),
/// and <see cref="Bullets"/> bullets sweep a sphere along their path each step, as the cannons' do.
/// </summary>
internal static class PhysicsStressLayout
{
    public const float Dt = 0.02f;
    public const float Block = 0.5f;
    public const float RayLength = 3f;
    public const int RaysPerFan = 61;
    public const float CapsuleRadius = 0.3f;
    public const float CapsuleHeight = 1.2f;
    public static readonly Vector3 FloorSize = new(40f, 1f, 40f);
    public static readonly Vector3 FloorPosition = new(0f, -0.5f, 0f);
    public static readonly Vector3 WallSize = new(2f, 1f, 0.3f);
    public static readonly Vector3 TriggerSize = new(1.5f, 1f, 1.5f);
    public const int ShoveEvery = 20;
    public const int Bullets = 10;
    public const float BulletRadius = 0.1f;
    public const float BulletStep = 0.2f;

    public static readonly (Vector3 Position, float Yaw)[] Walls = MakeWalls();
    public static readonly Vector3[] Blocks = MakeBlocks();
    public static readonly Vector3[] CapsuleCentres = MakeRing(10, 6f, 0.6f);
    public static readonly Vector3[] Triggers = MakeRing(30, 7f, 0.5f);
    public static readonly Vector3[] LookOuts = MakeRing(40, 9f, 0.8f);

    /// <summary>Where capsule <paramref name="index"/> stands at <paramref name="step"/>: a circle of radius 2.5 around its centre.</summary>
    public static Vector3 CapsuleAt(int index, int step)
    {
        var angle = step * 0.02f + index;
        return CapsuleCentres[index] + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 2.5f;
    }

    /// <summary>Ray <paramref name="ray"/> of look-out <paramref name="index"/>'s fan at <paramref name="step"/>: ±45° around a turning forward.</summary>
    public static Vector3 RayDirection(int index, int ray, int step)
    {
        var yaw = step * 0.01f + index * 0.7f + (ray - RaysPerFan / 2) * (MathF.PI / 4f / (RaysPerFan / 2));
        return new Vector3(MathF.Sin(yaw), -0.05f, MathF.Cos(yaw));
    }

    /// <summary>The velocity change block <paramref name="index"/> gets at <paramref name="step"/>: toward the middle, turned a little each time.</summary>
    public static Vector3 Shove(Vector3 position, int index, int step)
    {
        var toMiddle = new Vector3(-position.X, 0f, -position.Z);
        var length = toMiddle.Length();
        var inward = length > 0.01f ? toMiddle / length : Vector3.UnitX;
        var turn = (step / ShoveEvery + index) * 0.9f;
        var side = new Vector3(-inward.Z, 0f, inward.X) * MathF.Sin(turn);
        return (inward + side) * 1.5f + new Vector3(0f, 0.8f, 0f);
    }

    /// <summary>Where bullet <paramref name="index"/> is at <paramref name="step"/> and where it heads: across the room and back.</summary>
    public static (Vector3 Origin, Vector3 Direction) BulletAt(int index, int step)
    {
        var heading = index * 0.63f + (step / 60) * 1.1f;
        var direction = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
        var start = LookOuts[index * 4] * 0.9f;
        return (start + direction * (step % 60 * BulletStep), direction);
    }

    private static (Vector3, float)[] MakeWalls()
    {
        var random = new Random(7);
        var walls = new (Vector3, float)[99];
        for (var i = 0; i < walls.Length; i++)
        {
            var x = (i % 11 - 5) * 3.4f + (float)random.NextDouble();
            var z = (i / 11 - 4) * 3.9f + (float)random.NextDouble();
            walls[i] = (new Vector3(x, 0.5f, z), (float)(random.NextDouble() * Math.PI));
        }

        return walls;
    }

    private static Vector3[] MakeBlocks()
    {
        var blocks = new List<Vector3>();
        foreach (var origin in new[] { new Vector3(-6f, 0f, 1.7f), new Vector3(5f, 0f, -2.2f), new Vector3(1f, 0f, 6f) })
        {
            for (var row = 0; row < 4; row++)
            {
                for (var col = 0; col < 5; col++)
                {
                    blocks.Add(origin + new Vector3((col - 2) * Block, Block / 2f + row * Block, 0f));
                }
            }
        }

        return [.. blocks];
    }

    private static Vector3[] MakeRing(int count, float radius, float y)
    {
        var points = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            points[i] = new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius * 0.8f);
        }

        return points;
    }
}
