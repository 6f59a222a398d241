using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Tweening;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Cats;

/// <summary>
/// The cat's animation controller, made once and shared by every cat. Clips move "Model/Rig" and the parts
/// below it (see <see cref="CatModel"/>); the trot on top of "IdleMove" is laid by <see cref="CatGait"/>.
/// With reduced motion a cat is built with a controller whose shocked fur glows steadily instead of flashing.
/// </summary>
internal static class CatAnimations
{
    public const string MoveSpeed = "MoveSpeed";

    private static AnimatorController? _controller;
    private static AnimatorController? _steadyController;

    /// <summary>The controller for a cat built now: the steady one while the player asks for reduced motion.</summary>
    public static AnimatorController Controller => SettingsSystem.IsReducedMotion
        ? _steadyController ??= Build(steady: true)
        : _controller ??= Build(steady: false);

    private static AnimatorController Build(bool steady)
    {
        var c = new AnimatorController("Cat");
        c.AddFloat(MoveSpeed);
        c.AddState(nameof(Cat.CatAnimName.IdleMove), IdleMove());
        c.AddState(nameof(Cat.CatAnimName.Catched), Catched());
        c.AddState(nameof(Cat.CatAnimName.Electrized), Electrized(steady));
        c.AddState(nameof(Cat.CatAnimName.Teleport), Teleport());
        c.AddState(nameof(Cat.CatAnimName.IdleMoveToHidden), IdleMoveToHidden());
        var unhide = c.AddState(nameof(Cat.CatAnimName.HiddenToIdleMove), HiddenToIdleMove());
        c.AddState(nameof(Cat.CatAnimName.HitByBullet), HitByBullet());
        unhide.AddTransition(c.FindState(nameof(Cat.CatAnimName.IdleMove))!).AfterExitTime(1f);
        return c;
    }

    private static readonly Vector3 Rest = Vector3.Zero;
    private static readonly Vector3 One = Vector3.One;
    private static readonly Color Shock = new(0.55f, 0.85f, 1f);

    // Slow breathing; the rig is keyed at rest so whatever an earlier state left there is undone.
    private static AnimationClip IdleMove()
    {
        var tail = CatModel.TailRestEuler;
        return RigAtRest(new AnimationClip("IdleMove", AnimationWrapMode.Loop))
            .Scale(CatModel.BodyPath, Ease.InOutSine, (0f, One), (1.2f, new Vector3(1.035f, 1.05f, 1f)), (2.4f, One))
            .Position(CatModel.HeadPath, Ease.InOutSine, (0f, CatModel.HeadRestPosition), (1.2f, CatModel.HeadRestPosition + new Vector3(0f, 0.012f, 0f)), (2.4f, CatModel.HeadRestPosition))
            .EulerAngles(CatModel.TailPath, Ease.InOutSine, (0f, tail + new Vector3(0f, -14f, 0f)), (1.2f, tail + new Vector3(0f, 14f, 0f)), (2.4f, tail + new Vector3(0f, -14f, 0f)))
            .EulerAngles(CatModel.EarLeftPath, Ease.InOutSine, (0f, Ear(-1, 0f)), (2.4f, Ear(-1, 0f)))
            .EulerAngles(CatModel.EarRightPath, Ease.InOutSine, (0f, Ear(1, 0f)), (2.4f, Ear(1, 0f)));
    }

    // Startled leap, then a flat cower with the ears pinned back.
    private static AnimationClip Catched() => new AnimationClip("Catched")
        .Position(CatModel.RigPath, Ease.OutQuad, (0f, Rest), (0.12f, new Vector3(0f, 0.24f, 0f)), (0.3f, Rest))
        .Scale(CatModel.RigPath, Ease.OutQuad, (0f, One), (0.12f, new Vector3(0.88f, 1.18f, 0.9f)), (0.3f, new Vector3(1.2f, 0.68f, 1.1f)), (0.5f, new Vector3(1.14f, 0.74f, 1.08f)))
        .EulerAngles(CatModel.RigPath, Ease.OutQuad, (0f, Rest), (0.12f, new Vector3(-12f, 0f, 0f)), (0.3f, Rest))
        .EulerAngles(CatModel.EarLeftPath, Ease.OutQuad, (0f, Ear(-1, 0f)), (0.2f, Ear(-1, 55f)))
        .EulerAngles(CatModel.EarRightPath, Ease.OutQuad, (0f, Ear(1, 0f)), (0.2f, Ear(1, 55f)))
        .EulerAngles(CatModel.TailPath, Ease.OutQuad, (0f, CatModel.TailRestEuler), (0.3f, new Vector3(-5f, 0f, 0f)));

    // A fast buzz: the whole cat jitters, puffed up, ears and tail stiff, its fur flashing white and blue.
    private static AnimationClip Electrized(bool steady)
    {
        var clip = new AnimationClip("Electrized", AnimationWrapMode.Loop);
        foreach (var fur in CatModel.FurPaths)
        {
            if (steady)
            {
                clip.Color(fur, Ease.Linear, (0f, Shock), (0.1f, Shock));
            }
            else
            {
                clip.Color(fur, Ease.Linear, (0f, Color.White), (0.05f, Shock), (0.1f, Color.White));
            }
        }

        return clip
            .Position(CatModel.RigPath, Ease.Linear, (0f, new Vector3(0f, 0.03f, 0f)), (0.025f, new Vector3(0.03f, 0.05f, 0f)), (0.05f, new Vector3(-0.03f, 0.02f, 0.01f)), (0.075f, new Vector3(0.02f, 0.06f, -0.01f)), (0.1f, new Vector3(0f, 0.03f, 0f)))
            .Scale(CatModel.RigPath, Ease.Linear, (0f, new Vector3(1.12f)), (0.05f, new Vector3(1.2f, 1.05f, 1.15f)), (0.1f, new Vector3(1.12f)))
            .EulerAngles(CatModel.TailPath, Ease.Linear, (0f, new Vector3(85f, -6f, 0f)), (0.05f, new Vector3(85f, 6f, 0f)), (0.1f, new Vector3(85f, -6f, 0f)))
            .EulerAngles(CatModel.EarLeftPath, Ease.Linear, (0f, Ear(-1, -10f)), (0.1f, Ear(-1, -10f)))
            .EulerAngles(CatModel.EarRightPath, Ease.Linear, (0f, Ear(1, -10f)), (0.1f, Ear(1, -10f)));
    }

    // Spun and shrunk into the entrance (0.16 s), gone (0.12 s), spun back out at the exit (0.12 s).
    private static AnimationClip Teleport() => new AnimationClip("Teleport")
        .EulerAngles(CatModel.RigPath, Ease.InQuad, (0f, Rest), (0.16f, new Vector3(0f, 540f, 0f)), (0.28f, new Vector3(0f, 540f, 0f)), (0.4f, new Vector3(0f, 720f, 0f)))
        .Scale(CatModel.RigPath, Ease.InQuad, (0f, One), (0.16f, new Vector3(0.05f, 1.6f, 0.05f)), (0.17f, Vector3.Zero), (0.28f, Vector3.Zero), (0.29f, new Vector3(0.05f, 1.6f, 0.05f)), (0.4f, One))
        .Position(CatModel.RigPath, Ease.InQuad, (0f, Rest), (0.16f, new Vector3(0f, 0.1f, 0f)), (0.28f, new Vector3(0f, 0.1f, 0f)), (0.4f, Rest));

    // Crouching down into the box.
    private static AnimationClip IdleMoveToHidden() => RigAtRest(new AnimationClip("IdleMoveToHidden"), 0f)
        .Scale(CatModel.RigPath, Ease.InQuad, (0f, One), (0.2f, new Vector3(1.15f, 0.55f, 1.1f)))
        .Position(CatModel.RigPath, Ease.InQuad, (0f, Rest), (0.2f, new Vector3(0f, -0.05f, 0f)));

    // Popping back out with a little stretch.
    private static AnimationClip HiddenToIdleMove() => new AnimationClip("HiddenToIdleMove")
        .Scale(CatModel.RigPath, Ease.OutQuad, (0f, new Vector3(1.1f, 0.6f, 1.1f)), (0.14f, new Vector3(0.92f, 1.16f, 0.92f)), (0.3f, One))
        .Position(CatModel.RigPath, Ease.OutQuad, (0f, new Vector3(0f, -0.05f, 0f)), (0.14f, new Vector3(0f, 0.07f, 0f)), (0.3f, Rest))
        .EulerAngles(CatModel.RigPath, Ease.OutQuad, (0f, Rest), (0.3f, Rest));

    // Knocked head over heels onto its back, legs in the air.
    private static AnimationClip HitByBullet()
    {
        var clip = new AnimationClip("HitByBullet")
            .EulerAngles(CatModel.RigPath, Ease.OutQuad, (0f, Rest), (0.45f, new Vector3(-180f, 0f, 0f)))
            .Position(CatModel.RigPath, Ease.OutQuad, (0f, Rest), (0.2f, new Vector3(0f, 0.75f, -0.25f)), (0.45f, new Vector3(0f, 0.56f, -0.45f)), (0.6f, new Vector3(0f, 0.6f, -0.45f)), (0.75f, new Vector3(0f, 0.56f, -0.45f)))
            .EulerAngles(CatModel.TailPath, Ease.OutQuad, (0f, CatModel.TailRestEuler), (0.45f, new Vector3(-20f, 0f, 0f)));
        Splay(clip, CatModel.LegFrontLeftPath, -1);
        Splay(clip, CatModel.LegFrontRightPath, 1);
        Splay(clip, CatModel.LegBackLeftPath, -1);
        Splay(clip, CatModel.LegBackRightPath, 1);
        return clip;
    }

    private static void Splay(AnimationClip clip, string leg, int side)
        => clip.EulerAngles(leg, Ease.OutBack, (0f, Rest), (0.3f, Rest), (0.55f, new Vector3(0f, 0f, side * 28f)));

    private static AnimationClip RigAtRest(AnimationClip clip, float end = 2.4f)
    {
        if (end > 0f)
        {
            clip.Position(CatModel.RigPath, Ease.Linear, (0f, Rest), (end, Rest))
                .Scale(CatModel.RigPath, Ease.Linear, (0f, One), (end, One));
        }

        return clip.EulerAngles(CatModel.RigPath, Ease.Linear, (0f, Rest), (MathF.Max(end, 0.2f), Rest));
    }

    /// <summary>An ear's rotation: <paramref name="flatten"/> degrees pins it back and out.</summary>
    private static Vector3 Ear(int side, float flatten) => new(-8f - flatten * 0.4f, 0f, side * -(18f + flatten));
}
