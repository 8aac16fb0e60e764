namespace Engine;

/// <summary>
/// Components that receive one kind of frame callback. Removal leaves a hole that is compacted after the
/// current pass, and additions during a pass wait for the next one, so callbacks may add and remove freely.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component?> items = new();
    private int passDepth;
    private bool hasHoles;

    public int Count => items.Count;

    public void Add(Component component) => items.Add(component);

    public void Remove(Component component)
    {
        int index = IndexOf(component);
        if (index < 0) return;
        if (passDepth > 0) { items[index] = null; hasHoles = true; }
        else items.RemoveAt(index);
    }

    /// <summary>Calls <paramref name="call"/> for every started, live component present when the pass began.</summary>
    public void Run(Action<Component> call, string phase)
    {
        passDepth++;
        int count = items.Count;
        int i = 0;
        // One guarded stretch per pass rather than a guarded call per component: a failure is logged as
        // Guard.Run would and the pass picks up after the component that threw.
        while (i < count)
        {
            Component? current = null;
            try
            {
                for (; i < count; i++)
                {
                    current = items[i];
                    if (current == null || !current.Started || !current.IsActiveAndEnabled) continue;
                    call(current);
                }
            }
            catch (Exception e)
            {
                Log.Error($"{phase} of {current}: {e}");
                i++;
            }
        }
        passDepth--;
        if (passDepth == 0 && hasHoles)
        {
            items.RemoveAll(x => x == null);
            hasHoles = false;
        }
    }

    public void Clear() => items.Clear();

    // By reference: List.IndexOf goes through a virtual Equals for every entry, and objects leave by the hundred per minute.
    private int IndexOf(Component component)
    {
        for (int i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i], component)) return i;
        return -1;
    }
}
