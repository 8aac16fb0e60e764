using Engine;
using Tests.Game;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Tests.Boosts;

/// <summary>
/// The real main scene over a stored record of a player past the tutorial, on the configuration fixture
/// (levels need 100, 250 and 600 experience unless a test writes others), with the advert facade over the
/// scripted advert service and recording analytics: the world of the boosts that cross the scene.
/// </summary>
public abstract class MainSceneBoostTest : GameWorldTest
{
    protected MainSceneBoostTest(float frameDelta) : base(frameDelta) => Config = new ConfigFixture();

    private protected ConfigFixture Config { get; }

    protected static ZumoUserData Record => ZumoGameController._zumoUserData!;

    public override void Dispose()
    {
        Config.Dispose();
        base.Dispose();
    }

    /// <summary>Stores the record as <paramref name="edit"/> leaves it, loads the main scene and runs its first frame.</summary>
    protected void StartMain(Action<ZumoUserData>? edit = null)
    {
        var record = new ZumoUserData { guide = (int)GuideType.FlowGuideComplete, guideStep = 5, VersionNum = ZumoGameController.VersionNum };
        edit?.Invoke(record);
        record.StoreAsStrings();
        FileUtility.SaveData(record, ZumoUserData.userDataFileName);
        MainSceneBuilder.Register(Services);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        Host.Frame();
    }

    protected static T Find<T>() where T : Component =>
        SceneManager.ActiveScene.RootList
            .SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true))
            .Single();

    protected static List<T> FindAll<T>() where T : Component =>
        SceneManager.ActiveScene.RootList.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToList();

    protected void WriteLevels(params string[] needs)
    {
        Config.Write("Config/Levels", ConfigFixture.Texts(needs));
        Config.Write("Config1/Levels", ConfigFixture.Texts(needs));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="limit"/> seconds of game time.</summary>
    protected void RunUntil(Func<bool> condition, float limit)
    {
        float until = Time.Elapsed + limit;
        while (!condition())
        {
            Assert.True(Time.Elapsed < until, $"not reached within {limit} s");
            Host.Frame();
        }
    }
}
