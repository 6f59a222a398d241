using System.Numerics;
using Raylib_cs;
using Tiptoe.Desktop.Input;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Engine.Storage;
using Tiptoe.Engine.UI;
using Tiptoe.Game;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Guards;
using Tiptoe.Game.Level;
using Tiptoe.Game.UI;

namespace Tiptoe.Desktop.Tests;

/// <summary>
/// The whole game headless, fed through the desktop input source from scripted devices, one physics step a
/// frame. Each level is a wide floor with the cat at the origin and the goal far away; a guarded level also
/// has a guard turning on the spot well out of the cat's way.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    public const float Frame = 0.02f;

    public DesktopGame(int levels = 3, PreferenceStore? prefs = null, bool guarded = false, bool catchable = false)
    {
        Prefs = prefs ?? new PreferenceStore();
        Host = new SimulationHost(preferences: Prefs);
        Host.World.InputSource = new DesktopInputSource(Devices);
        for (var i = 0; i < levels; i++)
        {
            Host.Scenes.Register(GameController.GetLevelName(i), _ => BuildLevel(guarded, catchable));
        }

        Controller = GameApp.Install(Host.World, new GameStartOptions());
        Step(30);
    }

    public ScriptedDevices Devices { get; } = new();

    public PreferenceStore Prefs { get; }

    public SimulationHost Host { get; }

    public GameController Controller { get; }

    public MenuNavigator Navigator => Controller._menuNavigator!;

    public Vector2 ScreenCentre => new(Host.World.Screen.Width / 2f, Host.World.Screen.Height / 2f);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step(1, Frame);
            Devices.EndFrame();
        }
    }

    public void StepUntil(Func<bool> done, string what, int frames = 500)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            Step();
        }

        if (!done())
        {
            throw new InvalidOperationException($"Never happened: {what}.");
        }
    }

    /// <summary>A key pressed and let go again before the next frame.</summary>
    public void Tap(KeyboardKey key, int settle = 2)
    {
        Devices.TapKey(key);
        Step(settle);
    }

    /// <summary>Enter on the title, then waits until the cat can be steered.</summary>
    public void PressPlay()
    {
        var title = Controller._uiGroup_MainMenu!;
        StepUntil(() => Navigator.CollectCandidates().Contains(title.UICtrl_BtnStart!), "Play could be pressed");
        Tap(KeyboardKey.Enter);
        StepUntil(() => !title.IsShown && Cat.Instance is { CurState: CatState.Normal } && Cat.Instance.CatMovement!.IsMovementAllowed, "the level took over");
    }

    /// <summary>Waits until <paramref name="screen"/> is up and its buttons can be pressed.</summary>
    public void WaitUntilUsable(UIGroup screen)
        => StepUntil(() => screen.IsShown && !screen.IsRaycastBlockerOn && Navigator.CollectCandidates().Count > 0
            && Navigator.ScreenInCharge(out _) == screen, $"{screen.Name} could be used");

    public void Dispose() => Host.Dispose();

    private static void BuildLevel(bool guarded, bool catchable)
    {
        var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
        CatPrefabs.BuildCat(null, Vector3.Zero, 0f);
        LevelPropPrefabs.BuildSuccessArea(null, new Vector3(15f, 0f, 15f));
        if (catchable)
        {
            GuardPrefabs.BuildStandingGuard(null, new Vector3(0f, 0f, 4f), 180f);
        }
        else if (guarded)
        {
            GuardPrefabs.BuildRotatingGuard(null, new Vector3(-12f, 0f, -12f), 0f, clockwise: true, degreesPerSecond: 90f);
        }
    }
}
