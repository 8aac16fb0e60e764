namespace Wheelworks.Game;

/// <summary>
/// The gameplay built over the game core, as the controller calls it. The game core names none of the folders
/// above it, so what the controller asks of them comes through this one interface, which the main scene's builder
/// hands in before the controller starts up.
/// </summary>
public interface IGameplay
{
    /// <summary>The lines' start-up report: the last run's wheel taps as a bucket; the count starts anew.</summary>
    void GAPointEventSignin();
}
