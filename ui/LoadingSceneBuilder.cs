using System.Collections;
using System.Numerics;
using Engine;

namespace Wheelworks.UI;

/// <summary>
/// The first scene: the game's name over a loading bar that fills while the main scene loads, then hands over
/// to it. Everything on it is drawn from shapes.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = "Loading";

    private const string BackdropSprite = "ui/loading/backdrop";
    private const string TrackSprite = "ui/loading/track";
    private const string FillSprite = "ui/loading/fill";
    private static readonly Vector2 BarSize = new(720, 56);

    public static void Register() => SceneManager.Register(SceneName, Build);

    private static void Build(Scene scene)
    {
        RegisterArt();
        new GameObject("Main Camera").AddComponent<Camera>().Background = Color.FromHex("#2E6F86");

        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();

        var backdrop = new GameObject("Backdrop", canvas, ui: true);
        backdrop.RectTransform.Stretch();
        backdrop.AddComponent<Image>().SpriteName = BackdropSprite;

        var title = new GameObject("Title", canvas, ui: true);
        title.RectTransform.SizeDelta = new Vector2(1000, 160);
        title.RectTransform.AnchoredPosition = new Vector2(0, 180);
        var titleText = title.AddComponent<Text>();
        titleText.Value = "Wheelworks";
        titleText.FontSize = 112;
        titleText.Color = Palette.Gold;
        titleText.Outline = true;
        titleText.OutlineWidth = 6;

        var track = new GameObject("Bar", canvas, ui: true);
        track.RectTransform.SizeDelta = BarSize;
        track.RectTransform.AnchoredPosition = new Vector2(0, -520);
        var trackImage = track.AddComponent<Image>();
        trackImage.SpriteName = TrackSprite;
        trackImage.Type = ImageType.Sliced;

        var fill = new GameObject("Fill", track, ui: true);
        fill.RectTransform.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        fill.RectTransform.AnchoredPosition = new Vector2(6, 0);
        var fillImage = fill.AddComponent<Image>();
        fillImage.SpriteName = FillSprite;
        fillImage.Type = ImageType.Sliced;

        var label = new GameObject("Label", canvas, ui: true);
        label.RectTransform.SizeDelta = new Vector2(720, 60);
        label.RectTransform.AnchoredPosition = new Vector2(0, -600);
        var labelText = label.AddComponent<Text>();
        labelText.FontSize = 36;
        labelText.Color = Color.White;
        labelText.Outline = true;

        var progress = canvas.AddComponent<LoadingProgress>();
        progress.Fill = fill.RectTransform;
        progress.Label = labelText;
        progress.FullSize = BarSize - new Vector2(12, 12);
    }

    private static void RegisterArt()
    {
        Sprites.RegisterOnce(BackdropSprite, () => ShapeSprites.VerticalGradient(BackdropSprite, Color.FromHex("#8FD3E8"), Color.FromHex("#2E6F86")));
        Sprites.RegisterOnce(TrackSprite, () => ShapeSprites.Capsule(TrackSprite, 64, 56, Palette.Belt, Color.FromHex("#2A2F3A"), 4));
        Sprites.RegisterOnce(FillSprite, () => ShapeSprites.Capsule(FillSprite, 48, 44, Palette.Gold, Palette.GoldEdge, 4));
    }

    /// <summary>Fills the bar: a short beat so the screen reads, then the main scene's load.</summary>
    private sealed class LoadingProgress : Component
    {
        private const float IntroSeconds = 0.8f;

        public RectTransform? Fill { get; set; }
        public Text? Label { get; set; }
        public Vector2 FullSize { get; set; }

        protected override void Start() => StartTask(Load());

        private IEnumerator Load()
        {
            for (float shown = 0; shown < IntroSeconds; shown += Time.UnscaledDelta)
            {
                Show(0.9f * shown / IntroSeconds);
                yield return null;
            }
            var load = SceneManager.LoadSceneAsync(MainSceneBuilder.SceneName);
            while (!load.IsDone)
            {
                Show(0.9f + 0.1f * load.Progress);
                yield return null;
            }
        }

        private void Show(float progress)
        {
            progress = Math.Clamp(progress, 0f, 1f);
            // The bar never gets thinner than its round ends.
            if (Fill != null) Fill.SizeDelta = new Vector2(FullSize.Y + (FullSize.X - FullSize.Y) * progress, FullSize.Y);
            if (Label != null) Label.Value = progress < 1f ? "Loading..." : "";
        }
    }
}
