namespace Engine;

/// <summary>
/// Scenes are built by code: each name is registered with a builder that makes the scene's objects
/// in an explicit order. Loading unloads the active scene (objects kept with
/// <see cref="GameObject.DontDestroyOnLoad"/> stay) and builds the new one.
/// </summary>
public static class SceneManager
{
    private static State S => World.Current.Scenes;
    private static Dictionary<string, Action<Scene>> Builders => S.Builders;

    /// <summary>The scene new root objects go into.</summary>
    public static Scene ActiveScene
    {
        get => S.ActiveScene;
        private set => S.ActiveScene = value;
    }

    /// <summary>Holds the objects kept across loads; always loaded.</summary>
    public static Scene PersistentScene => S.PersistentScene;

    public static event Action<Scene>? SceneLoaded
    {
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    public static void Register(string name, Action<Scene> builder) => Builders[name] = builder;

    /// <summary>
    /// Starts loading a scene: progress reaches 0.9 on the next frame, and on the frame after the old scene
    /// goes, the builder runs, progress becomes 1 and the completion callbacks run. Unknown names log an error
    /// and give an operation that never completes.
    /// </summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (TryGetBuilder(name, out _)) S.Pending = op;
        return op;
    }

    /// <summary>Loads a scene at once (used by hosts for the first scene, and by tests).</summary>
    public static void LoadScene(string name)
    {
        if (TryGetBuilder(name, out var builder)) Activate(name, builder);
    }

    /// <summary>Moves a pending load on by one step; called once per frame by the loop.</summary>
    internal static void Tick()
    {
        var s = S;
        var op = s.Pending;
        if (op == null) return;
        if (op.Progress < 0.9f)
        {
            op.Progress = 0.9f;
            return;
        }
        s.Pending = null;
        Activate(op.SceneName, s.Builders[op.SceneName]);
        op.Finish();
    }

    private static bool TryGetBuilder(string name, out Action<Scene> builder)
    {
        if (Builders.TryGetValue(name, out builder!)) return true;
        Log.Error($"Scene {name} is not registered");
        return false;
    }

    private static void Activate(string name, Action<Scene> builder)
    {
        ActiveScene.Unload();
        var scene = new Scene(name, loaded: false);
        ActiveScene = scene;
        try { builder(scene); }
        catch (Exception e) { Log.Error($"Building scene {name}: {e}"); }
        scene.MarkLoaded();
        foreach (var root in scene.RootList.ToArray())
            if (root.ActiveSelf) root.PropagateActive(true);
        try { S.SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Error($"SceneLoaded {name}: {e}"); }
    }

    /// <summary>One world's scene builders and scenes.</summary>
    internal sealed class State
    {
        public readonly Dictionary<string, Action<Scene>> Builders = new();
        public Scene ActiveScene = new("Empty", loaded: true);
        public readonly Scene PersistentScene = new("DontDestroyOnLoad", loaded: true);
        public SceneLoadOperation? Pending;
        public Action<Scene>? SceneLoaded;
    }

    internal sealed class SceneLoadOperation(string sceneName) : AsyncOperation
    {
        public string SceneName { get; } = sceneName;
        public void Finish() => Complete();
    }
}
