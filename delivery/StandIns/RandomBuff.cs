using Engine;
using Wheelworks.Framework;

namespace Wheelworks.Boosts;

// Temporary: the random buff's class-wide value flag that batteries, goods and porters read, until the
// random buff itself is built. Deleted when it lands.
public sealed class RandomBuff : NorvoBehavior
{
    static RandomBuff() => StaticState.Register(() => RandomBuffValueOn = false);

    public static bool RandomBuffValueOn { get; set; }
}
