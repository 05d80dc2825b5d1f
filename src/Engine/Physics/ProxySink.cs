using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Engine.Physics;

/// <summary>Collects the tree's candidates into a buffer the system keeps, so that a query allocates nothing.</summary>
internal struct ProxySink(List<IDynamicTreeProxy> buffer) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => buffer.Add(item);
}
