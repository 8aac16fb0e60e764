using System.Numerics;

namespace Engine;

/// <summary>
/// Where in the window each object of a tree and everything below it can draw, measured just before the tree is
/// drawn. Objects are listed in the order drawing visits them; each entry knows how many entries its subtree
/// takes, so drawing can step over a subtree it skips. The list is reused, so a steady scene allocates nothing.
/// </summary>
internal sealed class SubtreeBounds
{
    private readonly List<Entry> entries = new();

    public int Count => entries.Count;

    public Entry this[int index] => entries[index];

    /// <summary>Measures the tree under <paramref name="root"/>, whose space <paramref name="spaceToWindow"/> places in the window.</summary>
    public void Measure(GameObject root, in Matrix3x2 spaceToWindow)
    {
        entries.Clear();
        Add(root, spaceToWindow);
    }

    private WindowBox Add(GameObject obj, in Matrix3x2 spaceToWindow)
    {
        if (!obj.ActiveInHierarchy) return WindowBox.Nothing;
        int index = entries.Count;
        entries.Add(default);
        var own = WindowBox.Nothing;
        RectMask? mask = null;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Renderer r)
            {
                if (r.IsActiveAndEnabled) own = own.Union(BoxOf(r, spaceToWindow));
            }
            else if (c is RectMask m && m.IsActiveAndEnabled) mask = m;
        }
        var below = WindowBox.Nothing;
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) below = below.Union(Add(children[i], spaceToWindow));
        // Under a mask nothing shows outside it.
        if (mask != null) below = below.Within(mask.WindowRect(spaceToWindow));
        entries[index] = new Entry(obj, own, below, entries.Count - index);
        return own.Union(below);
    }

    private static WindowBox BoxOf(Renderer r, in Matrix3x2 spaceToWindow)
    {
        try
        {
            return r.DrawBounds is { } local ? WindowBox.Around(local, r.Transform.WorldMatrix * spaceToWindow) : WindowBox.Everywhere;
        }
        catch (Exception)
        {
            // A renderer that cannot say where it draws is drawn, and its own drawing reports what is wrong.
            return WindowBox.Everywhere;
        }
    }

    /// <summary>
    /// One object: the box of its own renderers, the box of everything below it (cut to its mask), and how many
    /// entries the object and its subtree take.
    /// </summary>
    public readonly record struct Entry(GameObject Object, WindowBox Own, WindowBox Below, int Size);
}
