using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.UI;

namespace Tiptoe.Game.UI;

/// <summary>
/// The main scene's UI: a canvas for the full-screen steering surface, and the screens on a canvas above it,
/// so a touch that misses every button reaches the steering surface. The canvases scale from the 1080 × 1920
/// reference, halfway between matching width and height, so portrait and landscape windows both fit.
/// </summary>
internal sealed class ScreenSet
{
    public const int SteeringCanvasOrder = 0;
    public const int ScreensCanvasOrder = 10;

    public required UIGroup_MainMenu MainMenu { get; init; }

    public required UIGroup_InGameHUD InGameHud { get; init; }

    public required UIGroup_LevelFail LevelFail { get; init; }

    public required UIGroup_GameFinish GameFinish { get; init; }

    public required HudObjects Hud { get; init; }

    /// <summary>The lowest canvas, beneath the buttons: the steering surface goes on it.</summary>
    public required Canvas SteeringCanvas { get; init; }

    /// <summary>Builds every screen into the scene under construction; the main menu starts shown, the others hidden.</summary>
    public static ScreenSet Build()
    {
        var steeringCanvas = NewCanvas("SteeringCanvas", SteeringCanvasOrder);
        var canvas = NewCanvas("ScreensCanvas", ScreensCanvasOrder);
        var parts = new ScreenParts();
        var hud = InGameHudScreen.Build(parts, canvas.Transform, out var hudObjects);
        var finish = GameFinishScreen.Build(parts, canvas.Transform);
        var fail = LevelFailScreen.Build(parts, canvas.Transform);
        var mainMenu = MainMenuScreen.Build(parts, canvas.Transform);

        return new ScreenSet
        {
            MainMenu = mainMenu,
            InGameHud = hud,
            LevelFail = fail,
            GameFinish = finish,
            Hud = hudObjects,
            SteeringCanvas = steeringCanvas,
        };
    }

    private static Canvas NewCanvas(string name, int order)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = order;
        return canvas;
    }
}
