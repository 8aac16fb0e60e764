using System.Numerics;
using Engine;
using Tests.EngineTests;
using Tests.EngineTests.Drawing;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Tests.UI;

/// <summary>
/// The main scene with all ten lines open and staffed and the delivery chain running, drawn twice into the
/// recording backend, once with every renderer drawing and once skipping what lies outside: what is left out
/// must be exactly what could not show, and everything else must come out the same and in the same order.
/// </summary>
public sealed class MainSceneCullingTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 30f);
    private readonly TempFolder data = new();
    private readonly LogCapture log = new();

    public MainSceneCullingTests()
    {
        AppPaths.UseRoot(data.Path);
        var record = new ZumoUserData
        {
            guide = (int)GuideType.FlowGuideComplete,
            guideStep = 5,
            level = 80,
            storageLevel = 10,
            VersionNum = ZumoGameController.VersionNum,
            MONEY = new BigInteger(1_000_000),
        };
        for (int line = 0; line < 10; line++)
        {
            record.line_level[line] = 20;
            record.line_wheelCount[line] = 10;
        }
        record.StoreAsStrings();
        FileUtility.SaveData(record, ZumoUserData.userDataFileName);
        MainSceneBuilder.Register(new GameServices(Settings.Current));
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        // Runners walk into their wheels, stock rides to the storage and on to the cash point.
        Run(40f);
    }

    public void Dispose()
    {
        Graphics.CullHidden = true;
        log.Dispose();
        data.Dispose();
        host.Dispose();
    }

    public static TheoryData<int, int, float, bool> Views => new()
    {
        { 540, 960, 0f, false },
        { 540, 960, 0.5f, true },
        { 540, 960, 1f, false },
        { 1600, 900, 0f, true },
        { 1600, 900, 0.35f, false },
        { 1600, 900, 1f, true },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Skipping_drops_only_what_lies_wholly_outside_its_clip(int width, int height, float scrolledDown, bool popup)
    {
        Screen.SetWindowSize(width, height);
        var scroll = SceneManager.ActiveScene.FindRoot("Lines")!.GetComponentInChildren<ScrollView>()!;
        scroll.NormalizedPosition = 1f - scrolledDown;
        if (popup)
        {
            var popups = SceneManager.ActiveScene.FindRoot("Popups")!;
            popups.GetComponentInChildren<SettingPanel>(includeInactive: true)!.Show();
            Run(0.5f);
            popups.GetComponentInChildren<SettingPanel>(includeInactive: true)!.OpenLanuagePanel();
        }
        Run(1f);

        var all = Render(cull: false);
        var kept = Render(cull: true);

        AssertOnlyHiddenDropped(all.Quads, kept.Quads, q => Shows(q.Quad, q.Clip));
        AssertOnlyHiddenDropped(all.Glyphs, kept.Glyphs, g => Shows(g.Ink, g.Clip));
        Assert.True(kept.Quads.Count + kept.Glyphs.Count < all.Quads.Count + all.Glyphs.Count, "nothing of the scene lay outside");
    }

    /// <summary>The kept draws are the full run's in order; each draw missing from them could not show.</summary>
    private static void AssertOnlyHiddenDropped<T>(List<T> all, List<T> kept, Func<T, bool> shows) where T : class
    {
        int k = 0;
        foreach (var drawn in all)
        {
            if (k < kept.Count && kept[k].Equals(drawn)) k++;
            else Assert.False(shows(drawn), $"{drawn} shows but was skipped");
        }
        Assert.True(k == kept.Count, $"{kept.Count - k} draws were not drawn without skipping, or came in another order: first {(k < kept.Count ? kept[k] : null)}");
    }

    /// <summary>Whether any of the quad's upright box lies inside the clip (or the window, with none).</summary>
    private static bool Shows(in Quad q, PixelRect? clip)
    {
        var c = clip ?? new PixelRect(0, 0, Screen.Width, Screen.Height);
        float left = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        float right = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        float top = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        float bottom = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        return !c.IsEmpty && right > c.X && left < c.Right && bottom > c.Y && top < c.Bottom;
    }

    private static RecordingBackend Render(bool cull)
    {
        Graphics.CullHidden = cull;
        try { return RecordingBackend.Render(); }
        finally { Graphics.CullHidden = true; }
    }

    private void Run(float seconds)
    {
        for (float t = 0; t < seconds; t += host.FrameDelta) host.Frame();
    }
}
