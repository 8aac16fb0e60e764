namespace Engine;

/// <summary>What a clip curve writes on the object its path leads to.</summary>
internal enum ClipProperty
{
    LocalPosition,
    LocalScale,
    LocalRotation,
    Color,
    Fill,
    Sprite,
}
