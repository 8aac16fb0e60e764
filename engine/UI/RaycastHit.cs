using System.Numerics;

namespace Engine;

/// <summary>What a window point hits: the topmost raycast target, whether it is UI, and the point in its space.</summary>
public readonly record struct RaycastHit(Renderer Renderer, bool IsUI, Vector2 Point, Matrix3x2 WindowToSpace)
{
    public GameObject GameObject => Renderer.GameObject;
}

/// <summary>The result of hit-testing a point.</summary>
public enum RaycastOutcome
{
    /// <summary>Nothing under the point.</summary>
    None,
    /// <summary>A raycast target under the point.</summary>
    Hit,
    /// <summary>A modal layer stops the point before anything beneath it.</summary>
    Blocked,
}
