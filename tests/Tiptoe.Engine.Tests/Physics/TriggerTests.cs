/*
 * Checks when trigger messages are sent and to whom, using Listener to log them on either side of
 * a pair. The main test crosses every way of moving a visitor (Mover) with every way of ending the
 * overlap (Ending), and Place hides the differences between the movers. The remaining tests cover
 * a body made of two colliders, a sleeping body and a trigger that must not block. Messages come
 * from stepping the host, so logs are read after a step and cleared when only later messages
 * matter.
 */
using System.Numerics;
using Tiptoe.Engine.Loop;
using Tiptoe.Engine.Physics;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private const float Dt = 0.02f;

    /// <summary>Writes every trigger message it gets as "Enter:other", "Stay:other", "Exit:other".</summary>
    private sealed class Listener : Behaviour
    {
        /// <summary>
        /// Tests hold on to this list itself, so it can still be read after the listener's object
        /// has been destroyed.
        /// </summary>
        public List<string> Log { get; } = [];

        protected internal override void OnTriggerEnter(Collider other) => Log.Add("Enter:" + other.Name);

        protected internal override void OnTriggerStay(Collider other) => Log.Add("Stay:" + other.Name);

        protected internal override void OnTriggerExit(Collider other) => Log.Add("Exit:" + other.Name);
    }

    public enum Mover
    {
        Dynamic,
        KinematicByTransform,
        KinematicByMovePosition,
        StaticByTransform,
    }

    public enum Ending
    {
        MoveAway,
        Deactivate,
        Destroy,
        DisableCollider,
        DeactivateTrigger,
        DestroyTrigger,
    }

    /// <summary>
    /// Four movers times six endings give 24 cases; a value added to either enum joins the table by
    /// itself.
    /// </summary>
    public static TheoryData<Mover, Ending> Cases()
    {
        var data = new TheoryData<Mover, Ending>();
        foreach (var mover in Enum.GetValues<Mover>())
        {
            foreach (var ending in Enum.GetValues<Ending>())
            {
                data.Add(mover, ending);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pair_gets_enter_then_stay_each_step_then_one_exit(Mover mover, Ending ending)
    {
        using var host = new SimulationHost();
        var zone = Scene.Box(Vector3.Zero, new Vector3(2f, 2f, 2f), name: "zone");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<Listener>().Log;

        // The visitor waits outside, then comes in.
        var visitor = Scene.Box(new Vector3(10f, 0f, 0f), Vector3.One, name: "visitor");
        var visitorLog = visitor.GameObject.AddComponent<Listener>().Log;
        // Stays null for StaticByTransform, the one mover whose visitor has no body.
        Rigidbody? body = null;
        if (mover == Mover.StaticByTransform)
        {
            // A static visitor needs the body on the trigger's side.
            Scene.Body(zone, kinematic: true);
        }
        else
        {
            body = Scene.Body(visitor, gravity: false, kinematic: mover != Mover.Dynamic);
        }

        // These steps run with the visitor 10 units away. The exact log comparison below would
        // show any message sent before the two touch.
        host.Step(2, Dt);
        Place(visitor, body, mover, Vector3.Zero);
        host.Step(1, Dt);
        Assert.Equal(["Enter:visitor"], zoneLog);
        Assert.Equal(["Enter:zone"], visitorLog);

        // The step that reports Enter sends no Stay. Three more steps add exactly three, one per
        // step.
        host.Step(3, Dt);
        Assert.Equal(["Enter:visitor", "Stay:visitor", "Stay:visitor", "Stay:visitor"], zoneLog);

        switch (ending)
        {
            case Ending.MoveAway:
                Place(visitor, body, mover, new Vector3(10f, 0f, 0f));
                break;
            case Ending.Deactivate:
                visitor.GameObject.SetActive(false);
                break;
            case Ending.Destroy:
                SceneObject.Destroy(visitor.GameObject);
                break;
            case Ending.DisableCollider:
                visitor.Enabled = false;
                break;
            case Ending.DeactivateTrigger:
                zone.GameObject.SetActive(false);
                break;
            case Ending.DestroyTrigger:
                SceneObject.Destroy(zone.GameObject);
                break;
        }

        // The pair ends at the next step (destruction waits for the end of the frame, so one more stay comes
        // first); a side that is gone hears nothing more.
        zoneLog.Clear();
        visitorLog.Clear();
        // One step would be enough to end most pairs. Running three also shows that Exit comes
        // once and that no Stay follows it.
        host.Step(3, Dt);
        var destroyed = ending is Ending.Destroy or Ending.DestroyTrigger;
        var zoneGone = ending is Ending.DeactivateTrigger or Ending.DestroyTrigger;
        var visitorGone = ending is Ending.Deactivate or Ending.Destroy;
        // For Destroy, the zone hears "Stay:visitor" then "Exit:visitor", while the visitor hears
        // only "Stay:zone". For Deactivate, the zone hears just the Exit and the visitor nothing.
        // Moving away or disabling the collider leaves both listeners alive, so both hear the
        // Exit.
        Assert.Equal(Expected(destroyed ? "Stay:visitor" : null, zoneGone ? null : "Exit:visitor"), zoneLog);
        Assert.Equal(Expected(destroyed ? "Stay:zone" : null, visitorGone ? null : "Exit:zone"), visitorLog);
    }

    /// <summary>
    /// OfType drops the nulls, so a message that should not come is simply passed as null.
    /// </summary>
    private static string[] Expected(params string?[] messages) => [.. messages.OfType<string>()];

    /// <summary>
    /// The three routes matter: MovePosition goes through the kinematic body, Position sets the
    /// dynamic body directly, and the default writes the transform. Only the default may run with a
    /// null body.
    /// </summary>
    private static void Place(Collider visitor, Rigidbody? body, Mover mover, Vector3 position)
    {
        switch (mover)
        {
            case Mover.KinematicByMovePosition:
                body!.MovePosition(position);
                break;
            case Mover.Dynamic:
                body!.Position = position;
                break;
            default:
                visitor.Transform.Position = position;
                break;
        }
    }

    [Fact]
    public void Trigger_on_a_child_of_a_body_tells_the_body_object_too_and_counts_pairs_per_collider()
    {
        using var host = new SimulationHost();
        var zone = Scene.Box(Vector3.Zero, new Vector3(4f, 2f, 2f), name: "zone");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<Listener>().Log;

        // The two colliders span x from −1.05 to −0.55 and from 0.55 to 1.05, so they lie apart
        // from each other and both inside the zone, which reaches from −2 to 2.
        var root = Scene.Box(new Vector3(-0.8f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "left");
        var rb = Scene.Body(root, gravity: false);
        var rootLog = root.GameObject.AddComponent<Listener>().Log;
        var child = Scene.Box(new Vector3(0.8f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "right");
        child.Transform.SetParent(root.Transform);
        var childLog = child.GameObject.AddComponent<Listener>().Log;
        host.Step(1, Dt);

        Assert.Same(rb, child.AttachedRigidbody);
        Assert.Equal(["Enter:left", "Enter:right"], zoneLog);
        // The object with the body hears about its own collider and its child's, hence two
        // entries. The zone's log names the single colliders, and the child hears only its own
        // pair.
        Assert.Equal(["Enter:zone", "Enter:zone"], rootLog);
        Assert.Equal(["Enter:zone"], childLog);
    }

    [Fact]
    public void Sleeping_body_inside_a_trigger_keeps_staying()
    {
        using var host = new SimulationHost();
        Scene.Floor();
        var zone = Scene.Box(new Vector3(0f, 0.5f, 0f), new Vector3(3f, 1f, 3f), name: "zone");
        zone.IsTrigger = true;
        var zoneLog = zone.GameObject.AddComponent<Listener>().Log;
        // The crate drops 0.25 onto the floor and rests between y = 0 and 0.5, still inside the
        // zone, which reaches up to y = 1.
        var rb = Scene.Body(Scene.Box(new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0.5f), name: "crate"));
        host.StepSeconds(4f, Dt);
        Assert.True(rb.IsSleeping);
        // Clearing after the crate has fallen asleep leaves only messages sent while it sleeps.
        zoneLog.Clear();
        host.Step(2, Dt);
        Assert.Equal(["Stay:crate", "Stay:crate"], zoneLog);
    }

    [Fact]
    public void Triggers_do_not_collide()
    {
        using var host = new SimulationHost();
        var floor = Scene.Floor();
        floor.IsTrigger = true;
        var rb = Scene.Body(Scene.Box(new Vector3(0f, 1f, 0f), Vector3.One));
        host.StepSeconds(1f, Dt);
        // A solid floor would have stopped the box at y = 0.5, so a height below −1 shows that it
        // passed through.
        Assert.True(rb.Transform.Position.Y < -1f);
    }
}
