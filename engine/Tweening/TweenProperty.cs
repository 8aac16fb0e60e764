namespace Engine;

/// <summary>What a property tween writes; the vector ones can be limited to one axis.</summary>
internal enum TweenProperty
{
    LocalPosition,
    WorldPosition,
    AnchoredPosition,
    LocalScale,
    LocalRotation,
    Color,
    Alpha,
    Fill,
    Custom,
}

/// <summary>The axes of a vector property that a tween changes; the others keep whatever they hold.</summary>
[Flags]
internal enum TweenAxes
{
    X = 1,
    Y = 2,
    Both = X | Y,
}
