/*
 * Pins down the order in which components receive their callbacks, from creation through frames to
 * destruction. Recorder components write labelled entries into one shared journal list, and the
 * tests compare that list after stepping a SimulationHost by hand. Several tests clear the journal
 * after setup, so that the comparison covers just the step under test. Destruction is requested
 * first and carried out at the end of a frame, so a Step has to follow before its effects can be
 * checked.
 */
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    /// <summary>Writes every callback it gets into a shared journal, labelled.</summary>
    private sealed class Recorder : Behaviour
    {
        [NonSerialized] public List<string>? Journal;

        public string Label { get; set; } = "r";

        /// <summary>
        /// Entries are dropped while Journal is null, so callbacks that run before it is assigned
        /// leave no trace.
        /// </summary>
        private void Note(string what) => Journal?.Add(Label + "." + what);

        protected internal override void Awake() => Note("Awake");

        protected internal override void OnEnable() => Note("OnEnable");

        protected internal override void Start() => Note("Start");

        protected internal override void FixedUpdate() => Note("FixedUpdate");

        protected internal override void Update() => Note("Update");

        protected internal override void LateUpdate() => Note("LateUpdate");

        protected internal override void OnDisable() => Note("OnDisable");

        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    /// <summary>Makes a child object with a recorder the first time it updates.</summary>
    private sealed class Spawner : Behaviour
    {
        public List<string> Journal { get; } = [];

        public Recorder? Spawned { get; private set; }

        protected internal override void Update()
        {
            if (Spawned is null)
            {
                // The construction scope holds back Awake and OnEnable until it is disposed.
                // Without it they could run inside AddComponent, before Journal and Label are set,
                // and the test would miss them.
                using (GameObject.World.BeginConstruction())
                {
                    Spawned = new GameObject("spawned").AddComponent<Recorder>();
                    Spawned.Journal = Journal;
                    Spawned.Label = "s";
                }
            }
        }
    }

    /// <summary>
    /// Journal and label are assigned after AddComponent returns. A test that needs to see Awake or
    /// OnEnable must call this inside BeginConstruction, as the creation test does.
    /// </summary>
    private static Recorder Make(List<string> journal, string label, GameObject? on = null)
    {
        var go = on ?? new GameObject(label);
        var r = go.AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = label;
        return r;
    }

    [Fact]
    public void Creation_frame_and_destruction_run_in_order()
    {
        using var host = new SimulationHost();
        var journal = new List<string>();
        var go = new GameObject("a");
        using (host.World.BeginConstruction())
        {
            Make(journal, "r", go);
            Assert.Empty(journal);
        }

        Assert.Equal(["r.Awake", "r.OnEnable"], journal);
        journal.Clear();
        // The expected list holds one FixedUpdate, which relies on a 0.02 s frame containing
        // exactly one fixed step. Another frame length could change the list.
        host.Step(1, 0.02f);
        Assert.Equal(["r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], journal);
        journal.Clear();

        SceneObject.Destroy(go);
        // Destroy just marks the object: it stays alive, runs one more full frame, and gets
        // OnDisable and OnDestroy after that frame's LateUpdate.
        Assert.True(go.IsAlive());
        host.Step(1, 0.02f);
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], journal);
        Assert.False(go.IsAlive());
        // IsAlive can be called on a null reference and answers false, so callers need no null
        // check of their own.
        Assert.False(((GameObject?)null).IsAlive());
    }

    [Fact]
    public void Deactivation_cascades_and_enable_disable_pair_up()
    {
        using var host = new SimulationHost();
        var journal = new List<string>();
        var parent = Make(journal, "p");
        var child = Make(journal, "c", new GameObject("c"));
        child.Transform.SetParent(parent.Transform);
        journal.Clear();

        parent.GameObject.SetActive(false);
        // The child already got OnDisable when its parent went inactive, so clearing its own flag,
        // even twice, adds no second call.
        child.Enabled = false;
        child.Enabled = false;
        parent.GameObject.SetActive(false);
        Assert.Equal(["c.OnDisable", "p.OnDisable"], journal);
        Assert.False(child.GameObject.ActiveInHierarchy);
        // ActiveSelf is the object's own switch and ignores the parent; ActiveInHierarchy takes
        // the parent into account.
        Assert.True(child.GameObject.ActiveSelf);

        journal.Clear();
        parent.GameObject.SetActive(true);
        // The child stays silent here because its component is still disabled. It gets OnEnable
        // only when both its own flag and the hierarchy allow it.
        Assert.Equal(["p.OnEnable"], journal);
        child.Enabled = true;
        Assert.Equal(["p.OnEnable", "c.OnEnable"], journal);
    }

    [Fact]
    public void A_component_made_during_update_starts_next_frame_before_its_first_step()
    {
        using var host = new SimulationHost();
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        host.Step(1, 0.02f);
        // The new component wakes during the spawner's Update but gets no LateUpdate in that same
        // frame, as it has not started yet.
        Assert.Equal(["s.Awake", "s.OnEnable"], spawner.Journal);
        spawner.Journal.Clear();
        host.Step(1, 0.02f);
        Assert.Equal(["s.Start", "s.FixedUpdate", "s.Update", "s.LateUpdate"], spawner.Journal);
    }

    [Fact]
    public void A_component_disabled_before_its_first_frame_starts_only_once_enabled()
    {
        using var host = new SimulationHost();
        var journal = new List<string>();
        var r = Make(journal, "r");
        r.Enabled = false;
        host.Step(2, 0.02f);
        // Start is postponed, not lost, while the component is disabled; it comes once, in the
        // first frame after enabling.
        Assert.DoesNotContain("r.Start", journal);
        r.Enabled = true;
        host.Step(1, 0.02f);
        Assert.Equal(1, journal.Count(x => x == "r.Start"));
    }

    [Fact]
    public void Delayed_destruction_happens_at_the_end_of_the_frame_that_reaches_the_delay()
    {
        using var host = new SimulationHost();
        var journal = new List<string>();
        var r = Make(journal, "r");
        SceneObject.Destroy(r.GameObject, 0.1f);
        // Four frames make 0.08 s, short of the 0.1 s delay; the fifth reaches it, and the object
        // is gone by the end of that frame.
        host.Step(4, 0.02f);
        Assert.True(r.IsAlive());
        host.Step(1, 0.02f);
        Assert.False(r.IsAlive());
        Assert.Equal("r.OnDestroy", journal[^1]);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_first()
    {
        using var host = new SimulationHost();
        var journal = new List<string>();
        var parent = Make(journal, "p");
        var child = Make(journal, "c");
        child.Transform.SetParent(parent.Transform);
        host.Step();
        journal.Clear();
        SceneObject.Destroy(parent.GameObject);
        host.Step();
        // Update runs parent before child here, but teardown finishes the child completely before
        // the parent's OnDisable. FixedUpdate entries are filtered out so that the list does not
        // depend on how many fixed steps a default frame holds.
        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "c.OnDisable", "c.OnDestroy", "p.OnDisable", "p.OnDestroy"],
            journal.Where(x => !x.EndsWith("FixedUpdate", StringComparison.Ordinal)));
        Assert.False(child.GameObject.IsAlive());
        Assert.DoesNotContain(parent.GameObject, host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var host = new SimulationHost();
        var journal = new List<string>();
        var r = Make(journal, "r");
        // Passing the component and not its GameObject removes just that component; the object
        // lives on and GetComponent no longer finds it.
        SceneObject.Destroy(r);
        host.Step();
        Assert.False(r.IsAlive());
        Assert.True(r.GameObject.IsAlive());
        Assert.Null(r.GameObject.GetComponent<Recorder>());
    }
}
