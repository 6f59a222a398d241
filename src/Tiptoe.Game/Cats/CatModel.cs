using System.Numerics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Cats;

/// <summary>
/// The cat as players see it: a stylised low-poly ginger cat from primitives — an oval body with a cream
/// belly, a round head with ears, eyes, muzzle and nose, four legs on hip pivots and a two-piece tail — facing
/// +z and standing on its origin. "Model" is what the size tweens scale; "Model/Rig" and the parts below it
/// are what the animations move (paths are relative to the object the model hangs under). <see cref="BodyRenderers"/> are the fur parts that wear the skin material.
/// </summary>
public sealed class CatModel : Behaviour
{
    public const string ModelPath = "Model";
    public const string RigPath = "Model/Rig";
    public const string BodyPath = "Model/Rig/Body";
    public const string HeadPath = "Model/Rig/Head";
    public const string EarLeftPath = "Model/Rig/Head/EarL";
    public const string EarRightPath = "Model/Rig/Head/EarR";
    public const string LegFrontLeftPath = "Model/Rig/LegFL";
    public const string LegFrontRightPath = "Model/Rig/LegFR";
    public const string LegBackLeftPath = "Model/Rig/LegBL";
    public const string LegBackRightPath = "Model/Rig/LegBR";
    public const string TailPath = "Model/Rig/Tail";
    public const string TailTipPath = "Model/Rig/Tail/TailTip";

    /// <summary>The fur parts, as paths from the object the model hangs under.</summary>
    public static readonly string[] FurPaths =
    [
        BodyPath + "/Torso", BodyPath + "/Stripe", HeadPath + "/Skull", EarLeftPath + "/Outer", EarRightPath + "/Outer",
        LegFrontLeftPath + "/Upper", LegFrontRightPath + "/Upper", LegBackLeftPath + "/Upper", LegBackRightPath + "/Upper",
        TailPath + "/Base", TailTipPath + "/Mid",
    ];

    /// <summary>Height of the top of the ears above the ground.</summary>
    public const float Height = 0.62f;

    public static readonly Vector3 BodyRestPosition = new(0f, 0.3f, 0f);
    public static readonly Vector3 HeadRestPosition = new(0f, 0.44f, 0.27f);
    public static readonly Vector3 TailRestEuler = new(40f, 0f, 0f);

    /// <summary>The fur colour the cat wears until a skin is put on.</summary>
    public static readonly Color FurColor = new(0.95f, 0.58f, 0.24f);

    private static readonly Material FurMaterial = new("Cat fur", FurColor);
    private static readonly Material Cream = new("Cat cream", new Color(1f, 0.93f, 0.8f));
    private static readonly Material Pink = new("Cat pink", new Color(0.98f, 0.6f, 0.66f));
    private static readonly Material Eye = new("Cat eye", new Color(0.1f, 0.12f, 0.14f));
    private static readonly Material Glint = new("Cat eye glint", Color.White, Shading.Unlit);

    /// <summary>The fur renderers: the skin material goes on these.</summary>
    public List<MeshRenderer> BodyRenderers = [];

    /// <summary>The "Model" object whose scale the cat tweens.</summary>
    public GameObject? ModelRoot;

    /// <summary>
    /// Builds the model under <paramref name="feet"/> (a point on the floor below the cat) and returns its model
    /// component, which goes on <paramref name="cat"/>.
    /// </summary>
    public static CatModel Build(GameObject cat, Transform feet)
    {
        var model = cat.AddComponent<CatModel>();
        var root = Empty("Model", feet, Vector3.Zero);
        model.ModelRoot = root.GameObject;
        var rig = Empty("Rig", root, Vector3.Zero);

        var body = Empty("Body", rig, BodyRestPosition);
        model.AddFur(Part("Torso", body, PrimitiveKind.Sphere, FurMaterial, Vector3.Zero, new Vector3(0.34f, 0.3f, 0.58f)));
        Part("Belly", body, PrimitiveKind.Sphere, Cream, new Vector3(0f, -0.045f, 0.03f), new Vector3(0.28f, 0.22f, 0.46f));
        model.AddFur(Part("Stripe", body, PrimitiveKind.Sphere, FurMaterial, new Vector3(0f, 0.13f, -0.05f), new Vector3(0.2f, 0.06f, 0.4f)));

        var head = Empty("Head", rig, HeadRestPosition);
        model.AddFur(Part("Skull", head, PrimitiveKind.Sphere, FurMaterial, Vector3.Zero, new Vector3(0.3f, 0.27f, 0.27f)));
        Part("Muzzle", head, PrimitiveKind.Sphere, Cream, new Vector3(0f, -0.05f, 0.11f), new Vector3(0.15f, 0.1f, 0.09f));
        Part("Nose", head, PrimitiveKind.Sphere, Pink, new Vector3(0f, -0.02f, 0.155f), new Vector3(0.045f, 0.035f, 0.03f));
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = Part(side < 0 ? "EyeL" : "EyeR", head, PrimitiveKind.Sphere, Eye, new Vector3(side * 0.065f, 0.03f, 0.118f), new Vector3(0.05f, 0.06f, 0.035f));
            Part("Glint", eye, PrimitiveKind.Sphere, Glint, new Vector3(side * 0.15f, 0.22f, 0.4f), new Vector3(0.35f, 0.35f, 0.35f));
            var ear = Empty(side < 0 ? "EarL" : "EarR", head, new Vector3(side * 0.085f, 0.09f, -0.01f));
            ear.LocalEulerAngles = new Vector3(-8f, 0f, side * -18f);
            model.AddFur(Part("Outer", ear, PrimitiveKind.Cone, FurMaterial, Vector3.Zero, new Vector3(0.1f, 0.13f, 0.06f)));
            Part("Inner", ear, PrimitiveKind.Cone, Pink, new Vector3(0f, 0.005f, 0.012f), new Vector3(0.06f, 0.09f, 0.04f));
        }

        model.Leg(rig, "LegFL", new Vector3(-0.09f, 0.2f, 0.16f));
        model.Leg(rig, "LegFR", new Vector3(0.09f, 0.2f, 0.16f));
        model.Leg(rig, "LegBL", new Vector3(-0.1f, 0.2f, -0.17f));
        model.Leg(rig, "LegBR", new Vector3(0.1f, 0.2f, -0.17f));

        var tail = Empty("Tail", rig, new Vector3(0f, 0.34f, -0.26f));
        tail.LocalEulerAngles = TailRestEuler;
        model.AddFur(Part("Base", tail, PrimitiveKind.Capsule, FurMaterial, new Vector3(0f, 0f, -0.12f), new Vector3(0.07f, 0.13f, 0.07f), new Vector3(90f, 0f, 0f)));
        var tip = Empty("TailTip", tail, new Vector3(0f, 0f, -0.24f));
        tip.LocalEulerAngles = new Vector3(40f, 0f, 0f);
        model.AddFur(Part("Mid", tip, PrimitiveKind.Capsule, FurMaterial, new Vector3(0f, 0f, -0.08f), new Vector3(0.065f, 0.1f, 0.065f), new Vector3(90f, 0f, 0f)));
        Part("Tip", tip, PrimitiveKind.Sphere, Cream, new Vector3(0f, 0f, -0.17f), new Vector3(0.07f, 0.07f, 0.08f));
        return model;
    }

    private void Leg(Transform rig, string name, Vector3 hip)
    {
        var leg = Empty(name, rig, hip);
        AddFur(Part("Upper", leg, PrimitiveKind.Capsule, FurMaterial, new Vector3(0f, -0.09f, 0f), new Vector3(0.085f, 0.1f, 0.085f)));
        Part("Paw", leg, PrimitiveKind.Sphere, Cream, new Vector3(0f, -0.18f, 0.015f), new Vector3(0.09f, 0.05f, 0.11f));
    }

    private void AddFur(Transform part) => BodyRenderers.Add(part.GameObject.GetComponent<MeshRenderer>()!);
}
