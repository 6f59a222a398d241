using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Projectiles;

/// <summary>Builds breakable walls: stacked loose blocks with their shields, vision blockers and deactivators.</summary>
public static class WallPrefabs
{
    /// <summary>Size of one block: along the wall, up, and through it. Two rows stand as high as a room wall.</summary>
    public static readonly Vector3 BlockSize = new(0.5f, 0.45f, 0.5f);

    /// <summary>Mass of a block: light enough for a blast or the big cat to send it tumbling.</summary>
    public const float BlockMass = 0.1f;

    /// <summary>How far a block must be pushed out of the wall, past its face, before it breaks the wall.</summary>
    public const float DeactivatorGap = 0.2f;

    private static readonly Material BrickA = new("Wall block", new Color(0.83f, 0.55f, 0.42f));
    private static readonly Material BrickB = new("Wall block light", new Color(0.9f, 0.66f, 0.5f));
    private static readonly Material Mortar = new("Wall block mortar", new Color(0.95f, 0.9f, 0.82f));

    /// <summary>
    /// A wall of <paramref name="columns"/> by <paramref name="rows"/> blocks centred on <paramref name="position"/>
    /// (a floor point), running along its local x: yaw 0 is left–right. Its forward is the wall's face.
    /// </summary>
    public static BreakableWall BuildBreakableWall(Transform? parent, Vector3 position, float yaw, int columns, int rows)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        ProjectileSounds.Register();
        var root = Empty("BreakableWall", parent, Vector3.Zero);
        root.SetPositionAndRotation(position, EulerAngles.Yaw(yaw));
        var wall = root.GameObject.AddComponent<BreakableWall>();
        var length = columns * BlockSize.X;
        var height = rows * BlockSize.Y;

        for (var c = 0; c < columns; c++)
        {
            var columnObj = Empty("Column" + c, root, new Vector3((c + 0.5f) * BlockSize.X - length * 0.5f, 0f, 0f));
            var column = columnObj.GameObject.AddComponent<BreakableWallColumn>();
            for (var r = 0; r < rows; r++)
            {
                var part = Block(columnObj, root, new Vector3(0f, (r + 0.5f) * BlockSize.Y, 0f), (c + r) % 2 == 0 ? BrickA : BrickB);
                column._blocks.Add(part);
            }

            wall._columns.Add(column);
        }

        var shield = Empty("CatEntranceShield", root, new Vector3(0f, height * 0.5f, 0f));
        shield.GameObject.Layer = GameLayers.CatShield;
        shield.GameObject.AddComponent<BoxCollider>().Size = new Vector3(length + 0.1f, height, BlockSize.Z + 0.1f);
        wall._catEntranceShields.Add(shield.GameObject);

        foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var depth = 1f;
            var offset = BlockSize.Z * 0.5f + DeactivatorGap + depth * 0.5f;
            var volume = Empty(side > 0 ? "DeactivatorFront" : "DeactivatorBack", root, new Vector3(0f, 0f, side * offset));
            volume.GameObject.Layer = GameLayers.Triggers;
            CatPickupPrefabs.Trigger(volume.GameObject, new Vector3(length + 0.6f, 0.3f, depth));
            volume.GameObject.AddComponent<BreakableWallVisionBlockDeactivator>()._owner = wall;
            wall._visionBlockDeactivators.Add(volume.GameObject.GetComponent<BreakableWallVisionBlockDeactivator>()!);
        }

        return wall;
    }

    private static BreakableWallPart Block(Transform column, Transform wallRoot, Vector3 localPosition, Material brick)
    {
        var block = Empty("Block", column, localPosition);
        var go = block.GameObject;
        go.Layer = GameLayers.WallBlock;
        go.Tag = GameController.Tag_BreakableWallBlock;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = BlockMass;
        body.Drag = 0.3f;
        body.AngularDrag = 0.3f;
        go.AddComponent<BoxCollider>().Size = BlockSize;
        Part("Mortar", block, PrimitiveKind.Cube, Mortar, Vector3.Zero, BlockSize * 0.985f);
        Part("Brick", block, PrimitiveKind.Cube, brick, Vector3.Zero, new Vector3(BlockSize.X * 0.93f, BlockSize.Y * 0.88f, BlockSize.Z * 1.005f));

        var part = go.AddComponent<BreakableWallPart>();
        part._rigidbody = body;

        // The blocker stands still where the block stood; it goes when the wall counts as broken.
        var vision = Empty("VisionBlock", wallRoot, Vector3.Zero);
        vision.Position = block.Position;
        vision.GameObject.Layer = GameLayers.VisionBlock;
        vision.GameObject.Tag = GameController.Tag_BreakableWallVisionBlock;
        var box = vision.GameObject.AddComponent<BoxCollider>();
        box.Size = BlockSize;
        box.IsTrigger = true;
        var blocker = vision.GameObject.AddComponent<BreakableWallVisionBlock>();
        blocker._owner = part;
        part._visionBlocker = blocker;
        return part;
    }
}
