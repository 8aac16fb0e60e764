namespace Engine;

/// <summary>
/// A template for scene objects, written as code: a name and a build step that fills a fresh object with
/// its components and children. Every instance is built anew, never copied from another, so instances
/// share nothing but what the build step gives them.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> build;

    /// <param name="name">The name of every instance's root object.</param>
    /// <param name="build">Adds components and children to a new root object.</param>
    /// <param name="ui">Whether the root is a UI object (with a rect transform).</param>
    public Prefab(string name, Action<GameObject> build, bool ui = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        this.build = build ?? throw new ArgumentNullException(nameof(build));
        IsUi = ui;
    }

    public string Name { get; }

    public bool IsUi { get; }

    /// <summary>Builds a new active instance under <paramref name="parent"/> (the active scene's root when null).</summary>
    public GameObject Instantiate(GameObject? parent = null) => Instantiate(parent, active: true);

    /// <summary>
    /// Builds a new instance. An inactive one is switched off before its build step runs, so its components
    /// wake only when it is first activated. A build step that throws is logged; the object keeps what it got.
    /// </summary>
    public GameObject Instantiate(GameObject? parent, bool active)
    {
        var root = new GameObject(Name, parent, IsUi);
        if (!active) root.SetActive(false);
        try
        {
            build(root);
        }
        catch (Exception e)
        {
            // Like a failing lifecycle callback: logged, and the game goes on with what was built.
            Log.Error($"Template {Name} failed to build: {e}");
        }
        return root;
    }

    public override string ToString() => Name;
}
