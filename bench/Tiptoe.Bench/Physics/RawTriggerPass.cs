using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Tiptoe.Bench.Physics;

/// <summary>
/// The physics layer's trigger pass written on Jitter2 directly, for the benchmarks' raw side: after a step,
/// each trigger queries the tree with its bounds, tests exact overlap against every non-static shape, and the
/// sorted pair list is compared with the last step's to find enters and exits.
/// </summary>
internal sealed class RawTriggerPass
{
    private readonly List<RigidBodyShape> _triggers = [];
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private List<long> _pairs = [];
    private List<long> _previousPairs = [];

    /// <summary>Pairs that began or ended so far.</summary>
    public int Changes { get; private set; }

    public void Add(RigidBodyShape trigger) => _triggers.Add(trigger);

    public void Run(World world)
    {
        (_pairs, _previousPairs) = (_previousPairs, _pairs);
        _pairs.Clear();
        var tree = world.DynamicTree;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var box = trigger.WorldBoundingBox;
            _candidates.Clear();
            var sink = new RawProxySink(_candidates);
            tree.Query(ref sink, in box);
            foreach (var proxy in _candidates)
            {
                if (proxy is not RigidBodyShape other || other == trigger || other.RigidBody.MotionType == MotionType.Static)
                {
                    continue;
                }

                var a = trigger.RigidBody;
                var b = other.RigidBody;
                if (NarrowPhase.Overlap(trigger, other, a.Orientation, b.Orientation, a.Position, b.Position))
                {
                    _pairs.Add(((long)i << 32) | (uint)other.ShapeId);
                }
            }
        }

        _pairs.Sort();
        int p = 0, q = 0;
        while (p < _pairs.Count || q < _previousPairs.Count)
        {
            if (q >= _previousPairs.Count || (p < _pairs.Count && _pairs[p] < _previousPairs[q]))
            {
                p++;
                Changes++;
            }
            else if (p >= _pairs.Count || _previousPairs[q] < _pairs[p])
            {
                q++;
                Changes++;
            }
            else
            {
                p++;
                q++;
            }
        }
    }
}
