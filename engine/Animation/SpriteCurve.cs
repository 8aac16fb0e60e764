namespace Engine;

/// <summary>A curve of sprite names: each key holds until the next one (pictures do not blend).</summary>
internal sealed class SpriteCurve(string path, float[] times, string?[] names)
    : ClipCurve(path, ClipProperty.Sprite, times)
{
    public override void Apply(object target, float time)
    {
        int i = KeyAtOrBefore(time);
        var sprite = (ISpriteTarget)target;
        var name = names[Math.Max(i, 0)];
        // Writing only on a change spares the sprite target a lookup of the same picture every frame.
        if (sprite.SpriteName != name) sprite.SpriteName = name;
    }
}
