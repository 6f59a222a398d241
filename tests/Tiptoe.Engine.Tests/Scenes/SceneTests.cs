/*
 * Covers loading, unloading and searching of scenes. Scenes are built by a callback registered
 * under a name, or created empty, and the tests check when objects wake, when events fire and
 * which objects remain. Marker serves both as something to search for and as a probe of whether
 * its data was set before Awake. Unloading takes effect over the following frames, so those tests
 * step the host between their checks.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Scenes;

public sealed class SceneTests
{
    private sealed class Marker : Behaviour
    {
        public int Value { get; set; }

        [NonSerialized] public bool AwakeSawValue;

        /// <summary>
        /// Zero stands for "not set yet", so a builder must assign a non-zero Value for this probe
        /// to mean anything.
        /// </summary>
        protected internal override void Awake() => AwakeSawValue = Value != 0;
    }

    [Fact]
    public void Loading_builds_wakes_and_then_notifies()
    {
        using var host = new SimulationHost();
        var events = new List<string>();
        host.Scenes.Register("Level_1", scene =>
        {
            var m = new GameObject("m").AddComponent<Marker>();
            // Value is set after AddComponent, yet Awake sees it: waking is held back until the
            // builder has returned, and SceneLoaded fires after that.
            m.Value = 7;
            events.Add("built");
        });
        host.Scenes.SceneLoaded += s => events.Add("loaded " + s.Name);
        var loaded = host.Scenes.LoadSceneAdditive("Level_1");

        Assert.Equal(["built", "loaded Level_1"], events);
        Assert.NotNull(loaded);
        var marker = Assert.Single(loaded.RootObjects).GetComponent<Marker>();
        Assert.True(marker!.AwakeSawValue);
        Assert.Same(loaded, marker.GameObject.Scene);
    }

    [Fact]
    public void Unloading_destroys_at_frame_end_and_notifies_a_frame_later()
    {
        using var host = new SimulationHost();
        var scene = host.LoadScene("Level_1", _ => new GameObject("thing").AddComponent<Marker>());
        var thing = scene.RootObjects[0];
        var unloaded = 0;
        host.Scenes.SceneUnloaded += _ => unloaded++;

        Assert.True(host.Scenes.UnloadSceneAsync("Level_1"));
        Assert.True(thing.IsAlive());
        // The object is still alive, but searches already skip it as soon as its scene is being
        // unloaded.
        Assert.Null(SceneObject.FindFirstObjectByType<Marker>());
        host.Step();
        Assert.False(thing.IsAlive());
        // The first frame destroys the objects and the second raises SceneUnloaded, so listeners
        // run when the contents are already gone.
        Assert.Equal(0, unloaded);
        host.Step();
        Assert.Equal(1, unloaded);
        // A scene that is no longer loaded gives false, without an exception.
        Assert.False(host.Scenes.UnloadSceneAsync("Level_1"));
    }

    [Fact]
    public void New_objects_go_to_the_active_scene_and_survive_only_when_kept()
    {
        using var host = new SimulationHost();
        // A second scene has to exist so that there is one to become active again when the level
        // is unloaded.
        var main = host.Scenes.CreateScene("Main");
        host.Scenes.SetActiveScene(main);
        var level = host.LoadScene("Level_1", _ => { });
        host.Scenes.SetActiveScene(level);
        var inLevel = new GameObject("in level");
        var kept = new GameObject("kept");
        // This takes the object out of the level's fate; without it, it would be destroyed along
        // with "in level".
        SceneObject.DontDestroyOnLoad(kept);

        Assert.Same(level, inLevel.Scene);
        host.Scenes.UnloadSceneAsync(level);
        host.Step(2);
        Assert.False(inLevel.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Same(main, host.Scenes.ActiveScene);
    }

    [Fact]
    public void Find_by_type_skips_inactive_objects_unless_asked()
    {
        using var host = new SimulationHost();
        var hidden = new GameObject("hidden").AddComponent<Marker>();
        hidden.GameObject.SetActive(false);
        Assert.Null(SceneObject.FindFirstObjectByType<Marker>());
        // Inactive objects are left out by default, so code that looks for hidden ones must ask
        // for them.
        Assert.Same(hidden, SceneObject.FindFirstObjectByType<Marker>(includeInactive: true));
        var shown = new GameObject("shown").AddComponent<Marker>();
        Assert.Equal([shown], SceneObject.FindObjectsByType<Marker>());
        Assert.Equal(2, SceneObject.FindObjectsByType<Marker>(includeInactive: true).Length);
    }

    [Fact]
    public void A_failing_builder_is_logged_and_leaves_nothing_behind()
    {
        using var host = new SimulationHost();
        string? failed = null;
        host.Scenes.SceneLoadFailed += (name, _) => failed = name;
        host.Scenes.Register("Broken", _ =>
        {
            // The object is made before the throw, so the load has something to clean up.
            new GameObject("half made").AddComponent<Marker>();
            throw new InvalidOperationException("bad data");
        });

        Assert.Null(host.Scenes.LoadSceneAdditive("Broken"));
        Assert.Null(host.Scenes.LoadSceneAdditive("Missing"));
        // The variable keeps the last failed name, which is the unregistered scene; the throwing
        // builder is checked through its logged message.
        Assert.Equal("Missing", failed);
        // Inactive objects are included so that a leftover that was merely hidden would also be
        // found.
        Assert.Null(SceneObject.FindFirstObjectByType<Marker>(includeInactive: true));
        Assert.Contains(host.Log.Errors, e => e.Contains("bad data", StringComparison.Ordinal));
    }
}
