using Engine;

namespace Wheelworks.Delivery;

/// <summary>Puts a delivery body away: back to its pool when a pool built it, else simply hidden.</summary>
internal static class PoolHome
{
    public static void Return(GameObject obj)
    {
        var marker = obj.GetComponent<PooledObject>();
        if (marker == null) obj.SetActive(false);
        else if (!marker.IsIdle) Pools.Despawn(obj);
    }
}
