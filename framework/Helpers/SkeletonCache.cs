using Engine;

namespace Wheelworks.Framework;

/// <summary>A table, shared by the whole game, of which skeleton ids carry timeline data; nothing fills or reads it yet.</summary>
public sealed class SkeletonCache
{
    public static readonly Dictionary<int, bool> hasTimelineData = new();

    static SkeletonCache() => StaticState.Register(hasTimelineData.Clear);
}
