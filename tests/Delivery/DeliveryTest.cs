using System.Numerics;
using Engine;
using Tests.Game;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Delivery;

/// <summary>
/// The shared game world with the delivery chain's own: a live save record past the tutorial unless a test
/// says otherwise, a storage table of three rows (capacities 40, 120 and 400), and a log of every event of
/// the bus with its content. <see cref="BuildScene"/> builds the delivery chain as the main scene does.
/// </summary>
public abstract class DeliveryTest : GameWorldTest
{
    public const int Capacity = 40;

    protected DeliveryTest() : base(1f / 60f)
    {
        Config = new ConfigFixture();
        Config.Write("Config/Storage", """{"data":[{"cost":"100","profit":"40"},{"cost":"300","profit":"120"},{"cost":"900","profit":"400"}]}""");
        Config.Load();
        Record = new ZumoUserData { guide = (int)GuideType.FlowGuideComplete, guideStep = 4 };
        ZumoGameController._zumoUserData = Record;
        Events = new EventLog();
        // The controller's own handler keeps the money and experience, without the rest of its start-up.
        Observer.AddObserver(new ZumoGameController(), UniEventType.OnUpdateMoney, UniEventType.OnUpdateExperience);
    }

    private protected ConfigFixture Config { get; }

    protected ZumoUserData Record { get; }

    protected EventLog Events { get; }

    /// <summary>A storage table of 200 levels (capacity 40 per level), so the speed factors reach their top at level 100.</summary>
    protected void UseLongStorageTable()
    {
        var rows = Enumerable.Range(0, 200).Select(i => $$"""{"cost":"{{(i + 1) * 100}}","profit":"{{(i + 1) * 40}}"}""");
        Config.Write("Config/Storage", "{\"data\":[" + string.Join(",", rows) + "]}");
        Config.Load();
    }

    /// <summary>The tutorial that <see cref="BuildScene"/> built beside the chain.</summary>
    protected ZumoGuide Guide { get; private set; } = null!;

    /// <summary>The delivery chain and the tutorial as the main scene builds them, with a popups layer of its own.</summary>
    protected DeliveryScene BuildScene()
    {
        var popups = new GameObject("Popups", ui: true);
        popups.AddComponent<Canvas>().SortOrder = 10;
        var scene = DeliverySceneBuilder.Build(popups);
        Guide = GuideBuilder.Build();
        Host.Frame();
        return scene;
    }

    /// <summary>Puts the record at the start of the tutorial, as a new player's is.</summary>
    protected void StartTutorialAt(int step)
    {
        Record.guide = (int)GuideType.NotGuide;
        Record.guideStep = step;
    }

    protected void RunFrames(int frames) => Host.Step(frames);

    protected static void Send(UniEventType kind, object? content = null) => Observer.SendEvent(null, kind, content);

    public override void Dispose()
    {
        Config.Dispose();
        base.Dispose();
    }

    /// <summary>Every event of the bus, in the order raised, with its content and the game and real time.</summary>
    protected sealed class EventLog : IObserver
    {
        public EventLog() => Observer.AddObserver(this, Enum.GetValues<UniEventType>());

        public List<(UniEventType Kind, object? Content, float Time, float RealTime, Component? Sender)> All { get; } = new();

        public IEnumerable<BigInteger> Amounts(UniEventType kind) =>
            All.Where(e => e.Kind == kind).Select(e => e.Content is BigInteger b ? b : BigInteger.Zero);

        public int Count(UniEventType kind) => All.Count(e => e.Kind == kind);

        public void Clear() => All.Clear();

        public void UniEventHandler(UniEventArgs args) => All.Add((args.eventType, args.content, Time.Elapsed, Time.RealElapsed, args.sender));
    }
}
