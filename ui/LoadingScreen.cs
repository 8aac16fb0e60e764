using System.Collections;
using System.Globalization;
using Engine;
using Wheelworks.Framework;

namespace Wheelworks.UI;

/// <summary>
/// The loading scene's one behaviour: it shows a wheel picked at random, makes its templates one per frame
/// (each adds 71 / the number of templates to <see cref="Value"/>), and once the value passes 60 loads the main
/// scene in the background (29 more when the load starts, 30 when it is done; a full run ends at 127, unclamped).
/// <para>
/// Some numbers of templates never take the value past 60 (12, or none at all). Rather than wait for ever, the
/// load then starts after the last template, and the number is reported once.
/// </para>
/// </summary>
[Singleton]
public sealed class LoadingScreen : NorvoBehavior
{
    public const string MainScene = MainSceneBuilder.SceneName;
    public const int PoolShare = 71;
    public const int LoadThreshold = 60;
    public const int LoadStartedBonus = 29;
    public const int LoadedBonus = 30;

    /// <summary>The load of the main scene; null until it has started.</summary>
    public AsyncOperation? operation;

    /// <summary>The scene's progress text; this behaviour never writes it.</summary>
    public Text? txt_progress;

    public Image? wheel;
    public List<string> wheels = new();
    public List<Prefab> pool = new();

    private int value;

    public int Value
    {
        get => value;
        set => this.value = value;
    }

    /// <summary>Whether <paramref name="count"/> templates, each adding its integer share, take the value past the threshold.</summary>
    public static bool ReachesThreshold(int count) => count > 0 && count * (PoolShare / count) > LoadThreshold;

    protected override void Start()
    {
        ShowRandomWheel();
        if (!ReachesThreshold(pool.Count))
            Log.Error(string.Format(CultureInfo.InvariantCulture,
                "The loading scene's {0} templates never take its counter past {1}; the main scene loads after the last one", pool.Count, LoadThreshold));
        StartTask(InstantiatePool());
    }

    protected override void Update()
    {
        if (operation == null && value > LoadThreshold) BeginLoad();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopAllTasks();
    }

    private void ShowRandomWheel()
    {
        if (wheel == null) return;
        if (wheels.Count == 0)
        {
            // Nothing to show is better than a stretched white square.
            wheel.GameObject.SetActive(false);
            return;
        }
        wheel.SpriteName = wheels[GameRandom.Shared.Range(0, wheels.Count)];
    }

    private IEnumerator InstantiatePool()
    {
        yield return null;
        for (int i = 0; i < pool.Count; i++)
        {
            yield return null;
            pool[i].Instantiate();
            value += PoolShare / pool.Count;
        }
        // A valid pool has passed the threshold by now and the next frame's update starts the load.
        if (operation == null && value <= LoadThreshold) BeginLoad();
    }

    private void BeginLoad()
    {
        StartTask(LoadMainScene());
        value += LoadStartedBonus;
    }

    private IEnumerator LoadMainScene()
    {
        operation = SceneManager.LoadSceneAsync(MainScene);
        operation.Completed += OnMainSceneLoaded;
        yield return operation;
    }

    private void OnMainSceneLoaded(AsyncOperation _) => value += LoadedBonus;
}
