/*
 * Sends one input to one screen and checks what the pause does about it, for each pairing in the
 * case table. Open plays the game up to the screen and hands it back, Send delivers the input and
 * waits for closing animations, and Outcome turns the resulting state into one of the table's
 * words. Outcome compares the screen in charge with the one Open returned, so the three run in
 * that order. Afterwards the test resumes a paused game and checks that time runs at normal speed
 * again, whichever way the case went.
 */
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Rewards.SkinDeal;
using Tiptoe.Game.Rewards.Wheel;
using Tiptoe.Game.Save;
using Tiptoe.Game.Services.Review;
using Tiptoe.Game.Settings;
using Tiptoe.Game.Tests.EndToEnd;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Level;

/// <summary>
/// P, Escape and focus loss over every screen that can be up while a level is loaded. Outcomes:
/// "paused" (the pause menu on top, and P resumes), "held" (already paused under the screen; the pause stays),
/// "refused" (no pause, the screen stays up and keeps running), "closed" (Escape was the screen's own back).
/// </summary>
[Collection("World")]
public sealed class PauseOverScreensTests
{
    /// <summary>
    /// Each row is screen, input, expected outcome. The word describes the state after the input:
    /// Escape on "settings" closes that card, but the pause menu beneath takes over, so the row
    /// says "paused". Escape on "wardrobe" leaves a running level behind, so that row says
    /// "closed".
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "level", "P", "paused" },
        { "level", "Escape", "paused" },
        { "level", "focus loss", "paused" },
        { "wheel free spin", "P", "refused" },
        { "wheel free spin", "Escape", "refused" },
        { "wheel free spin", "focus loss", "refused" },
        { "wheel paid spin", "P", "refused" },
        { "wheel paid spin", "Escape", "closed" },
        { "wheel paid spin", "focus loss", "refused" },
        { "skin progress", "P", "refused" },
        { "skin progress", "Escape", "refused" },
        { "skin progress", "focus loss", "refused" },
        { "trail claim", "P", "refused" },
        { "trail claim", "Escape", "closed" },
        { "trail claim", "focus loss", "refused" },
        { "skin deal", "P", "refused" },
        { "skin deal", "Escape", "closed" },
        { "skin deal", "focus loss", "refused" },
        { "skin deal over the pause", "P", "held" },
        { "skin deal over the pause", "Escape", "paused" },
        { "skin deal over the pause", "focus loss", "held" },
        { "rating prompt", "P", "refused" },
        { "rating prompt", "Escape", "closed" },
        { "rating prompt", "focus loss", "refused" },
        { "level fail", "P", "refused" },
        { "level fail", "Escape", "refused" },
        { "level fail", "focus loss", "refused" },
        { "wardrobe", "P", "refused" },
        { "wardrobe", "Escape", "closed" },
        { "wardrobe", "focus loss", "refused" },
        { "settings", "P", "held" },
        { "settings", "Escape", "paused" },
        { "settings", "focus loss", "held" },
        { "level select", "P", "held" },
        { "level select", "Escape", "paused" },
        { "level select", "focus loss", "held" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_screen_pauses_cleanly_or_refuses_and_a_spin_always_ends_on_its_prize(string which, string input, string outcome)
    {
        // A guard is asked for only where the cat must be caught, and a trail only where one must
        // be claimed. Both callbacks ignore the level index, so the answer is the same for all
        // three levels.
        using var game = new PlayedGame(levels: 3, guarded: i => which == "level fail", trail: i => which == "trail claim");
        var screen = Open(game, which);
        var controller = game.Controller;
        var pause = controller._uiGroup_PauseMenu!;

        Send(game, input);

        Assert.Equal(outcome, Outcome(game, screen));
        if (outcome is "paused" or "held")
        {
            // Back out of whatever stands over the pause menu, then P resumes the level where it stood.
            if (outcome == "held")
            {
                // The "held" rows for P show that P does nothing while a card covers the pause
                // menu, so the card has to go before P can resume.
                Send(game, "Escape");
            }

            // Checks that the pause menu itself takes the input now, since a leftover screen on
            // top would swallow the P that follows.
            Assert.Same(pause, controller._menuNavigator!.ScreenInCharge(out _));
            Send(game, "P");
            Assert.False(controller.IsPaused);
            Assert.Equal(1f, game.Host.World.TimeScale);
            // The pause ends and time runs again at once, while the menu may take up to 50 more
            // frames to disappear.
            Assert.True(game.Host.StepUntil(() => !pause.IsShown, 50, PlayedGame.Frame));
        }

        // Covers the cases that skipped the block above as well: a refused or closed screen must
        // not leave time stopped.
        Assert.Equal(1f, game.Host.World.TimeScale);
        if (which == "wheel free spin")
        {
            var wheel = game.LevelSuccess.Wheel!;
            // The next-level button turning idle marks the end of the spin. The limit is 15
            // simulated seconds, converted to a number of frames.
            Assert.True(game.Host.StepUntil(() => game.LevelSuccess.UICtrl_BtnNextLevel!.CurrentState == UIControlState.Idle, (int)(15f / PlayedGame.Frame), PlayedGame.Frame));
            Assert.False(wheel.IsSpinning);
            // The wedge under the final angle must be the one chosen as the target, so the input
            // sent in mid-spin has not made the wheel stop on another prize.
            Assert.Equal(wheel.TargetIndex, WheelOfFortune.WedgeAt(wheel.Angle));
        }
    }

    /// <summary>
    /// Names the state in the table's words. Any other state gets a text that matches no row, such
    /// as "not paused" or "paused under" with a screen's name, so the failed comparison itself says
    /// what happened.
    /// </summary>
    private static string Outcome(PlayedGame game, UIGroup? screen)
    {
        var controller = game.Controller;
        var pause = controller._uiGroup_PauseMenu!;
        var inCharge = controller._menuNavigator!.ScreenInCharge(out _);
        if (controller.IsPaused)
        {
            Assert.Equal(0f, game.Host.World.TimeScale);
            // The pause menu is tested first, then the opened screen. The null check matters for
            // the bare level: with no screen opened and none in charge, null would equal null and
            // pass as "held".
            return inCharge == pause ? "paused" : inCharge == screen && screen is not null ? "held" : $"paused under {inCharge?.Name}";
        }

        Assert.False(pause.IsShown, "the pause menu is up but the level runs");
        // A screen that is still visible but already on its way out counts as closed, not as
        // refused.
        return screen is null ? "not paused" : screen.IsShown && !screen.IsInClosingProcess ? "refused" : "closed";
    }

    /// <summary>
    /// Delivers the input as the engine would see it, then runs 25 frames so that Outcome judges a
    /// settled state.
    /// </summary>
    private static void Send(PlayedGame game, string input)
    {
        var host = game.Host;
        if (input == "focus loss")
        {
            // Focus is away for three frames and then returns, so a "paused" result also shows
            // that regaining focus does not resume the level by itself.
            host.World.SendApplicationFocus(false);
            host.Step(3, PlayedGame.Frame);
            host.World.SendApplicationFocus(true);
        }
        else
        {
            var key = input == "P" ? Key.P : Key.Escape;
            // The key is down for exactly one frame and released before the long wait, which makes
            // it a single short press.
            host.Input.HoldKey(key);
            host.Step(1, PlayedGame.Frame);
            host.Input.ReleaseKey(key);
        }

        // Long enough for a screen the key closed to finish its outro.
        host.Step(25, PlayedGame.Frame);
    }

    /// <summary>Brings the screen up as a player would reach it and waits until it takes input; null for the bare level.</summary>
    private static UIGroup? Open(PlayedGame game, string which)
    {
        var controller = game.Controller;
        game.PressPlay();
        UIGroup? screen;
        switch (which)
        {
            case "level":
                // There is no screen to wait for, and Outcome reads null as the bare level.
                return null;
            case "wheel free spin":
                game.WinLevel();
                game.ContinueFromSkinProgress();
                game.Tap(game.LevelSuccess.UICtrl_BtnFreeSpin!);
                Assert.True(game.LevelSuccess.Wheel!.IsSpinning);
                // Returns without the wait at the end of the method, because the input has to
                // arrive while the wheel is still turning.
                return game.LevelSuccess;
            case "wheel paid spin":
                game.WinLevel();
                // Cleared after the win and before the success screen is reached, so that the
                // screen comes up with no free spin to offer. Clearing it earlier would leave the
                // win free to set it again.
                SaveGameSystem.Data!.HasFreeSpin = false;
                game.ContinueFromSkinProgress();
                screen = game.LevelSuccess;
                break;
            case "skin progress":
                game.WinLevel();
                screen = game.SkinProgress;
                break;
            case "trail claim":
                game.WinLevel();
                screen = game.TrailClaim;
                break;
            case "level fail":
                // Stops when the cat is caught or no longer exists; the null pattern keeps the
                // condition from failing on a missing cat.
                game.SteerForwardUntil(() => Cat.Instance is null or { CurState: CatState.Catched });
                Assert.True(game.Host.StepUntil(() => game.LevelFail.IsShown, 200, PlayedGame.Frame));
                screen = game.LevelFail;
                break;
            case "skin deal" or "skin deal over the pause":
                // An offer that starts while the game is paused (the remote switch can arrive late) opens over the pause menu.
                if (which != "skin deal")
                {
                    // Pausing has to come before the deal is shown, so that the deal lies over the
                    // pause menu and Escape leads back to it.
                    controller.PauseLevel();
                }

                var deal = SceneObject.FindFirstObjectByType<SkinDealView>(includeInactive: true)!;
                deal.Show(true);
                screen = deal;
                break;
            case "rating prompt":
                var prompt = SceneObject.FindFirstObjectByType<UIGroup_ReviewPrompt>(includeInactive: true)!;
                // The answer is ignored, since only the prompt's presence on screen matters here.
                prompt.Ask(_ => { });
                screen = prompt;
                break;
            case "wardrobe":
                game.Tap(game.WardrobeButton);
                screen = game.Wardrobe;
                break;
            case "settings":
                controller.PauseLevel();
                game.Tap(controller._uiGroup_PauseMenu!.UICtrl_BtnSettings!);
                screen = SceneObject.FindFirstObjectByType<UIGroup_SettingsMenu>(includeInactive: true)!;
                break;
            // Of the names in the table only "level select" gets here. A new screen needs its own
            // case, because any unknown name would open the level select.
            default:
                controller.PauseLevel();
                game.Tap(controller._uiGroup_PauseMenu!.UICtrl_BtnLevels!);
                screen = controller._uiGroup_LevelSelect!;
                break;
        }

        // Up, and its back button (if it shows one) pressable: some come in late.
        var navigator = controller._menuNavigator!;
        // A screen without a back button, or with a hidden one, only has to be shown with its
        // raycast blocker off. Otherwise the menu navigator must also list the button as a
        // candidate, or an Escape sent now could come too early to close the screen. The wait
        // gives up after 5 simulated seconds.
        Assert.True(game.Host.StepUntil(
            () => screen.IsShown && !screen.IsRaycastBlockerOn
                  && (screen.BackButton is not { CurrentState: not UIControlState.Hidden } back || navigator.CollectCandidates().Contains(back)),
            (int)(5f / PlayedGame.Frame), PlayedGame.Frame), $"{which} never took input");
        return screen;
    }
}
