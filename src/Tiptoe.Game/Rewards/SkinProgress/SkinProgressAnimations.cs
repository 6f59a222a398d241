using System.Numerics;
using Tiptoe.Engine.Animation;
using Tiptoe.Engine.Tweening;

namespace Tiptoe.Game.Rewards.SkinProgress;

/// <summary>
/// The skin-progress screen's animation graph. It opens in "Filling" (the bar and the "next skin" caption
/// show, no button yet; the card itself pops in as an animated control) and answers the screen's three triggers from there:
/// "ShowButton" pops in the continue button; "UnlockComplete" celebrates the earned skin and pops in the
/// unlock button (watch an advert), with "No thanks" following a moment later; "OutOfContent" swaps the bar
/// for the "every skin is yours" caption and pops in the continue button. Every state keys which parts are
/// on, so a state shows the same whatever came before it.
/// </summary>
public static class SkinProgressAnimations
{
    public const string Filling = "Filling";
    public const string ShowButton = "ShowButton";
    public const string UnlockComplete = "UnlockComplete";
    public const string OutOfContent = "OutOfContent";

    public const string CaptionNextPath = "CardFrame/Card/Caption_Next";
    public const string CaptionEarnedPath = "CardFrame/Card/Caption_Earned";
    public const string CaptionAllOwnedPath = "CardFrame/Card/Caption_AllOwned";
    public const string ProgressPath = "CardFrame/Card/Progress";
    public const string CatPicturePath = "CardFrame/Card/CatPicture";
    public const string UnlockButtonPath = "CardFrame/Card/Btn_Unlock";
    public const string RefuseButtonPath = "CardFrame/Card/Btn_Refuse";
    public const string ContinueButtonPath = "CardFrame/Card/Btn_Continue";

    /// <summary>Seconds between the unlock button and the "No thanks" that follows it.</summary>
    public const float RefuseDelay = 1.2f;

    private const float PopSeconds = 0.32f;

    private static readonly string[] Toggled =
    [
        CaptionNextPath, CaptionEarnedPath, CaptionAllOwnedPath, ProgressPath, UnlockButtonPath, RefuseButtonPath, ContinueButtonPath,
    ];

    private static AnimatorController? s_controller;

    /// <summary>The shared graph (built once; animators only read it).</summary>
    public static AnimatorController Controller => s_controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("SkinProgress");
        c.AddTrigger(ShowButton);
        c.AddTrigger(UnlockComplete);
        c.AddTrigger(OutOfContent);

        var filling = c.AddState(Filling, Shown(Filling, CaptionNextPath, ProgressPath));

        var showButton = c.AddState(ShowButton, Pop(Shown(ShowButton, CaptionNextPath, ProgressPath, ContinueButtonPath), ContinueButtonPath, 0f));

        var unlocked = Shown(UnlockComplete, CaptionEarnedPath, ProgressPath, UnlockButtonPath);
        Pop(unlocked, CaptionEarnedPath, 0f);
        Pop(unlocked, UnlockButtonPath, 0.15f);
        unlocked
            .Active(RefuseButtonPath, (0f, false), (RefuseDelay, true))
            .Scale(RefuseButtonPath, Ease.OutBack, (RefuseDelay, Vector3.Zero), (RefuseDelay + PopSeconds, Vector3.One))
            .Scale(CatPicturePath, Ease.OutBack, (0f, Vector3.One), (0.18f, new Vector3(1.12f)), (0.5f, Vector3.One));
        var unlockComplete = c.AddState(UnlockComplete, unlocked);

        var outOfContent = c.AddState(OutOfContent, Pop(Shown(OutOfContent, CaptionAllOwnedPath, ContinueButtonPath), ContinueButtonPath, 0.1f));

        // Cut, not blended: a blend would half-show a button that its new state pops in from nothing, and a
        // press on it then would miss.
        c.DefaultState = filling;
        c.AddAnyStateTransition(showButton).When(ShowButton).ToSelf(false);
        c.AddAnyStateTransition(unlockComplete).When(UnlockComplete).ToSelf(false);
        c.AddAnyStateTransition(outOfContent).When(OutOfContent).ToSelf(false);
        return c;
    }

    /// <summary>A clip that switches on the named parts and off every other part the graph toggles.</summary>
    private static AnimationClip Shown(string name, params string[] on)
    {
        var clip = new AnimationClip(name);
        foreach (var path in Toggled)
        {
            clip.Active(path, (0f, Array.IndexOf(on, path) >= 0));
        }

        return clip;
    }

    /// <summary>Grows a part from nothing with a little overshoot, starting <paramref name="delay"/> seconds in.</summary>
    private static AnimationClip Pop(AnimationClip clip, string path, float delay) => delay > 0f
        ? clip.Scale(path, Ease.OutBack, (0f, Vector3.Zero), (delay, Vector3.Zero), (delay + PopSeconds, Vector3.One))
        : clip.Scale(path, Ease.OutBack, (0f, Vector3.Zero), (PopSeconds, Vector3.One));
}
