namespace Engine;

/// <summary>
/// Implemented by a component to hear when a collider enters or leaves a trigger, on either side: the
/// trigger's object and the entering object both hear it, each given the other's collider. Calls come
/// after the physics step; a collider that is disabled or destroyed while inside leaves with an exit call.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter2D(Collider2D other) { }

    void OnTriggerExit2D(Collider2D other) { }
}
