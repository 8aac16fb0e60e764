using System.Numerics;
using Engine;
using Tests.Game.Controller;
using Wheelworks.Boosts;
using Wheelworks.Lines;
using Wheelworks.UI;
using static Tests.Support.SceneQuery;
using static Tests.UI.WindowGeometry;

namespace Tests.UI;

/// <summary>
/// The double-income button and its box at the bottom left of the main scene: the game starts in a tall window
/// with a boost running and is then resized to every shape a player may give it.
/// </summary>
public sealed class BottomButtonsTests : ControllerTest
{
    public BottomButtonsTests()
    {
        // Saved a moment ago, so no offline panel covers the scene, with an hour of doubled income left.
        Store(r =>
        {
            r.lastTime = Now;
            r.doubleDuration = 3600;
        });
        Screen.SetWindowSize(1080, 2340);
        MainSceneBuilder.Register(Services);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        Play(0.5f);
        // Offered as when a video is ready.
        Button.GameObject.SetActive(true);
    }

    private static ResolutionAdaptation Adaptation => All<ResolutionAdaptation>().Single();

    private static RectTransform Button => Adaptation.TimeBtn!;

    private static RectTransform Box => Adaptation.btn!;

    [Theory]
    [MemberData(nameof(WindowSizesTests.Windows), MemberType = typeof(WindowSizesTests))]
    public void They_stay_inside_the_window_through_a_resize_and_at_the_scroll_s_end_lie_over_no_wheel(int width, int height)
    {
        Screen.SetWindowSize(width, height);
        Play(0.1f);
        var content = All<RoruvStationManager>().Single().content!;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, 1e6f);
        Play(0.1f);

        Assert.True(Box.GameObject.ActiveInHierarchy, "the running boost shows its box");
        Assert.Same(All<GameDoubleBuff>().Single().txt_timeShow!.GameObject.Parent, Box.GameObject);
        var picture = Picture();
        var spots = All<UnlockWheelButton>().Select(s => (s.GameObject.Parent!.Name, WindowRect(s.RectTransform))).ToList();
        foreach (var piece in new[] { Button, Box })
        {
            var r = WindowRect(piece);
            Assert.True(r.X >= picture.X - 0.5f && r.Right <= picture.Right + 0.5f && r.Y >= picture.Y - 0.5f && r.Top <= picture.Top + 0.5f,
                $"{piece.GameObject.Name} at {r} is not inside the picture {picture}");
            foreach (var (spot, place) in spots)
                Assert.False(r.X < place.Right && place.X < r.Right && r.Y < place.Top && place.Y < r.Top,
                    $"{piece.GameObject.Name} at {r} lies over {spot} at {place}");
        }
        // The button keeps its middle 200 units above the window's bottom edge, the box its foot 100 above that.
        float unit = Screen.Fit.Scale;
        Assert.Equal(height - 200 * unit, Screen.DesignToWindow(Button.Position).Y, 0.5);
        Assert.Equal(height - 300 * unit, WindowRect(Box).Top, 0.5);
    }
}
