namespace Engine;

/// <summary>
/// Makes a root UI object a screen overlay: its content is laid out in the 1080 x 1920 design space (the root
/// rectangle fills it, centred on the origin, y up) and drawn over the world, canvases with a higher
/// <see cref="SortOrder"/> over those with a lower one. Only root objects are canvases.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in ascending order; ties keep scene order.</summary>
    public int SortOrder { get; set; }

    protected internal override void Awake()
    {
        if (GameObject.Parent != null)
        {
            Log.Warning($"Canvas on {GameObject.Name} is not on a root object and is drawn as part of its parent");
            return;
        }
        RectTransform.RootSize = Screen.DesignSize;
        RectTransform.Stretch();
    }
}
