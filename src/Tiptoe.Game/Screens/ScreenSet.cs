using System.Numerics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;
using Tiptoe.Game.Onboarding.Hints;
using Tiptoe.Game.UI;

namespace Tiptoe.Game.Screens;

/// <summary>
/// The main scene's UI: a canvas for the full-screen steering surface, and the screens on a canvas above it,
/// so a touch that misses every button reaches the steering surface. The canvases scale from the 1080 × 1920
/// reference, halfway between matching width and height, so portrait and landscape windows both fit.
/// </summary>
internal sealed class ScreenSet
{
    public const int SteeringCanvasOrder = 0;
    public const int ScreensCanvasOrder = 10;

    /// <summary>Canvas units from each side that the buttons in the bottom corners take, with a little air.</summary>
    public const float CornerButtonsReach = CornerButtonInset + 95f;

    /// <summary>
    /// Canvas units from each side that the round buttons in the top corners (the settings gear, pause) take,
    /// with a little air: 150 across, centred 110 in.
    /// </summary>
    public const float TopCornerButtonReach = 210f;

    /// <summary>How far in from the side the middles of the bottom corner buttons sit.</summary>
    private const float CornerButtonInset = 150f;

    public required UIGroup_MainMenu MainMenu { get; init; }

    public required UIGroup_InGameHUD InGameHud { get; init; }

    public required UIGroup_LevelFail LevelFail { get; init; }

    public required UIGroup_GameFinish GameFinish { get; init; }

    public required UIGroup_PauseMenu PauseMenu { get; init; }

    public required UIGroup_LevelSelect LevelSelect { get; init; }

    /// <summary>The pieces the screens are built from, for screens added beside these.</summary>
    public required ScreenParts Parts { get; init; }

    /// <summary>The moving-finger hint on the HUD, shown until the player first steers.</summary>
    public required GameObject FingerHint { get; init; }

    /// <summary>Where the cosmetics menu's button goes: bottom left, above the title screen and the HUD.</summary>
    public required GameObject SkinMenuButtonSlot { get; init; }

    /// <summary>Where the skin deal's button goes: bottom right, above the title screen and the HUD.</summary>
    public required GameObject DealButtonSlot { get; init; }

    /// <summary>The lowest canvas, beneath the buttons: the steering surface goes on it.</summary>
    public required Canvas SteeringCanvas { get; init; }

    /// <summary>Builds every screen into the scene under construction; the main menu starts shown, the others hidden.</summary>
    public static ScreenSet Build()
    {
        var steeringCanvas = NewCanvas("SteeringCanvas", SteeringCanvasOrder);
        var canvas = NewCanvas("ScreensCanvas", ScreensCanvasOrder);
        var parts = new ScreenParts();
        var hud = InGameHudScreen.Build(parts, canvas.Transform, out var finger);
        var mainMenu = MainMenuScreen.Build(parts, canvas.Transform);

        // The menu buttons show before each level's first touch, on the title screen too, and under the
        // screens between levels.
        var menuButtons = RectTransform.Create("MenuButtons", canvas.Transform).FillParent().Transform;
        var skinSlot = Slot("Slot_SkinMenuButton", menuButtons, new Vector2(0f, 0f), new Vector2(CornerButtonInset, 170f));
        var dealSlot = Slot("Slot_DealButton", menuButtons, new Vector2(1f, 0f), new Vector2(-CornerButtonInset, 170f));

        var finish = GameFinishScreen.Build(parts, canvas.Transform);
        var fail = LevelFailScreen.Build(parts, canvas.Transform);
        var pause = PauseMenuScreen.Build(parts, canvas.Transform);
        var levelSelect = LevelSelectScreen.Build(parts);

        return new ScreenSet
        {
            MainMenu = mainMenu,
            InGameHud = hud,
            LevelFail = fail,
            GameFinish = finish,
            PauseMenu = pause,
            LevelSelect = levelSelect,
            Parts = parts,
            FingerHint = finger,
            SkinMenuButtonSlot = skinSlot,
            DealButtonSlot = dealSlot,
            SteeringCanvas = steeringCanvas,
        };
    }

    /// <summary>A place, 220 units square, where another part of the game puts its button.</summary>
    private static GameObject Slot(string name, Transform parent, Vector2 anchor, Vector2 position)
        => RectTransform.Create(name, parent).Place(anchor, new Vector2(220f), position).GameObject;

    private static Canvas NewCanvas(string name, int order)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = order;
        return canvas;
    }
}
