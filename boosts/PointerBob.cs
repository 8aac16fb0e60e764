using System.Numerics;
using Engine;

namespace Wheelworks.Boosts;

/// <summary>
/// The nod of a pointing picture toward what it points at, shared by the tutorial's finger and the hints:
/// there and back for ever, on real time, so the speed buff's faster game time does not hurry it.
/// </summary>
public static class PointerBob
{
    public static readonly Vector2 Offset = new(-20, 50);
    public const float Seconds = 0.5f;

    /// <summary>Starts the bob of <paramref name="rect"/> from where it stands now.</summary>
    public static Tween Start(RectTransform rect) =>
        rect.TweenAnchoredMove(rect.AnchoredPosition + Offset, Seconds).SetLoops(-1, LoopType.Yoyo).SetRealTime();
}
