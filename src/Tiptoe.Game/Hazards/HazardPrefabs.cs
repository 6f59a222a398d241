using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Hazards;

/// <summary>
/// Builds the switches and hazards: electric floors and their buttons, laser walls and their buttons,
/// cabinets and conveyor belts. Positions are points on the floor and yaws degrees clockwise seen from above.
/// Call inside a scene build so the parts are wired before they wake.
/// </summary>
public static partial class HazardPrefabs
{
    private static readonly Material ButtonBase = new("Button base", Color.FromRgb(0x3A3F4B));
    private static readonly Material ButtonRim = new("Button rim", Color.FromRgb(0x8B93A3));

    /// <summary>A round floor button: a low base with a cap under <c>Cap</c> whose top is at the cap's origin.</summary>
    private static Transform Button(Transform root, Material cap, Vector3 capPosition)
    {
        Part("Base", root, PrimitiveKind.Cylinder, ButtonBase, new Vector3(0f, 0.03f, 0f), new Vector3(0.62f, 0.03f, 0.62f));
        Part("Rim", root, PrimitiveKind.Cylinder, ButtonRim, new Vector3(0f, 0.062f, 0f), new Vector3(0.64f, 0.004f, 0.64f));
        var capPivot = Empty("Cap", root, capPosition);
        Part("Top", capPivot, PrimitiveKind.Cylinder, cap, new Vector3(0f, -0.05f, 0f), new Vector3(0.42f, 0.05f, 0.42f));
        return capPivot;
    }

    private static Transform Root(string name, Transform? parent, Vector3 position, float yaw, int layer)
    {
        var root = Empty(name, parent, Vector3.Zero);
        root.SetPositionAndRotation(position, EulerAngles.Yaw(yaw));
        root.GameObject.Layer = layer;
        return root;
    }

    private static BoxCollider Box(GameObject go, Vector3 size, Vector3 centre, bool trigger)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        box.IsTrigger = trigger;
        return box;
    }

    private static BoxCollider Trigger(GameObject go, Vector3 size) => Box(go, size, new Vector3(0f, size.Y * 0.5f, 0f), trigger: true);
}
