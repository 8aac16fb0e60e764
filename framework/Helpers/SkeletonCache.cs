using Engine;

namespace Wheelworks.Framework;

/// <summary>A table, shared by the whole game, of which skeleton ids carry timeline data; nothing fills or reads it yet.</summary>
public sealed class SkeletonCache
{
    private static readonly WorldLocal<Dictionary<int, bool>> PerWorld = new(() => new Dictionary<int, bool>());

    public static Dictionary<int, bool> hasTimelineData => PerWorld.Value;

}
