using System.Numerics;

namespace Engine;

/// <summary>
/// Tweens started straight from what they change: positions (local, world, or a UI object's anchored
/// position), scale, rotation, colour, alpha and fill. Each goes from the value held when it starts to the
/// given end value over <c>duration</c> seconds, with <see cref="Tweens.DefaultEase"/> until set otherwise.
/// </summary>
public static class TweenExtensions
{
    public static Tween TweenLocalMove(this Transform transform, Vector2 to, float duration) =>
        Vector(transform, TweenProperty.LocalPosition, TweenAxes.Both, to, duration);

    public static Tween TweenLocalMoveX(this Transform transform, float x, float duration) =>
        Vector(transform, TweenProperty.LocalPosition, TweenAxes.X, new Vector2(x, 0), duration);

    public static Tween TweenLocalMoveY(this Transform transform, float y, float duration) =>
        Vector(transform, TweenProperty.LocalPosition, TweenAxes.Y, new Vector2(0, y), duration);

    /// <summary>Moves to a world position.</summary>
    public static Tween TweenMove(this Transform transform, Vector2 to, float duration) =>
        Vector(transform, TweenProperty.WorldPosition, TweenAxes.Both, to, duration);

    public static Tween TweenMoveX(this Transform transform, float x, float duration) =>
        Vector(transform, TweenProperty.WorldPosition, TweenAxes.X, new Vector2(x, 0), duration);

    public static Tween TweenMoveY(this Transform transform, float y, float duration) =>
        Vector(transform, TweenProperty.WorldPosition, TweenAxes.Y, new Vector2(0, y), duration);

    public static Tween TweenAnchoredMove(this RectTransform rect, Vector2 to, float duration) =>
        Vector(rect, TweenProperty.AnchoredPosition, TweenAxes.Both, to, duration);

    /// <summary>
    /// The same move, made from <paramref name="finished"/> when that is an earlier anchored move of this object that
    /// ran to its end: an object that moves again and again (a pooled one) then needs no new tween. The renewed
    /// tween is exactly a new one (default ease, no callbacks, delay or loops), so set it up as one. Anything else
    /// in <paramref name="finished"/> (null, still running, killed, another kind of tween) is left alone and a new
    /// tween is made. Only the owner of <paramref name="finished"/> should pass it: whoever else holds it would
    /// steer the new move.
    /// </summary>
    public static Tween TweenAnchoredMove(this RectTransform rect, Vector2 to, float duration, Tween? finished)
    {
        if (finished is not PropertyTween tween || !tween.CanRenewAs(rect, TweenProperty.AnchoredPosition, TweenAxes.Both))
            return rect.TweenAnchoredMove(to, duration);
        tween.RenewTo(new Vector4(to.X, to.Y, 0, 0), duration);
        return tween;
    }

    public static Tween TweenAnchoredMoveX(this RectTransform rect, float x, float duration) =>
        Vector(rect, TweenProperty.AnchoredPosition, TweenAxes.X, new Vector2(x, 0), duration);

    public static Tween TweenAnchoredMoveY(this RectTransform rect, float y, float duration) =>
        Vector(rect, TweenProperty.AnchoredPosition, TweenAxes.Y, new Vector2(0, y), duration);

    public static Tween TweenScale(this Transform transform, Vector2 to, float duration) =>
        Vector(transform, TweenProperty.LocalScale, TweenAxes.Both, to, duration);

    /// <summary>Scales uniformly to <paramref name="to"/> on both axes.</summary>
    public static Tween TweenScale(this Transform transform, float to, float duration) =>
        transform.TweenScale(new Vector2(to), duration);

    /// <summary>Turns the local rotation to <paramref name="degrees"/> (counter-clockwise); 360 is a full turn, not no turn.</summary>
    public static Tween TweenRotation(this Transform transform, float degrees, float duration) =>
        new PropertyTween(transform, TweenProperty.LocalRotation, TweenAxes.X, new Vector4(degrees, 0, 0, 0), duration);

    public static Tween TweenColor(this IColorTarget target, Color to, float duration) =>
        new PropertyTween(target, TweenProperty.Color, TweenAxes.Both, new Vector4(to.R, to.G, to.B, to.A), duration);

    /// <summary>Fades the alpha alone; the colour's other channels may change meanwhile.</summary>
    public static Tween TweenAlpha(this IColorTarget target, float alpha, float duration) =>
        new PropertyTween(target, TweenProperty.Alpha, TweenAxes.X, new Vector4(alpha, 0, 0, 0), duration);

    public static Tween TweenFill(this IFillTarget target, float fill, float duration) =>
        new PropertyTween(target, TweenProperty.Fill, TweenAxes.X, new Vector4(fill, 0, 0, 0), duration);

    /// <summary>Kills every tween of the object's transform and components; see <see cref="Tweens.Kill"/>.</summary>
    public static int KillTweens(this GameObject obj, bool complete = false) => Tweens.Kill(obj, complete);

    private static Tween Vector(Transform transform, TweenProperty property, TweenAxes axes, Vector2 to, float duration) =>
        new PropertyTween(transform, property, axes, new Vector4(to.X, to.Y, 0, 0), duration);
}
