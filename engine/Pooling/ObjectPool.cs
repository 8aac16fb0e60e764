namespace Engine;

/// <summary>
/// Reuses the instances of one template. Spawning hands out an idle instance (or builds one), puts it under
/// the asked parent and activates it, so its components get OnEnable; despawning deactivates it in place
/// (components get OnDisable, the transform stays as it was) and keeps it for the next spawn.
/// Reusing an instance allocates nothing.
/// </summary>
public sealed class ObjectPool
{
    // Most recently returned last: the next spawn takes the instance touched last.
    private readonly List<GameObject> idle = new();

    public ObjectPool(Prefab template) => Template = template ?? throw new ArgumentNullException(nameof(template));

    public Prefab Template { get; }

    /// <summary>Instances waiting for a spawn; instances destroyed meanwhile (with an old parent, say) no longer count.</summary>
    public int IdleCount
    {
        get
        {
            DropDestroyed();
            return idle.Count;
        }
    }

    /// <summary>An instance under <paramref name="parent"/> (the active scene's root when null), active, with the local transform it last had.</summary>
    public GameObject Spawn(GameObject? parent = null)
    {
        var obj = TakeIdle() ?? Build();
        var marker = obj.GetComponent<PooledObject>()!;
        marker.IsIdle = false;
        obj.SetParent(parent, keepWorld: false);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>
    /// Deactivates the instance and keeps it for reuse. An object this pool did not build, one already
    /// back in the pool, or a destroyed one is logged and left alone; the result says whether it was taken.
    /// </summary>
    public bool Despawn(GameObject obj)
    {
        if (obj.IsDestroying)
        {
            Log.Error($"Pool {Template.Name}: {obj.Name} is destroyed; not taken back");
            return false;
        }
        var marker = obj.GetComponent<PooledObject>();
        if (marker == null || marker.Pool != this)
        {
            Log.Error($"Pool {Template.Name}: {obj.Name} does not belong to this pool; not taken back");
            return false;
        }
        if (marker.IsIdle)
        {
            Log.Error($"Pool {Template.Name}: {obj.Name} is already back in the pool");
            return false;
        }
        // Marked first, so a despawn from its own OnDisable counts as the second one it is.
        marker.IsIdle = true;
        idle.Add(obj);
        obj.SetActive(false);
        return true;
    }

    /// <summary>Builds idle instances until at least <paramref name="count"/> wait; they wake at their first spawn.</summary>
    public void Prewarm(int count)
    {
        DropDestroyed();
        while (idle.Count < count)
        {
            var obj = Build();
            obj.GetComponent<PooledObject>()!.IsIdle = true;
            idle.Add(obj);
        }
    }

    /// <summary>Keeps <paramref name="keep"/> idle instances (the most recently returned) and destroys the others; spawned instances are not touched.</summary>
    public void Trim(int keep)
    {
        DropDestroyed();
        int excess = idle.Count - Math.Max(keep, 0);
        if (excess <= 0) return;
        for (int i = 0; i < excess; i++) GameObject.Destroy(idle[i]);
        idle.RemoveRange(0, excess);
    }

    /// <summary>Destroys every idle instance.</summary>
    public void Clear() => Trim(0);

    private GameObject? TakeIdle()
    {
        while (idle.Count > 0)
        {
            var obj = idle[^1];
            idle.RemoveAt(idle.Count - 1);
            if (!obj.IsDestroying) return obj;
        }
        return null;
    }

    private GameObject Build()
    {
        var obj = Template.Instantiate(null, active: false);
        obj.AddComponent<PooledObject>().Pool = this;
        return obj;
    }

    private void DropDestroyed() => idle.RemoveAll(static o => o.IsDestroying);
}
