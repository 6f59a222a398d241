using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Level;
using Tiptoe.Game.Projectiles;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Cats;

/// <summary>
/// Builds the cat: body, collider, steering, state machine, model, animations, hiding box, cat-food glow,
/// paw prints, trail switch and the cannon it carries once picked up. Call inside a scene build (or another construction scope) so the parts are
/// wired before the cat wakes.
/// </summary>
public static class CatPrefabs
{
    /// <summary>Mass of the cat's body in kilograms.</summary>
    public const float Mass = 1f;

    /// <summary>Drag per second: each physics step the velocity keeps 1 − 10 × 0.02 = 80 %.</summary>
    public const float Drag = 10f;

    /// <summary>
    /// Impulse per physics step at full steering. With <see cref="Drag"/> the speed settles at
    /// 0.7 × 0.8 / 0.2 = 2.8 units per second times the steering axis's length within about 0.2 s, and the
    /// cat stops within about 0.2 s of the finger lifting. The body has no friction of its own, so floors take
    /// nothing off that speed and the cat slides along the walls it is steered into.
    /// </summary>
    public const float MaxMoveSpeed = 0.7f;

    public const float ColliderRadius = 0.22f;

    /// <summary>Collider height: reaches above a guard's eye and leaves room for the grown radius.</summary>
    public const float ColliderHeight = 0.64f;

    /// <summary>The cat's origin is the collider's centre, this far above the floor.</summary>
    public const float PivotHeight = ColliderHeight / 2f;

    /// <summary>
    /// Builds a cat standing on the floor at <paramref name="floorPosition"/>, facing <paramref name="yaw"/>
    /// degrees clockwise from +z seen from above, under <paramref name="parent"/> (or at the scene root).
    /// Returns the cat's root object.
    /// </summary>
    public static GameObject BuildCat(Transform? parent, Vector3 floorPosition, float yaw)
    {
        CatSounds.Register();
        var root = Empty("Cat", parent, Vector3.Zero);
        root.Position = floorPosition + new Vector3(0f, PivotHeight, 0f);
        root.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, yaw, 0f));
        var go = root.GameObject;
        go.Tag = GameController.Tag_Cat;
        go.Layer = GameLayers.Cat;

        var rigid = go.AddComponent<Rigidbody>();
        rigid.Mass = Mass;
        rigid.Drag = Drag;
        rigid.Friction = 0f;
        rigid.Constraints = RigidbodyConstraints.FreezeRotation;
        rigid.Interpolation = RigidbodyInterpolation.Interpolate;
        var collider = go.AddComponent<CapsuleCollider>();
        collider.Radius = ColliderRadius;
        collider.Height = ColliderHeight;

        // The steering controller is added before the cat so its steering event reaches the cat in the same step.
        var movement = go.AddComponent<CatMovementController>();
        var cat = go.AddComponent<Cat>();
        go.AddComponent<TrailEmissionHandler>();

        var feet = Empty("Feet", root, new Vector3(0f, -PivotHeight, 0f));
        var model = CatModel.Build(go, feet);
        SkinMaterial.AddTo(model.BodyRenderers);
        CosmeticTrails.AddTo(root);
        var animator = feet.GameObject.AddComponent<Animator>();
        animator.Controller = CatAnimations.Controller;

        var gait = go.AddComponent<CatGait>();
        gait._animator = animator;
        gait._body = feet.Find(CatModel.BodyPath);
        gait._head = feet.Find(CatModel.HeadPath);
        gait._legs = [feet.Find(CatModel.LegFrontLeftPath), feet.Find(CatModel.LegFrontRightPath), feet.Find(CatModel.LegBackLeftPath), feet.Find(CatModel.LegBackRightPath)];

        var shadow = Empty("Shadow", feet, new Vector3(0f, 0.01f, 0f)).GameObject.AddComponent<BlobShadow>();
        shadow.Radius = 0.34f;
        shadow.GroundHeight = floorPosition.Y;

        var prints = go.AddComponent<PawPrints>();
        prints._cat = cat;
        prints._paws = [PawPrint("PawPrintL", feet, -0.08f), PawPrint("PawPrintR", feet, 0.08f)];

        var box = HidingBox.Build(feet);

        cat.catMovement = movement;
        cat._animator = animator;
        cat._model = model.ModelRoot;
        cat._rigid = rigid;
        cat._collider = collider;
        cat._catFoodEffectRootObj = CatFoodGlow(feet);
        cat._pawParticles = [.. prints._paws];
        cat._hidingBoxAnimator = box.GetComponent<Animator>();
        cat._hidingBoxObj = box;
        GunPrefabs.BuildCatCannon(cat, movement, feet, model.ModelRoot!.Transform);
        return go;
    }

    private static ParticleSystem PawPrint(string name, Transform feet, float side)
    {
        var paws = Particles(name, feet, new Vector3(side, 0.1f, -0.05f), new Color(0.62f, 0.5f, 0.4f, 0.35f), 0.23f, 0f, 0f, 1.1f);
        paws.PlayOnAwake = false;
        paws.SpreadAngle = 0f;
        paws.Randomness = 0.1f;
        paws.EndSizeFactor = 0.7f;
        paws.MaxParticles = 16;
        return paws;
    }

    // Golden sparkles rising around a cat that ate cat food, over a warm glow on the floor.
    private static GameObject CatFoodGlow(Transform feet)
    {
        var glow = Empty("CatFoodGlow", feet, Vector3.Zero);
        Part("Halo", glow, PrimitiveKind.Cylinder, new Material("Cat food halo", new Color(1f, 0.82f, 0.3f, 0.35f), Shading.Translucent), new Vector3(0f, 0.01f, 0f), new Vector3(0.8f, 0.005f, 0.8f));
        var sparkles = Particles("Sparkles", glow, new Vector3(0f, 0.05f, 0f), new Color(1f, 0.86f, 0.35f, 0.9f), 0.07f, 14f, 0.6f, 0.9f);
        sparkles.ShapeRadius = 0.3f;
        sparkles.SpreadAngle = 15f;
        sparkles.EndSizeFactor = 0.3f;
        glow.GameObject.SetActive(false);
        return glow.GameObject;
    }
}
