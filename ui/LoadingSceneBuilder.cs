using System.Globalization;
using System.Numerics;
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Lines;

namespace Wheelworks.UI;

/// <summary>
/// The first scene: the game's name over a wheel picked at random and a bar that shows the loading counter,
/// then the main scene. Its templates paint the game's pictures ahead, a quarter per frame, so the main scene's
/// first frames do not stall on them. Everything on it is drawn from shapes.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = "Loading";

    /// <summary>How many frames the pictures are painted over.</summary>
    public const int PaintTemplates = 4;

    /// <summary>The counter after a full run: the templates' shares, the load's start and its end (127).</summary>
    private const int FullValue = PaintTemplates * (LoadingScreen.PoolShare / PaintTemplates) + LoadingScreen.LoadStartedBonus + LoadingScreen.LoadedBonus;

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
        title.RectTransform.AnchoredPosition = new Vector2(0, 420);
        var titleText = title.AddComponent<Text>();
        titleText.Value = "Wheelworks";
        titleText.FontSize = 112;
        titleText.Color = Palette.Gold;
        titleText.Outline = true;
        titleText.OutlineWidth = 6;

        var wheel = Widgets.Decor(canvas, "Wheel", Sprites.White, Color.White, new Vector2(0, 0), new Vector2(480, 480));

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
        labelText.Value = "Loading...";
        labelText.FontSize = 36;
        labelText.Color = Color.White;
        labelText.Outline = true;

        var screen = canvas.AddComponent<LoadingScreen>();
        screen.txt_progress = labelText;
        screen.wheel = wheel;
        screen.wheels = LineArt.AllWheels();
        for (int i = 0; i < PaintTemplates; i++) screen.pool.Add(PaintTemplate(i));

        var bar = canvas.AddComponent<LoadingBar>();
        bar.Screen = screen;
        bar.Fill = fill.RectTransform;
        bar.FullSize = BarSize - new Vector2(12, 12);
    }

    private static void RegisterArt()
    {
        Sprites.RegisterOnce(BackdropSprite, () => ShapeSprites.VerticalGradient(BackdropSprite, MainSceneBuilder.SkyTop, Color.FromHex("#2E6F86")));
        Sprites.RegisterOnce(TrackSprite, () => ShapeSprites.Capsule(TrackSprite, 64, 56, Palette.Belt, Color.FromHex("#2A2F3A"), 4));
        Sprites.RegisterOnce(FillSprite, () => ShapeSprites.Capsule(FillSprite, 48, 44, Palette.Gold, Palette.GoldEdge, 4));
        // The wheel pictures to choose from, and with them the rest of the pictures the templates paint.
        LineArt.Register();
        DeliveryArt.Register();
        GuideBuilder.RegisterArt();
    }

    /// <summary>A template whose making paints every <see cref="PaintTemplates"/>th registered picture, starting at <paramref name="part"/>.</summary>
    private static Prefab PaintTemplate(int part) => new("PaintPictures" + part.ToString(CultureInfo.InvariantCulture), _ =>
    {
        var names = Sprites.Names();
        Array.Sort(names, StringComparer.Ordinal);
        for (int i = part; i < names.Length; i += PaintTemplates) Sprites.Get(names[i])?.GetPixels();
    });

    /// <summary>Fills the bar with the loading counter's share of a full run.</summary>
    private sealed class LoadingBar : Component
    {
        public LoadingScreen? Screen { get; set; }
        public RectTransform? Fill { get; set; }
        public Vector2 FullSize { get; set; }

        protected override void Update()
        {
            if (Screen == null || Fill == null) return;
            float progress = Math.Clamp((float)Screen.Value / FullValue, 0f, 1f);
            // The bar never gets thinner than its round ends.
            Fill.SizeDelta = new Vector2(FullSize.Y + (FullSize.X - FullSize.Y) * progress, FullSize.Y);
        }
    }
}
