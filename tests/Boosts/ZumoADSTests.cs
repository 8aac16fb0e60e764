/*
 * Checks the relay that polls whether a rewarded video is ready and tells each IHasAD receiver.
 * The constructor wires two real popups and a recording receiver to it but runs no frame, so a
 * test can add receivers before the first pass, which comes with the first Host.Frame. Later
 * passes follow once per second of game time, and the receivers below record, throw or get
 * destroyed to show how a pass copes.
 */
using Engine;
using Tests.UI;
using Wheelworks.Boosts;

namespace Tests.Boosts;

public sealed class ZumoADSTests : GameUiTest
{
    private readonly ZumoADS relay;
    /// <summary>
    /// Only first is wired up by the constructor; unlock stays unknown to the relay until a test
    /// adds it to list_adunlock.
    /// </summary>
    private readonly Receiver first = new(), unlock = new();
    private readonly OfflinePanel offline;
    private readonly LevelUpPanel levelUp;

    public ZumoADSTests() : base(frameDelta: 0.05f)
    {
        offline = OfflinePanel.Build(Canvas);
        levelUp = LevelUpPanel.Build(Canvas);
        relay = new GameObject("ZumoADS").AddComponent<ZumoADS>();
        relay.offline = offline;
        relay.levelupPanel = levelUp;
        relay.doubleBuff = first;
    }

    private sealed class Receiver : IHasAD
    {
        /// <summary>
        /// Keeps every call, even one that repeats the last value, so the number of entries is the
        /// number of passes.
        /// </summary>
        public List<(float GameTime, bool Value)> Told { get; } = new();

        public bool HasAD
        {
            get => Told.Count > 0 && Told[^1].Value;
            set => Told.Add((Time.Elapsed, value));
        }
    }

    private sealed class FailingReceiver : IHasAD
    {
        public bool HasAD
        {
            get => false;
            // Throws at each pass, so a test can tell whether the failure is logged repeatedly and
            // whether it stops the receivers told after it.
            set => throw new InvalidOperationException("button gone wrong");
        }
    }

    /// <summary>
    /// A component rather than a plain object, so that it can be destroyed while the relay still
    /// refers to it.
    /// </summary>
    private sealed class ReceiverComponent : Component, IHasAD
    {
        public int Told { get; private set; }

        public bool HasAD
        {
            get => false;
            set => Told++;
        }
    }

    [Fact]
    public void A_receiver_that_fails_is_logged_once_and_the_poll_goes_on_telling_the_others_every_second()
    {
        relay.randombuff = new FailingReceiver();
        var later = new Receiver();
        relay.randomevent = later;
        relay.list_adunlock.Add(unlock);
        Host.Frame();
        VideoLoaded();

        RunGameTime(3.05f);

        // One pass on the first frame and three more in the 3.05 s. The failing receiver threw in
        // each of them, yet its error is logged once.
        Assert.Equal(4, later.Told.Count);
        Assert.Equal(4, unlock.Told.Count);
        Assert.True(offline.btn_double!.Interactable);
        Assert.Equal(1, Logged.Count(LogLevel.Error, "button gone wrong"));
    }

    [Fact]
    public void A_receiver_whose_object_is_gone_is_passed_over()
    {
        var gone = new GameObject("Gone").AddComponent<ReceiverComponent>();
        relay.lineUpgradePanel = gone;
        Host.Frame();
        GameObject.Destroy(gone.GameObject);
        Host.Frame();
        // Read after the frame that completes the destruction, so any later increase would come
        // from a pass that still told the dead receiver.
        int told = gone.Told;

        RunGameTime(2.05f);

        Assert.Equal(told, gone.Told);
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void Every_receiver_is_told_at_the_start_and_then_once_per_second_of_game_time_shown_or_not()
    {
        Host.Frame();
        RunGameTime(5f);

        // A pass resumes on the first frame a second after the last one: never sooner, at most a frame later.
        var times = first.Told.Select(t => t.GameTime).ToArray();
        Assert.Equal(0.05f, times[0], 3);
        // Six passes if each comes exactly on the second; a pass that slips by a frame can push
        // the last one out, leaving five.
        Assert.InRange(times.Length, 5, 6);
        Assert.All(times.Zip(times.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 1f - 1e-3f, 1.05f + 1e-3f));
        Assert.All(first.Told, t => Assert.False(t.Value));
        Assert.False(offline.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_video_that_finishes_loading_lights_the_advert_buttons_within_a_second_and_one_used_up_greys_them_again()
    {
        Host.Frame();
        VideoLoaded();
        // The loaded video alone changes no button; the next pass does. A second plus one frame,
        // 1.05 s, is the longest it can take.
        Assert.False(offline.btn_double!.Interactable);

        RunGameTime(1.05f);
        Assert.True(offline.btn_double.Interactable && levelUp.btn_x2!.Interactable && first.HasAD);

        Ads.isRewardLoaded = false;
        RunGameTime(1.05f);
        Assert.False(offline.btn_double.Interactable || levelUp.btn_x2!.Interactable || first.HasAD);
    }

    [Fact]
    public void An_advert_unlock_button_added_between_two_passes_is_told_at_the_next_one()
    {
        Host.Frame();
        RunGameTime(0.5f);
        // The list is read anew at each pass. This falls half a second after the first pass, and
        // the 0.55 s below reaches the second but not a third.
        relay.list_adunlock.Add(unlock);
        Assert.Empty(unlock.Told);

        RunGameTime(0.55f);

        Assert.Single(unlock.Told);
    }

    [Fact]
    public void The_speed_buff_s_time_scale_makes_the_polls_come_faster_in_real_time()
    {
        Host.Frame();
        Time.Scale = 2f;
        Host.RunFor(1.01f);

        // At scale 2 the 1.01 real seconds hold just over two game seconds, so two passes follow
        // the one on the first frame.
        Assert.Equal(3, first.Told.Count);
    }

    [Fact]
    public void It_asks_for_the_banner_at_the_start_and_tells_whether_an_advert_plays()
    {
        Host.Frame();
        Assert.Same(relay, ZumoADS.Instance);
        Assert.Contains("show", Sdk.BannerCalls);

        Ads.ADSPlaying = true;
        Assert.True(ZumoADS.ADSPlaying);
        Ads.ADSPlaying = false;
        Assert.False(ZumoADS.ADSPlaying);
    }
}
