namespace Engine;

/// <summary>
/// Makes a root UI object a screen overlay: its content is laid out in the 1080 x 1920 design space (the root
/// rectangle fills it, centred on the origin, y up) and drawn over the world, canvases with a higher
/// <see cref="SortOrder"/> over those with a lower one. Only root objects are canvases.
/// Whatever is stretched over a whole canvas (a popup's backdrop, a full-screen layer) covers all the window
/// shows, also where a taller window shows more than the design space; placed elements keep their design places.
/// </summary>
public sealed class Canvas : Component
{
    private bool isRoot;

    /// <summary>Canvases draw in ascending order; ties keep scene order.</summary>
    public int SortOrder { get; set; }

    protected internal override void Awake()
    {
        if (GameObject.Parent != null)
        {
            Log.Warning($"Canvas on {GameObject.Name} is not on a root object and is drawn as part of its parent");
            return;
        }
        isRoot = true;
        RectTransform.RootSize = Screen.DesignSize;
        RectTransform.Stretch();
        CoverWindow();
        Screen.FitChanged += CoverWindow;
    }

    protected internal override void OnDestroy()
    {
        if (isRoot) Screen.FitChanged -= CoverWindow;
    }

    private void CoverWindow() => RectTransform.Cover = Screen.Fit.VisibleDesign;
}
