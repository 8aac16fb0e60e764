namespace Engine;

/// <summary>
/// Which of the 32 object layers collide with which. Every change bumps <see cref="Version"/>, so bodies
/// already in the world notice at the next step and refilter their contacts.
/// </summary>
internal sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] masks = new uint[LayerCount];

    public LayerCollisionMatrix() => Reset();

    public int Version { get; private set; }

    public static bool IsValidLayer(int layer) => (uint)layer < LayerCount;

    /// <summary>Bit n set: the layer collides with layer n.</summary>
    public uint MaskOf(int layer) => masks[layer];

    public bool Collides(int a, int b) => (masks[a] & (1u << b)) != 0;

    public void SetCollides(int a, int b, bool collide)
    {
        if (Collides(a, b) == collide) return;
        if (collide)
        {
            masks[a] |= 1u << b;
            masks[b] |= 1u << a;
        }
        else
        {
            masks[a] &= ~(1u << b);
            masks[b] &= ~(1u << a);
        }
        Version++;
    }

    public void Reset()
    {
        Array.Fill(masks, uint.MaxValue);
        Version++;
    }
}
