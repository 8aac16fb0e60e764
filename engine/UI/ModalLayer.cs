namespace Engine;

/// <summary>
/// Marks a popup layer (usually its dark backdrop): while it is active nothing drawn beneath it receives the
/// pointer, wherever the press lands, and every pointer event of the raw stream is flagged
/// <see cref="PointerEvent.Blocked"/> so gesture code leaves it alone. What is drawn above it (the popup's own
/// content) works as usual.
/// </summary>
public sealed class ModalLayer : Component
{
    private static int openCount;

    static ModalLayer() => StaticState.Register(() => openCount = 0);

    /// <summary>Whether any modal layer is active now.</summary>
    public static bool AnyOpen => openCount > 0;

    protected internal override void OnEnable() => openCount++;

    protected internal override void OnDisable() => openCount--;
}
