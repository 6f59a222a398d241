using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Tiptoe.Engine.Scenes;

namespace Tiptoe.Engine.Physics;

/// <summary>
/// Trigger messages. After each step every trigger is tested against the shapes whose bounds it touches;
/// a pair counts when the shapes overlap, at least one side has a body, both are on layers that collide, and
/// they do not belong to the same body. New pairs get <see cref="Behaviour.OnTriggerEnter"/>, pairs that
/// go on get <see cref="Behaviour.OnTriggerStay"/> (each step after the entering one), and pairs that ended —
/// because the shapes parted or a side was disabled, deactivated or destroyed — get
/// <see cref="Behaviour.OnTriggerExit"/>. Messages go to the active, enabled behaviours on each collider's
/// object and on its body's object when that is another one, with the other collider as argument, in a
/// stable order.
/// </summary>
public sealed partial class PhysicsWorld
{
    private List<TriggerPair> _pairs = new(64);
    private List<TriggerPair> _previousPairs = new(64);
    private readonly List<ColliderShape> _candidates = new(64);

    private void UpdateTriggers()
    {
        (_pairs, _previousPairs) = (_previousPairs, _pairs);
        _pairs.Clear();
        FindTriggerPairs(_pairs);
        // Sorting a span with a cached comparison allocates nothing (an IComparer would be wrapped in a new delegate).
        CollectionsMarshal.AsSpan(_pairs).Sort(static (x, y) => x.Key.CompareTo(y.Key));
        SendTriggerMessages();
    }

    private void FindTriggerPairs(List<TriggerPair> pairs)
    {
        var tree = _jitter.DynamicTree;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var shape = trigger._shape!;
            var body = shape.RigidBody;
            if (body is null)
            {
                continue;
            }

            _candidates.Clear();
            var sink = new ShapeSink(_candidates);
            var box = shape.WorldBoundingBox;
            tree.Query(ref sink, in box);
            var layer = trigger.GameObject.Layer;
            for (var k = 0; k < _candidates.Count; k++)
            {
                var other = _candidates[k];
                var oc = other.Collider;
                if (other == shape || other.RigidBody is not { } otherBody)
                {
                    continue;
                }

                // A pair of triggers is found from both sides; keep it once.
                if (oc.IsTrigger && oc._id < trigger._id && oc._triggerIndex >= 0)
                {
                    continue;
                }

                if ((trigger._attached is null && oc._attached is null) || trigger._attached == oc._attached
                    || !LayersCollide(layer, other.Owner.Layer))
                {
                    continue;
                }

                var pa = body.Position;
                var pb = otherBody.Position;
                var oa = body.Orientation;
                var ob = otherBody.Orientation;
                if (NarrowPhase.Overlap(shape, other, oa, ob, pa, pb))
                {
                    pairs.Add(TriggerPair.Of(trigger, oc));
                }
            }
        }

        _candidates.Clear();
    }

    /// <summary>Walks the sorted lists of this step's and last step's pairs side by side.</summary>
    private void SendTriggerMessages()
    {
        var now = _pairs;
        var before = _previousPairs;
        int i = 0, j = 0;
        while (i < now.Count || j < before.Count)
        {
            if (j >= before.Count || (i < now.Count && now[i].Key < before[j].Key))
            {
                Send(now[i++], Callback.TriggerEnter);
            }
            else if (i >= now.Count || before[j].Key < now[i].Key)
            {
                Send(before[j++], Callback.TriggerExit);
            }
            else
            {
                Send(now[i++], Callback.TriggerStay);
                j++;
            }
        }
    }

    private void Send(TriggerPair pair, Callback message)
    {
        SendTo(pair.A, pair.B, message);
        SendTo(pair.B, pair.A, message);
    }

    /// <summary>Tells the behaviours of <paramref name="self"/>'s object (and its body's object) about <paramref name="other"/>.</summary>
    private void SendTo(Collider self, Collider other, Callback message)
    {
        if (self._destroyed)
        {
            return;
        }

        var go = self.GameObject;
        SendToObject(go, other, message);
        if (self._attached is { } rb && rb.GameObject != go)
        {
            SendToObject(rb.GameObject, other, message);
        }
    }

    private static readonly Action<Behaviour, Collider> TriggerEnter = static (b, o) => b.OnTriggerEnter(o);
    private static readonly Action<Behaviour, Collider> TriggerStay = static (b, o) => b.OnTriggerStay(o);
    private static readonly Action<Behaviour, Collider> TriggerExit = static (b, o) => b.OnTriggerExit(o);
    private static readonly Action<Behaviour, Collider> CollisionEnter = static (b, o) => b.OnCollisionEnter(o);

    private void SendToObject(GameObject go, Collider other, Callback message)
    {
        if (go._destroyed || !go._activeInHierarchy)
        {
            return;
        }

        var call = message switch
        {
            Callback.TriggerEnter => TriggerEnter,
            Callback.TriggerStay => TriggerStay,
            Callback.TriggerExit => TriggerExit,
            _ => CollisionEnter,
        };
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b && (b.Callbacks & message) != 0)
            {
                World.Invoke(b, other, call);
            }
        }
    }

    /// <summary>Collects the shapes a tree query finds.</summary>
    private readonly struct ShapeSink(List<ColliderShape> shapes) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item)
        {
            if (item is ColliderShape shape)
            {
                shapes.Add(shape);
            }
        }
    }
}
