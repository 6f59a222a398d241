/*
 * Turns a prefab name from a level file into a PlacedObject that can later build its scene
 * objects. Read looks the name up in a table of reader delegates; the chosen one takes its
 * settings from the FieldReader, and Read then has the reader refuse whatever was left over.
 * Simple prefabs capture their settings in a closure that runs only on Build, while prefabs such
 * as portals and teleports get classes of their own because they must first be linked to other
 * objects by id. Costs are worked out during reading too, so they are known before anything is
 * built.
 */
using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Hazards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Projectiles;
using Tiptoe.Game.Rewards.Trails;

namespace Tiptoe.Game.Content;

/// <summary>
/// The prefabs a level file may name, each with the settings it takes. Every prefab is built by one builder
/// in code — the cat's, the guards' and the level props' own, and the room's — so layers, tags, colliders
/// and triggers come from the builder, never from the file.
/// </summary>
internal static class PrefabPalette
{
    public const string Cat = "cat";
    public const string SuccessArea = "success_area";

    /// <summary>
    /// One signature serves the whole table, so an entry discards what it does not need; the wall
    /// height and thickness are the level's values, used as defaults by the room pieces.
    /// </summary>
    private delegate PlacedObject Reader(ObjectBasics basics, FieldReader settings, RoomStyle style, float wallHeight, float wallThickness);

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "Cat" does not match "cat".
    /// </summary>
    private static readonly Dictionary<string, Reader> Readers = new(StringComparer.Ordinal)
    {
        [Cat] = (b, _, _, _, _) => new SimpleObject(b, o => CatPrefabs.BuildCat(null, o.Position, o.Yaw)) { Cost = new(Bodies: 1) },
        [SuccessArea] = (b, s, _, _, _) =>
        {
            // Settings are read here, outside the build lambda, because Read calls Done before any
            // build runs; a setting first asked for inside the lambda would already have been
            // refused as unknown.
            var size = s.Number("size", 1.2f, 0.6f, 4f);
            return new SimpleObject(b, o => LevelPropPrefabs.BuildSuccessArea(null, o.Position, size));
        },
        ["safe_area"] = (b, s, _, _, _) =>
        {
            var size = s.Pair("size", new Vector2(1.6f, 1.6f), 0.4f);
            return new SimpleObject(b, o => CatPickupPrefabs.BuildSafeArea(null, o.Position, size));
        },
        ["cat_food"] = (b, _, _, _, _) => new SimpleObject(b, o => CatPickupPrefabs.BuildCatFood(null, o.Position)),
        ["hiding_box"] = (b, _, _, _, _) => new SimpleObject(b, o => CatPickupPrefabs.BuildHidingBoxItem(null, o.Position)),
        ["trail_pickup"] = (b, _, _, _, _) => new SimpleObject(b, o => TrailPickupPrefab.Build(null, o.Position)),
        ["teleport_entrance"] = (b, s, _, _, _) => new TeleportEntranceObject(b, s.Text("exit")),
        ["teleport_exit"] = (b, _, _, _, _) => new TeleportExitObject(b),
        ["guard"] = (b, s, _, _, _) => GuardObject.Read(b, s),
        ["wall"] = (b, s, style, height, thickness) =>
        {
            // Unlike the thickness and height below, the length has no fallback value.
            var length = s.Number("length", 0.2f, 40f);
            var t = s.Number("thickness", thickness, 0.1f, 4f);
            var h = s.Number("height", height, 0.2f, 4f);
            return new SimpleObject(b, o => RoomPrefabs.Wall(style, o.Position, o.Yaw, length, t, h));
        },
        ["pillar"] = (b, s, style, height, _) =>
        {
            var size = s.Number("size", 0.5f, 0.2f, 4f);
            var h = s.Number("height", height, 0.2f, 4f);
            return new SimpleObject(b, o => RoomPrefabs.Pillar(style, o.Position, o.Yaw, size, h));
        },
        ["crate"] = (b, s, _, _, _) =>
        {
            var size = s.Number("size", 0.7f, 0.3f, 2f);
            return new SimpleObject(b, o => RoomPrefabs.Crate(o.Position, o.Yaw, size));
        },
        ["rug"] = (b, s, _, _, _) =>
        {
            var size = s.Pair("size", new Vector2(2f, 1.4f), 0.3f);
            var colour = s.Colour("color", Color.FromRgb(0xB5485D));
            // The materials are made once per rug at reading and captured, so repeated builds of
            // the same rug share them.
            var cloth = new Material("Rug", colour);
            var border = new Material("Rug border", Color.Lerp(colour, Color.White, 0.45f));
            return new SimpleObject(b, o => RoomPrefabs.Rug(o.Position, o.Yaw, size, cloth, border));
        },
        ["plant"] = (b, _, _, _, _) => new SimpleObject(b, o => LevelPropPrefabs.BuildDecoration(null, o.Position))
        {
            Cost = new(Bodies: 1, MovingSize: LevelPropPrefabs.DecorationSize),
        },
        ["electricity"] = (b, s, _, _, _) =>
        {
            var size = s.Pair("size", new Vector2(2f, 2f), 0.4f, 20f);
            return new SimpleObject(b, o => HazardPrefabs.BuildElectricity(null, o.Position, o.Yaw, size));
        },
        ["electricity_button"] = (b, s, _, _, _) =>
        {
            var by = PressedBy.Read(s);
            var on = s.Bool("on", true);
            // The two tests turn one choice into two flags, cat first and bullet second: "cat"
            // gives true and false, "bullet" gives false and true, and "both" gives true and true.
            return new SimpleObject(b, o => HazardPrefabs.BuildElectricityButton(null, o.Position, by != PressedBy.Bullet, by != PressedBy.Cat, on));
        },
        ["laser_wall"] = (b, s, _, _, _) => new LaserWallObject(b, s.Number("length", 0.4f, 20f)),
        ["laser_button"] = (b, s, _, _, _) => new LaserButtonObject(b, s.Texts("walls", minCount: 1), PressedBy.Read(s)),
        ["cabinet"] = (b, s, _, _, _) =>
        {
            var open = s.Bool("open", false);
            return new SimpleObject(b, o => HazardPrefabs.BuildCabinet(null, o.Position, o.Yaw, open));
        },
        ["conveyor"] = (b, s, _, _, _) =>
        {
            var size = s.Pair("size", new Vector2(1.2f, 3f), 0.4f, 20f);
            var speed = s.Number("speed", 1f, 0.1f, 60f);
            // The choice becomes the mask of layers the belt moves; "both" falls to the last arm,
            // which joins the cat and decoration layers.
            var carries = s.Choice("carries", "both", "cat", "props") switch
            {
                "cat" => GameLayers.CatMask,
                "props" => LayerMask.FromLayers(GameLayers.Decoration),
                _ => LayerMask.FromLayers(GameLayers.Cat, GameLayers.Decoration),
            };
            return new SimpleObject(b, o => HazardPrefabs.BuildConveyorBelt(null, o.Position, o.Yaw, size, speed, carries));
        },
        ["fan"] = (b, s, _, _, _) =>
        {
            // The range spans zero, so a fan may stand still or turn either way, unlike the
            // conveyor's speed, which must be positive.
            var speed = s.Number("speed", 10f, -60f, 60f);
            return new SimpleObject(b, o => LevelPropPrefabs.BuildTurntable(null, o.Position, o.Yaw, speed));
        },
        ["cannon"] = (b, _, _, _, _) => new SimpleObject(b, o => GunPrefabs.BuildCannonItem(null, o.Position))
        {
            Cost = new(Bodies: 0, Guns: 1, Bullets: new GunBurst().MostShotsWithin(CannonBullet.LifeTime)),
        },
        ["gun"] = (b, s, _, _, _) =>
        {
            var start = s.Number("startDelay", 0.3f, 0f, 60f);
            var shots = s.Integer("shots", 3, 1, 50);
            var shotDelay = s.Number("shotDelay", 0.2f, 0f, 10f);
            var burstDelay = s.Number("burstDelay", 1f, 0f, 60f);
            // This burst only serves to count shots for the cost below. It must get the same four
            // values as the builder call, or the budget would be checked against a different
            // firing pattern from the one the gun uses.
            var burst = new GunBurst { _initialShootingDelay = start, _numOfShotsInABurst = shots, _delayBetweenShotsInABurst = shotDelay, _delayBetweenBursts = burstDelay };
            return new SimpleObject(b, o => GunPrefabs.BuildAutomaticGun(null, o.Position, o.Yaw, start, shots, shotDelay, burstDelay))
            {
                Cost = new(Bodies: 0, Guns: 1, Bullets: burst.MostShotsWithin(CannonBullet.LifeTime)),
            };
        },
        ["breakable_wall"] = (b, s, _, _, _) =>
        {
            var columns = s.Integer("columns", 4, 1, 40);
            var rows = s.Integer("rows", 2, 1, 8);
            // The wall's full extent is the block size times the counts along x and y, one block
            // deep. The default 4 by 2 wall costs 8 bodies and 8 blocks; the largest, 40 by 8,
            // costs 320 of each.
            var size = new Vector3(columns * WallPrefabs.BlockSize.X, rows * WallPrefabs.BlockSize.Y, WallPrefabs.BlockSize.Z);
            return new SimpleObject(b, o => WallPrefabs.BuildBreakableWall(null, o.Position, o.Yaw, columns, rows))
            {
                Cost = new(Bodies: columns * rows, Blocks: columns * rows, MovingSize: size),
            };
        },
        ["portal_entrance"] = (b, s, _, _, _) => new PortalEntranceObject(b, s.Text("exit")),
        ["portal_exit"] = (b, _, _, _, _) => new PortalExitObject(b),
        ["pushable"] = (b, s, _, _, _) =>
        {
            var length = s.Number("length", 0.1f, 40f);
            var size = s.Number("size", 0.7f, 0.3f, 2f);
            // How far the object's centre can move from the rail's middle to either side: half the
            // rail, less half the object and the end offset. A length of 2 and a size of 0.7 leave
            // 0.65 minus that offset.
            var free = length * 0.5f - size * 0.5f - Rail.DefaultEndOffset;
            if (free < 0f)
            {
                // The suggested minimum is the length at which the free travel is exactly zero,
                // which is accepted but leaves 0 as the only start.
                throw s.Fail("length", $"leaves no room for an object of size {size} between the end stops; make it at least {size + 2f * Rail.DefaultEndOffset}");
            }

            // Read after the check above, since a negative travel would put the lower bound above
            // the upper one.
            var start = s.Number("start", 0f, -free, free);
            return new SimpleObject(b, o => MechanismPrefabs.BuildPushableOnRail(null, o.Position, o.Yaw, length, size, start))
            {
                Cost = new(Bodies: 1, MovingSize: new Vector3(size), MovingOffset: start),
            };
        },
    };

    /// <summary>The prefab names, in the order they are documented.</summary>
    public static IEnumerable<string> Names => Readers.Keys;

    /// <summary>
    /// Ask this before Read, which indexes the table directly and throws KeyNotFoundException for a
    /// name that is not in it.
    /// </summary>
    public static bool Knows(string prefab) => Readers.ContainsKey(prefab);

    /// <summary>Reads the settings of an object of a known prefab; unknown settings are refused.</summary>
    public static PlacedObject Read(ObjectBasics basics, FieldReader settings, RoomStyle style, float wallHeight, float wallThickness)
    {
        var placed = Readers[basics.Prefab](basics, settings, style, wallHeight, wallThickness);
        // Must follow the reader call, because only then is it known which settings the prefab
        // asked for.
        settings.Done();
        return placed;
    }
}
