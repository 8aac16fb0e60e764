using System.Numerics;

namespace Engine;

/// <summary>
/// World-wide physics settings: gravity and which object layers collide. Changes apply to bodies already
/// in the world from the next physics step on.
/// </summary>
public static class Physics2D
{
    /// <summary>Scene units per second squared; (0, -980) by default.</summary>
    public static Vector2 Gravity
    {
        get => PhysicsWorld.Gravity;
        set => PhysicsWorld.Gravity = value;
    }

    /// <summary>Stops (or, with false, restores) contacts between objects of the two layers, in both directions.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!CheckLayers(layerA, layerB, nameof(IgnoreLayerCollision))) return;
        PhysicsWorld.Matrix.SetCollides(layerA, layerB, !ignore);
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        if (!CheckLayers(layerA, layerB, nameof(GetIgnoreLayerCollision))) return false;
        return !PhysicsWorld.Matrix.Collides(layerA, layerB);
    }

    /// <summary>Bit n is set when the layer collides with layer n.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        if (!CheckLayers(layer, layer, nameof(GetLayerCollisionMask))) return 0;
        return unchecked((int)PhysicsWorld.Matrix.MaskOf(layer));
    }

    private static bool CheckLayers(int a, int b, string caller)
    {
        if (LayerCollisionMatrix.IsValidLayer(a) && LayerCollisionMatrix.IsValidLayer(b)) return true;
        Log.Error($"Physics2D.{caller}: layers are 0 to 31, got {a} and {b}");
        return false;
    }
}
