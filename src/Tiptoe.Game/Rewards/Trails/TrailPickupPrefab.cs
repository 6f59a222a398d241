/*
 * Puts together the object tree of a trail pickup and the two-state animation that plays when it
 * is taken. Build hangs the pad, the bobbing visual and the burst side by side under the root,
 * since TrailPickup switches the visual off on a touch while the pad and burst must still play.
 * The clips from BuildController find their targets by the names given in Build, so a part has to
 * be renamed in both places.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Rewards.Trails;

/// <summary>
/// Builds the trail pickup: a swirl of coloured beads chasing each other round a glowing pad, bobbing and
/// turning. When the cat takes it the beads vanish and the pad bursts into sparkles.
/// </summary>
public static class TrailPickupPrefab
{
    /// <summary>
    /// One text names the trigger, the state and its clip, and TrailPickup hashes it to fire the
    /// trigger.
    /// </summary>
    public const string Show = "Show";

    private static readonly Material Pad = new("Trail pickup pad", new Color(1f, 0.85f, 0.45f, 0.45f), Shading.Translucent);
    private static readonly Color[] BeadColors = [Color.FromRgb(0xFF5E7A), Color.FromRgb(0xFFC93C), Color.FromRgb(0x4DF2A1), Color.FromRgb(0x5AB8FF), Color.FromRgb(0xB07CFF)];

    private static AnimatorController? s_controller;

    /// <summary>Builds a pickup standing on the floor at <paramref name="position"/>; call inside a scene build.</summary>
    public static GameObject Build(Transform? parent, Vector3 position)
    {
        CatSounds.Register();
        var root = Empty("TrailPickup", parent, Vector3.Zero);
        root.Position = position;
        root.GameObject.Layer = GameLayers.Triggers;
        CatPickupPrefabs.Trigger(root.GameObject, new Vector3(0.6f, 0.8f, 0.6f));

        var glow = Empty("Glow", root, Vector3.Zero);
        Part("Pad", glow, PrimitiveKind.Cylinder, Pad, new Vector3(0f, 0.012f, 0f), new Vector3(0.8f, 0.01f, 0.8f));

        var visual = Empty("Visual", root, new Vector3(0f, 0.3f, 0f));
        var swirl = Empty("Swirl", visual, Vector3.Zero);
        swirl.GameObject.AddComponent<Turntable>().speed = 6f;
        for (var i = 0; i < BeadColors.Length; i++)
        {
            // Beads on a rising spiral, smaller toward its tail, like a ribbon seen from the side.
            var angle = i * 0.9f;
            // The angle steps by 0.9 radians, about 52 degrees, so the fifth bead (i = 4) sits at
            // 3.6 radians, 0.2 up and 0.102 across. A tenth colour would give 0.19 - 0.198, a
            // negative size.
            var size = 0.19f - (i * 0.022f);
            var material = new Material("Trail pickup bead", BeadColors[i]);
            Part("Bead" + i, swirl, PrimitiveKind.Sphere, material, new Vector3(MathF.Cos(angle) * 0.22f, i * 0.05f, MathF.Sin(angle) * 0.22f), new Vector3(size));
        }

        var sparkles = Particles("Sparkles", visual, Vector3.Zero, new Color(1f, 0.95f, 0.7f, 0.85f), 0.05f, 6f, 0.3f, 1f);
        sparkles.ShapeRadius = 0.2f;
        var burst = Particles("Burst", root, new Vector3(0f, 0.3f, 0f), new Color(1f, 0.9f, 0.5f, 0.95f), 0.09f, 80f, 1.4f, 0.6f);
        burst.SpreadAngle = 90f;
        burst.Looping = false;
        burst.Duration = 0.15f;
        // Stays off until the Show clip activates it at time 0, so it does not go off on creation.
        burst.GameObject.SetActive(false);
        var blob = root.GameObject.AddComponent<BlobShadow>();
        blob.Radius = 0.28f;
        blob.GroundHeight = position.Y;

        var animator = root.GameObject.AddComponent<Animator>();
        // The first pickup built makes the controller and later ones share it.
        animator.Controller = s_controller ??= BuildController();
        var pickup = root.GameObject.AddComponent<TrailPickup>();
        pickup.animator = animator;
        pickup.model = visual.GameObject;
        return root.GameObject;
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("TrailPickup");
        c.AddTrigger(Show);
        // The first and last keys match at 0.26, so the loop restarts without a jump.
        var idle = c.AddState("Idle", new AnimationClip("Idle", AnimationWrapMode.Loop)
            .Position("Visual", Ease.InOutSine, (0f, new Vector3(0f, 0.26f, 0f)), (0.9f, new Vector3(0f, 0.36f, 0f)), (1.8f, new Vector3(0f, 0.26f, 0f))));
        var show = c.AddState(Show, new AnimationClip(Show)
            .Active("Burst", (0f, true))
            .Scale("Glow", Ease.OutQuad, (0f, Vector3.One), (0.2f, new Vector3(1.6f, 1f, 1.6f)), (0.5f, Vector3.Zero)));
        // There is no transition back to idle: a taken pickup ends with its pad scaled to zero.
        idle.AddTransition(show).When(Show);
        return c;
    }
}
