using Engine;

namespace Wheelworks.Services;

/// <summary>
/// Puts the platform services into the running game once: the SDK supervisor with analytics and attribution
/// on one kept object, and the advert facade with its mediation controller on another. The main scene calls
/// it while it is built; later calls (a reloaded scene) find everything in place.
/// </summary>
public static class ServiceObjects
{
    public const string SupervisorName = "SDKSupervisor";

    public static void Install()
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
