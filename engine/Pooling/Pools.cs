namespace Engine;

/// <summary>
/// The game's pools, one per template, made on first use. Objects go back with <see cref="Despawn"/>
/// without naming their template: each knows its pool. Every host reset forgets the pools.
/// </summary>
public static class Pools
{
    private static readonly Dictionary<Prefab, ObjectPool> ByTemplate = new();

    static Pools() => StaticState.Register(ByTemplate.Clear);

    /// <summary>The pool of <paramref name="template"/>, made on first use.</summary>
    public static ObjectPool For(Prefab template)
    {
        if (!ByTemplate.TryGetValue(template, out var pool)) ByTemplate[template] = pool = new ObjectPool(template);
        return pool;
    }

    public static GameObject Spawn(Prefab template, GameObject? parent = null) => For(template).Spawn(parent);

    /// <summary>Returns a pooled object to its own pool; an object that no pool built (or a destroyed one) is logged and left alone.</summary>
    public static bool Despawn(GameObject obj)
    {
        var marker = obj.GetComponent<PooledObject>();
        if (marker == null)
        {
            Log.Error($"Despawn: {obj.Name} is not a live pooled object; not taken back");
            return false;
        }
        return marker.Pool.Despawn(obj);
    }

    public static void Prewarm(Prefab template, int count) => For(template).Prewarm(count);
}
