/*
 * Builds three level props in code out of primitive shapes. Each public builder first calls Root,
 * which makes the object at a point on the floor and sets its layer, then adds the components that
 * give the prop its behaviour, hangs the visible parts under it in local coordinates and returns
 * the root object. The materials are static fields shared by all calls, and the builders hold no
 * state between calls.
 */
using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Level;

/// <summary>
/// Builds the small level props: the success area with its goal marker, a spinning fan on a turntable and a
/// potted plant that bullets knock over. Positions are points on the floor; call inside a scene build.
/// </summary>
public static class LevelPropPrefabs
{
    /// <summary>
    /// Two of these materials do double duty: GoalPad also fills the goal's centre disc, and
    /// GoalRim also colours the flag's cloth.
    /// </summary>
    private static readonly Material GoalPad = new("Goal pad", new Color(0.35f, 0.95f, 0.45f, 0.35f), Shading.Translucent);
    private static readonly Material GoalRim = new("Goal rim", new Color(0.3f, 0.85f, 0.4f));
    private static readonly Material GoalGem = new("Goal gem", new Color(1f, 0.84f, 0.25f));
    private static readonly Material Pole = new("Flag pole", new Color(0.92f, 0.92f, 0.95f));
    private static readonly Material FanMetal = new("Fan metal", new Color(0.6f, 0.66f, 0.72f));
    private static readonly Material FanBlade = new("Fan blade", new Color(0.4f, 0.7f, 0.85f));
    private static readonly Material Pot = new("Flower pot", new Color(0.78f, 0.42f, 0.28f));
    private static readonly Material Soil = new("Soil", new Color(0.35f, 0.24f, 0.16f));
    private static readonly Material Leaves = new("Leaves", new Color(0.36f, 0.68f, 0.33f));

    /// <summary>
    /// The level's goal: a green pad <paramref name="size"/> units square with a flag and a spinning gem,
    /// over a trigger volume that wins the level when the cat enters it.
    /// </summary>
    public static GameObject BuildSuccessArea(Transform? parent, Vector3 position, float size = 1.2f)
    {
        // The Triggers layer is in none of the bullet and guard-sight masks of GameLayers, so
        // neither stops at the goal.
        var root = Root("SuccessArea", parent, position, GameLayers.Triggers);
        root.GameObject.AddComponent<LevelSuccessArea>();
        // The volume sits on the same object as LevelSuccessArea, whose OnTriggerEnter reacts to
        // the cat. It is as wide as the pad, so size changes the look and the winning area
        // together.
        CatPickupPrefabs.Trigger(root.GameObject, new Vector3(size, 1f, size));
        // Pad, rim and centre lie at heights 0.006, 0.012 and 0.02, each above the last, so their
        // flat faces do not coincide and flicker.
        Part("Pad", root, PrimitiveKind.Cube, GoalPad, new Vector3(0f, 0.006f, 0f), new Vector3(size, 0.01f, size));
        Part("Rim", root, PrimitiveKind.Cylinder, GoalRim, new Vector3(0f, 0.012f, 0f), new Vector3(size * 0.72f, 0.01f, size * 0.72f));
        Part("Centre", root, PrimitiveKind.Cylinder, GoalPad, new Vector3(0f, 0.02f, 0f), new Vector3(size * 0.6f, 0.01f, size * 0.6f));
        var flag = Empty("Flag", root, new Vector3(size * 0.36f, 0f, size * 0.36f));
        Part("Pole", flag, PrimitiveKind.Cylinder, Pole, new Vector3(0f, 0.45f, 0f), new Vector3(0.04f, 0.45f, 0.04f));
        Part("Cloth", flag, PrimitiveKind.Cube, GoalRim, new Vector3(-0.14f, 0.78f, 0f), new Vector3(0.26f, 0.18f, 0.015f));
        var gem = Empty("Gem", root, new Vector3(0f, 0.75f, 0f));
        // The spin is on the empty parent and the 45-degree tilt on the child stone, so the cube
        // keeps its tilted pose while turning.
        gem.GameObject.AddComponent<Turntable>().speed = 2f;
        Part("Stone", gem, PrimitiveKind.Cube, GoalGem, Vector3.Zero, new Vector3(0.16f), new Vector3(45f, 0f, 45f));
        var sparkles = Particles("Sparkles", root, new Vector3(0f, 0.03f, 0f), new Color(0.7f, 1f, 0.6f, 0.7f), 0.06f, 10f, 0.6f, 1.2f);
        sparkles.ShapeRadius = size * 0.3f;
        sparkles.SpreadAngle = 6f;
        return root.GameObject;
    }

    /// <summary>A floor fan whose blades spin on a <see cref="Turntable"/> at <paramref name="degreesPerFrame"/>.</summary>
    public static GameObject BuildTurntable(Transform? parent, Vector3 position, float yaw = 0f, float degreesPerFrame = 10f)
    {
        var root = Root("Fan", parent, position, GameLayers.Default);
        root.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, yaw, 0f));
        Part("Base", root, PrimitiveKind.Cylinder, FanMetal, new Vector3(0f, 0.02f, 0f), new Vector3(0.34f, 0.02f, 0.34f));
        Part("Stand", root, PrimitiveKind.Cylinder, FanMetal, new Vector3(0f, 0.3f, 0f), new Vector3(0.05f, 0.28f, 0.05f));
        var head = Empty("Head", root, new Vector3(0f, 0.62f, 0f));
        // Pitching the head by 90 degrees lays its local Y axis level, so the blades arranged
        // around Y below stand upright and face sideways instead of up.
        head.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        Part("Motor", head, PrimitiveKind.Cylinder, FanMetal, new Vector3(0f, -0.06f, 0f), new Vector3(0.12f, 0.06f, 0.12f));
        var blades = Empty("Blades", head, Vector3.Zero);
        blades.GameObject.AddComponent<Turntable>().speed = degreesPerFrame;
        // The arms turn to 0, 120 and 240 degrees about Y. Each blade sits 0.13 along its arm's Z,
        // so the arm's angle alone places it.
        for (var i = 0; i < 3; i++)
        {
            var arm = Empty("Arm" + i, blades, Vector3.Zero);
            arm.LocalEulerAngles = new Vector3(0f, i * 120f, 0f);
            Part("Blade", arm, PrimitiveKind.Sphere, FanBlade, new Vector3(0f, 0.01f, 0.13f), new Vector3(0.12f, 0.015f, 0.22f));
        }

        return root.GameObject;
    }

    /// <summary>The box a potted plant's body fills, standing on its position.</summary>
    public static readonly Vector3 DecorationSize = new(0.34f, 0.6f, 0.34f);

    /// <summary>A potted plant with a light body that a cannon bullet knocks away.</summary>
    public static GameObject BuildDecoration(Transform? parent, Vector3 position)
    {
        var root = Root("PottedPlant", parent, position, GameLayers.Decoration);
        root.GameObject.Tag = DecorationBulletHit.Tag_ShootableDecoration;
        var body = root.GameObject.AddComponent<Rigidbody>();
        body.Mass = 0.6f;
        body.Drag = 0.5f;
        body.AngularDrag = 0.5f;
        var box = root.GameObject.AddComponent<BoxCollider>();
        box.Size = DecorationSize;
        // Raises the box by half its height, 0.3, so it spans 0 to 0.6 above the root and rests on
        // the floor. The visible parts below use fixed numbers and do not follow DecorationSize.
        box.Center = new Vector3(0f, DecorationSize.Y * 0.5f, 0f);
        root.GameObject.AddComponent<DecorationBulletHit>();
        Part("Pot", root, PrimitiveKind.Cylinder, Pot, new Vector3(0f, 0.13f, 0f), new Vector3(0.3f, 0.13f, 0.3f));
        Part("Soil", root, PrimitiveKind.Cylinder, Soil, new Vector3(0f, 0.26f, 0f), new Vector3(0.27f, 0.01f, 0.27f));
        Part("LeafTop", root, PrimitiveKind.Sphere, Leaves, new Vector3(0f, 0.46f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        Part("LeafL", root, PrimitiveKind.Sphere, Leaves, new Vector3(-0.1f, 0.36f, 0.04f), new Vector3(0.2f, 0.2f, 0.2f));
        Part("LeafR", root, PrimitiveKind.Sphere, Leaves, new Vector3(0.1f, 0.38f, -0.05f), new Vector3(0.2f, 0.22f, 0.2f));
        return root.GameObject;
    }

    private static Transform Root(string name, Transform? parent, Vector3 position, int layer)
    {
        var root = Empty(name, parent, Vector3.Zero);
        // Set in world space after parenting, so a parent's offset does not shift the prop.
        root.Position = position;
        root.GameObject.Layer = layer;
        return root;
    }
}
