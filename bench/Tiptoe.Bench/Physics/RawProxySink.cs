using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Tiptoe.Bench.Physics;

/// <summary>Collects the proxies a tree query finds into a reused list.</summary>
internal readonly struct RawProxySink(List<IDynamicTreeProxy> proxies) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => proxies.Add(item);
}
