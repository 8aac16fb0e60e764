namespace Engine;

/// <summary>
/// The game's pools, one per template, made on first use, kept by the current world. Objects go back
/// with <see cref="Despawn"/> without naming their template: each knows its pool.
/// </summary>
public static class Pools
{
    private static Dictionary<Prefab, ObjectPool> ByTemplate => World.Current.Pools;

    /// <summary>The pool of <paramref name="template"/>, made on first use.</summary>
    public static ObjectPool For(Prefab template)
    {
        var byTemplate = ByTemplate;
        if (!byTemplate.TryGetValue(template, out var pool)) byTemplate[template] = pool = new ObjectPool(template);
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
