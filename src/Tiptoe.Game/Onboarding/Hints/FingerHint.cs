/*
 * Builds the steering hint as a small UI tree and plays one looping clip on it. Build creates the
 * ring, the hand with its shadow and the two text lines, then puts an Animator on the root. The
 * clip from BuildController finds its targets by the child names "Hand" and "Ring", so a renamed
 * child must be renamed there too. Nothing here ends the loop; that is left to whoever holds the
 * returned object.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;
using Tiptoe.Engine.UI;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Onboarding.Hints;

/// <summary>
/// The moving-finger hint: a hand that presses, drags across and lifts, with a ring where it touches and a
/// caption (and the keys that steer as well), looping in real time until the player first steers.
/// </summary>
internal static class FingerHint
{
    public const float LoopSeconds = 2.2f;

    private static readonly Vector2 HandSize = new(190f, 247f);

    /// <summary>Where the fingertip sits from the hand picture's centre.</summary>
    private static readonly Vector2 Fingertip = new(-15f, 93f);

    /// <summary>
    /// Positions of the hand's centre, not of the fingertip, at the start and end of the drag: 340
    /// units to the right and 40 up.
    /// </summary>
    private static readonly Vector3 From = new(-170f, -10f, 0f);
    private static readonly Vector3 To = new(170f, 30f, 0f);

    /// <summary>
    /// Built by the first Build and shared by later hints, so a change to it reaches each hint that
    /// uses it.
    /// </summary>
    private static AnimatorController? s_controller;

    public static GameObject Build(Transform parent, Vector2 anchor)
    {
        var root = RectTransform.Create("FingerHint", parent).Place(anchor, new Vector2(560f, 420f), Vector2.Zero);
        var ring = Image.Create("Ring", root.Transform, SpriteShapes.Ring(128, 12f));
        ring.Color = UIPalette.Cream;
        ring.RaycastTarget = false;
        ring.RectTransform.Place(new Vector2(0.5f), new Vector2(130f), Vector2.Zero);
        // The hand moves and fades as one: a soft shadow that keeps it readable on light and dark floors, and the picture.
        var hand = RectTransform.Create("Hand", root.Transform).Place(new Vector2(0.5f), HandSize, Vector2.Zero);
        // The group lets the single Alpha track on "Hand" fade shadow and picture together.
        hand.GameObject.AddComponent<CanvasGroup>();
        var shadow = Image.Create("Shadow", hand.Transform, SpriteShapes.Glow(128, 1.5f));
        shadow.Color = UIPalette.Shadow with { A = 0.45f };
        shadow.RaycastTarget = false;
        shadow.RectTransform.Place(new Vector2(0.5f), HandSize * 1.35f, new Vector2(6f, -10f));
        var picture = Image.Create("Picture", hand.Transform, GamePictures.Hand);
        picture.RaycastTarget = false;
        picture.RectTransform.FillParent();
        ScreenParts.Label("Caption", root.Transform, "Drag to sneak", 58f, UIPalette.Cream, new Vector2(0.5f, 0f), new Vector2(560f, 80f), new Vector2(0f, -30f), shadow: true);
        ScreenParts.Label("Keys", root.Transform, "or WASD, arrows, stick", 40f, UIPalette.Cream, new Vector2(0.5f, 0f), new Vector2(560f, 56f), new Vector2(0f, -95f), bold: false, shadow: true);

        var animator = root.GameObject.AddComponent<Animator>();
        // Unscaled time keeps the finger moving when game time is slowed or stopped.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        animator.Controller = s_controller ??= BuildController();
        return root.GameObject;
    }

    private static AnimatorController BuildController()
    {
        // The ring is not a child of the hand, so it needs its own path, shifted to the fingertip:
        // (-185, 83) to (155, 123).
        var ringFrom = From + new Vector3(Fingertip, 0f);
        var ringTo = To + new Vector3(Fingertip, 0f);
        // The hand fades in, presses by shrinking to 0.88 at 0.45 s, drags until 1.35 s, lifts by
        // 30 and fades out while going back. The ring shows only during the touch, then swells and
        // fades by 1.6 s. Both are transparent at 0 s and at the end, which hides the ring's jump
        // back to its start when the clip loops.
        var clip = new AnimationClip("FingerDrag", AnimationWrapMode.Loop)
            .Position("Hand", Ease.InOutSine, (0f, From), (0.45f, From), (1.35f, To), (1.7f, To + new Vector3(0f, 30f, 0f)), (2.05f, From), (LoopSeconds, From))
            .Scale("Hand", Ease.OutQuad, (0f, Vector3.One), (0.3f, Vector3.One), (0.45f, new Vector3(0.88f)), (1.35f, new Vector3(0.88f)), (1.55f, Vector3.One))
            .Alpha("Hand", Ease.Linear, (0f, 0f), (0.2f, 1f), (1.75f, 1f), (2.05f, 0f), (LoopSeconds, 0f))
            .Position("Ring", Ease.InOutSine, (0f, ringFrom), (0.45f, ringFrom), (1.35f, ringTo), (LoopSeconds, ringTo))
            .Scale("Ring", Ease.OutQuad, (0.35f, new Vector3(0.5f)), (0.5f, Vector3.One), (1.35f, Vector3.One), (1.6f, new Vector3(1.5f)))
            .Alpha("Ring", Ease.Linear, (0f, 0f), (0.38f, 0f), (0.48f, 0.8f), (1.35f, 0.8f), (1.6f, 0f), (LoopSeconds, 0f));
        // The tracks end at different times, so the length is set explicitly.
        clip.Length = LoopSeconds;
        var controller = new AnimatorController("FingerHint");
        controller.AddState("FingerDrag", clip);
        return controller;
    }
}
