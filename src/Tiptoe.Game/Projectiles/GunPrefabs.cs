using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Projectiles;

/// <summary>
/// Builds the guns: the cannon every cat carries hidden until it picks up the cannon item, the item itself
/// and the automatic gun. Positions are points on the floor; yaw is degrees clockwise from +z.
/// </summary>
public static class GunPrefabs
{
    /// <summary>
    /// Where the cat's shots start, ahead of the cat: the first sweep must begin clear of even the grown cat's
    /// collider, or the cat's own shot would bounce off it.
    /// </summary>
    public static readonly Vector3 CatMuzzle = new(0f, 0.55f, 0.56f);

    /// <summary>Height of an automatic gun's muzzle above the floor.</summary>
    public const float GunMuzzleHeight = 0.42f;

    private static readonly Material Steel = new("Cannon steel", new Color(0.36f, 0.4f, 0.48f));
    private static readonly Material Brass = new("Cannon brass", new Color(0.9f, 0.68f, 0.3f));
    private static readonly Material Dark = new("Cannon bore", new Color(0.14f, 0.15f, 0.18f));
    private static readonly Material GunRed = new("Gun paint", new Color(0.78f, 0.26f, 0.24f));

    private static AnimatorController? _tankController;
    private static AnimatorController? _gunController;
    private static AnimatorController? _itemController;

    /// <summary>
    /// Gives a cat its cannon, hidden until it is picked up: a little tank on its back under
    /// <paramref name="model"/>, and the gun itself with its aiming line under <paramref name="feet"/>.
    /// </summary>
    public static void BuildCatCannon(Cat cat, CatMovementController steering, Transform feet, Transform model)
    {
        var tank = Empty("Tank", model, Vector3.Zero);
        var turret = Empty("Turret", tank, Vector3.Zero);
        TankModel(turret);
        var tankAnimator = tank.GameObject.AddComponent<Animator>();
        tankAnimator.Controller = _tankController ??= RecoilController("CatTank", includeShow: true);
        var muzzle = Empty("Muzzle", turret, CatMuzzle);
        tank.GameObject.SetActive(false);

        var cannonObj = Empty("Cannon", feet, Vector3.Zero);
        var cannon = cannonObj.GameObject.AddComponent<ShootingCannon>();
        cannon._animator = tankAnimator;
        cannon._bulletCreationTr = muzzle;
        cannon._bulletTemplate = BulletPrefabs.BuildTemplate(cannonObj, canHitCat: false, onlyDoHapticsOnCatHit: false);
        cannon._muzzleFlash = BulletPrefabs.BuildMuzzleFlash(muzzle, BulletPrefabs.FriendlyGlow);
        cannon.catMovement = steering;
        cannon.line = AimingLine(cannonObj);
        cannonObj.GameObject.SetActive(false);

        cat._shootingCannon = cannon;
        cat._tankAnimator = tankAnimator;
        cat._tankMeshObj = tank.GameObject;
    }

    /// <summary>The cannon lying on the floor, turning slowly over a glow, for the cat to pick up.</summary>
    public static GameObject BuildCannonItem(Transform? parent, Vector3 position)
    {
        CatSounds.Register();
        var root = Empty("ShootingCannonItem", parent, Vector3.Zero);
        root.Position = position;
        root.GameObject.Layer = GameLayers.Triggers;
        CatPickupPrefabs.Trigger(root.GameObject, new Vector3(0.6f, 0.8f, 0.6f));
        var visual = Empty("Visual", root, new Vector3(0f, 0.2f, 0f));
        TankModel(Empty("Turret", visual, new Vector3(0f, -0.42f, 0f)));
        var glow = Particles("Glow", root, new Vector3(0f, 0.04f, 0f), BulletPrefabs.FriendlyGlow.WithAlpha(0.8f), 0.06f, 10f, 0.5f, 0.9f);
        glow.ShapeRadius = 0.24f;
        glow.SpreadAngle = 8f;
        var blob = root.GameObject.AddComponent<BlobShadow>();
        blob.Radius = 0.26f;
        blob.GroundHeight = position.Y;
        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = _itemController ??= ItemController();
        root.GameObject.AddComponent<ShootingCannonItem>()._animator = animator;
        return root.GameObject;
    }

    /// <summary>
    /// An automatic gun on a post facing <paramref name="yaw"/>, firing bursts while the level runs. Its
    /// bullets fail the level when they touch the cat.
    /// </summary>
    public static AutomaticGun BuildAutomaticGun(Transform? parent, Vector3 position, float yaw, float initialDelay, int shotsInABurst, float delayBetweenShots, float delayBetweenBursts)
    {
        var root = Empty("AutomaticGun", parent, Vector3.Zero);
        root.SetPositionAndRotation(position, EulerAngles.Yaw(yaw));
        root.GameObject.Layer = GameLayers.Walls;
        var box = root.GameObject.AddComponent<Engine.Physics.BoxCollider>();
        box.Size = new Vector3(0.44f, 0.5f, 0.44f);
        box.Center = new Vector3(0f, 0.25f, -0.05f);
        Part("Base", root, PrimitiveKind.Cylinder, Steel, new Vector3(0f, 0.05f, 0f), new Vector3(0.5f, 0.05f, 0.5f));
        Part("Post", root, PrimitiveKind.Cylinder, Steel, new Vector3(0f, 0.2f, 0f), new Vector3(0.14f, 0.12f, 0.14f));
        var head = Empty("Head", root, new Vector3(0f, GunMuzzleHeight, 0f));
        Part("Housing", head, PrimitiveKind.Sphere, GunRed, new Vector3(0f, 0f, -0.05f), new Vector3(0.36f, 0.3f, 0.4f));
        Part("Barrel", head, PrimitiveKind.Cylinder, Steel, new Vector3(0f, 0f, 0.2f), new Vector3(0.11f, 0.14f, 0.11f), new Vector3(90f, 0f, 0f));
        Part("Bore", head, PrimitiveKind.Cylinder, Dark, new Vector3(0f, 0f, 0.34f), new Vector3(0.07f, 0.005f, 0.07f), new Vector3(90f, 0f, 0f));
        Part("Light", head, PrimitiveKind.Sphere, new Material("Gun light", new Color(1f, 0.45f, 0.35f), Shading.Unlit), new Vector3(0f, 0.15f, -0.05f), new Vector3(0.07f));
        var muzzle = Empty("Muzzle", head, new Vector3(0f, 0f, 0.42f));

        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = _gunController ??= RecoilController("AutomaticGun", includeShow: false, path: "Head");
        var gun = root.GameObject.AddComponent<AutomaticGun>();
        gun._animator = animator;
        gun._bulletCreationTr = muzzle;
        gun._bulletTemplate = BulletPrefabs.BuildTemplate(root, canHitCat: true, onlyDoHapticsOnCatHit: true);
        gun._muzzleFlash = BulletPrefabs.BuildMuzzleFlash(muzzle, BulletPrefabs.HostileGlow);
        gun._burst._initialShootingDelay = initialDelay;
        gun._burst._numOfShotsInABurst = shotsInABurst;
        gun._burst._delayBetweenShotsInABurst = delayBetweenShots;
        gun._burst._delayBetweenBursts = delayBetweenBursts;
        return gun;
    }

    // A squat turret with a brass band and a barrel over the cat's head; the muzzle sits just past its end.
    private static void TankModel(Transform turret)
    {
        Part("Saddle", turret, PrimitiveKind.Cube, Steel, new Vector3(0f, 0.47f, -0.06f), new Vector3(0.24f, 0.08f, 0.3f));
        Part("Dome", turret, PrimitiveKind.Sphere, Steel, new Vector3(0f, 0.53f, -0.06f), new Vector3(0.2f, 0.14f, 0.22f));
        Part("Band", turret, PrimitiveKind.Cylinder, Brass, new Vector3(0f, 0.51f, -0.06f), new Vector3(0.22f, 0.012f, 0.22f));
        Part("Barrel", turret, PrimitiveKind.Cylinder, Steel, new Vector3(0f, CatMuzzle.Y, 0.2f), new Vector3(0.07f, 0.22f, 0.07f), new Vector3(90f, 0f, 0f));
        Part("Tip", turret, PrimitiveKind.Cylinder, Brass, new Vector3(0f, CatMuzzle.Y, 0.42f), new Vector3(0.085f, 0.02f, 0.085f), new Vector3(90f, 0f, 0f));
    }

    private static LineRenderer AimingLine(Transform cannon)
    {
        var line = Empty("AimingLine", cannon, Vector3.Zero).GameObject.AddComponent<LineRenderer>();
        line.Material = new Material("Aiming line", Color.White, Shading.Translucent);
        line.PositionCount = 2;
        line.StartWidth = 0.05f;
        line.EndWidth = 0.02f;
        line.StartColor = BulletPrefabs.FriendlyGlow.WithAlpha(0.75f);
        line.EndColor = BulletPrefabs.FriendlyGlow.WithAlpha(0.1f);
        return line;
    }

    // "Shoot" kicks the barrel back and lets it spring forward; the cat's tank also pops up on "Show".
    private static AnimatorController RecoilController(string name, bool includeShow, string path = "Turret")
    {
        var c = new AnimatorController(name);
        c.AddTrigger(ShootingCannon.AnimTrigName_Shoot);
        var idle = c.AddState("Idle", new AnimationClip("Idle").Position(path, Ease.Linear, (0f, Rest(path))));
        var shoot = c.AddState("Shoot", new AnimationClip("Shoot")
            .Position(path, Ease.OutQuad, (0f, Rest(path)), (0.05f, Rest(path) - new Vector3(0f, 0f, 0.07f)), (0.22f, Rest(path))));
        idle.AddTransition(shoot).When(ShootingCannon.AnimTrigName_Shoot);
        shoot.AddTransition(idle).AfterExitTime(1f);
        if (includeShow)
        {
            var show = c.AddState(ShootingCannon.AnimName_Show, new AnimationClip(ShootingCannon.AnimName_Show)
                .Scale(path, Ease.OutBack, (0f, new Vector3(0.2f)), (0.35f, Vector3.One)));
            show.AddTransition(idle).AfterExitTime(1f);
            show.AddTransition(shoot).When(ShootingCannon.AnimTrigName_Shoot);
        }

        return c;
    }

    private static Vector3 Rest(string path) => path == "Head" ? new Vector3(0f, GunMuzzleHeight, 0f) : Vector3.Zero;

    private static AnimatorController ItemController()
    {
        var c = new AnimatorController("ShootingCannonItem");
        c.AddTrigger("Take");
        var idle = c.AddState("Idle", new AnimationClip("Idle", AnimationWrapMode.Loop)
            .Position("Visual", Ease.InOutSine, (0f, new Vector3(0f, 0.16f, 0f)), (0.9f, new Vector3(0f, 0.26f, 0f)), (1.8f, new Vector3(0f, 0.16f, 0f)))
            .EulerAngles("Visual", Ease.Linear, (0f, Vector3.Zero), (3.6f, new Vector3(0f, 360f, 0f))));
        var take = c.AddState("Take", new AnimationClip("Take")
            .Scale("Visual", Ease.InBack, (0f, Vector3.One), (0.12f, new Vector3(1.4f)), (0.4f, Vector3.Zero))
            .Position("Visual", Ease.OutQuad, (0f, new Vector3(0f, 0.2f, 0f)), (0.4f, new Vector3(0f, 0.6f, 0f))));
        idle.AddTransition(take).When("Take");
        return c;
    }
}
