using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Hazards;

public static partial class HazardPrefabs
{
    private static readonly Material BeltFrame = new("Conveyor frame", Color.FromRgb(0x5C6370));
    private static readonly Material BeltRoller = new("Conveyor roller", Color.FromRgb(0x9AA1AD));
    private static readonly Material BeltEnd = new("Conveyor end", Color.FromRgb(0xE9B82E));

    /// <summary>
    /// A conveyor belt <paramref name="size"/> (width by length) flush with the floor, running toward
    /// <paramref name="yaw"/>: bodies on the <paramref name="carries"/> layers inside it gain
    /// <paramref name="speed"/> units a second of speed every second along it. Its chevrons scroll the same way.
    /// </summary>
    public static ConveyorBelt BuildConveyorBelt(Transform? parent, Vector3 position, float yaw, Vector2 size, float speed, LayerMask carries)
    {
        var root = Root("ConveyorBelt", parent, position, yaw, GameLayers.Triggers);
        Trigger(root.GameObject, new Vector3(size.X, 0.6f, size.Y));
        var surfaceMaterial = new Material("Conveyor belt", Color.White) { MainTexture = HazardTextures.Belt };
        var surface = Part("Belt", root, PrimitiveKind.Cube, surfaceMaterial, new Vector3(0f, 0.008f, 0f), new Vector3(size.X - 0.12f, 0.012f, size.Y));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Part("Rail", root, PrimitiveKind.Cube, BeltFrame, new Vector3(side * (size.X - 0.06f) * 0.5f, 0.02f, 0f), new Vector3(0.06f, 0.04f, size.Y + 0.04f));
            var roller = Part("Roller", root, PrimitiveKind.Cylinder, BeltRoller, new Vector3(0f, 0.012f, side * size.Y * 0.5f), new Vector3(0.05f, (size.X - 0.12f) * 0.5f, 0.05f));
            roller.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            Part("End", root, PrimitiveKind.Cube, BeltEnd, new Vector3(0f, 0.006f, side * (size.Y * 0.5f + 0.05f)), new Vector3(size.X, 0.01f, 0.06f));
        }

        var belt = root.GameObject.AddComponent<ConveyorBelt>();
        belt.rend = surface.GameObject.GetComponent<MeshRenderer>();
        belt._speed = speed;
        belt._layerMask = carries;
        return belt;
    }
}
