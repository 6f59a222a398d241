using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Cosmetics.Wardrobe;
using Tiptoe.Game.Level;
using Tiptoe.Game.Rewards.SkinDeal;
using Tiptoe.Game.Rewards.Trails;
using Tiptoe.Game.Settings;
using Tiptoe.Game.Tests.EndToEnd;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Tests.Screens;

/// <summary>
/// Every screen at phone, tall, wide, full-HD and smallest window sizes: its buttons, switches, sliders and
/// words (the ink of the text, not its box) overlap none of each other, lie inside or clear of its cards (never
/// across a card's edge), and stay inside the window.
/// </summary>
[Collection("World")]
public sealed class ScreenLayoutTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "title", "hud", "pause", "levels", "settings", "controls", "fail", "wheel", "wardrobe", "trail", "deal" })
        {
            foreach (var (w, h) in new[] { (540, 960), (700, 900), (1280, 720), (1920, 1080), (320, 480) })
            {
                data.Add(screen, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Nothing_on_the_screen_overlaps_or_leaves_the_window(string which, int width, int height)
    {
        using var game = new PlayedGame(levels: 1, screen: (width, height));
        game.Prefs.SetInt(GameController.IOKey_MaxUnlockedLevelIndex, 29);
        game.Controller.Init();
        var screen = Show(game, which);
        game.Host.StepSeconds(1.5f, PlayedGame.Frame);
        Assert.True(screen.IsShown);

        var elements = Elements(screen);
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
                if (a.At.IsChildOf(b.At) || b.At.IsChildOf(a.At) || !Overlap(a.Box, b.Box))
                {
                    continue;
                }

                var nested = (a.IsCard && Inside(b.Box, a.Box)) || (b.IsCard && Inside(a.Box, b.Box));
                Assert.True(nested, $"{a.Name} {a.Box} and {b.Name} {b.Box} overlap at {width}x{height}");
            }
        }
    }

    private static UIGroup Show(PlayedGame game, string which)
    {
        var controller = game.Controller;
        var settings = SceneObject.FindFirstObjectByType<UIGroup_SettingsMenu>(includeInactive: true)!;
        game.Host.Input.Stick = new Vector2(0.01f, 0f);
        switch (which)
        {
            case "title":
                return controller._uiGroup_MainMenu!;
            case "hud":
                game.PressPlay();
                return game.Hud;
            case "pause":
                game.PressPlay();
                controller.PauseLevel();
                return controller._uiGroup_PauseMenu!;
            case "levels":
                controller.OpenLevelSelect();
                return controller._uiGroup_LevelSelect!;
            case "settings":
                game.Host.World.Screen.CanSwitchFullscreen = true;
                settings.Show();
                return settings;
            case "controls":
                settings.Show();
                settings.ControlsPage!.Show();
                return settings.ControlsPage;
            case "wheel":
                controller._uiGroup_LevelSuccess!.Show();
                return controller._uiGroup_LevelSuccess;
            case "wardrobe":
                var wardrobe = SceneObject.FindFirstObjectByType<UIGroup_CosmeticsMenu>(includeInactive: true)!;
                wardrobe.Show();
                return wardrobe;
            case "trail":
                TrailPickupSystem.Instance.PickATrail();
                controller._uiGroup_TrailClaim!.Show();
                return controller._uiGroup_TrailClaim;
            case "deal":
                var deal = SceneObject.FindFirstObjectByType<SkinDealView>(includeInactive: true)!;
                deal.Show(true);
                return deal;
            default:
                game.PressPlay();
                controller.SetCurrentLevelFailed(0, true, 0f);
                game.Host.StepUntil(() => game.LevelFail.IsShown, 200, PlayedGame.Frame);
                return game.LevelFail;
        }
    }

    /// <summary>What the player sees and presses on the screen, in screen pixels.</summary>
    private static List<(string Name, Rect Box, Transform At, bool IsCard)> Elements(UIGroup screen)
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
            if (image.Name == "Panel" && image.Transform.Parent?.Name == "Card")
            {
                found.Add(("Card", Box(image), image.Transform, true));
            }
        }

        foreach (var text in All<Text>(screen))
        {
            if (!text.Name.EndsWith("Shadow", StringComparison.Ordinal) && text.Content.Length > 0 && text.Enabled && !InHiddenControl(text.Transform))
            {
                found.Add((text.Name + " '" + text.Content + "'", Ink(text), text.Transform, false));
            }
        }

        return found;
    }

    private static bool InHiddenControl(Transform? t)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t.GetComponent<UIControl>() is { CurrentState: UIControlState.Hidden })
            {
                return true;
            }
        }

        return false;
    }

    private static List<T> All<T>(UIGroup screen)
        where T : Component
    {
        var list = new List<T>();
        screen.GetComponentsInChildren(list);
        return list;
    }

    private static Rect Box(Component c) => RectTransform.Of(c.GameObject).GetScreenRect();

    // The lines as laid out in the text's own rectangle, mapped to the screen.
    private static Rect Ink(Text text)
    {
        var rt = RectTransform.Of(text.GameObject);
        var local = rt.Rect;
        var screen = rt.GetScreenRect();
        var scale = local.Width > 0f ? screen.Width / local.Width : 0f;
        var layout = text.GetLayout();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var line in layout.Lines)
        {
            min = Vector2.Min(min, new Vector2(line.TopLeft.X, line.TopLeft.Y - layout.FontSize));
            max = Vector2.Max(max, new Vector2(line.TopLeft.X + line.Width, line.TopLeft.Y));
        }

        var origin = screen.Min - (local.Min * scale);
        return Rect.FromMinMax(origin + (min * scale), origin + (max * scale));
    }

    private static bool Overlap(Rect a, Rect b)
        => a.Min.X < b.Max.X - 1f && b.Min.X < a.Max.X - 1f && a.Min.Y < b.Max.Y - 1f && b.Min.Y < a.Max.Y - 1f;

    private static bool Inside(Rect inner, Rect outer)
        => inner.Min.X >= outer.Min.X - 1f && inner.Min.Y >= outer.Min.Y - 1f && inner.Max.X <= outer.Max.X + 1f && inner.Max.Y <= outer.Max.Y + 1f;
}
