namespace Engine;

/// <summary>A sprite drawn over a UI object's rectangle: simple, sliced, tiled or filled (see <see cref="SpriteGraphic"/>).</summary>
public sealed class Image : SpriteGraphic
{
    public override RectF LocalBounds => RectTransform.Rect;
}
