using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;
using Tiptoe.Game.Screens;

namespace Tiptoe.Game.Tests.Cats;

/// <summary>
/// The game installed headless with one level: a floor, a cat at the origin facing +z and whatever the test
/// adds. The level is loaded and running and the cat is in its Normal state when the constructor returns.
/// Frames last one physics step (0.02 s) unless a test says otherwise, so every frame steers once.
/// </summary>
internal sealed class CatLevel : IDisposable
{
    public const float Step = 0.02f;

    public CatLevel(Action<Transform>? extras = null)
    {
        Host = new SimulationHost();
        Host.Scenes.Register(GameController.GetLevelName(0), _ =>
        {
            var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
            CatPrefabs.BuildCat(null, Vector3.Zero, 0f);
            extras?.Invoke(floor.Transform);
        });
        Controller = GameApp.Install(Host.World, new GameStartOptions());

        // The player has pressed Play: the title screen no longer covers the steering surface.
        Controller._uiGroup_MainMenu?.CloseNow();
        Host.StepUntil(() => Cat.Instance is { CurState: CatState.Normal } && Controller.IsLevelRunningNormally, 100, Step);
        Cat = Cat.Instance ?? throw new InvalidOperationException("The level has no cat.");
        Movement = Cat.CatMovement!;
    }

    public SimulationHost Host { get; }

    public GameController Controller { get; }

    public Cat Cat { get; }

    public CatMovementController Movement { get; }

    public UIGroup_LevelFail LevelFail => Controller._uiGroupLevelFail!;

    /// <summary>Puts the finger down on the steering surface (what the surface itself does on pointer down).</summary>
    public void Press(Vector2 position)
    {
        Host.Input.PressPointer(position);
        Movement.IsInputActive = true;
    }

    public void Release()
    {
        Host.Input.ReleasePointer();
        Movement.IsInputActive = false;
    }

    public void Frames(int count = 1) => Host.Step(count, Step);

    /// <summary>Rests the cat for a few steps so the first steps' settling on the floor is over.</summary>
    public void Settle() => Frames(10);

    public static T Add<T>(string name, Vector3 position, Action<GameObject>? setup = null)
        where T : Behaviour, new()
    {
        var go = new GameObject(name) { Layer = GameLayers.Triggers };
        go.Transform.Position = position;
        setup?.Invoke(go);
        return go.AddComponent<T>();
    }

    public static BoxCollider TriggerBox(GameObject go, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    public void Dispose() => Host.Dispose();
}
