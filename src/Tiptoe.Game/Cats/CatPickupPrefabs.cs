/*
 * Assembles each pickup from a root on the trigger layer, primitive parts beneath it and, where
 * the cat's touch matters, a trigger box standing on the floor. The moving parts hang under a
 * child named "Visual", and the animation clips find them by that path, so a name changed in a
 * builder must change in its controller too. Controllers are made on first use and kept in static
 * fields, so later pickups of the same kind share them. The behaviours get their references right
 * after being added, which is why building has to finish before the objects wake.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Cats;

/// <summary>
/// Builds the cat's pickups and areas: safe areas, cat food, the hiding-box pickup and teleport pairs. Positions
/// are points on the floor. Call inside a scene build so the parts are wired before they wake.
/// </summary>
public static class CatPickupPrefabs
{
    private static readonly Material SafeTint = new("Safe area", new Color(0.35f, 0.75f, 1f, 0.28f), Shading.Translucent);
    private static readonly Material SafeRim = new("Safe area rim", new Color(0.45f, 0.82f, 1f, 0.55f), Shading.Translucent);
    private static readonly Material Bowl = new("Food bowl", new Color(0.27f, 0.55f, 0.85f));
    private static readonly Material BowlRim = new("Food bowl rim", new Color(0.9f, 0.95f, 1f));
    private static readonly Material Kibble = new("Kibble", new Color(0.62f, 0.36f, 0.18f));
    private static readonly Material FishMat = new("Fish", new Color(1f, 0.55f, 0.35f));
    private static readonly Material EntrancePad = new("Teleport entrance", new Color(0.25f, 0.9f, 0.95f, 0.6f), Shading.Translucent);
    private static readonly Material ExitPad = new("Teleport exit", new Color(0.85f, 0.4f, 1f, 0.6f), Shading.Translucent);
    private static readonly Material PadRim = new("Teleport rim", new Color(0.22f, 0.24f, 0.32f));

    /// <summary>
    /// Filled by `??=` the first time a pickup of the kind is built, then handed to each later one.
    /// An edit to a stored controller therefore reaches all pickups that use it, not just one.
    /// </summary>
    private static AnimatorController? _foodController;
    private static AnimatorController? _itemController;
    private static AnimatorController? _exitController;

    /// <summary>A safe area <paramref name="size"/> (x by z) wide: a pale blue patch with a trigger volume.</summary>
    public static GameObject BuildSafeArea(Transform? parent, Vector3 position, Vector2 size)
    {
        var root = Root("SafeArea", parent, position);
        root.GameObject.AddComponent<CatSafeArea>();
        // The volume is 1 unit high and matches the patch's footprint. The rims are centred on its
        // edges, so half their 0.06 width, 0.03, lies outside the area that counts.
        Trigger(root.GameObject, new Vector3(size.X, 1f, size.Y));
        Part("Patch", root, PrimitiveKind.Cube, SafeTint, new Vector3(0f, 0.006f, 0f), new Vector3(size.X, 0.01f, size.Y));
        // Rims sit slightly higher than the patch so they show where the two overlap: their top is
        // at 0.008 + 0.006 = 0.014, the patch's at 0.006 + 0.005 = 0.011. For a size of 2 by 3 the
        // strips lie at z = ±1.5 and x = ±1.
        Part("RimN", root, PrimitiveKind.Cube, SafeRim, new Vector3(0f, 0.008f, size.Y * 0.5f), new Vector3(size.X, 0.012f, 0.06f));
        Part("RimS", root, PrimitiveKind.Cube, SafeRim, new Vector3(0f, 0.008f, -size.Y * 0.5f), new Vector3(size.X, 0.012f, 0.06f));
        Part("RimE", root, PrimitiveKind.Cube, SafeRim, new Vector3(size.X * 0.5f, 0.008f, 0f), new Vector3(0.06f, 0.012f, size.Y));
        Part("RimW", root, PrimitiveKind.Cube, SafeRim, new Vector3(-size.X * 0.5f, 0.008f, 0f), new Vector3(0.06f, 0.012f, size.Y));
        return root.GameObject;
    }

    /// <summary>A bowl of cat food with a fish on top that bobs until a cat eats it.</summary>
    public static GameObject BuildCatFood(Transform? parent, Vector3 position)
    {
        // Only adds the groups that are missing, so calling it for every pickup built is harmless.
        CatSounds.Register();
        var root = Root("CatFood", parent, position);
        Trigger(root.GameObject, new Vector3(0.5f, 0.6f, 0.5f));
        // The eaten animation shrinks this node rather than the root, so the trigger box on the
        // root keeps its size.
        var visual = Empty("Visual", root, Vector3.Zero);
        Part("Bowl", visual, PrimitiveKind.Cylinder, Bowl, new Vector3(0f, 0.05f, 0f), new Vector3(0.36f, 0.05f, 0.36f));
        Part("Rim", visual, PrimitiveKind.Cylinder, BowlRim, new Vector3(0f, 0.1f, 0f), new Vector3(0.38f, 0.01f, 0.38f));
        Part("Kibble", visual, PrimitiveKind.Sphere, Kibble, new Vector3(0f, 0.11f, 0f), new Vector3(0.3f, 0.09f, 0.3f));
        // A node of its own lets the idle clip bob and spin body and tail together while the bowl
        // stays still. The clip then sets the height, between 0.28 and 0.34, in place of this 0.3.
        var fish = Empty("Fish", visual, new Vector3(0f, 0.3f, 0f));
        Part("FishBody", fish, PrimitiveKind.Sphere, FishMat, Vector3.Zero, new Vector3(0.07f, 0.1f, 0.22f));
        Part("FishTail", fish, PrimitiveKind.Cone, FishMat, new Vector3(0f, 0f, -0.1f), new Vector3(0.02f, 0.1f, 0.12f), new Vector3(-90f, 0f, 0f));
        var sparkles = Particles("Sparkles", visual, new Vector3(0f, 0.15f, 0f), new Color(1f, 0.85f, 0.4f, 0.8f), 0.05f, 5f, 0.35f, 1.1f);
        sparkles.ShapeRadius = 0.18f;
        var blob = root.GameObject.AddComponent<BlobShadow>();
        blob.Radius = 0.25f;
        // Taken once from the build position. Nothing here updates it if the pickup is later moved
        // to a floor of another height.
        blob.GroundHeight = position.Y;

        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = _foodController ??= FoodController();
        root.GameObject.AddComponent<CatFood>()._animator = animator;
        return root.GameObject;
    }

    /// <summary>A small cardboard box floating over a sparkle, which gives the cat its hiding box.</summary>
    public static GameObject BuildHidingBoxItem(Transform? parent, Vector3 position)
    {
        CatSounds.Register();
        var root = Root("HidingBoxItem", parent, position);
        Trigger(root.GameObject, new Vector3(0.6f, 0.8f, 0.6f));
        var visual = Empty("Visual", root, new Vector3(0f, 0.2f, 0f));
        // Reuses the shape of the box the cat wears at half size, so the shell comes out 0.28 by
        // 0.22 by 0.32.
        HidingBox.Model(visual, 0.5f);
        // Both effects hang from the root, not from "Visual", so the take animation does not
        // shrink them along with the box.
        var invis = Particles("Waiting", root, new Vector3(0f, 0.05f, 0f), new Color(0.8f, 0.95f, 1f, 0.8f), 0.06f, 8f, 0.45f, 1f);
        invis.ShapeRadius = 0.22f;
        var cloud = Particles("Cloud", root, new Vector3(0f, 0.3f, 0f), new Color(1f, 1f, 1f, 0.85f), 0.28f, 60f, 1.2f, 0.45f);
        cloud.SpreadAngle = 80f;
        cloud.Looping = false;
        cloud.Duration = 0.2f;
        cloud.EndSizeFactor = 1.8f;
        // Starts switched off; HidingBoxItem turns it on when the cat takes the box. The 0.2 s
        // burst does not loop.
        cloud.GameObject.SetActive(false);
        var blob = root.GameObject.AddComponent<BlobShadow>();
        blob.Radius = 0.22f;
        blob.GroundHeight = position.Y;

        var animator = root.GameObject.AddComponent<Animator>();
        animator.Controller = _itemController ??= ItemController();
        var item = root.GameObject.AddComponent<HidingBoxItem>();
        item._animator = animator;
        item._invisFXObj = invis.GameObject;
        item._cloudFXObj = cloud.GameObject;
        return root.GameObject;
    }

    /// <summary>A teleport entrance pad and its exit pad; returns both roots.</summary>
    public static (GameObject Entrance, GameObject Exit) BuildTeleportPair(Transform? parent, Vector3 entrancePosition, Vector3 exitPosition)
    {
        CatSounds.Register();
        // The exit is built first because the entrance needs its component. The link runs one way,
        // from entrance to exit, and the exit gets no trigger box here.
        var exitRoot = Root("TeleportExit", parent, exitPosition);
        Pad(exitRoot, ExitPad, new Color(0.9f, 0.55f, 1f, 0.8f));
        var exitAnimator = exitRoot.GameObject.AddComponent<Animator>();
        exitAnimator.Controller = _exitController ??= ExitController();
        var exit = exitRoot.GameObject.AddComponent<Teleport_Exit>();
        exit.animator = exitAnimator;

        var enterRoot = Root("TeleportEntrance", parent, entrancePosition);
        // Narrower than the pad, so brushing the rim is not enough. Coming straight along an axis,
        // the cat's 0.22 radius meets the box when its centre is 0.2 + 0.22 = 0.42 from the pad's.
        Trigger(enterRoot.GameObject, new Vector3(0.4f, 0.8f, 0.4f));
        Pad(enterRoot, EntrancePad, new Color(0.4f, 0.95f, 1f, 0.8f));
        var enter = enterRoot.GameObject.AddComponent<Teleport_Enter>();
        enter._relatedExit = exit;
        return (enterRoot.GameObject, exitRoot.GameObject);
    }

    /// <summary>
    /// Gives both pads the same build, differing only in colours. The exit's clips scale the
    /// "Visual" node made here; the glow is 80 % of the rim's width, which leaves a dark border
    /// around it.
    /// </summary>
    private static void Pad(Transform root, Material glow, Color swirl)
    {
        var visual = Empty("Visual", root, Vector3.Zero);
        Part("Rim", visual, PrimitiveKind.Cylinder, PadRim, new Vector3(0f, 0.02f, 0f), new Vector3(0.8f, 0.02f, 0.8f));
        Part("Glow", visual, PrimitiveKind.Cylinder, glow, new Vector3(0f, 0.045f, 0f), new Vector3(0.64f, 0.01f, 0.64f));
        var particles = Particles("Swirl", visual, new Vector3(0f, 0.05f, 0f), swirl, 0.06f, 16f, 0.7f, 0.8f);
        particles.ShapeRadius = 0.28f;
        particles.SpreadAngle = 5f;
        particles.EndSizeFactor = 0.2f;
    }

    private static Transform Root(string name, Transform? parent, Vector3 position)
    {
        var root = Empty(name, parent, Vector3.Zero);
        // Set after parenting and as the world position, so callers pass level coordinates
        // whatever the parent's own offset is.
        root.Position = position;
        root.GameObject.Layer = GameLayers.Triggers;
        return root;
    }

    internal static BoxCollider Trigger(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        // Lifts the box by half its height so that its bottom rests at the root's origin, which
        // must be on the floor: a height of 0.8 gives a centre at 0.4 and a span from 0 to 0.8.
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.IsTrigger = true;
        return box;
    }

    private static AnimatorController FoodController()
    {
        var c = new AnimatorController("CatFood");
        c.AddTrigger("GetEaten");
        // First and last keys agree, 0.28 with 0.28 and 0° with 360°, so the loop restarts without
        // a visible jump.
        var idle = c.AddState("Idle", new AnimationClip("Idle", AnimationWrapMode.Loop)
            .Position("Visual/Fish", Ease.InOutSine, (0f, new Vector3(0f, 0.28f, 0f)), (0.8f, new Vector3(0f, 0.34f, 0f)), (1.6f, new Vector3(0f, 0.28f, 0f)))
            .EulerAngles("Visual/Fish", Ease.Linear, (0f, Vector3.Zero), (1.6f, new Vector3(0f, 360f, 0f))));
        // No transition leads out of this state: after a short squash the bowl, fish and sparkles
        // shrink to nothing.
        var eaten = c.AddState("Eaten", new AnimationClip("Eaten")
            .Scale("Visual", Ease.InBack, (0f, Vector3.One), (0.1f, new Vector3(1.2f, 0.8f, 1.2f)), (0.45f, Vector3.Zero)));
        idle.AddTransition(eaten).When("GetEaten");
        return c;
    }

    private static AnimatorController ItemController()
    {
        var c = new AnimatorController("HidingBoxItem");
        // HidingBoxItem fires this trigger by the hash of the same word, so both must be renamed
        // together.
        c.AddTrigger("Take");
        var idle = c.AddState("Idle", new AnimationClip("Idle", AnimationWrapMode.Loop)
            .Position("Visual", Ease.InOutSine, (0f, new Vector3(0f, 0.18f, 0f)), (0.9f, new Vector3(0f, 0.28f, 0f)), (1.8f, new Vector3(0f, 0.18f, 0f)))
            .EulerAngles("Visual", Ease.Linear, (0f, new Vector3(0f, 0f, 0f)), (1.8f, new Vector3(0f, 180f, 0f))));
        // Runs 0.4 s, well within the 1 s HidingBoxItem.RemoveDelay, so the box has vanished
        // before the object is destroyed.
        var take = c.AddState("Take", new AnimationClip("Take")
            .Scale("Visual", Ease.InBack, (0f, Vector3.One), (0.12f, new Vector3(1.4f)), (0.4f, Vector3.Zero))
            .Position("Visual", Ease.OutQuad, (0f, new Vector3(0f, 0.22f, 0f)), (0.4f, new Vector3(0f, 0.6f, 0f))));
        idle.AddTransition(take).When("Take");
        return c;
    }

    private static AnimatorController ExitController()
    {
        var c = new AnimatorController("TeleportExit");
        c.AddTrigger("Open");
        var idle = c.AddState("Idle", new AnimationClip("Idle", AnimationWrapMode.Loop)
            .Scale("Visual", Ease.InOutSine, (0f, Vector3.One), (0.9f, new Vector3(1.04f, 1f, 1.04f)), (1.8f, Vector3.One)));
        // Starts and ends at scale one, as the idle clip does, so the states join smoothly. Height
        // stays at 1, which makes the pad pulse outwards without getting thicker.
        var open = c.AddState("Open", new AnimationClip("Open")
            .Scale("Visual", Ease.OutBack, (0f, Vector3.One), (0.15f, new Vector3(1.45f, 1f, 1.45f)), (0.5f, Vector3.One)));
        idle.AddTransition(open).When("Open");
        // Unlike the food and the box, the exit pad is not used up, so it returns to idle and can
        // play the opening again.
        open.AddTransition(idle).AfterExitTime(1f);
        return c;
    }
}
