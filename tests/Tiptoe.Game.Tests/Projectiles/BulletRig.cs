using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;
using Tiptoe.Game.Cats;
using Tiptoe.Game.Level;
using Tiptoe.Game.Projectiles;

namespace Tiptoe.Game.Tests.Projectiles;

/// <summary>
/// The game installed headless with one level: a floor, a bullet template, whatever the test builds and,
/// when asked, a cat at the origin. The level is running when the constructor returns. Frames last one
/// physics step (0.02 s) unless a test says otherwise.
/// </summary>
internal sealed class BulletRig : IDisposable
{
    public const float Frame = 0.02f;

    /// <summary>Height bullets fly at: through the cat's and the guards' colliders, under the walls' tops.</summary>
    public const float Height = 0.4f;

    public BulletRig(Action? build = null, bool withCat = false, bool canHitCat = false)
    {
        Host = new SimulationHost();
        Host.Scenes.Register(GameController.GetLevelName(0), _ =>
        {
            var floor = new GameObject("Floor") { Layer = GameLayers.Floor };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);
            if (withCat)
            {
                CatPrefabs.BuildCat(null, Vector3.Zero, 0f);
            }

            Template = BulletPrefabs.BuildTemplate(new GameObject("Templates").Transform, canHitCat, onlyDoHapticsOnCatHit: false);
            build?.Invoke();
        });
        Controller = GameApp.Install(Host.World, new GameStartOptions { StartLevel = 1 });
        if (!Host.StepUntil(() => Controller.IsLevelRunningNormally && (!withCat || Cat.Instance is { CurState: CatState.Normal }), 100, Frame))
        {
            throw new InvalidOperationException("The level did not start.");
        }
    }

    public SimulationHost Host { get; }

    public GameController Controller { get; }

    public CannonBullet Template { get; private set; } = null!;

    public void Step(int frames = 1, float frameTime = Frame) => Host.Step(frames, frameTime);

    /// <summary>Fires a bullet of the template from (x, z) along <paramref name="direction"/>.</summary>
    public CannonBullet Fire(float x, float z, Vector3 direction, float speed = 7f, int bounces = 10)
    {
        Template._moveSpeed = speed;
        Template._maxNumOfBounces = bounces;
        return CannonBullet.Fire(Template, new Vector3(x, Height, z), direction);
    }

    /// <summary>A static box centred on (x, z) at bullet height, <paramref name="size"/> x by z, one unit tall.</summary>
    public static GameObject Box(string name, float x, float z, Vector2 size, string tag = GameObject.Untagged, int layer = GameLayers.Walls)
    {
        var go = new GameObject(name) { Layer = layer, Tag = tag };
        go.Transform.Position = new Vector3(x, 0.5f, z);
        go.AddComponent<BoxCollider>().Size = new Vector3(size.X, 1f, size.Y);
        return go;
    }

    /// <summary>The hit bursts that dead bullets left in the scene.</summary>
    public static List<GameObject> HitBursts()
    {
        var found = new List<GameObject>();
        foreach (var t in SceneObject.FindObjectsByType<Transform>())
        {
            if (t.GameObject.Name == "HitBurst(Clone)")
            {
                found.Add(t.GameObject);
            }
        }

        return found;
    }

    public void Dispose() => Host.Dispose();
}
