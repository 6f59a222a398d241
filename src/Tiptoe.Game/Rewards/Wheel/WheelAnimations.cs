using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Tweening;

namespace Tiptoe.Game.Rewards.Wheel;

/// <summary>
/// The animation graphs of the wheel of fortune. The wheel's graph opens in "Ready" and answers its four
/// triggers: "Started" and each "EnteredWedge" flick the pointer, "Finished" pops in the prize badge and
/// bounces the wheel, "OutOfContent" fades the wheel and shows the "every prize won" caption. A wedge's graph
/// lights the wedge while the bool "Highlighted" is on and flashes it for good on "Win".
/// </summary>
public static class WheelAnimations
{
    public const string Ready = "Ready";
    public const string Started = "Started";
    public const string EnteredWedge = "EnteredWedge";
    public const string Finished = "Finished";
    public const string OutOfContent = "OutOfContent";

    public const string Idle = "Idle";
    public const string Highlighted = "Highlighted";
    public const string Win = "Win";

    public const string PointerPath = "Pointer";
    public const string RotorPath = "Rotor";
    public const string PrizePath = "Prize";
    public const string AllWonPath = "AllWon";
    public const string GlowPath = "Glow";
    public const string IconPath = "Icon";

    private static AnimatorController? s_wheel;
    private static AnimatorController? s_wedge;

    public static AnimatorController WheelController => s_wheel ??= BuildWheel();

    public static AnimatorController WedgeController => s_wedge ??= BuildWedge();

    private static AnimatorController BuildWheel()
    {
        var c = new AnimatorController("WheelOfFortune");
        c.AddTrigger(Started);
        c.AddTrigger(EnteredWedge);
        c.AddTrigger(Finished);
        c.AddTrigger(OutOfContent);

        var ready = c.AddState(Ready, Shown(Ready, prize: false, allWon: false));
        var flick = Shown(EnteredWedge, prize: false, allWon: false)
            .EulerAngles(PointerPath, Ease.OutQuad, (0f, new Vector3(0f, 0f, -16f)), (0.12f, Vector3.Zero));
        var started = c.AddState(Started, flick);
        var entered = c.AddState(EnteredWedge, flick);
        var finished = c.AddState(Finished, Shown(Finished, prize: true, allWon: false)
            .Scale(PrizePath, Ease.OutBack, (0f, Vector3.Zero), (0.4f, Vector3.One))
            .Scale(RotorPath, Ease.OutBack, (0f, Vector3.One), (0.15f, new Vector3(1.05f)), (0.45f, Vector3.One)));
        var outOfContent = c.AddState(OutOfContent, Shown(OutOfContent, prize: false, allWon: true)
            .Alpha(RotorPath, Ease.OutQuad, (0f, 1f), (0.3f, 0.35f))
            .Scale(AllWonPath, Ease.OutBack, (0f, Vector3.Zero), (0.35f, Vector3.One)));

        c.DefaultState = ready;
        c.AddAnyStateTransition(started).When(Started).ToSelf(true);
        c.AddAnyStateTransition(entered).When(EnteredWedge).ToSelf(true);
        c.AddAnyStateTransition(finished).When(Finished).ToSelf(false);
        c.AddAnyStateTransition(outOfContent).When(OutOfContent).ToSelf(false);
        return c;
    }

    private static AnimatorController BuildWedge()
    {
        var c = new AnimatorController("WheelWedge");
        c.AddBool(Highlighted);
        c.AddTrigger(Win);

        var idle = c.AddState(Idle, new AnimationClip(Idle)
            .Alpha(GlowPath, Ease.OutQuad, (0f, 0f))
            .Scale(IconPath, Ease.OutQuad, (0f, Vector3.One)));
        var lit = c.AddState(Highlighted, new AnimationClip(Highlighted)
            .Alpha(GlowPath, Ease.OutQuad, (0f, 0.45f))
            .Scale(IconPath, Ease.OutQuad, (0f, new Vector3(1.1f))));
        var win = c.AddState(Win, new AnimationClip(Win, AnimationWrapMode.Loop)
            .Alpha(GlowPath, Ease.InOutSine, (0f, 0.7f), (0.35f, 0.15f), (0.7f, 0.7f))
            .Scale(IconPath, Ease.InOutSine, (0f, new Vector3(1.25f)), (0.35f, new Vector3(1.1f)), (0.7f, new Vector3(1.25f))));

        c.DefaultState = idle;
        idle.AddTransition(lit).When(Highlighted);
        lit.AddTransition(idle).WhenNot(Highlighted);
        c.AddAnyStateTransition(win).When(Win).ToSelf(false);
        return c;
    }

    /// <summary>A clip that keys which badge shows; the wheel is fully opaque except in the out-of-content state, which fades it itself.</summary>
    private static AnimationClip Shown(string name, bool prize, bool allWon)
    {
        var clip = new AnimationClip(name).Active(PrizePath, (0f, prize)).Active(AllWonPath, (0f, allWon));
        return allWon ? clip : clip.Alpha(RotorPath, Ease.Linear, (0f, 1f));
    }
}
