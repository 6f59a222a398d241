using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Hazards;

public static partial class HazardPrefabs
{
    /// <summary>Outer size of a cabinet: width (local x), height, depth (local z).</summary>
    public static readonly Vector3 CabinetSize = new(1.05f, 1.05f, 0.85f);

    /// <summary>Degrees the door swings out when open.</summary>
    public const float CabinetDoorSwing = 105f;

    private const float Board = 0.06f;
    private static readonly Material CabinetWood = new("Cabinet wood", Color.FromRgb(0xA8714A));
    private static readonly Material CabinetTrim = new("Cabinet trim", Color.FromRgb(0x7C4E31));
    private static readonly Material CabinetTop = new("Cabinet top", Color.FromRgb(0xC99A6B));
    private static readonly Material CabinetInside = new("Cabinet inside", Color.FromRgb(0x4A3326));
    private static readonly Material DoorWood = new("Cabinet door", Color.FromRgb(0xC48A5C));
    private static readonly Material DoorKnob = new("Cabinet knob", Color.FromRgb(0xE8C15A));
    private static AnimatorController? s_doorController;

    /// <summary>
    /// A wooden cabinet the cat fits inside, its open front facing <paramref name="yaw"/>. The door opens
    /// while the cat is in the area in front of it; closed, it hides whoever is inside from the guards
    /// (the cat walks through it). <paramref name="keepItOpen"/> holds it open from the start.
    /// </summary>
    public static Cabinet BuildCabinet(Transform? parent, Vector3 position, float yaw, bool keepItOpen = false)
    {
        HazardSounds.Register();
        var s = CabinetSize;
        var root = Root("Cabinet", parent, position, yaw, GameLayers.Walls);
        // Back, sides and roof stop the cat and the guards' sight.
        Panel(root, "Back", new Vector3(0f, s.Y * 0.5f, -(s.Z - Board) * 0.5f), new Vector3(s.X, s.Y, Board), CabinetWood);
        Panel(root, "SideL", new Vector3(-(s.X - Board) * 0.5f, s.Y * 0.5f, 0f), new Vector3(Board, s.Y, s.Z), CabinetWood);
        Panel(root, "SideR", new Vector3((s.X - Board) * 0.5f, s.Y * 0.5f, 0f), new Vector3(Board, s.Y, s.Z), CabinetWood);
        Panel(root, "Roof", new Vector3(0f, s.Y - Board * 0.5f, 0f), new Vector3(s.X, Board, s.Z), CabinetWood);
        Part("Cornice", root, PrimitiveKind.Cube, CabinetTop, new Vector3(0f, s.Y + 0.02f, 0f), new Vector3(s.X + 0.08f, 0.04f, s.Z + 0.06f));
        Part("Inside", root, PrimitiveKind.Cube, CabinetInside, new Vector3(0f, s.Y * 0.5f, -(s.Z * 0.5f - Board - 0.003f)), new Vector3(s.X - 2f * Board, s.Y - Board, 0.004f));
        Part("Plinth", root, PrimitiveKind.Cube, CabinetTrim, new Vector3(0f, 0.004f, 0f), new Vector3(s.X - 2f * Board, 0.008f, s.Z - Board));

        // The door hangs on a hinge at the left front corner and swings out. Its box is a trigger on the
        // vision-blocking layer: it hides the cat from the guards but does not stop it.
        var hinge = Empty("Hinge", root, new Vector3(-s.X * 0.5f, 0f, s.Z * 0.5f + 0.02f));
        var door = Part("Door", hinge, PrimitiveKind.Cube, DoorWood, new Vector3(s.X * 0.5f, s.Y * 0.5f, 0f), new Vector3(s.X, s.Y - 0.02f, 0.04f));
        door.GameObject.Layer = GameLayers.VisionBlock;
        var doorBox = door.GameObject.AddComponent<Engine.Physics.BoxCollider>();
        doorBox.IsTrigger = true;
        Part("PanelTop", hinge, PrimitiveKind.Cube, CabinetTrim, new Vector3(s.X * 0.5f, s.Y * 0.72f, 0.022f), new Vector3(s.X * 0.7f, s.Y * 0.3f, 0.01f));
        Part("PanelLow", hinge, PrimitiveKind.Cube, CabinetTrim, new Vector3(s.X * 0.5f, s.Y * 0.28f, 0.022f), new Vector3(s.X * 0.7f, s.Y * 0.3f, 0.01f));
        Part("Knob", hinge, PrimitiveKind.Sphere, DoorKnob, new Vector3(s.X * 0.88f, s.Y * 0.5f, 0.05f), new Vector3(0.07f));

        var areaObject = Empty("DoorOpenArea", root, new Vector3(0f, 0f, s.Z * 0.5f + 0.5f));
        areaObject.GameObject.Layer = GameLayers.Triggers;
        Trigger(areaObject.GameObject, new Vector3(s.X, 0.6f, 0.9f));
        var area = areaObject.GameObject.AddComponent<CabinetDoorOpenArea>();

        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = s_doorController ??= DoorController();
        var cabinet = root.GameObject.AddComponent<Cabinet>();
        cabinet._doorOpenArea = area;
        cabinet._animator = animator;
        cabinet._keepItOpen = keepItOpen;
        return cabinet;
    }

    private static void Panel(Transform root, string name, Vector3 centre, Vector3 size, Material material)
    {
        Part(name, root, PrimitiveKind.Cube, material, centre, size);
        Box(root.GameObject, size, centre, trigger: false);
    }

    private static AnimatorController DoorController()
    {
        var c = new AnimatorController("Cabinet");
        var open = new Vector3(0f, -CabinetDoorSwing, 0f);
        c.AddState("Closed", new AnimationClip("Closed").EulerAngles("Hinge", Ease.Linear, (0f, Vector3.Zero)));
        c.AddState(Cabinet.AnimState_Open, new AnimationClip(Cabinet.AnimState_Open).EulerAngles("Hinge", Ease.OutBack, (0f, Vector3.Zero), (0.45f, open)));
        c.AddState(Cabinet.AnimState_Close, new AnimationClip(Cabinet.AnimState_Close).EulerAngles("Hinge", Ease.InQuad, (0f, open), (0.35f, Vector3.Zero)));
        return c;
    }
}
