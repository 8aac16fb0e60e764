using System.Numerics;

namespace Engine;

/// <summary>
/// A tween of one property from the value it holds when the tween starts to an end value. Every kind of
/// value (a float, a 2D vector, a colour) travels as a <see cref="Vector4"/>, so one allocation-free class
/// serves them all; the property decides how the components are read and written.
/// </summary>
internal sealed class PropertyTween : Tween
{
    private readonly TweenProperty property;
    private readonly TweenAxes axes;
    private Vector4 end;
    private readonly Func<float>? getter;
    private readonly Action<float>? setter;
    private Vector4 start;

    public PropertyTween(object target, TweenProperty property, TweenAxes axes, Vector4 end, float duration)
        : base(duration, Tweens.DefaultEase, target)
    {
        this.property = property;
        this.axes = axes;
        this.end = end;
    }

    public PropertyTween(Func<float> getter, Action<float> setter, float end, float duration, object? target)
        : base(duration, Tweens.DefaultEase, target)
    {
        property = TweenProperty.Custom;
        axes = TweenAxes.X;
        this.end = new Vector4(end, 0, 0, 0);
        this.getter = getter;
        this.setter = setter;
    }

    /// <summary>Whether this finished tween may become the next tween of <paramref name="target"/>'s <paramref name="property"/> on <paramref name="axes"/>.</summary>
    public bool CanRenewAs(object target, TweenProperty property, TweenAxes axes) =>
        IsRenewable && ReferenceEquals(Target, target) && this.property == property && this.axes == axes;

    /// <summary>Makes this finished tween the same as a new one to <paramref name="to"/> over <paramref name="duration"/> seconds.</summary>
    public void RenewTo(Vector4 to, float duration)
    {
        end = to;
        Renew(duration, Tweens.DefaultEase);
    }

    private protected override void Begin() => start = Read();

    private protected override void Render(float eased, bool newPass)
    {
        // The ends are written as given, not recomputed, so a finished tween holds its end value to the bit.
        var value = eased == 1 ? end : eased == 0 ? start : start + (end - start) * eased;
        Write(value);
    }

    private Vector4 Read() => property switch
    {
        TweenProperty.LocalPosition => Widen(TransformTarget.LocalPosition),
        TweenProperty.WorldPosition => Widen(TransformTarget.Position),
        TweenProperty.AnchoredPosition => Widen(((RectTransform)Target!).AnchoredPosition),
        TweenProperty.LocalScale => Widen(TransformTarget.LocalScale),
        TweenProperty.LocalRotation => new Vector4(TransformTarget.LocalRotation, 0, 0, 0),
        TweenProperty.Color => ToVector(((IColorTarget)Target!).Color),
        TweenProperty.Alpha => new Vector4(((IColorTarget)Target!).Color.A, 0, 0, 0),
        TweenProperty.Fill => new Vector4(((IFillTarget)Target!).FillAmount, 0, 0, 0),
        _ => new Vector4(getter!(), 0, 0, 0),
    };

    private void Write(Vector4 v)
    {
        switch (property)
        {
            case TweenProperty.LocalPosition:
                TransformTarget.LocalPosition = Merge(TransformTarget.LocalPosition, v);
                break;
            case TweenProperty.WorldPosition:
                TransformTarget.Position = Merge(TransformTarget.Position, v);
                break;
            case TweenProperty.AnchoredPosition:
                var rect = (RectTransform)Target!;
                rect.AnchoredPosition = Merge(rect.AnchoredPosition, v);
                break;
            case TweenProperty.LocalScale:
                TransformTarget.LocalScale = Merge(TransformTarget.LocalScale, v);
                break;
            case TweenProperty.LocalRotation:
                TransformTarget.LocalRotation = v.X;
                break;
            case TweenProperty.Color:
                ((IColorTarget)Target!).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenProperty.Alpha:
                var colored = (IColorTarget)Target!;
                colored.Color = colored.Color.WithAlpha(v.X);
                break;
            case TweenProperty.Fill:
                ((IFillTarget)Target!).FillAmount = v.X;
                break;
            default:
                setter!(v.X);
                break;
        }
    }

    private Transform TransformTarget => (Transform)Target!;

    /// <summary>The current vector with only the tweened axes replaced, so an x tween and a y tween can share a target.</summary>
    private Vector2 Merge(Vector2 current, Vector4 v) => new(
        (axes & TweenAxes.X) != 0 ? v.X : current.X,
        (axes & TweenAxes.Y) != 0 ? v.Y : current.Y);

    private static Vector4 Widen(Vector2 v) => new(v.X, v.Y, 0, 0);

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);
}
