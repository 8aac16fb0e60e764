using System.Numerics;

namespace Engine;

/// <summary>
/// A picture a skin puts in a slot: a sprite stretched over a turned box of the slot's bone, in <see cref="Color"/>,
/// over its outline, if it has one, in <see cref="OutlineColor"/>. A round sprite makes an ellipse, the shape the
/// game's animals are made of.
/// </summary>
public sealed class SkeletonAttachment
{
    /// <param name="center">The box's middle, in the bone's space.</param>
    /// <param name="radii">Half the box's width and height.</param>
    /// <param name="rotation">The box's turn in degrees, counter-clockwise.</param>
    /// <param name="outlineWidth">How far the outline, the same sprite drawn first, reaches past the box on every side; 0 for none.</param>
    public SkeletonAttachment(string sprite, Vector2 center, Vector2 radii, float rotation, Color color, float outlineWidth = 0, Color outlineColor = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(sprite);
        if (!float.IsFinite(outlineWidth) || outlineWidth < 0) throw new ArgumentOutOfRangeException(nameof(outlineWidth), outlineWidth, "an outline is 0 or more units wide");
        Sprite = sprite;
        Color = color;
        OutlineColor = outlineColor;
        HasOutline = outlineWidth > 0;
        Fill = Box(center, radii, rotation);
        Outline = Box(center, radii + new Vector2(outlineWidth), rotation);
    }

    public string Sprite { get; }

    public Color Color { get; }

    public Color OutlineColor { get; }

    public bool HasOutline { get; }

    /// <summary>The picture's corners in its bone's space, worked out once.</summary>
    internal Quad Fill { get; }

    internal Quad Outline { get; }

    private static Quad Box(Vector2 center, Vector2 radii, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var axisX = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radii.X;
        var axisY = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * radii.Y;
        return new Quad
        {
            P0 = center - axisX - axisY, P1 = center - axisX + axisY, P2 = center + axisX + axisY, P3 = center + axisX - axisY,
            Uv0 = new Vector2(0, 0), Uv1 = new Vector2(0, 1), Uv2 = new Vector2(1, 1), Uv3 = new Vector2(1, 0),
        };
    }
}
