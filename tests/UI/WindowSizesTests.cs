using System.Numerics;
using Engine;
using Tests.Game.Controller;
using Wheelworks.Lines;
using Wheelworks.Services;
using Wheelworks.UI;
using static Tests.Support.SceneQuery;
using static Tests.UI.WindowGeometry;

namespace Tests.UI;

/// <summary>
/// The main scene as the program loads it, in windows of every shape a player may give it: phone-like, square,
/// landscape, a maximised desktop window and phones taller than 9:16. The scene opens in the design-sized window
/// and is then resized, as a player maximising or turning the window would.
/// </summary>
public sealed class WindowSizesTests : ControllerTest
{
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 }, { 450, 1100 }, { 900, 900 }, { 1280, 720 }, { 1600, 900 }, { 1920, 1017 }, { 1080, 2340 }, { 1080, 2520 },
    };

    public WindowSizesTests()
    {
        // Saved an hour ago: the offline panel, the one popup without a close button, opens at start.
        Store();
        MainSceneBuilder.Register(Services);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        // The simulated advert's full-window layer, whose Close must stay reachable too.
        AdvertOverlayView.Build(AdvertOverlay.SortOrder);
        Play(0.5f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_popup_dims_the_whole_picture_and_keeps_every_button_inside_it(int width, int height)
    {
        Resize(width, height);
        var layers = All<ModalLayer>().ToList();
        Assert.True(layers.Count >= 6, "the scene's popups and the advert layer are all found");
        foreach (var layer in layers) layer.GameObject.SetActive(false);

        var checkedButtons = new List<string>();
        foreach (var layer in layers)
        {
            for (var o = layer.GameObject; o != null; o = o.Parent) o.SetActive(true);
            Play(1f);
            var backdrop = WindowRect(layer.RectTransform);
            var picture = Picture();
            Assert.True(backdrop.X <= picture.X + 0.5f && backdrop.Right >= picture.Right - 0.5f
                && backdrop.Y <= picture.Y + 0.5f && backdrop.Top >= picture.Top - 0.5f,
                $"{layer.GameObject.Name}'s backdrop {backdrop} leaves part of the picture {picture} undimmed");
            var buttons = Root(layer.GameObject).GetComponentsInChildren<Button>().Where(b => b.GameObject.ActiveInHierarchy).ToList();
            foreach (var button in buttons)
            {
                checkedButtons.Add(button.GameObject.Name);
                var r = WindowRect(button.RectTransform);
                Assert.True(r.X >= picture.X - 0.5f && r.Right <= picture.Right + 0.5f && r.Y >= -0.5f && r.Top <= height + 0.5f,
                    $"{button.GameObject.Name} of {layer.GameObject.Name} at {r} is not inside the picture {picture}");
            }
            layer.GameObject.SetActive(false);
        }
        Assert.Contains("Btn_Close", checkedButtons);
        Assert.Contains("Close", checkedButtons);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_last_line_scrolls_fully_into_view(int width, int height)
    {
        Resize(width, height);
        var content = Hub.content!;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 1e6f);
        Play(0.1f);

        var last = WindowRect(Lines.Single(l => l.index == LinesSceneBuilder.LineRows - 1).RectTransform);
        var view = WindowRect((RectTransform)content.Parent!);
        // Window rectangles here have y growing downwards: Y is the top edge, Top the bottom one.
        Assert.True(last.Y >= view.Y - 0.5f, $"the last row's top {last.Y} is above the view's {view.Y}");
        Assert.True(last.Top <= height + 0.5f, $"the last row's bottom {last.Top} is below the window's {height}");
        Assert.Equal(height, view.Top, 0.5);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_row_with_a_strip_in_view_is_culled_anywhere_on_the_scroll(int width, int height)
    {
        Resize(width, height);
        var content = Hub.content!;
        var view = WindowRect((RectTransform)content.Parent!);
        float bottom = MathF.Min(view.Top, height);
        // A step that is no fraction of a row's height lands at every phase of a row, the ends of the rows included.
        for (float y = 0; y <= LineLayout.RowHeight * LinesSceneBuilder.LineRows; y += 70)
        {
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
            // The scroll brings a position past its end back after the culling has looked; the next frame sees it.
            Play(2f / 60f);
            foreach (var line in Lines)
            {
                var row = WindowRect(line.RectTransform);
                bool showing = row.Top > view.Y + 1 && row.Y < bottom - 1;
                Assert.True(!showing || line._inView, $"row {line.index} shows at scroll {content.AnchoredPosition.Y} but is culled");
            }
        }
    }

    [Fact]
    public void Every_text_is_at_least_12_pixels_tall_in_the_window_a_1080_pixel_tall_screen_opens()
    {
        // Most of the screen's height at 9:16, in whole steps of 9 x 16 pixels, as the window host opens it.
        Resize(513, 912);
        foreach (var text in All<Text>())
            Assert.True(text.RenderedFontSize * Screen.Fit.Scale >= 12f,
                $"{text.GameObject.Name} \"{text.Value}\" is {text.RenderedFontSize * Screen.Fit.Scale:0.0} pixels tall");
    }

    private RoruvStationManager Hub => All<RoruvStationManager>().Single();

    private IEnumerable<ProductLine> Lines => All<ProductLine>();

    private void Resize(int width, int height)
    {
        Screen.SetWindowSize(width, height);
        Play(0.1f);
    }

    private static GameObject Root(GameObject obj)
    {
        while (obj.Parent != null) obj = obj.Parent;
        return obj;
    }
}
