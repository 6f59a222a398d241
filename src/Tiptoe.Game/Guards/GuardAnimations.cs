/*
 * Builds the keyframed clips for a guard and gathers them into one of two controllers, which
 * differ in the tunic colours of the electrized clip. Controller picks one by the reduced-motion
 * setting; its first use runs Create, which passes each clip through WithRestPose before adding it
 * as a state. The clips address parts by the GuardModel paths, so they fit the hierarchy
 * GuardModel.Build makes, and a renamed part must change in both places.
 */
using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Rendering;
using Tiptoe.Engine.Tweening;
using Tiptoe.Game.Settings;

namespace Tiptoe.Game.Guards;

/// <summary>
/// The guard's animation controller: "Idle" (breathing), "Move" (marching with swinging arms and legs),
/// "Catch" (a start and both arms thrown forward), "Electrized" (shaking and flashing, then a collapse onto the face,
/// sooty) and "GetShot" (knocked backward onto the back). States are played by name; there are no transitions. Clips are shared.
/// With reduced motion a guard is built with a controller whose shocked tunic glows steadily instead of flashing.
/// </summary>
internal static class GuardAnimations
{
    /// <summary>
    /// Lazy puts off Create until Controller is first read, by which time the colour fields
    /// declared below are set. Each controller is then built once and reused.
    /// </summary>
    private static readonly Lazy<AnimatorController> Shared = new(() => Create(steady: false));
    private static readonly Lazy<AnimatorController> Steady = new(() => Create(steady: true));

    private static readonly Color ShockColor = new(0.7f, 0.95f, 1f);
    private static readonly Color SootColor = new(0.2f, 0.21f, 0.25f);

    /// <summary>The controller for a guard built now: the steady one while the player asks for reduced motion.</summary>
    public static AnimatorController Controller => SettingsSystem.IsReducedMotion ? Steady.Value : Shared.Value;

    private static AnimatorController Create(bool steady)
    {
        var controller = new AnimatorController("Guard");
        controller.DefaultState = controller.AddState(PolicePointMoveController.AnimName_Idle, WithRestPose(Idle()));
        controller.AddState(PolicePointMoveController.AnimName_Move, WithRestPose(Move()));
        controller.AddState("Catch", WithRestPose(Catch()));
        controller.AddState("Electrized", WithRestPose(Electrized(steady)));
        controller.AddState("GetShot", WithRestPose(GetShot()));
        return controller;
    }

    /// <summary>Keys every part the other clips move, at rest, where this clip leaves it alone, so no
    /// state inherits a swing or a lean from the one before.</summary>
    private static AnimationClip WithRestPose(AnimationClip clip)
    {
        Rest(clip, GuardModel.ModelPath, AnimatedProperty.LocalPosition, c => c.Position(GuardModel.ModelPath, Ease.Linear, (0f, Vector3.Zero)));
        Rest(clip, GuardModel.ModelPath, AnimatedProperty.LocalEulerAngles, c => c.EulerAngles(GuardModel.ModelPath, Ease.Linear, (0f, Vector3.Zero)));
        // The body rests at Body(1f), not at a scale of one, because its scale carries its size.
        // Idle already keys this curve and keeps its own; Move does not, so it gains this one.
        Rest(clip, GuardModel.BodyPath, AnimatedProperty.LocalScale, c => c.Scale(GuardModel.BodyPath, Ease.Linear, (0f, Body(1f))));
        foreach (var path in (ReadOnlySpan<string>)[GuardModel.HeadPath, GuardModel.ArmLeftPath, GuardModel.ArmRightPath, GuardModel.LegLeftPath, GuardModel.LegRightPath])
        {
            var p = path;
            Rest(clip, p, AnimatedProperty.LocalEulerAngles, c => c.EulerAngles(p, Ease.Linear, (0f, Vector3.Zero)));
        }

        return clip;
    }

    /// <summary>
    /// Path and property must both match for a curve to count as present: a clip that turns the
    /// model without moving it still gets a rest position. The result of add is dropped, so it has
    /// to change the clip in place.
    /// </summary>
    private static void Rest(AnimationClip clip, string path, AnimatedProperty property, Action<AnimationClip> add)
    {
        foreach (var curve in clip.Curves)
        {
            if (curve.Path == path && curve.Property == property)
            {
                return;
            }
        }

        add(clip);
    }

    /// <summary>
    /// The keys at 0 and 2 seconds are equal, so the loop closes without a jump. The arms mirror
    /// each other through the sign of z.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("Guard idle", AnimationWrapMode.Loop)
        .Scale(GuardModel.BodyPath, Ease.InOutSine, (0f, Body(1f)), (1f, Body(1.04f)), (2f, Body(1f)))
        .EulerAngles(GuardModel.ArmLeftPath, Ease.InOutSine, (0f, new Vector3(0f, 0f, -4f)), (1f, new Vector3(0f, 0f, -7f)), (2f, new Vector3(0f, 0f, -4f)))
        .EulerAngles(GuardModel.ArmRightPath, Ease.InOutSine, (0f, new Vector3(0f, 0f, 4f)), (1f, new Vector3(0f, 0f, 7f)), (2f, new Vector3(0f, 0f, 4f)))
        .EulerAngles(GuardModel.HeadPath, Ease.InOutSine, (0f, Vector3.Zero), (1f, new Vector3(3f, 0f, 0f)), (2f, Vector3.Zero));

    /// <summary>
    /// Each arm swings against the leg on its own side: at 0 the left arm is at -35 and the left
    /// leg at 28. The model rises twice per 0.6 second cycle, at 0.15 and 0.45, when the limbs pass
    /// the middle of their swing. Two equal keys hold the forward lean at 4 degrees.
    /// </summary>
    private static AnimationClip Move() => new AnimationClip("Guard move", AnimationWrapMode.Loop)
        .EulerAngles(GuardModel.ArmLeftPath, Ease.InOutSine, (0f, new Vector3(-35f, 0f, -4f)), (0.3f, new Vector3(35f, 0f, -4f)), (0.6f, new Vector3(-35f, 0f, -4f)))
        .EulerAngles(GuardModel.ArmRightPath, Ease.InOutSine, (0f, new Vector3(35f, 0f, 4f)), (0.3f, new Vector3(-35f, 0f, 4f)), (0.6f, new Vector3(35f, 0f, 4f)))
        .EulerAngles(GuardModel.LegLeftPath, Ease.InOutSine, (0f, new Vector3(28f, 0f, 0f)), (0.3f, new Vector3(-28f, 0f, 0f)), (0.6f, new Vector3(28f, 0f, 0f)))
        .EulerAngles(GuardModel.LegRightPath, Ease.InOutSine, (0f, new Vector3(-28f, 0f, 0f)), (0.3f, new Vector3(28f, 0f, 0f)), (0.6f, new Vector3(-28f, 0f, 0f)))
        .Position(GuardModel.ModelPath, Ease.InOutSine, (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0.04f, 0f)), (0.3f, Vector3.Zero), (0.45f, new Vector3(0f, 0.04f, 0f)), (0.6f, Vector3.Zero))
        .EulerAngles(GuardModel.ModelPath, Ease.Linear, (0f, new Vector3(4f, 0f, 0f)), (0.6f, new Vector3(4f, 0f, 0f)));

    /// <summary>
    /// The hop lands at 0.26 while the lean is still settling until 0.3. OutBack carries the arms
    /// and the lean slightly past their last key before they come to rest.
    /// </summary>
    private static AnimationClip Catch() => new AnimationClip("Guard catch")
        .Position(GuardModel.ModelPath, Ease.OutQuad, (0f, Vector3.Zero), (0.12f, new Vector3(0f, 0.14f, 0f)), (0.26f, Vector3.Zero))
        .EulerAngles(GuardModel.ModelPath, Ease.OutBack, (0f, Vector3.Zero), (0.3f, new Vector3(10f, 0f, 0f)))
        .EulerAngles(GuardModel.ArmLeftPath, Ease.OutBack, (0f, Vector3.Zero), (0.25f, new Vector3(-95f, 0f, 12f)))
        .EulerAngles(GuardModel.ArmRightPath, Ease.OutBack, (0f, Vector3.Zero), (0.25f, new Vector3(-95f, 0f, -12f)))
        .EulerAngles(GuardModel.HeadPath, Ease.OutQuad, (0f, Vector3.Zero), (0.2f, new Vector3(-12f, 0f, 0f)));

    private static AnimationClip Electrized(bool steady)
    {
        var clip = new AnimationClip("Guard electrized")
            .EulerAngles(GuardModel.ArmLeftPath, Ease.OutQuad, (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0f, -70f)), (0.8f, new Vector3(0f, 0f, -70f)), (1.1f, new Vector3(-150f, 0f, -35f)))
            .EulerAngles(GuardModel.ArmRightPath, Ease.OutQuad, (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0f, 70f)), (0.8f, new Vector3(0f, 0f, 70f)), (1.1f, new Vector3(-150f, 0f, 35f)));

        // A fast judder with a flashing tunic, then a fall onto the face, left sooty.
        Span<(float, Vector3)> shake = stackalloc (float, Vector3)[18];
        Span<(float, Color)> flash = stackalloc (float, Color)[18];
        // Sixteen keys 0.05 apart cover 0 to 0.75 seconds, leaving the last two slots for the
        // fall. Even keys tilt to 7 degrees and odd ones to -7; the tunic alternates in step,
        // unless steady gives all sixteen the shock colour. The shaking is the same in both
        // versions.
        for (var i = 0; i < 16; i++)
        {
            var t = i * 0.05f;
            var side = (i & 1) == 0 ? 1f : -1f;
            shake[i] = (t, new Vector3(0f, 0f, 7f * side));
            flash[i] = (t, steady || (i & 1) == 0 ? ShockColor : GuardModel.TunicColor);
        }

        // The model is upright again at 0.8, so the fall to 90 degrees starts from a level pose.
        // The position keys below raise it meanwhile by 0.17, half the body's depth of 0.34,
        // because it turns about its feet and would otherwise lie partly in the floor.
        shake[16] = (0.8f, Vector3.Zero);
        shake[17] = (1.1f, new Vector3(90f, 0f, 0f));
        flash[16] = (0.8f, GuardModel.TunicColor);
        flash[17] = (1.1f, SootColor);
        return clip
            .EulerAngles(GuardModel.ModelPath, Ease.InQuad, shake)
            .Color(GuardModel.BodyPath, Ease.Linear, flash)
            .Position(GuardModel.ModelPath, Ease.InQuad, (0f, Vector3.Zero), (0.8f, Vector3.Zero), (1.1f, new Vector3(0f, 0.17f, 0f)));
    }

    /// <summary>
    /// The guard faces +z, so -90 degrees about x and a negative z throw it backward. It peaks at
    /// 0.3 and comes down to 0.17, the same lying height as in the electrized fall.
    /// </summary>
    private static AnimationClip GetShot() => new AnimationClip("Guard get shot")
        .EulerAngles(GuardModel.ModelPath, Ease.OutBounce, (0f, Vector3.Zero), (0.55f, new Vector3(-90f, 0f, 0f)))
        .Position(GuardModel.ModelPath, Ease.OutQuad, (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0.3f, -0.45f)), (0.55f, new Vector3(0f, 0.17f, -0.6f)))
        .EulerAngles(GuardModel.ArmLeftPath, Ease.OutQuad, (0f, Vector3.Zero), (0.3f, new Vector3(-150f, 0f, -30f)))
        .EulerAngles(GuardModel.ArmRightPath, Ease.OutQuad, (0f, Vector3.Zero), (0.3f, new Vector3(-150f, 0f, 30f)))
        .EulerAngles(GuardModel.LegLeftPath, Ease.OutQuad, (0f, Vector3.Zero), (0.3f, new Vector3(-30f, 0f, 0f)))
        .EulerAngles(GuardModel.LegRightPath, Ease.OutQuad, (0f, Vector3.Zero), (0.3f, new Vector3(-20f, 0f, 0f)));

    /// <summary>
    /// These numbers repeat the body scale set in GuardModel.Build and must change with it, or the
    /// guard changes shape once a clip plays. Breath stretches the height alone: 1.04 gives 0.312.
    /// </summary>
    private static Vector3 Body(float breath) => new(0.46f, 0.3f * breath, 0.34f);
}
