namespace Engine;

/// <summary>
/// What tweens and clips write to, a component, a transform or a scene object, seen as the scene object
/// behind it: they stop writing to what was destroyed and are found by the object they change.
/// </summary>
internal static class SceneTarget
{
    /// <summary>Whether the target was destroyed, alone or with its object; false for anything outside the scene.</summary>
    public static bool IsDestroyed(object? target) => target switch
    {
        Component c => c.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        GameObject g => g.IsDestroyed,
        _ => false,
    };

    /// <summary>The scene object the target belongs to, or null for anything outside the scene.</summary>
    public static GameObject? OwnerOf(object? target) => target switch
    {
        Component c => c.GameObject,
        Transform t => t.GameObject,
        GameObject g => g,
        _ => null,
    };
}
