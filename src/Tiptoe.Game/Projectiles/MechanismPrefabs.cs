using System.Numerics;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Projectiles;

/// <summary>Builds bullet portals and pushable objects on their rails. Positions are floor points.</summary>
public static class MechanismPrefabs
{
    /// <summary>Height of a portal's mouth centre: where bullets fly.</summary>
    public const float PortalHeight = 0.45f;

    /// <summary>Height of a pushable object.</summary>
    public const float PushableHeight = 0.7f;

    /// <summary>Mass of a pushable: the cat walks it along at about two thirds of its own speed.</summary>
    public const float PushableMass = 4f;

    /// <summary>Force of a bullet's push: with the mass and drag it sends the object about three units.</summary>
    public const float PushableBulletForce = 1200f;

    private static readonly Material PortalFrame = new("Portal frame", new Color(0.3f, 0.3f, 0.4f));
    private static readonly Material Steel = new("Rail steel", new Color(0.55f, 0.58f, 0.64f));
    private static readonly Material Sleeper = new("Rail sleeper", new Color(0.5f, 0.36f, 0.25f));
    private static readonly Material Stop = new("Rail stop", new Color(0.92f, 0.74f, 0.2f));
    private static readonly Material Cart = new("Pushable cart", new Color(0.36f, 0.55f, 0.78f));
    private static readonly Material CartTrim = new("Pushable trim", new Color(0.93f, 0.94f, 0.97f));
    private static readonly Material CartLid = new("Pushable lid", new Color(0.27f, 0.44f, 0.68f));
    private static readonly Material Wheel = new("Pushable wheel", new Color(0.2f, 0.2f, 0.24f));

    public static readonly Color EntranceGlow = new(0.3f, 0.85f, 1f);
    public static readonly Color ExitGlow = new(1f, 0.5f, 0.9f);

    /// <summary>A portal mouth facing <paramref name="yaw"/>; bullets that touch it leave by <paramref name="exit"/>.</summary>
    public static BulletPortalEnter BuildPortalEntrance(Transform? parent, Vector3 position, float yaw, BulletPortalExit exit)
    {
        var root = PortalRing("BulletPortalEntrance", parent, position, yaw, EntranceGlow);
        var go = root.GameObject;
        go.Layer = GameLayers.BulletTarget;
        go.Tag = GameController.Tag_BulletPortal;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 0.6f, 0.2f);
        box.Center = new Vector3(0f, PortalHeight, 0f);
        box.IsTrigger = true;
        var entrance = go.AddComponent<BulletPortalEnter>();
        entrance.destPortal = exit;
        return entrance;
    }

    /// <summary>A portal exit: bullets come out of it along <paramref name="yaw"/>.</summary>
    public static BulletPortalExit BuildPortalExit(Transform? parent, Vector3 position, float yaw)
    {
        var root = PortalRing("BulletPortalExit", parent, position, yaw, ExitGlow);
        var arrow = Empty("Arrow", root, new Vector3(0f, 0.02f, 0.32f));
        Part("Head", arrow, PrimitiveKind.Cone, new Material("Portal arrow", ExitGlow.WithAlpha(0.8f), Shading.Translucent), Vector3.Zero, new Vector3(0.16f, 0.2f, 0.02f), new Vector3(90f, 0f, 0f));

        // The exit point is the mouth's centre, at bullet height.
        var exitPoint = Empty("Mouth", root, new Vector3(0f, PortalHeight, 0f));
        return exitPoint.GameObject.AddComponent<BulletPortalExit>();
    }

    /// <summary>
    /// A straight rail of <paramref name="length"/> centred on <paramref name="position"/>, running along its
    /// local x (yaw 0 is left–right), with a pushable object of <paramref name="size"/> standing
    /// <paramref name="start"/> from the centre and an end stop at each end.
    /// </summary>
    public static PushableObject BuildPushableOnRail(Transform? parent, Vector3 position, float yaw, float length, float size, float start)
    {
        ProjectileSounds.Register();
        var rotation = EulerAngles.Yaw(yaw);
        var root = Empty("Rail", parent, Vector3.Zero);
        root.SetPositionAndRotation(position - Vector3.Transform(new Vector3(length * 0.5f, 0f, 0f), rotation), rotation);
        var rail = root.GameObject.AddComponent<Rail>();

        // The track is stretched along x: its scale is the track's length.
        var track = Empty("Track", root, Vector3.Zero);
        track.LocalScale = new Vector3(length, 1f, 1f);
        Part("RailL", track, PrimitiveKind.Cube, Steel, new Vector3(0.5f, 0.015f, -0.2f), new Vector3(1f, 0.03f, 0.04f));
        Part("RailR", track, PrimitiveKind.Cube, Steel, new Vector3(0.5f, 0.015f, 0.2f), new Vector3(1f, 0.03f, 0.04f));
        var sleepers = Math.Max(2, (int)MathF.Round(length / 0.4f));
        for (var i = 0; i < sleepers; i++)
        {
            var x = (i + 0.5f) * length / sleepers;
            Part("Sleeper", root, PrimitiveKind.Cube, Sleeper, new Vector3(x, 0.008f, 0f), new Vector3(0.1f, 0.016f, 0.56f));
        }

        Part("StopStart", root, PrimitiveKind.Cube, Stop, new Vector3(0.04f, 0.08f, 0f), new Vector3(0.08f, 0.16f, 0.56f));
        Part("StopEnd", root, PrimitiveKind.Cube, Stop, new Vector3(length - 0.04f, 0.08f, 0f), new Vector3(0.08f, 0.16f, 0.56f));
        rail._scalable = track.GameObject;

        var cart = Empty("Pushable", root, new Vector3(length * 0.5f + start, 0f, 0f));
        var go = cart.GameObject;
        go.Layer = GameLayers.Walls;
        go.Tag = GameController.Tag_PushableObject;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = PushableMass;
        body.Drag = 2f;
        body.Friction = 0f;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(size, PushableHeight, size);
        box.Center = new Vector3(0f, PushableHeight * 0.5f, 0f);
        Part("Box", cart, PrimitiveKind.Cube, Cart, new Vector3(0f, PushableHeight * 0.55f, 0f), new Vector3(size * 0.96f, PushableHeight * 0.8f, size * 0.96f));
        Part("Lid", cart, PrimitiveKind.Cube, CartLid, new Vector3(0f, PushableHeight * 0.96f, 0f), new Vector3(size, PushableHeight * 0.08f, size));
        Part("Handle", cart, PrimitiveKind.Cube, CartTrim, new Vector3(0f, PushableHeight + 0.01f, 0f), new Vector3(size * 0.6f, 0.03f, size * 0.12f));
        Part("Band", cart, PrimitiveKind.Cube, CartTrim, new Vector3(0f, PushableHeight * 0.5f, 0f), new Vector3(size * 1.01f, PushableHeight * 0.08f, size * 1.01f));
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            Part("Wheel", cart, PrimitiveKind.Cylinder, Wheel, new Vector3(x * size * 0.3f, 0.07f, z * size * 0.5f), new Vector3(0.13f, 0.03f, 0.13f), new Vector3(90f, 0f, 0f));
        }

        var pushable = go.AddComponent<PushableObject>();
        pushable._rigidbody = body;
        pushable._width = size;
        pushable._bulletHitForce = PushableBulletForce;
        rail._relatedObject = pushable;
        return pushable;
    }

    // A standing ring facing yaw with a glowing disc and a slow swirl of sparks.
    private static Transform PortalRing(string name, Transform? parent, Vector3 position, float yaw, Color glow)
    {
        var root = Empty(name, parent, Vector3.Zero);
        root.SetPositionAndRotation(position, EulerAngles.Yaw(yaw));
        Part("Foot", root, PrimitiveKind.Cylinder, PortalFrame, new Vector3(0f, 0.03f, 0f), new Vector3(0.5f, 0.03f, 0.3f));
        Part("Post", root, PrimitiveKind.Cylinder, PortalFrame, new Vector3(0f, 0.08f, 0f), new Vector3(0.08f, 0.06f, 0.08f));
        Part("Rim", root, PrimitiveKind.Cylinder, PortalFrame, new Vector3(0f, PortalHeight, 0f), new Vector3(0.66f, 0.04f, 0.66f), new Vector3(90f, 0f, 0f));
        Part("Disc", root, PrimitiveKind.Cylinder, new Material(name + " glow", glow.WithAlpha(0.6f), Shading.Translucent), new Vector3(0f, PortalHeight, 0f), new Vector3(0.54f, 0.05f, 0.54f), new Vector3(90f, 0f, 0f));
        Part("Core", root, PrimitiveKind.Sphere, new Material(name + " core", glow, Shading.Unlit), new Vector3(0f, PortalHeight, 0f), new Vector3(0.14f, 0.14f, 0.04f));
        var swirl = Particles("Swirl", root, new Vector3(0f, PortalHeight, 0f), glow.WithAlpha(0.85f), 0.05f, 14f, 0.35f, 0.7f);
        swirl.ShapeRadius = 0.22f;
        swirl.SpreadAngle = 60f;
        swirl.EndSizeFactor = 0.2f;
        return root;
    }
}
