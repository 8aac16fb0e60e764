namespace Engine;

/// <summary>
/// Marks a popup layer (usually its dark backdrop): while it is active nothing drawn beneath it receives the
/// pointer, wherever the press lands, and every pointer event of the raw stream is flagged
/// <see cref="PointerEvent.Blocked"/> so gesture code leaves it alone. What is drawn above it (the popup's own
/// content) works as usual.
/// </summary>
public sealed class ModalLayer : Component
{
    /// <summary>Whether any modal layer of the current world is active now.</summary>
    public static bool AnyOpen => World.Current.OpenModalLayers > 0;

    protected internal override void OnEnable() => World.Current.OpenModalLayers++;

    protected internal override void OnDisable() => World.Current.OpenModalLayers--;
}
