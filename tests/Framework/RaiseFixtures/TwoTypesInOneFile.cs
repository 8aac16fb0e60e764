using Wheelworks.Framework;

namespace Tests.Framework.RaiseFixtures.TwoTypesInOneFile;

// Read file by file, both raises here would count as the first type's, which declares the kind.

[Raises(UniEventType.OnLevelup)]
public sealed class DeclaringFirst
{
    public void Raise() => Observer.SendEventNoContent(null, UniEventType.OnLevelup);

    // A lambda's raise is its writer's.
    public Action RaiseLater() => () => Observer.SendEventNoContent(null, UniEventType.OnLevelup);
}

public sealed class RaisingSecond
{
    public void Raise() => Observer.SendEventNoContent(null, UniEventType.OnLevelup);
}
