using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Cosmetics;
using Tiptoe.Game.Cosmetics.Wardrobe;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Level;
using Tiptoe.Game.Rewards.SkinProgress;
using Tiptoe.Game.Rewards.Trails;
using Tiptoe.Game.Rewards.Wheel;
using Tiptoe.Game.Screens;
using Tiptoe.Game.Services.Review;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.EndToEnd;

/// <summary>
/// The whole game, headless, played only through the pointer as a player would: taps on the screens'
/// buttons and drags on the steering surface. Each level scene is a floor with the cat at the origin facing
/// the top of the screen and the goal <see cref="GoalDistance"/> ahead; a guarded level has a guard beyond
/// that distance looking back down the cat's way, and its goal off to the side. Frames last one physics step.
/// </summary>
internal sealed class PlayedGame : IDisposable
{
    public const float Frame = 0.02f;
    public const float GoalDistance = 2.5f;

    private static readonly Vector2 SteerAnchor = new(270f, 480f);

    public PlayedGame(int levels, Func<int, bool>? guarded = null, (int Width, int Height)? screen = null, Func<int, bool>? trail = null)
    {
        Host = new SimulationHost(preferences: Prefs);
        if (screen is { } size)
        {
            Host.World.Screen.Width = size.Width;
            Host.World.Screen.Height = size.Height;
        }

        for (var i = 0; i < levels; i++)
        {
            var hasGuard = guarded?.Invoke(i) ?? false;
            var hasTrail = trail?.Invoke(i) ?? false;
            Host.Scenes.Register(GameController.GetLevelName(i), _ => BuildLevel(hasGuard, hasTrail));
        }

        Controller = GameApp.Install(Host.World, new GameStartOptions());
        if (!Host.StepUntil(() => Controller.IsLevelRunningNormally, 100, Frame))
        {
            throw new InvalidOperationException("The first level did not start.");
        }
    }

    public PreferenceStore Prefs { get; } = new();

    public SimulationHost Host { get; }

    public GameController Controller { get; }

    public UIGroup_InGameHUD Hud => Controller._uiGroup_InGameHUD!;

    public UIGroup_LevelFail LevelFail => Controller._uiGroupLevelFail!;

    public UIGroup_SkinProgress SkinProgress => Controller._uiGroup_SkinProgress!;

    public UIGroup_LevelSuccess LevelSuccess => Controller._uiGroup_LevelSuccess!;

    public UIGroup_TrailClaim TrailClaim => Controller._uiGroup_TrailClaim!;

    public CosmeticsSystem Cosmetics => CosmeticsSystem.Instance;

    public UIGroup_CosmeticsMenu Wardrobe => SceneObject.FindFirstObjectByType<UIGroup_CosmeticsMenu>(includeInactive: true)!;

    /// <summary>The round button in the corner that opens the wardrobe.</summary>
    public Component WardrobeButton => SceneObject.FindFirstObjectByType<ShownSkinIcon>(includeInactive: true)!.Transform.Parent!.GetComponent<UIControl>()!;

    /// <summary>Presses and releases the pointer on the middle of a button, waiting first (up to 10 s) until it can be used.</summary>
    public void Tap(Component button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        if (!Host.StepUntil(() => button.GameObject.ActiveInHierarchy && !IsBlocked(rect), (int)(10f / Frame), Frame))
        {
            throw new InvalidOperationException($"{button.Name} never became usable.");
        }

        var centre = rect.GetScreenRect().Center;
        Host.Input.PressPointer(centre);
        Host.Step(2, Frame);
        Host.Input.ReleasePointer();
        Host.Step(2, Frame);
    }

    /// <summary>Taps Play on the title screen and waits until it has gone and the cat can be steered.</summary>
    public void PressPlay()
    {
        var menu = Controller._uiGroup_MainMenu!;
        Tap(menu.UICtrl_BtnStart!);
        if (!Host.StepUntil(() => !menu.IsShown && Cat.Instance is { CurState: CatState.Normal }, 100, Frame))
        {
            throw new InvalidOperationException("The title screen did not make way for the level.");
        }
    }

    /// <summary>Drags up the steering surface and holds until <paramref name="done"/> (up to 10 s), then lets go.</summary>
    public void SteerForwardUntil(Func<bool> done)
    {
        Host.Input.PressPointer(SteerAnchor);
        Host.Step(2, Frame);
        Host.Input.MovePointer(SteerAnchor + new Vector2(0f, 80f));
        var reached = Host.StepUntil(done, (int)(10f / Frame), Frame);
        Host.Input.ReleasePointer();
        Host.Step(1, Frame);
        if (!reached)
        {
            throw new InvalidOperationException($"Steering did not get there; the cat is at {Cat.Instance?.Transform.Position}.");
        }
    }

    /// <summary>Walks the cat onto the goal and waits for the screen after it: the trail claim (a trail was picked up) or the skin progress.</summary>
    public void WinLevel() => SteerForwardUntil(() => SkinProgress.IsShown || TrailClaim.IsShown);

    /// <summary>
    /// Leaves the screens between levels: on the skin-progress screen "No thanks" when a skin was earned, else
    /// continue; then, when the wheel comes up over the next level, <see cref="LeaveWheel"/>.
    /// </summary>
    public void LeaveSkinProgress()
    {
        ContinueFromSkinProgress();
        LeaveWheel();
    }

    /// <summary>Leaves the skin-progress screen by continue or "No thanks", and waits for the next level to run and the screen to have closed.</summary>
    public void ContinueFromSkinProgress()
    {
        if (!Host.StepUntil(() => SkinProgress.continueButton!.GameObject.ActiveInHierarchy || SkinProgress.refuseButton!.GameObject.ActiveInHierarchy, (int)(10f / Frame), Frame))
        {
            throw new InvalidOperationException("The skin-progress screen showed no way on.");
        }

        Tap(SkinProgress.continueButton!.GameObject.ActiveInHierarchy ? SkinProgress.continueButton : SkinProgress.refuseButton!);
        if (!Host.StepUntil(() => Controller.IsLevelRunningNormally && !SkinProgress.IsShown, 100, Frame))
        {
            throw new InvalidOperationException("The next level did not start.");
        }

        TurnDownReviewPrompt();
    }

    /// <summary>
    /// Leaves the wheel if it is up: spins the free spin and waits for the prize (the free spin offers no
    /// other way on), or turns the paid spin down; then waits for the screen to have closed.
    /// </summary>
    public void LeaveWheel()
    {
        Host.Step(2, Frame);
        if (!LevelSuccess.IsShown)
        {
            return;
        }

        var next = LevelSuccess.UICtrl_BtnNextLevel!;
        if (LevelSuccess.UICtrl_BtnFreeSpin!.CurrentState == UIControlState.Idle)
        {
            Tap(LevelSuccess.UICtrl_BtnFreeSpin);
            if (!Host.StepUntil(() => next.CurrentState == UIControlState.Idle, (int)(15f / Frame), Frame))
            {
                throw new InvalidOperationException("The wheel never offered the next level.");
            }
        }

        Tap(next.CurrentState == UIControlState.Idle ? next : LevelSuccess.UICtrl_BtnNoThanks!);
        if (!Host.StepUntil(() => !LevelSuccess.IsShown, 100, Frame))
        {
            throw new InvalidOperationException("The wheel screen did not close.");
        }
    }

    /// <summary>Taps the unlock button of a full bar and watches the whole sponsor video; the screen then leads on by itself.</summary>
    public void UnlockEarnedSkin()
    {
        Tap(SkinProgress.unlockButton!);
        if (!Host.StepUntil(() => Controller.IsLevelRunningNormally && !SkinProgress.IsShown, (int)(20f / Frame), Frame))
        {
            throw new InvalidOperationException("Watching the video did not lead on to the next level.");
        }

        TurnDownReviewPrompt();
    }

    /// <summary>The rating dialog comes once, as the fourth level loads: tap "Not now" and wait until it has gone.</summary>
    private void TurnDownReviewPrompt()
    {
        if (SceneObject.FindFirstObjectByType<UIGroup_ReviewPrompt>() is not { IsShown: true } prompt)
        {
            return;
        }

        Tap(prompt.NotNowButton!);
        if (!Host.StepUntil(() => !prompt.IsShown, 100, Frame))
        {
            throw new InvalidOperationException("The rating dialog did not close.");
        }
    }

    public void Dispose() => Host.Dispose();

    /// <summary>True while something above the button (a screen's blocker) would take the press.</summary>
    private bool IsBlocked(RectTransform rect)
    {
        var hits = new List<UIRaycastResult>();
        EventSystem.For(Host.World).RaycastAll(rect.GetScreenRect().Center, hits);
        return hits.Count == 0 || hits[0].GameObject is not { } top || !top.Transform.IsChildOf(rect.Transform);
    }

    /// <summary>Where a level with a trail has its pickup: on the cat's way to the goal.</summary>
    public const float TrailDistance = 1.2f;

    private static void BuildLevel(bool guarded, bool trail)
    {
        if (trail)
        {
            TrailPickupPrefab.Build(null, new Vector3(0f, 0f, TrailDistance));
        }

        var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        CatPrefabs.BuildCat(null, Vector3.Zero, 0f);
        if (guarded)
        {
            GuardPrefabs.BuildStandingGuard(null, new Vector3(0f, 0f, 5f), 180f);
            LevelPropPrefabs.BuildSuccessArea(null, new Vector3(6f, 0f, 0f));
        }
        else
        {
            LevelPropPrefabs.BuildSuccessArea(null, new Vector3(0f, 0f, GoalDistance));
        }
    }
}
