using System.Numerics;

namespace Engine;

/// <summary>
/// Builds an <see cref="AnimationClip"/> in code, one curve per property and path:
/// <code>
/// var jitter = new ClipBuilder("ButtonJitter_ani")
///     .Scale("", (0f, Vector2.One), (0.1f, new Vector2(1.1f)), (0.2f, Vector2.One))
///     .Rotation("Icon", (0f, 0f), (0.05f, 8f), (0.15f, -8f), (0.2f, 0f))
///     .Wrap(WrapMode.Loop)
///     .Build();
/// </code>
/// Paths name objects below the player's object ("Body/Arm"); an empty path is the object itself. Keys may
/// come in any order; a key with a time below 0 or not a number is dropped with a warning.
/// </summary>
public sealed class ClipBuilder(string name)
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<ClipEvent> events = new();
    private WrapMode wrapMode = WrapMode.Once;
    private float? length;

    public ClipBuilder Position(string path, params (float Time, Vector2 Value)[] keys) =>
        Numeric(path, ClipProperty.LocalPosition, keys.Select(k => (k.Time, new Vector4(k.Value.X, k.Value.Y, 0, 0))));

    public ClipBuilder Scale(string path, params (float Time, Vector2 Value)[] keys) =>
        Numeric(path, ClipProperty.LocalScale, keys.Select(k => (k.Time, new Vector4(k.Value.X, k.Value.Y, 0, 0))));

    /// <summary>Local rotation in degrees, counter-clockwise; keys are not wrapped, so 0 to 360 is a full turn.</summary>
    public ClipBuilder Rotation(string path, params (float Time, float Degrees)[] keys) =>
        Numeric(path, ClipProperty.LocalRotation, keys.Select(k => (k.Time, new Vector4(k.Degrees, 0, 0, 0))));

    /// <summary>The tint of the object's <see cref="IColorTarget"/>.</summary>
    public ClipBuilder Color(string path, params (float Time, Color Value)[] keys) =>
        Numeric(path, ClipProperty.Color, keys.Select(k => (k.Time, new Vector4(k.Value.R, k.Value.G, k.Value.B, k.Value.A))));

    /// <summary>The fill amount of the object's <see cref="IFillTarget"/>.</summary>
    public ClipBuilder Fill(string path, params (float Time, float Value)[] keys) =>
        Numeric(path, ClipProperty.Fill, keys.Select(k => (k.Time, new Vector4(k.Value, 0, 0, 0))));

    /// <summary>The picture of the object's <see cref="ISpriteTarget"/>; each key holds until the next.</summary>
    public ClipBuilder Sprite(string path, params (float Time, string? Name)[] keys)
    {
        var sorted = Valid(keys.Select(k => (k.Time, k.Name)), path);
        if (sorted.Length > 0)
            curves.Add(new SpriteCurve(path ?? "", sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray()));
        return this;
    }

    /// <summary>Calls the parameterless method <paramref name="method"/> of the player object's components when playback passes <paramref name="time"/>.</summary>
    public ClipBuilder Event(float time, string method)
    {
        if (!float.IsFinite(time) || time < 0) Log.Warning($"Clip {name}: event {method} at {time} dropped");
        else events.Add(new ClipEvent(time, method));
        return this;
    }

    public ClipBuilder Wrap(WrapMode mode)
    {
        wrapMode = mode;
        return this;
    }

    /// <summary>Sets the clip's length; without it the clip ends at its last key or event.</summary>
    public ClipBuilder Length(float seconds)
    {
        if (float.IsFinite(seconds) && seconds >= 0) length = seconds;
        else Log.Warning($"Clip {name}: length {seconds} ignored");
        return this;
    }

    public AnimationClip Build()
    {
        float end = length ?? Math.Max(
            curves.Count == 0 ? 0 : curves.Max(c => c.EndTime),
            events.Count == 0 ? 0 : events.Max(e => e.Time));
        return new AnimationClip(name, end, wrapMode, curves.ToArray(), events.OrderBy(e => e.Time).ToArray());
    }

    private ClipBuilder Numeric(string path, ClipProperty property, IEnumerable<(float Time, Vector4 Value)> keys)
    {
        var sorted = Valid(keys, path);
        if (sorted.Length > 0)
            curves.Add(new NumericCurve(path ?? "", property, sorted.Select(k => k.Time).ToArray(), sorted.Select(k => k.Value).ToArray()));
        return this;
    }

    /// <summary>The usable keys in time order (stable, so keys given at one time keep their order); warns of the rest.</summary>
    private (float Time, T Value)[] Valid<T>(IEnumerable<(float Time, T Value)> keys, string path)
    {
        var all = keys.ToArray();
        var valid = all.Where(k => float.IsFinite(k.Time) && k.Time >= 0).OrderBy(k => k.Time).ToArray();
        if (valid.Length < all.Length) Log.Warning($"Clip {name}: {all.Length - valid.Length} key(s) of \"{path}\" dropped for a bad time");
        if (valid.Length == 0) Log.Warning($"Clip {name}: a curve of \"{path}\" has no keys and is left out");
        return valid;
    }
}
