namespace Engine;

/// <summary>A named set of root objects; the loaded scene's roots are active, in root order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, bool loaded)
    {
        Name = name;
        IsLoaded = loaded;
    }

    public string Name { get; }

    public bool IsLoaded { get; private set; }

    public IReadOnlyList<GameObject> Roots => roots;

    internal List<GameObject> RootList => roots;

    internal void AddRoot(GameObject obj) => roots.Add(obj);

    /// <summary>A root by name, or null.</summary>
    public GameObject? FindRoot(string name)
    {
        foreach (var root in roots)
            if (root.Name == name) return root;
        return null;
    }

    internal void MarkLoaded() => IsLoaded = true;

    internal void Unload()
    {
        IsLoaded = false;
        for (int i = roots.Count - 1; i >= 0; i--) roots[i].DestroyNow();
        roots.Clear();
    }

    public override string ToString() => Name;
}
