using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cosmetics;

namespace Tiptoe.Game.Guards;

/// <summary>
/// The guard as players see it: a stylised low-poly figure from primitives — trousers, a navy tunic with a
/// gold badge, a round head, a peaked cap and two arms hanging from shoulder pivots — under one "Model"
/// object that the animations move. The figure stands on its origin and faces +z.
/// </summary>
internal static class GuardModel
{
    public const string ModelPath = "Model";
    public const string BodyPath = "Model/Body";
    public const string HeadPath = "Model/Head";
    public const string ArmLeftPath = "Model/ArmL";
    public const string ArmRightPath = "Model/ArmR";
    public const string LegLeftPath = "Model/LegL";
    public const string LegRightPath = "Model/LegR";

    /// <summary>Height of the guard's eye: low, so the sight ray meets the cat and the cone lies near the floor.</summary>
    public const float EyeHeight = 0.15f;

    /// <summary>Height of the figure to the top of its cap.</summary>
    public const float Height = 1.27f;

    public static readonly Color TunicColor = new(0.2f, 0.29f, 0.52f);
    public static readonly Color TrouserColor = new(0.13f, 0.16f, 0.27f);
    public static readonly Color SkinColor = new(0.96f, 0.76f, 0.6f);
    public static readonly Color CapColor = new(0.11f, 0.15f, 0.3f);
    public static readonly Color BadgeColor = new(1f, 0.8f, 0.25f);

    private static readonly Material Tunic = new("Guard tunic", TunicColor);
    private static readonly Material Trousers = new("Guard trousers", TrouserColor);
    private static readonly Material Skin = new("Guard skin", SkinColor);
    private static readonly Material Cap = new("Guard cap", CapColor);
    private static readonly Material Badge = new("Guard badge", BadgeColor);

    /// <summary>Builds the figure under <paramref name="guard"/>.</summary>
    public static void Build(Transform guard)
    {
        var model = Empty("Model", guard, Vector3.Zero);

        var legL = Empty("LegL", model, new Vector3(-0.11f, 0.42f, 0f));
        Part("Leg", legL, PrimitiveKind.Cylinder, Trousers, new Vector3(0f, -0.21f, 0f), new Vector3(0.16f, 0.21f, 0.16f));
        var legR = Empty("LegR", model, new Vector3(0.11f, 0.42f, 0f));
        Part("Leg", legR, PrimitiveKind.Cylinder, Trousers, new Vector3(0f, -0.21f, 0f), new Vector3(0.16f, 0.21f, 0.16f));

        var body = Part("Body", model, PrimitiveKind.Capsule, Tunic, new Vector3(0f, 0.66f, 0f), new Vector3(0.46f, 0.3f, 0.34f));
        Part("Badge", body, PrimitiveKind.Cube, Badge, new Vector3(-0.2f, 0.35f, 0.48f), new Vector3(0.22f, 0.3f, 0.08f));
        Part("Belt", body, PrimitiveKind.Cylinder, Trousers, new Vector3(0f, -0.32f, 0f), new Vector3(1.02f, 0.08f, 1.02f));

        var head = Part("Head", model, PrimitiveKind.Sphere, Skin, new Vector3(0f, 1.08f, 0f), new Vector3(0.3f, 0.3f, 0.3f));
        Part("Nose", head, PrimitiveKind.Sphere, Skin, new Vector3(0f, -0.05f, 0.48f), new Vector3(0.2f, 0.2f, 0.2f));
        Part("Cap", head, PrimitiveKind.Cylinder, Cap, new Vector3(0f, 0.42f, -0.02f), new Vector3(1.06f, 0.2f, 1.06f));
        Part("Brim", head, PrimitiveKind.Cube, Cap, new Vector3(0f, 0.28f, 0.48f), new Vector3(0.9f, 0.06f, 0.42f));
        Part("CapBadge", head, PrimitiveKind.Cube, Badge, new Vector3(0f, 0.46f, 0.53f), new Vector3(0.16f, 0.16f, 0.04f));

        var armL = Empty("ArmL", model, new Vector3(-0.29f, 0.88f, 0f));
        Part("Sleeve", armL, PrimitiveKind.Capsule, Tunic, new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.16f, 0.13f));
        Part("Hand", armL, PrimitiveKind.Sphere, Skin, new Vector3(0f, -0.39f, 0f), new Vector3(0.12f, 0.12f, 0.12f));
        var armR = Empty("ArmR", model, new Vector3(0.29f, 0.88f, 0f));
        Part("Sleeve", armR, PrimitiveKind.Capsule, Tunic, new Vector3(0f, -0.2f, 0f), new Vector3(0.13f, 0.16f, 0.13f));
        Part("Hand", armR, PrimitiveKind.Sphere, Skin, new Vector3(0f, -0.39f, 0f), new Vector3(0.12f, 0.12f, 0.12f));
    }

    private static Transform Empty(string name, Transform parent, Vector3 localPosition)
    {
        var t = new GameObject(name).Transform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = localPosition;
        return t;
    }

    private static Transform Part(string name, Transform parent, PrimitiveKind kind, Material material, Vector3 localPosition, Vector3 localScale)
    {
        var t = Empty(name, parent, localPosition);
        t.LocalScale = localScale;
        t.GameObject.AddComponent<MeshFilter>().Mesh = Mesh.Primitive(kind);
        t.GameObject.AddComponent<MeshRenderer>().Material = material;
        return t;
    }
}
