using System.Numerics;
using Engine;
using Tests.EngineTests;
using Tests.Game;
using Tests.Services;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.Lines;
using Wheelworks.Services;
using Wheelworks.UI;

namespace Tests.Lines;

/// <summary>
/// The production lines in a main scene of their own: the real game controller over a stored record (a player
/// past the tutorial unless a test edits it, see <see cref="StartTutorial"/>), the real tutorial, the configuration fixture (worth 50 per turn and capacity 10 at
/// line level 1, wheel prices 0, 20, 40 ..., line prices 0, 1000, 20000 ...), the real advert facade over a
/// scripted advert service, recording analytics, and every line-side object the scene builder makes.
/// </summary>
public abstract class LinesTest : GameWorldTest
{
    private const string SceneName = "LinesTest";

    private LinesSceneBuilder.LinesScene? scene;
    private ZumoGuide? guide;

    protected LinesTest(float frameDelta = 1f / 60f) : base(frameDelta) => Config = new ConfigFixture();

    private protected ConfigFixture Config { get; }

    protected LinesSceneBuilder.LinesScene Scene => scene ?? throw new InvalidOperationException("StartLines first");

    protected ZumoGuide Guide => guide ?? throw new InvalidOperationException("StartLines first");

    protected static ZumoUserData Record => ZumoGameController._zumoUserData!;

    protected ProductLine Line(int index) => Scene.Lines[index];

    protected ProductItem Spot(int line, int id) => Line(line).dic_products[id];

    protected ProductLineUIEvent Button(int line) => Line(line).GameObject.GetComponentInChildren<ProductLineUIEvent>()!;

    protected ClickWheel TapArea(int line) => Line(line).GameObject.GetComponentInChildren<ClickWheel>()!;

    public override void Dispose()
    {
        Config.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Stores a record changed by <paramref name="edit"/>, builds the scene with configuration set
    /// <paramref name="configSet"/> and runs its first frame (lines open, rows in view get told), after
    /// <paramref name="beforeFirstFrame"/> when given.
    /// </summary>
    protected void StartLines(int configSet = 0, Action<ZumoUserData>? edit = null, Action? beforeFirstFrame = null)
    {
        var record = new ZumoUserData { guide = (int)GuideType.FlowGuideComplete, guideStep = 4, VersionNum = ZumoGameController.VersionNum };
        edit?.Invoke(record);
        record.StoreAsStrings();
        FileUtility.SaveData(record, ZumoUserData.userDataFileName);
        SceneManager.Register(SceneName, _ =>
        {
            new GameObject("ZumoGameController").AddComponent(new ZumoGameController { LoadConfigIndex = configSet, gameplay = new MainSceneGameplay() });
            var camera = new GameObject("Main Camera").AddComponent<Camera>();
            var popups = new GameObject("Popups", ui: true);
            popups.AddComponent<Canvas>().SortOrder = MainSceneBuilder.PopupSortOrder;
            scene = LinesSceneBuilder.Build(camera, popups, null);
            guide = GuideBuilder.Build(scene.Lines);
        });
        SceneManager.LoadScene(SceneName);
        beforeFirstFrame?.Invoke();
        Host.Frame();
    }

    /// <summary>Puts a record at the tutorial's first step, as a new player's is.</summary>
    protected static void StartTutorial(ZumoUserData record)
    {
        record.guide = (int)GuideType.NotGuide;
        record.guideStep = 0;
    }

    /// <summary>Ends tutorial step <paramref name="step"/> through the real tutorial, as the player's tap or swipe there would.</summary>
    protected void EndTutorialStep(int step)
    {
        ZumoGuide.Step = step;
        Guide.Hide();
    }

    /// <summary>Sets the money without an event, as if it had been there all along.</summary>
    protected static void SetMoney(long amount) => Record.MONEY = new BigInteger(amount);

    /// <summary>Changes the money through the event that every button listens to.</summary>
    protected static void ChangeMoney(long amount) => Observer.SendEvent(null, UniEventType.OnUpdateMoney, new BigInteger(amount));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="limit"/> seconds of game time.</summary>
    protected void RunUntil(Func<bool> condition, float limit = 60f)
    {
        float until = Time.Elapsed + limit;
        while (!condition())
        {
            Assert.True(Time.Elapsed < until, $"not reached within {limit} s");
            Host.Frame();
        }
    }

    /// <summary>Scrolls the rows so that <paramref name="line"/> is the top one, and runs the frame that tells the lines.</summary>
    protected void ScrollTo(int line)
    {
        var content = Scene.Hub.content!;
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, LineLayout.RowHeight * line);
        Host.Frame();
    }

    protected IEnumerable<string> VideosShown => Sdk.Shows.Where(s => s.Kind == AdUnitKind.Rewarded).Select(s => s.Placement);

    /// <summary>Counts one kind of event on the bus, with its content and the game time it came at.</summary>
    internal sealed class EventLog : IObserver
    {
        public EventLog(params UniEventType[] kinds) => Observer.AddObserver(this, kinds);

        public List<(UniEventType Kind, object? Content, float Time)> Seen { get; } = new();

        public IEnumerable<(object? Content, float Time)> Of(UniEventType kind) =>
            Seen.Where(e => e.Kind == kind).Select(e => (e.Content, e.Time));

        public void UniEventHandler(UniEventArgs args) => Seen.Add((args.eventType, args.content, Time.Elapsed));
    }
}
