using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Tweening;

namespace Tiptoe.Game.UI;

/// <summary>
/// The one animation graph every UI control plays. It answers the eleven control triggers: a pop-in intro,
/// a shrink-out outro that ends in the event calling <see cref="UIControlAnimEventHandler.OnOutroAnimFinish"/>,
/// a squash while pressed with a springy release, a faded disabled look, a shrink into hidden and an instant
/// hide. It animates the control's own scale and opacity, so it suits buttons, labels and pictures alike.
/// </summary>
/// <remarks>
/// An intro plays to its end before the state it was requested with is shown (the state's trigger waits),
/// except a hidden state, which cuts the intro short. Outro, intro and instant hide interrupt anything.
/// </remarks>
public static class UIControlAnimations
{
    public const string OutroFinishedEvent = nameof(UIControlAnimEventHandler.OnOutroAnimFinish);

    public const float IntroSeconds = 0.34f;
    public const float OutroSeconds = 0.24f;

    private const float PressedScale = 0.9f;
    private const float DisabledAlpha = 0.42f;
    private const float DisabledScale = 0.96f;

    private static readonly string[] Triggers =
    [
        "Intro", "Outro", "Idle", "HiddenToIdle", "PressedToIdle", "DisabledToIdle",
        "Press", "Disable", "Hide", "IdleToHidden", "InstantHide",
    ];

    private static readonly string[] ToIdle = ["Idle", "HiddenToIdle", "PressedToIdle", "DisabledToIdle"];
    private static readonly string[] ToHidden = ["IdleToHidden", "Hide"];

    private static AnimatorController? s_controller;

    /// <summary>The shared graph (built once; animators only read it).</summary>
    public static AnimatorController Controller => s_controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("UIControl");
        foreach (var trigger in Triggers)
        {
            c.AddTrigger(trigger);
        }

        var hidden = c.AddState("Hidden", Look("Hidden", 0f, 0f));
        var intro = c.AddState("Intro", new AnimationClip("Intro")
            .Scale("", Ease.OutBack, (0f, new Vector3(0.55f)), (IntroSeconds, Vector3.One))
            .Alpha("", Ease.OutQuad, (0f, 0f), (IntroSeconds * 0.55f, 1f)));
        var idle = c.AddState("Idle", Look("Idle", 1f, 1f));
        var pressed = c.AddState("Pressed", Look("Pressed", PressedScale, 1f));
        var release = c.AddState("Release", new AnimationClip("Release")
            .Scale("", Ease.OutBack, (0f, new Vector3(PressedScale)), (0.22f, Vector3.One))
            .Alpha("", Ease.Linear, (0f, 1f)));
        var disabled = c.AddState("Disabled", Look("Disabled", DisabledScale, DisabledAlpha));
        var hiding = c.AddState("Hiding", new AnimationClip("Hiding")
            .Scale("", Ease.InBack, (0f, Vector3.One), (0.2f, Vector3.Zero))
            .Alpha("", Ease.InQuad, (0f, 1f), (0.2f, 0f)));
        var outro = c.AddState("Outro", new AnimationClip("Outro")
            .Scale("", Ease.InBack, (0f, Vector3.One), (OutroSeconds, Vector3.Zero))
            .Alpha("", Ease.InQuad, (OutroSeconds * 0.4f, 1f), (OutroSeconds, 0f))
            .Event(OutroSeconds, OutroFinishedEvent));
        c.DefaultState = hidden;

        c.AddAnyStateTransition(hidden).When("InstantHide");
        c.AddAnyStateTransition(outro).When("Outro").ToSelf(false).WithDuration(0.04f);
        c.AddAnyStateTransition(intro).When("Intro").ToSelf(false);

        // The intro finishes before the requested state shows, unless that state hides the control.
        foreach (var t in ToHidden)
        {
            intro.AddTransition(hidden).When(t);
        }

        intro.AddTransition(disabled).When("Disable").AfterExitTime().WithDuration(0.15f);
        intro.AddTransition(pressed).When("Press").AfterExitTime().WithDuration(0.06f);
        foreach (var t in ToIdle)
        {
            intro.AddTransition(idle).When(t).AfterExitTime();
        }

        intro.AddTransition(idle).AfterExitTime();

        // From the hidden look every way back in pops in; a disabled or pressed look grows in.
        foreach (var t in ToIdle)
        {
            hidden.AddTransition(intro).When(t);
        }

        hidden.AddTransition(disabled).When("Disable").WithDuration(0.2f);
        hidden.AddTransition(pressed).When("Press").WithDuration(0.12f);
        foreach (var t in ToHidden)
        {
            hidden.AddTransition(hidden).When(t);
        }

        foreach (var shown in new[] { idle, pressed, release, disabled, hiding })
        {
            AddLookTransitions(shown, idle, pressed, release, disabled, hiding);
        }

        release.AddTransition(idle).AfterExitTime();
        hiding.AddTransition(hidden).AfterExitTime();
        return c;
    }

    /// <summary>The ways between the shown looks; every trigger is consumed where it arrives.</summary>
    private static void AddLookTransitions(AnimatorState from, AnimatorState idle, AnimatorState pressed,
        AnimatorState release, AnimatorState disabled, AnimatorState hiding)
    {
        from.AddTransition(release).When("PressedToIdle");
        foreach (var t in ToIdle)
        {
            from.AddTransition(idle).When(t).WithDuration(0.15f);
        }

        from.AddTransition(pressed).When("Press").WithDuration(0.06f);
        from.AddTransition(disabled).When("Disable").WithDuration(0.15f);
        if (from == hiding)
        {
            return;
        }

        foreach (var t in ToHidden)
        {
            from.AddTransition(hiding).When(t);
        }
    }

    private static AnimationClip Look(string name, float scale, float alpha) => new AnimationClip(name)
        .Scale("", Ease.Linear, (0f, new Vector3(scale)))
        .Alpha("", Ease.Linear, (0f, alpha));
}
