using Engine;
using Wheelworks.Lines;

namespace Wheelworks.Delivery;

/// <summary>Hands out the claws that carry runners onto the lines; spawned claws become its children.</summary>
public sealed class ClawGroup : Component
{
    public Prefab? clawTemplate;

    /// <summary>A claw from the pool, holding <paramref name="runner"/> of <paramref name="line"/>; null without a template.</summary>
    public Claw? Spawn(Transform runner, ProductLine line)
    {
        if (clawTemplate == null) return null;
        var obj = Pools.Spawn(clawTemplate);
        obj.SetParent(GameObject, keepWorld: true);
        return obj.GetComponent<Claw>()?.Initalize(runner, line);
    }
}
