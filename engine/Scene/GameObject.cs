namespace Engine;

/// <summary>
/// A scene object: a name, a tag and a layer, an own active flag, a place in the hierarchy
/// (sibling order is draw order and, reversed, hit-test order), a transform and its components.
/// Objects made without a parent become roots of the active scene.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private readonly List<GameObject> children = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Makes an object; <paramref name="ui"/> gives it a <see cref="Engine.RectTransform"/>.</summary>
    public GameObject(string name = "GameObject", GameObject? parent = null, bool ui = false)
    {
        Name = name;
        Transform = ui ? new RectTransform(this) : new Transform(this);
        if (parent != null)
        {
            Parent = parent;
            Scene = parent.Scene;
            parent.children.Add(this);
            activeInHierarchy = parent.activeInHierarchy;
        }
        else
        {
            Scene = SceneManager.ActiveScene;
            Scene.AddRoot(this);
            activeInHierarchy = Scene.IsLoaded;
        }
    }

    public string Name { get; set; }

    /// <summary>A free label that physics contacts and finders report ("Untagged" by default).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The rect transform of a UI object; throws for a plain object.</summary>
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{Name} is not a UI object");

    public GameObject? Parent { get; private set; }

    public Scene Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every ancestor are active and its scene is loaded.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>Set at the end of the frame in which <see cref="Destroy(GameObject)"/> was called.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the call of <see cref="Destroy(GameObject)"/> on.</summary>
    public bool IsDestroying { get; private set; }

    public IReadOnlyList<GameObject> Children => children;

    internal List<GameObject> ChildList => children;

    internal List<Component> ComponentList => components;

    public int ChildCount => children.Count;

    public GameObject GetChild(int index) => children[index];

    public IReadOnlyList<Component> Components => components;

    /// <summary>Position among the siblings; moving it changes draw and hit-test order.</summary>
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            var list = Siblings;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    private List<GameObject> Siblings => Parent?.children ?? Scene.RootList;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        bool parentActive = Parent?.activeInHierarchy ?? Scene.IsLoaded;
        if (parentActive) PropagateActive(value);
    }

    /// <summary>
    /// Moves the object under another parent (or to the scene root for null). With <paramref name="keepWorld"/>
    /// the object keeps its world position, rotation and scale.
    /// </summary>
    public void SetParent(GameObject? parent, bool keepWorld = true)
    {
        if (parent == Parent || IsDestroyed) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"{Name} cannot become a child of its own descendant");

        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;
        var worldScale = Transform.LossyScale;

        Siblings.Remove(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            SetScene(parent.Scene);
        }
        else
        {
            SceneManager.ActiveScene.AddRoot(this);
            SetScene(SceneManager.ActiveScene);
        }
        Transform.Invalidate();

        if (keepWorld)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
            var parentScale = parent?.Transform.LossyScale ?? System.Numerics.Vector2.One;
            Transform.LocalScale = new System.Numerics.Vector2(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y);
        }

        bool shouldBeActive = activeSelf && (parent?.activeInHierarchy ?? Scene.IsLoaded);
        if (shouldBeActive != activeInHierarchy) PropagateActive(shouldBeActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Attaches a component made elsewhere (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.GameObject != null) throw new InvalidOperationException("component already belongs to an object");
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{Name} is destroyed");
        component.GameObject = this;
        components.Add(component);
        if (activeInHierarchy) Lifecycle.Activate(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component of the type here or below, depth-first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of the type here and below, depth-first in sibling order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
        foreach (var child in children) child.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A descendant by path of names separated by '/', each step among direct children ("Panel/Button/Label").</summary>
    public GameObject? Find(string path)
    {
        // Walked over the path's text in place: clips look their targets up at every play.
        var current = this;
        var text = path.AsSpan();
        foreach (var range in text.Split('/'))
        {
            var part = text[range];
            if (part.IsEmpty) continue;
            GameObject? next = null;
            foreach (var child in current.children)
                if (part.SequenceEqual(child.Name)) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant with the name at any depth, depth-first.</summary>
    public GameObject? FindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls the named method on every component of this object and its active children.</summary>
    public void BroadcastMessage(string method, object? argument = null, bool requireReceiver = false)
    {
        if (!Messages.Broadcast(this, method, argument) && requireReceiver)
            Log.Error($"BroadcastMessage {method} on {Name} has no receiver");
    }

    /// <summary>Calls the named method on every component of this object only.</summary>
    public void SendMessage(string method, object? argument = null, bool requireReceiver = false)
    {
        if (!Messages.Send(this, method, argument) && requireReceiver)
            Log.Error($"SendMessage {method} on {Name} has no receiver");
    }

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject obj)
    {
        if (obj.IsDestroying) return;
        obj.IsDestroying = true;
        Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component component) => Lifecycle.QueueDestroy(component);

    /// <summary>Removes one component at once (OnDisable and OnDestroy included), so another can take its place in the same step.</summary>
    public static void DestroyImmediate(Component component) => Lifecycle.DestroyComponentNow(component);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.Parent != null) obj.SetParent(null);
        obj.Scene.RootList.Remove(obj);
        SceneManager.PersistentScene.AddRoot(obj);
        obj.SetScene(SceneManager.PersistentScene);
    }

    public override string ToString() => Name;

    internal void PropagateActive(bool value)
    {
        if (activeInHierarchy == value) return;
        activeInHierarchy = value;
        if (value)
        {
            for (int i = 0; i < components.Count; i++) Lifecycle.Activate(components[i]);
            for (int i = 0; i < children.Count; i++)
                if (children[i].activeSelf) children[i].PropagateActive(true);
        }
        else
        {
            for (int i = 0; i < components.Count; i++) Lifecycle.Deactivate(components[i]);
            for (int i = 0; i < children.Count; i++) children[i].PropagateActive(false);
        }
    }

    /// <summary>Runs the end-of-life callbacks of the whole subtree and takes it out of the hierarchy.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        IsDestroying = true;
        for (int i = children.Count - 1; i >= 0; i--) children[i].DestroyNow();
        for (int i = components.Count - 1; i >= 0; i--) Lifecycle.DestroyComponentNow(components[i]);
        activeInHierarchy = false;
        IsDestroyed = true;
        if (Parent != null) Parent.children.Remove(this);
        else Scene.RootList.Remove(this);
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    private void SetScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in children) child.SetScene(scene);
    }
}
