using System.Numerics;

namespace Tiptoe.Bench.Projectiles;

/// <summary>
/// The room both sides of <see cref="ProjectileStepBenchmarks"/> build: a 24 × 24 floor with its four walls,
/// ten lanes in which one bullet each bounces between two posts for ever, six breakable walls of 4 × 2
/// blocks (each with a cat shield, a vision blocker per block and two deactivator volumes), 20 standing
/// guards and the cat in a corner. Every <see cref="BlowEvery"/> steps the first wall is stacked again
/// and blown apart, so loose blocks are always tumbling somewhere.
/// </summary>
internal static class ProjectileRoomLayout
{
    public const float Dt = 0.02f;
    public const float HalfSize = 12f;
    public const int Lanes = 10;
    public const float BulletSpeed = 7f;
    public const float BulletWidth = 0.1f;
    public const float BulletHeight = 0.4f;
    public const float BounceSkin = 1e-3f;
    public const int BlowEvery = 250;
    public const int WallColumns = 4;
    public const int WallRows = 2;

    public static readonly Vector3 PostSize = new(0.3f, 1f, 1.2f);
    public static readonly Vector3 BlockSize = new(0.5f, 0.45f, 0.5f);
    public static readonly Vector3 CatPosition = new(-10.5f, 0f, 10.5f);

    public static readonly Vector3[] WallCentres =
    [
        new(2f, 0f, -8f), new(2f, 0f, -3f), new(2f, 0f, 2f), new(7f, 0f, -8f), new(7f, 0f, -3f), new(7f, 0f, 2f),
    ];

    public static readonly Vector3[] GuardSpots = MakeGuards();

    /// <summary>Lane <paramref name="i"/>'s z; its posts stand at x = −10 and −4 and its bullet starts at −7.</summary>
    public static float LaneZ(int i) => -10f + i * 2f;

    /// <summary>The border walls: centre and size.</summary>
    public static (Vector3 Centre, Vector3 Size)[] Border =>
    [
        (new Vector3(0f, 0.5f, HalfSize + 0.15f), new Vector3(2f * HalfSize, 1f, 0.3f)),
        (new Vector3(0f, 0.5f, -HalfSize - 0.15f), new Vector3(2f * HalfSize, 1f, 0.3f)),
        (new Vector3(HalfSize + 0.15f, 0.5f, 0f), new Vector3(0.3f, 1f, 2f * HalfSize)),
        (new Vector3(-HalfSize - 0.15f, 0.5f, 0f), new Vector3(0.3f, 1f, 2f * HalfSize)),
    ];

    /// <summary>Centre of block (column, row) of a wall centred on <paramref name="wall"/>.</summary>
    public static Vector3 BlockCentre(Vector3 wall, int column, int row)
        => wall + new Vector3((column + 0.5f) * BlockSize.X - WallColumns * BlockSize.X * 0.5f, (row + 0.5f) * BlockSize.Y, 0f);

    private static Vector3[] MakeGuards()
    {
        var guards = new Vector3[20];
        for (var i = 0; i < guards.Length; i++)
        {
            guards[i] = new Vector3(-1f + (i % 5) * 2.4f, 0f, 5f + (i / 5) * 1.9f);
        }

        return guards;
    }
}
