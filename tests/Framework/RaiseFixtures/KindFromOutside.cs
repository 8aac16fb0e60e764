using Wheelworks.Framework;

namespace Tests.Framework.RaiseFixtures.KindFromOutside;

/// <summary>A kind worked out at run time: no record can be checked against it.</summary>
[Raises(UniEventType.OnLevelup)]
public sealed class ComputedKind
{
    public void Raise(int step) => Observer.SendEventNoContent(null, UniEventType.OnLevelup + step);
}
