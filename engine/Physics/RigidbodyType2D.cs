namespace Engine;

/// <summary>How the solver treats a <see cref="Rigidbody2D"/>.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its own velocity; pushes dynamic bodies and is not pushed.</summary>
    Kinematic,
    /// <summary>Does not move in the solver; only game code moves it.</summary>
    Static,
}
