namespace Wheelworks.Game;

/// <summary>The rating prompt, as the game controller's timer asks it to open.</summary>
public interface IRatingPanel
{
    /// <summary>Opens the prompt; false when it declines (shown too often, or too recently).</summary>
    bool Initialize();
}
