using System.Numerics;

namespace Wheelworks.Lines;

/// <summary>The advert unlock widget that a locked line shows once the player is near its unlock level.</summary>
public interface ILineAdUnlock
{
    /// <summary>Sets the widget up for <paramref name="line"/> at a local position under the line.</summary>
    void Initialize(ProductLine line, Vector2 localPosition);
}
