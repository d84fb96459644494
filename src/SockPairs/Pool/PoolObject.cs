using Engine.Scenes;

namespace SockPairs.Pool;

/// <summary>Marks an object as made by a pool, so that a despawn can find its way back. It has no behaviour.</summary>
public sealed class PoolObject : Script
{
    /// <summary>The pool that created the object; set by the pool right after creating it.</summary>
    public PoolUnit? poolUnit { get; internal set; }
}
