/*
 * Checks how Instantiate copies an object tree from a template. The Guard component carries one
 * field of each kind that matters: references inside and outside the tree, nested data, a list, a
 * plain value, a non-serialized field and an event. The test fills them, copies the template and
 * compares each with the copy.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Scenes;

public sealed class TemplateCopyTests
{
    [Serializable]
    public sealed class Waypoint
    {
        public Transform? Point;
        public float Wait;
    }

    private sealed class Guard : Behaviour
    {
        public Transform? Eye;
        public GameObject? Outside;
        public Waypoint[] Route = [];
        public List<Transform> Marks = [];
        public float Speed = 1f;
        [NonSerialized] public int Runtime = 5;
        public event Action? Caught;

        [NonSerialized] public int Awakened;

        protected internal override void Awake() => Awakened++;

        public bool HasSubscribers => Caught is not null;
    }

    [Fact]
    public void A_copy_points_inside_itself_keeps_outside_references_and_gets_fresh_runtime_state()
    {
        using var host = new SimulationHost();
        var outside = new GameObject("outside");
        var template = new GameObject("guard");
        var eye = new GameObject("eye");
        eye.Transform.SetParent(template.Transform);
        eye.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var guard = template.AddComponent<Guard>();
        guard.Eye = eye.Transform;
        guard.Outside = outside;
        guard.Route = [new Waypoint { Point = eye.Transform, Wait = 2f }];
        // One list mixes both kinds, so each element has to be remapped or kept on its own.
        guard.Marks = [eye.Transform, outside.Transform];
        guard.Speed = 3f;
        guard.Runtime = 99;
        guard.Caught += () => { };
        // The copy inherits the inactive state, which delays its Awake until SetActive(true)
        // below.
        template.SetActive(false);

        var copy = SceneObject.Instantiate(guard, new Vector3(5, 0, 0), Quaternion.Identity);
        var copyEye = copy.Transform.Find("eye")!;

        Assert.Equal("guard(Clone)", copy.Name);
        Assert.False(copy.GameObject.ActiveSelf);
        Assert.Same(copyEye, copy.Eye);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copyEye, copy.Route[0].Point);
        // Waypoint is a plain class, so it is duplicated; sharing it would let one guard's route
        // edits reach the other.
        Assert.NotSame(guard.Route[0], copy.Route[0]);
        Assert.Equal(2f, copy.Route[0].Wait);
        Assert.Equal([copyEye, outside.Transform], copy.Marks);
        Assert.Equal(3f, copy.Speed);
        // Runtime was 99 on the template, but a non-serialized field is not copied and keeps its
        // initial 5.
        Assert.Equal(5, copy.Runtime);
        Assert.False(copy.HasSubscribers);
        // The eye's local offset (0, 1.5, 0) is added to the new root position (5, 0, 0).
        Assert.Equal(new Vector3(5, 1.5f, 0), copyEye.Position);

        Assert.Equal(0, copy.Awakened);
        copy.GameObject.SetActive(true);
        Assert.Equal(1, copy.Awakened);
    }
}
