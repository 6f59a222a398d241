using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Content;

/// <summary>
/// Builds a level's room: the floor with its pattern, walls and pillars that stop the cat and the guards'
/// sight, crates that do the same, and rugs that only look nice. Positions are points on the floor.
/// </summary>
internal static class RoomPrefabs
{
    private static readonly Material CrateWood = new("Crate", Color.FromRgb(0xC98F55));
    private static readonly Material CrateSlat = new("Crate slat", Color.FromRgb(0x9A6436));
    private static readonly Material RugFringe = new("Rug fringe", Color.FromRgb(0xF3E6C8));

    /// <summary>Thickness of the floor slab under the playing surface.</summary>
    public const float FloorDepth = 0.4f;

    /// <summary>The floor, <paramref name="size"/> (x by z) around <paramref name="centre"/>, with its top at y = 0.</summary>
    public static GameObject Floor(RoomStyle style, Vector2 centre, Vector2 size)
    {
        var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(centre.X, -FloorDepth * 0.5f, centre.Y);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, FloorDepth, size.Y);

        Part("Surface", floor.Transform, PrimitiveKind.Cube, style.Floor, new Vector3(0f, FloorDepth * 0.5f - 0.005f, 0f), new Vector3(size.X, 0.01f, size.Y));
        Part("Slab", floor.Transform, PrimitiveKind.Cube, style.FloorEdge, new Vector3(0f, -0.005f, 0f), new Vector3(size.X + 0.02f, FloorDepth - 0.01f, size.Y + 0.02f));
        return floor;
    }

    /// <summary>A straight wall <paramref name="length"/> long, centred on <paramref name="position"/>, running along its local x.</summary>
    public static GameObject Wall(RoomStyle style, Vector3 position, float yaw, float length, float thickness, float height)
        => Block("Wall", style, position, yaw, new Vector3(length, height, thickness));

    /// <summary>A square pillar <paramref name="size"/> wide.</summary>
    public static GameObject Pillar(RoomStyle style, Vector3 position, float yaw, float size, float height)
        => Block("Pillar", style, position, yaw, new Vector3(size, height, size));

    /// <summary>A wooden crate that blocks the way and the guards' sight.</summary>
    public static GameObject Crate(Vector3 position, float yaw, float size)
    {
        var root = Solid("Crate", position, yaw, new Vector3(size));
        Part("Box", root.Transform, PrimitiveKind.Cube, CrateWood, new Vector3(0f, size * 0.5f, 0f), new Vector3(size));
        Part("SlatA", root.Transform, PrimitiveKind.Cube, CrateSlat, new Vector3(0f, size + 0.005f, 0f), new Vector3(size * 1.01f, 0.012f, size * 0.16f), new Vector3(0f, 45f, 0f));
        Part("SlatB", root.Transform, PrimitiveKind.Cube, CrateSlat, new Vector3(0f, size + 0.006f, 0f), new Vector3(size * 0.16f, 0.012f, size * 1.01f), new Vector3(0f, 45f, 0f));
        Part("Rim", root.Transform, PrimitiveKind.Cube, CrateSlat, new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 1.02f, size * 0.12f, size * 1.02f));
        return root;
    }

    /// <summary>A flat rug with a pale fringe; the cat and the guards walk over it.</summary>
    public static GameObject Rug(Vector3 position, float yaw, Vector2 size, Material cloth, Material border)
    {
        var root = new GameObject("Rug");
        root.Transform.SetPositionAndRotation(position, EulerAngles.Yaw(yaw));
        Part("Fringe", root.Transform, PrimitiveKind.Cube, RugFringe, new Vector3(0f, 0.003f, 0f), new Vector3(size.X + 0.12f, 0.004f, size.Y));
        Part("Cloth", root.Transform, PrimitiveKind.Cube, cloth, new Vector3(0f, 0.006f, 0f), new Vector3(size.X, 0.006f, size.Y));
        Part("Border", root.Transform, PrimitiveKind.Cube, border, new Vector3(0f, 0.0075f, 0f), new Vector3(size.X * 0.8f, 0.004f, size.Y * 0.72f));
        Part("Inner", root.Transform, PrimitiveKind.Cube, cloth, new Vector3(0f, 0.009f, 0f), new Vector3(size.X * 0.74f, 0.004f, size.Y * 0.64f));
        return root;
    }

    private static GameObject Block(string name, RoomStyle style, Vector3 position, float yaw, Vector3 size)
    {
        var root = Solid(name, position, yaw, size);
        Part("Body", root.Transform, PrimitiveKind.Cube, style.Wall, new Vector3(0f, size.Y * 0.5f - 0.02f, 0f), size with { Y = size.Y - 0.04f });
        Part("Top", root.Transform, PrimitiveKind.Cube, style.WallTop, new Vector3(0f, size.Y - 0.02f, 0f), new Vector3(size.X + 0.02f, 0.04f, size.Z + 0.02f));
        return root;
    }

    // A static box on the walls' layer: it stops the cat, the guards' sight and their cones.
    private static GameObject Solid(string name, Vector3 position, float yaw, Vector3 size)
    {
        var root = new GameObject(name) { Layer = GameLayers.Walls };
        root.Transform.SetPositionAndRotation(position, EulerAngles.Yaw(yaw));
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return root;
    }
}
