namespace Engine;

/// <summary>
/// The order in which the loaded scenes are drawn: first the world (every root that is not a canvas, active
/// scene before the kept objects), then the canvases by sort order (ties keep scene order). Hit-testing walks
/// the same order backwards.
/// </summary>
internal static class SceneOrder
{
    /// <summary>Whether a root object belongs to the world rather than being a canvas.</summary>
    public static bool IsWorldRoot(GameObject root) => root.GetComponent<Canvas>() == null;

    /// <summary>Fills <paramref name="into"/> with the enabled root canvases, bottom-most first.</summary>
    public static void CollectCanvases(List<Canvas> into)
    {
        into.Clear();
        AddCanvases(SceneManager.ActiveScene, into);
        AddCanvases(SceneManager.PersistentScene, into);
        // Insertion sort: stable, allocation-free, and there are only a handful of canvases.
        for (int i = 1; i < into.Count; i++)
        {
            var c = into[i];
            int j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    private static void AddCanvases(Scene scene, List<Canvas> into)
    {
        var roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            var canvas = roots[i].GetComponent<Canvas>();
            if (canvas != null && canvas.IsActiveAndEnabled) into.Add(canvas);
        }
    }
}
