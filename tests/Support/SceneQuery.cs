using Engine;

namespace Tests.Support;

/// <summary>Looks up what a test's scene holds.</summary>
internal static class SceneQuery
{
    /// <summary>Every component of the kind in the active and the kept scene, hidden ones included.</summary>
    public static IEnumerable<T> All<T>() where T : Component =>
        new[] { SceneManager.ActiveScene, SceneManager.PersistentScene }
            .SelectMany(s => s.RootList)
            .SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true));
}
