using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static List<string> Calls { get; } = [];

        public string Label { get; set; } = "r";

        protected internal override void Awake() => Calls.Add(Label + ".Awake");

        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");

        protected internal override void Start() => Calls.Add(Label + ".Start");

        protected internal override void FixedUpdate() => Calls.Add(Label + ".FixedUpdate");

        protected internal override void Update() => Calls.Add(Label + ".Update");

        protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");

        protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    [Fact]
    public void Creation_frame_and_destruction_run_in_order()
    {
        using var host = new SimulationHost();
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(["r.Awake", "r.OnEnable"], Recorder.Calls);
        Recorder.Calls.Clear();
        host.Step(1, 0.02f);
        Assert.Equal(["r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate"], Recorder.Calls);
        Recorder.Calls.Clear();
        SceneObject.Destroy(go);
        Assert.True(go.IsAlive());
        host.Step(1, 0.02f);
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], Recorder.Calls);
        Assert.False(go.IsAlive());
    }
}
