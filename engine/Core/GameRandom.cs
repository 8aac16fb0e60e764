using System.Numerics;

namespace Engine;

/// <summary>
/// The game's random numbers: a small seedable generator (xoshiro128**) whose sequence for a seed is the
/// same on every machine and runtime, so tests can replay it. <see cref="Shared"/> serves the game; it gets
/// a fresh seed in every world, and tests reseed it to pin a sequence.
/// </summary>
public sealed class GameRandom
{
    private const float TwoPow24 = 16777216f;

    private uint s0, s1, s2, s3;

    private static readonly WorldLocal<GameRandom> PerWorld = new(() => new GameRandom());

    /// <summary>The generator the whole game draws from; each world has its own, freshly seeded.</summary>
    public static GameRandom Shared => PerWorld.Value;

    /// <summary>A generator with an unpredictable seed.</summary>
    public GameRandom() : this(FreshSeed()) { }

    public GameRandom(int seed) => Reseed(seed);

    /// <summary>The seed the current sequence started from.</summary>
    public int Seed { get; private set; }

    /// <summary>Restarts the sequence of <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        // Spread the seed over the whole state, which must not be all zeros.
        ulong mix = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref mix);
        s1 = (uint)SplitMix(ref mix);
        s2 = (uint)SplitMix(ref mix);
        s3 = (uint)SplitMix(ref mix);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    /// <summary>An integer from <paramref name="min"/> up to but not including <paramref name="maxExclusive"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        uint span = (uint)((long)maxExclusive - min);
        return (int)(min + (long)Below(span));
    }

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>, both ends included (in either order).</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        float result = min * (1 - t) + max * t;
        return Math.Clamp(result, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A float from 0 to 1, both ends included.</summary>
    public float Value => (NextUInt() >> 8) / (TwoPow24 - 1);

    /// <summary>True with probability <paramref name="probability"/>: never at 0 or below, always at 1 or above.</summary>
    public bool Chance(float probability)
    {
        if (probability <= 0) return false;
        if (probability >= 1) return true;
        return (NextUInt() >> 8) / TwoPow24 < probability;
    }

    /// <summary>A uniform integer in [0, <paramref name="bound"/>), without the bias of a plain modulo.</summary>
    private uint Below(uint bound)
    {
        uint threshold = (0u - bound) % bound;
        while (true)
        {
            ulong product = (ulong)NextUInt() * bound;
            if ((uint)product >= threshold) return (uint)(product >> 32);
        }
    }

    private uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static int FreshSeed() => System.Random.Shared.Next();
}
