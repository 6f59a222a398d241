/*
 * Builds in a fixed order: the root with its framing values, the floor, the optional walls, the
 * objects, then the onboarding. Only null is checked here, since ranges and references were
 * settled when the level was read.
 */
using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;

namespace Tiptoe.Game.Content;

/// <summary>Builds a checked level into the scene under construction: the room, the objects in file order, then the onboarding.</summary>
public static class LevelBuilder
{
    public static void Build(LevelDefinition level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var root = new GameObject(level.Name);
        root.AddComponent<LevelController>();
        var framing = root.AddComponent<LevelFraming>();
        var f = level.Framing;
        framing.Centre = f.Centre;
        framing.Size = f.Size;
        framing.Pitch = f.Pitch;
        framing.FieldOfView = f.FieldOfView;
        framing.Height = f.Height;

        RoomPrefabs.Floor(level.Style, Vector2.Zero, level.FloorSize);
        if (level.WallHeight > 0f)
        {
            BorderWalls(level);
        }

        var built = new BuiltObjects();
        // Objects must be built inside this scope: some, such as laser walls, look up
        // BuiltObjects.Current to share what is already built, and the onboarding uses the same
        // record.
        using (built.Begin())
        {
            foreach (var o in level.Objects)
            {
                built.Build(o, root.Scene);
            }

            level.Onboarding?.Build(built);
        }
    }

    // Four walls just outside the floor's edges, the long ones covering the corners.
    private static void BorderWalls(LevelDefinition level)
    {
        // For an 8 by 12 floor and thickness 0.3, the z walls sit at ±6.15 and are 8.6 long; the x
        // walls sit at ±4.15, turned 90 degrees, and are 12 long.
        var half = level.FloorSize * 0.5f;
        var t = level.WallThickness;
        var h = level.WallHeight;
        RoomPrefabs.Wall(level.Style, new Vector3(0f, 0f, half.Y + t * 0.5f), 0f, level.FloorSize.X + 2f * t, t, h);
        RoomPrefabs.Wall(level.Style, new Vector3(0f, 0f, -half.Y - t * 0.5f), 0f, level.FloorSize.X + 2f * t, t, h);
        RoomPrefabs.Wall(level.Style, new Vector3(half.X + t * 0.5f, 0f, 0f), 90f, level.FloorSize.Y, t, h);
        RoomPrefabs.Wall(level.Style, new Vector3(-half.X - t * 0.5f, 0f, 0f), 90f, level.FloorSize.Y, t, h);
    }
}
