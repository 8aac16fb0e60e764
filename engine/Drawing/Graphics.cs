using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the loaded scenes every rendered frame through the current <see cref="Backend"/>: the camera's
/// background over the letterboxed viewport, the world through the main camera, then each canvas in its design
/// space. Drawing reuses its lists and context, so a steady scene allocates nothing per frame.
/// </summary>
public static class Graphics
{
    private static readonly DrawContext Context = new();
    private static readonly List<Canvas> Canvases = new();
    private static readonly HashSet<Renderer> FailedRenderers = new();
    private static IRenderBackend backend = NullRenderBackend.Instance;
    /// <summary>What the backend was last told about the size of what it draws; see <see cref="IRenderBackend.SetResizing"/>.</summary>
    private static bool resizing;

    private static readonly Color DefaultLetterbox = Color.FromHex("#16181D");

    static Graphics() => StaticState.Register(() =>
    {
        backend = NullRenderBackend.Instance;
        FailedRenderers.Clear();
        Canvases.Clear();
        LetterboxColor = DefaultLetterbox;
    });

    /// <summary>Where drawing goes; headless runs keep the null backend, the window host installs Raylib's.</summary>
    public static IRenderBackend Backend
    {
        get => backend;
        set => backend = value ?? NullRenderBackend.Instance;
    }

    /// <summary>Colour of the bars beside or above the design space when the window has another shape.</summary>
    public static Color LetterboxColor { get; set; } = DefaultLetterbox;

    /// <summary>Draws one frame of the loaded scenes; the frame loop calls it when rendering.</summary>
    public static void Render()
    {
        var b = backend;
        Context.Backend = b;
        var fit = Screen.Fit;
        var viewport = fit.Viewport;
        b.BeginFrame(Screen.Width, Screen.Height, LetterboxColor);
        resizing = false;
        b.SetClip(viewport);
        var area = new RectF(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        b.DrawQuad(null, Quad.FromRect(area, Vector2.Zero, Vector2.One), Camera.Main?.Background ?? Camera.DefaultBackground, false);

        Context.SpaceToWindow = Camera.Current.WorldToWindowMatrix;
        DrawWorld(SceneManager.ActiveScene, viewport);
        DrawWorld(SceneManager.PersistentScene, viewport);

        Context.SpaceToWindow = fit.DesignToWindowMatrix;
        SceneOrder.CollectCanvases(Canvases);
        for (int i = 0; i < Canvases.Count; i++) DrawTree(Canvases[i].GameObject, viewport);

        b.SetClip(null);
        b.EndFrame();
    }

    internal static void Release(Sprite sprite)
    {
        if (sprite.BackendHandle != null) backend.Release(sprite);
    }

    private static void DrawWorld(Scene scene, PixelRect clip)
    {
        var roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
            if (SceneOrder.IsWorldRoot(roots[i])) DrawTree(roots[i], clip);
    }

    /// <summary>
    /// Whether drawing skips renderers and subtrees that lie wholly outside the window or their clip. Off, every
    /// renderer draws, which shows what the skipping saves and that it drops nothing that shows.
    /// </summary>
    internal static bool CullHidden { get; set; } = true;

    /// <summary>
    /// Window pixels of room kept around the clip before something counts as outside it: a kept picture of a label
    /// starts on a grid of pixel blocks, so it may reach a pixel or two past the glyphs it shows.
    /// </summary>
    private const float CullSlack = 2f;

    private static readonly SubtreeBounds Bounds = new();

    private static void DrawTree(GameObject root, PixelRect clip)
    {
        if (!root.ActiveInHierarchy) return;
        bool cull = CullHidden;
        if (cull) Bounds.Measure(root, Context.SpaceToWindow);
        int next = 0;
        DrawSubtree(root, clip, cull, ref next);
    }

    /// <summary>
    /// Draws an object and its subtree; <paramref name="next"/> walks the measured entries alongside. A tree that
    /// changed while being drawn no longer matches its entries, and the rest of it is drawn without skipping.
    /// </summary>
    private static void DrawSubtree(GameObject obj, PixelRect clip, bool cull, ref int next)
    {
        if (!obj.ActiveInHierarchy) return;
        bool drawOwn = true, drawChildren = true;
        int skipped = 0;
        if (cull)
        {
            if (next < Bounds.Count && Bounds[next].Object == obj)
            {
                var entry = Bounds[next++];
                drawOwn = !entry.Own.Misses(clip, CullSlack);
                drawChildren = !entry.Below.Misses(clip, CullSlack);
                skipped = entry.Size - 1;
            }
            else cull = false;
        }
        var components = obj.ComponentList;
        RectMask? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Renderer r)
            {
                if (drawOwn && r.IsActiveAndEnabled) DrawOne(r);
            }
            else if (c is RectMask m && m.IsActiveAndEnabled) mask = m;
        }
        if (!drawChildren)
        {
            next += skipped;
            return;
        }

        var childClip = clip;
        if (mask != null)
        {
            childClip = clip.Intersect(mask.WindowRect(Context.SpaceToWindow));
            backend.SetClip(childClip);
        }
        var children = obj.ChildList;
        for (int i = 0; i < children.Count; i++) DrawSubtree(children[i], childClip, cull, ref next);
        if (mask != null) backend.SetClip(clip);
    }

    private static void DrawOne(Renderer r)
    {
        Context.Prepare(r);
        bool resized = r.Resized(Context.LocalToWindow);
        if (resized != resizing) backend.SetResizing(resizing = resized);
        try { r.Draw(Context); }
        catch (Exception e)
        {
            // A broken renderer would fail every frame; say so once.
            if (FailedRenderers.Add(r)) Log.Error($"Drawing {r}: {e}");
        }
    }
}
