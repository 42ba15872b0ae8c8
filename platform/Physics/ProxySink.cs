using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Bellwood.Platform.Physics;

/// <summary>Collects tree query results into a reused list without boxing.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    public List<IDynamicTreeProxy> list;
    public ProxySink(List<IDynamicTreeProxy> list) { this.list = list; }
    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
