namespace Engine;

/// <summary>
/// Implemented by a component to hear when a solid collider of its object starts or stops touching another.
/// Calls come after the physics step, so a handler may destroy objects, disable bodies or move them.
/// Only enabled components on active objects are called.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter2D(Collision2D collision) { }

    void OnCollisionExit2D(Collision2D collision) { }
}
