using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Tweening;
using static Tiptoe.Game.Cats.PrimitiveParts;

namespace Tiptoe.Game.Cats;

/// <summary>
/// The cardboard box the cat hides in, and its animation controller. The box's own states are "Hidden" (put
/// away) and "Idle" (over the cat); the triggers "HiddenToIdle" and "IdleToHidden" move between them.
/// </summary>
internal static class HidingBox
{
    public const string Hidden = "Hidden";
    public const string Idle = "Idle";

    private static readonly Material Cardboard = new("Cardboard", new Color(0.78f, 0.58f, 0.36f));
    private static readonly Material CardboardDark = new("Cardboard inside", new Color(0.55f, 0.38f, 0.22f));
    private static readonly Material Tape = new("Parcel tape", new Color(0.93f, 0.84f, 0.62f));
    private static AnimatorController? _controller;

    public static AnimatorController Controller => _controller ??= BuildController();

    /// <summary>Builds the box (inactive) under <paramref name="feet"/> and returns it.</summary>
    public static GameObject Build(Transform feet)
    {
        var root = Empty("HidingBox", feet, Vector3.Zero);
        var box = Empty("Box", root, Vector3.Zero);
        box.LocalScale = Vector3.Zero;
        Model(box, 1f);
        root.GameObject.AddComponent<Animator>().Controller = Controller;
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The box's shape under <paramref name="parent"/>, <paramref name="size"/> times the cat-sized box.</summary>
    public static void Model(Transform parent, float size)
    {
        var s = size;
        Part("Shell", parent, PrimitiveKind.Cube, Cardboard, new Vector3(0f, 0.22f * s, 0f), new Vector3(0.56f, 0.44f, 0.64f) * s);
        Part("Hole", parent, PrimitiveKind.Cube, CardboardDark, new Vector3(0f, 0.44f * s, 0f), new Vector3(0.5f, 0.01f, 0.58f) * s);
        Part("Tape", parent, PrimitiveKind.Cube, Tape, new Vector3(0f, 0.22f * s, 0.322f * s), new Vector3(0.12f, 0.44f, 0.01f) * s);
        Part("FlapL", parent, PrimitiveKind.Cube, Cardboard, new Vector3(-0.36f * s, 0.47f * s, 0f), new Vector3(0.18f, 0.02f, 0.62f) * s, new Vector3(0f, 0f, 35f));
        Part("FlapR", parent, PrimitiveKind.Cube, Cardboard, new Vector3(0.36f * s, 0.47f * s, 0f), new Vector3(0.18f, 0.02f, 0.62f) * s, new Vector3(0f, 0f, -35f));
        Part("FlapF", parent, PrimitiveKind.Cube, Cardboard, new Vector3(0f, 0.47f * s, 0.4f * s), new Vector3(0.54f, 0.02f, 0.16f) * s, new Vector3(-30f, 0f, 0f));
    }

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("HidingBox");
        c.AddTrigger(Cat.AnimTrigName_IdleToHidden);
        c.AddTrigger(Cat.AnimTrigName_HiddenToIdle);

        // Folding away: a squash, then gone.
        var hidden = c.AddState(Hidden, new AnimationClip(Hidden)
            .Scale("Box", Ease.InBack, (0f, Vector3.One), (0.2f, Vector3.Zero))
            .Position("Box", Ease.InQuad, (0f, Vector3.Zero), (0.2f, new Vector3(0f, 0.15f, 0f))));

        // Dropping over the cat with a bounce, then sitting still with the odd wobble.
        var idle = c.AddState(Idle, new AnimationClip(Idle)
            .Position("Box", Ease.InQuad, (0f, new Vector3(0f, 0.5f, 0f)), (0.14f, Vector3.Zero))
            .Scale("Box", Ease.OutBack, (0f, new Vector3(0.7f, 1.2f, 0.7f)), (0.14f, new Vector3(1.12f, 0.8f, 1.12f)), (0.3f, Vector3.One))
            .EulerAngles("Box", Ease.InOutSine, (0f, Vector3.Zero), (0.3f, Vector3.Zero), (1.6f, new Vector3(0f, 0f, 2.5f)), (1.8f, new Vector3(0f, 0f, -2.5f)), (2f, Vector3.Zero)));
        c.DefaultState = hidden;
        hidden.AddTransition(idle).When(Cat.AnimTrigName_HiddenToIdle);
        idle.AddTransition(hidden).When(Cat.AnimTrigName_IdleToHidden);
        return c;
    }
}
