/*
 * Opens a screen by name in a played game of a given window and text size, lets it settle, and
 * measures what is on it in screen pixels. Show brings the screen up and returns its root,
 * Elements gathers the controls, cards and words under that root, and the test compares them with
 * the window and in pairs. FocusRings then tabs through the same live screen and yields the ring's
 * rectangles for the window check. Box, Ink, Overlap and Inside hold the geometry, including the
 * one-pixel tolerance. A separate test measures the gap between the game's name and the settings
 * gear.
 */
using System.Numerics;
using Tiptoe.Engine.Input;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Cosmetics.Wardrobe;
using Tiptoe.Game.Level;
using Tiptoe.Game.Rewards.SkinDeal;
using Tiptoe.Game.Rewards.SkinProgress;
using Tiptoe.Game.Rewards.Trails;
using Tiptoe.Game.Screens;
using Tiptoe.Game.Services.Ads;
using Tiptoe.Game.Services.Review;
using Tiptoe.Game.Settings;
using Tiptoe.Game.Tests.EndToEnd;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Screens;

/// <summary>
/// Every screen and card at phone, tall, wide, full-HD and smallest window sizes and at every text size: its
/// buttons, switches, sliders and words (the ink of the text, not its box) overlap none of each other, lie
/// inside or clear of its cards (never across a card's edge), and stay inside the window, and so does the
/// focus ring around each control the keys can reach.
/// </summary>
[Collection("World")]
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// These names are the cases of the switch in Show. "fail" has no case of its own and is
    /// handled by the default branch, so a new name added here without a case would silently
    /// measure the fail card again.
    /// </summary>
    private static readonly string[] Screens =
    [
        "title", "hud", "pause", "levels", "settings", "controls", "accessibility", "reset", "credits", "fail", "finish",
        "wheel", "wheel won", "progress", "progress earned", "wardrobe", "trail", "deal", "rating", "advert wait", "advert",
    ];

    /// <summary>
    /// Crosses the screens with the text sizes and seven windows, so 21 names make 147 cases for a
    /// single text size. A new screen or window multiplies through the whole table.
    /// </summary>
    public static TheoryData<string, int, int, int> Cases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var screen in Screens)
        {
            foreach (var scale in SettingsSystem.UiScaleSteps)
            {
                foreach (var (w, h) in new[] { (540, 960), (700, 900), (1200, 700), (1280, 720), (1600, 900), (1920, 1080), (320, 480) })
                {
                    data.Add(screen, scale, w, h);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_on_the_screen_overlaps_or_leaves_the_window(string which, int scale, int width, int height)
    {
        using var game = new PlayedGame(levels: 1, screen: (width, height));
        // The unlocked index is written before Init runs, and the text size is set before the
        // screen is opened, so the screen is built and laid out under the values being tested.
        game.Prefs.SetInt(GameController.IOKey_MaxUnlockedLevelIndex, 29);
        game.Controller.Init();
        SettingsSystem.SetUiScalePercent(scale);
        var screen = Show(game, which);
        // Opening movements and late arrivals need this time; the "No thanks" button, for one,
        // comes a moment after the unlock button. Measuring sooner would miss them or catch things
        // in motion.
        game.Host.StepSeconds(1.5f, PlayedGame.Frame);
        Assert.True(screen.ActiveInHierarchy);

        var elements = Elements(screen.Transform);
        if (which is "title" or "hud")
        {
            // The wardrobe's and the deal's corner buttons stand on the title screen and the HUD.
            elements.AddRange(Elements(game.Controller._obj_SkinMenuButton!.Transform.Parent!));
        }

        // With an empty list the loops below would pass without checking anything.
        Assert.NotEmpty(elements);
        var window = new Rect(0f, 0f, width, height);
        foreach (var e in elements)
        {
            Assert.True(Inside(e.Box, window), $"{e.Name} {e.Box} leaves the {width}x{height} window");
        }

        for (var i = 0; i < elements.Count; i++)
        {
            for (var j = i + 1; j < elements.Count; j++)
            {
                var (a, b) = (elements[i], elements[j]);
                // A label and the button holding it overlap by design, so pairs in which one is
                // the other's ancestor are skipped. Both were still checked against the window
                // above.
                if (a.At.IsChildOf(b.At) || b.At.IsChildOf(a.At) || !Overlap(a.Box, b.Box))
                {
                    continue;
                }

                // A card is known by its panel image, and what lies on it need not be that image's
                // child, so such pairs arrive here. Lying wholly within the card is fine, crossing
                // its edge is not: on a card from 0 to 100, a button from 20 to 80 passes and one
                // from 90 to 120 fails.
                var nested = (a.IsCard && Inside(b.Box, a.Box)) || (b.IsCard && Inside(a.Box, b.Box));
                Assert.True(nested, $"{a.Name} {a.Box} and {b.Name} {b.Box} overlap at {width}x{height}");
            }
        }

        // The rings are gathered last, since tabbing steps the game and moves the focus, while the
        // boxes above were measured on the settled screen.
        foreach (var (name, ring) in FocusRings(game, elements.Count))
        {
            Assert.True(Inside(ring, window), $"the focus ring around {name} {ring} leaves the {width}x{height} window");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(700, 900)]
    [InlineData(320, 480)]
    [InlineData(1080, 2400)]
    public void The_title_keeps_clear_of_the_gear_at_every_text_size(int width, int height)
    {
        // One game serves all the text sizes: the scale changes while the title screen is up, and
        // 0.6 s passes before measuring again.
        using var game = new PlayedGame(levels: 1, screen: (width, height));
        foreach (var scale in SettingsSystem.UiScaleSteps)
        {
            SettingsSystem.SetUiScalePercent(scale);
            game.Host.StepSeconds(0.6f, PlayedGame.Frame);
            var menu = game.Controller._uiGroup_MainMenu!.Transform;
            // The ink is measured for the name, since its text box may be wider than the words,
            // but the whole rectangle for the gear.
            var name = Ink(menu.Find("TitleFrame/Title/Name/NameText")!.GetComponent<Text>()!);
            // The gap needed grows with the window: 16 pixels at a width of 320, 27 at 540 and 54
            // at 1080.
            var gear = Box(menu.Find("Btn_Settings")!.GetComponent<RectTransform>()!);

            // Air beside the words, not a touch: a twentieth of the window's width.
            Assert.True(gear.Min.X - name.Max.X >= width / 20f, $"at {scale} % the title ends at {name.Max.X} and the gear starts at {gear.Min.X}");
        }
    }

    /// <summary>
    /// Brings the named screen up from a freshly started game and returns the object whose children
    /// are to be measured. Some cases walk the path a player would, others show the screen
    /// directly. The caller steps the host afterwards and asserts that the returned object is
    /// active, which also catches a screen that failed to open.
    /// </summary>
    private static GameObject Show(PlayedGame game, string which)
    {
        var controller = game.Controller;
        // Inactive objects are included because the menu hasn't been opened yet at this point.
        var settings = SceneObject.FindFirstObjectByType<UIGroup_SettingsMenu>(includeInactive: true)!;
        game.Host.Input.Stick = new Vector2(0.01f, 0f);
        switch (which)
        {
            case "title":
                return controller._uiGroup_MainMenu!.GameObject;
            case "hud":
                game.PressPlay();
                // Started by hand so that the plaque, with a long title, is among the things
                // measured on the HUD.
                game.Hud.TitleBanner!.Play("Through the ring to the button");
                return game.Hud.GameObject;
            case "pause":
                game.PressPlay();
                controller.PauseLevel();
                return controller._uiGroup_PauseMenu!.GameObject;
            case "levels":
                controller.OpenLevelSelect();
                return controller._uiGroup_LevelSelect!.GameObject;
            case "settings":
                game.Host.World.Screen.CanSwitchFullscreen = true;
                settings.Show();
                return settings.GameObject;
            case "controls":
                // The pages reached from the settings are opened on top of their menu, but the
                // page alone is returned, so the menu behind it isn't compared with it.
                settings.Show();
                settings.ControlsPage!.Show();
                return settings.ControlsPage.GameObject;
            case "accessibility":
                settings.Show();
                settings.AccessibilityPage!.Show();
                return settings.AccessibilityPage.GameObject;
            case "reset":
                settings.Show();
                settings.ResetProgressPage!.Show();
                return settings.ResetProgressPage.GameObject;
            case "credits":
                settings.Show();
                settings.CreditsPage!.Show();
                return settings.CreditsPage.GameObject;
            case "finish":
                var finish = SceneObject.FindFirstObjectByType<UIGroup_GameFinish>(includeInactive: true)!;
                finish.Show();
                return finish.GameObject;
            case "wheel":
                controller._uiGroup_LevelSuccess!.Show();
                return controller._uiGroup_LevelSuccess.GameObject;
            case "wheel won":
                var wheel = controller._uiGroup_LevelSuccess!;
                wheel.Show();
                game.Tap(wheel.UICtrl_BtnFreeSpin!);
                // The spin has to run its course first. The next-level button turning idle marks
                // its end, and the limit of 1000 frames makes a stuck wheel fail here rather than
                // in the measurements.
                Assert.True(game.Host.StepUntil(() => wheel.UICtrl_BtnNextLevel!.CurrentState == UIControlState.Idle, 1000, PlayedGame.Frame));
                return wheel.GameObject;
            case "progress":
                game.SkinProgress.Show();
                return game.SkinProgress.GameObject;
            case "progress earned":
                // The full bar: the earned skin with its unlock button and, a moment later, "No thanks".
                game.SkinProgress.Show();
                // Fires the unlock animation directly, so the earned state appears without playing
                // up to a full bar. It has to come after Show.
                game.SkinProgress.animator!.SetTrigger(UIGroup_SkinProgress.UnlockHash);
                return game.SkinProgress.GameObject;
            case "wardrobe":
                game.Wardrobe.Show();
                return game.Wardrobe.GameObject;
            case "trail":
                // A trail is picked before the claim screen opens.
                TrailPickupSystem.Instance.PickATrail();
                controller._uiGroup_TrailClaim!.Show();
                return controller._uiGroup_TrailClaim.GameObject;
            case "deal":
                var deal = SceneObject.FindFirstObjectByType<SkinDealView>(includeInactive: true)!;
                deal.Show(true);
                return deal.GameObject;
            case "rating":
                var rating = SceneObject.FindFirstObjectByType<UIGroup_ReviewPrompt>(includeInactive: true)!;
                rating.Show();
                return rating.GameObject;
            case "advert wait":
                var wait = SceneObject.FindFirstObjectByType<AdSystem>()!.AdSpinnerScreen!;
                // The waiting screen is switched on by itself, with no advert requested.
                wait.SetActive(true);
                return wait;
            case "advert":
                // The scope is disposed as the method returns, so the construction is over before
                // the caller steps the host.
                using (game.Host.World.BeginConstruction())
                {
                    var video = new GameObject("Sponsor video").AddComponent<AdVideoOverlay>();
                    SponsorVideoView.Build(video);
                    return video.GameObject;
                }

            default:
                game.PressPlay();
                // The fail card appears through the real failure path, some frames after the level
                // is marked as failed, hence the wait of up to 200 frames.
                controller.SetCurrentLevelFailed(0, true, 0f);
                game.Host.StepUntil(() => game.LevelFail.IsShown, 200, PlayedGame.Frame);
                return game.LevelFail.GameObject;
        }
    }

    /// <summary>
    /// Tabs through the controls the keys reach on the screen in charge (a few more presses than it has
    /// elements, so the focus comes round), with the focus ring's place in screen pixels at each.
    /// </summary>
    private static List<(string Name, Rect Ring)> FocusRings(PlayedGame game, int presses)
    {
        var navigator = SceneObject.FindFirstObjectByType<MenuNavigator>()!;
        var rings = new List<(string, Rect)>();
        // The bound is inclusive, so there is one press more than the count passed in: 10 elements
        // give 11 presses.
        for (var i = 0; i <= presses; i++)
        {
            // The key is down for one frame and up for the next. Without the release and its own
            // step, the following round would be the same key still held, not a new press.
            game.Host.Input.HoldKey(Key.Tab);
            game.Host.Step(1, PlayedGame.Frame);
            game.Host.Input.ReleaseKey(Key.Tab);
            game.Host.Step(1, PlayedGame.Frame);
            // Presses that leave no ring showing add nothing, so a screen without reachable
            // controls gives an empty list. A control reached twice is listed twice, which does no
            // harm to a bounds check.
            if (navigator.IsRingShown)
            {
                rings.Add((navigator.Focus!.Name, navigator.Ring!.GetScreenRect()));
            }
        }

        return rings;
    }

    /// <summary>What the player sees and presses on the screen, in screen pixels.</summary>
    private static List<(string Name, Rect Box, Transform At, bool IsCard)> Elements(Transform screen)
    {
        var found = new List<(string, Rect, Transform, bool)>();
        foreach (var control in All<UIControl>(screen))
        {
            // A hidden control is neither seen nor pressed (the wheel keeps its buttons in one place, one shown at a time).
            if (control.Interactable && control.CurrentState != UIControlState.Hidden)
            {
                found.Add((control.Name, Box(control), control.Transform, false));
            }
        }

        foreach (var selectable in All<Selectable>(screen))
        {
            found.Add((selectable.Name, Box(selectable), selectable.Transform, false));
        }

        foreach (var image in All<Image>(screen))
        {
            // Cards are recognised by these two names alone, an image "Panel" directly under
            // "Card". Renaming either would take the card out of the edge check without failing a
            // test.
            if (image.Name == "Panel" && image.Transform.Parent?.Name == "Card")
            {
                found.Add(("Card", Box(image), image.Transform, true));
            }
        }

        foreach (var text in All<Text>(screen))
        {
            // Left out are texts whose name ends in "Shadow", empty or disabled ones, and those in
            // a hidden control. The control loop above drops the hidden control itself, but its
            // label is found separately and needs its own check.
            if (!text.Name.EndsWith("Shadow", StringComparison.Ordinal) && text.Content.Length > 0 && text.Enabled && !InHiddenControl(text.Transform))
            {
                found.Add((text.Name + " '" + text.Content + "'", Ink(text), text.Transform, false));
            }
        }

        return found;
    }

    private static bool InHiddenControl(Transform? t)
    {
        // Starts at the text's own transform and climbs to the root, so a hidden control at any
        // height above counts, even one outside the screen being measured.
        for (; t is not null; t = t.Parent)
        {
            if (t.GetComponent<UIControl>() is { CurrentState: UIControlState.Hidden })
            {
                return true;
            }
        }

        return false;
    }

    private static List<T> All<T>(Transform screen)
        where T : Component
    {
        var list = new List<T>();
        screen.GameObject.GetComponentsInChildren(list);
        return list;
    }

    private static Rect Box(Component c) => RectTransform.Of(c.GameObject).GetScreenRect();

    // The lines as laid out in the text's own rectangle, mapped to the screen.
    private static Rect Ink(Text text)
    {
        var rt = RectTransform.Of(text.GameObject);
        var local = rt.Rect;
        var screen = rt.GetScreenRect();
        // One factor, taken from the widths, serves both axes: a rectangle 200 units wide shown
        // over 100 pixels gives 0.5. A rectangle without width gives 0, which avoids the division
        // and shrinks the ink to a point.
        var scale = local.Width > 0f ? screen.Width / local.Width : 0f;
        var layout = text.GetLayout();
        // The extremes start reversed so that the first line replaces them. A text without lines
        // would leave them that way; Elements passes only texts with content.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var line in layout.Lines)
        {
            // Y runs up, so a line's bottom is its top less one font size. With a font size of 20,
            // a line at (5, -10) that is 80 wide covers (5, -30) to (85, -10).
            min = Vector2.Min(min, new Vector2(line.TopLeft.X, line.TopLeft.Y - layout.FontSize));
            max = Vector2.Max(max, new Vector2(line.TopLeft.X + line.Width, line.TopLeft.Y));
        }

        // Finds where the text's local zero point falls on the screen. With a local minimum of
        // -100, a scale of 0.5 and a screen minimum of 40 it is at 90, so local 5 lands on 92.5.
        var origin = screen.Min - (local.Min * scale);
        return Rect.FromMinMax(origin + (min * scale), origin + (max * scale));
    }

    /// <summary>
    /// Sharing up to one pixel doesn't count, which absorbs rounding and touching edges: 0 to 100
    /// and 99 to 150 are apart, while 0 to 100 and 98 to 150 overlap. Both axes must overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b)
        => a.Min.X < b.Max.X - 1f && b.Min.X < a.Max.X - 1f && a.Min.Y < b.Max.Y - 1f && b.Min.Y < a.Max.Y - 1f;

    /// <summary>
    /// Allows one pixel over at any edge: in a window 540 wide, a right edge at 541 passes and one
    /// at 542 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer)
        => inner.Min.X >= outer.Min.X - 1f && inner.Min.Y >= outer.Min.Y - 1f && inner.Max.X <= outer.Max.X + 1f && inner.Max.Y <= outer.Max.Y + 1f;
}
