using Engine;

namespace Wheelworks.Services;

/// <summary>
/// The services one running game is given: built once when it starts (by the program, or by a test in its
/// place) and handed to the scene builders, so a builder takes what it needs from here rather than from
/// process-wide holders. It carries the settings the game runs with, and puts the platform's kept objects
/// into the game: the SDK supervisor with analytics and attribution on one, the advert manager with its
/// mediation controller on another, talking to the outside services that <see cref="PlatformServices"/> holds.
/// </summary>
public sealed class GameServices
{
    public const string SupervisorName = "SDKSupervisor";

    public GameServices(Settings settings) => Settings = settings;

    public Settings Settings { get; }

    /// <summary>
    /// Puts the kept objects into the running game once; the main scene calls it while it is built, and later
    /// calls (a reloaded scene) find everything in place.
    /// </summary>
    public void Install()
    {
        if (CusSdkSupervisorDemo._ins == null)
        {
            var holder = new GameObject(SupervisorName);
            // Analytics starts first, so the supervisor's player dimension is not kept waiting.
            holder.AddComponent<FirebaseAnalystic>();
            holder.AddComponent<CusSdkSupervisorDemo>();
            holder.AddComponent<TenjinSDK>();
        }
        if (AdManager.Instance == null) AdManager.Create();
    }
}
