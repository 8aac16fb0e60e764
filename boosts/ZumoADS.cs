using System.Collections;
using Engine;
using Wheelworks.Services;

namespace Wheelworks.Boosts;

/// <summary>
/// Tells every reward-for-a-video offer whether a rewarded video is ready, polling the advert facade once
/// per second of game time from the scene's start, whether the offers are on screen or not. It also asks
/// for the banner at the start and answers whether an advert is playing.
/// </summary>
public sealed class ZumoADS : Component
{
    public const float PollSeconds = 1f;

    private static readonly WorldValue<ZumoADS?> Current = new();

    private readonly WaitForSeconds wait = new(PollSeconds);
    private readonly HashSet<IHasAD> failing = new(ReferenceEqualityComparer.Instance);

    public OfflinePanel? offline;
    public IHasAD? doubleBuff;
    public LevelUpPanel? levelupPanel;
    public IHasAD? randombuff;
    public IHasAD? randomevent;
    public IHasAD? lineUpgradePanel;

    /// <summary>The advert unlock buttons now in the scene; they add and remove themselves.</summary>
    public readonly List<IHasAD> list_adunlock = new();

    public static ZumoADS? Instance => Current.Value;

    /// <summary>Whether a full-screen advert is on screen now.</summary>
    public static bool ADSPlaying => AdManager.Instance?.ADSPlaying ?? false;

    protected override void Awake() => Current.Value = this;

    protected override void Start()
    {
        AdManager.Instance?.ShowBanner(0);
        StartTask(CheckVideoAD());
    }

    protected override void OnDestroy()
    {
        if (Current.Value == this) Current.Value = null;
    }

    private IEnumerator CheckVideoAD()
    {
        while (true)
        {
            bool loaded = AdManager.Instance?.isRewardLoaded ?? false;
            Tell(offline, loaded);
            Tell(levelupPanel, loaded);
            Tell(doubleBuff, loaded);
            Tell(randombuff, loaded);
            Tell(randomevent, loaded);
            Tell(lineUpgradePanel, loaded);
            // Walked from the end: a button that removes itself when told must not break the walk.
            for (int i = list_adunlock.Count - 1; i >= 0; i--)
                if (i < list_adunlock.Count) Tell(list_adunlock[i], loaded);
            yield return wait;
        }
    }

    /// <summary>
    /// Tells one receiver. A receiver that fails must not end the poll, or every other advert button would keep
    /// its last state for the rest of the run; its failure is logged the first time only, as it repeats every
    /// second. A receiver whose object is gone is passed over.
    /// </summary>
    private void Tell(IHasAD? receiver, bool loaded)
    {
        if (receiver == null || receiver is Component { IsDestroyed: true }) return;
        try
        {
            receiver.HasAD = loaded;
        }
        catch (Exception e)
        {
            if (failing.Add(receiver)) Log.Error($"HasAD of {receiver}: {e}");
        }
    }
}
