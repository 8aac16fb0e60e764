using System.Numerics;
using Engine;
using Tests.Game;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Lines;

public sealed class AdUnlockButtonTests : LinesTest
{
    // Unlock levels of the fixture: line 1 at 1, line 2 at 3; line 2 costs 20000. Line 1 is open in every test.
    private ZumoADS? relay;

    /// <summary>
    /// The save is edited first, then the relay and template are added before the first frame, so
    /// the lines find them when they first decide on an offer. The watched count goes to entry 2,
    /// the line under test.
    /// </summary>
    private void Start(int level, int watched = 0, long money = 0) => StartLines(
        edit: r =>
        {
            r.level = level;
            r.line_level[1] = 1;
            r.line_wheelCount[1] = 1;
            r.line_adWatchedCount = new List<int> { 0, 0, watched };
            r.MONEY = new BigInteger(money);
        },
        beforeFirstFrame: () =>
        {
            relay = new GameObject("ZumoADS").AddComponent<ZumoADS>();
            Scene.Hub.adUnlockTemplate = ZumoADUnlock.Template();
        });

    /// <summary>
    /// Searches anew on each use and includes inactive objects, so null means the button is gone
    /// and not merely hidden.
    /// </summary>
    private ZumoADUnlock? Offer => Line(2).GameObject.GetComponentInChildren<ZumoADUnlock>(includeInactive: true);

    private static void LevelUpTo(int level)
    {
        // The level is stored before the event goes out, so that listeners reading the record see
        // the new one.
        Record.level = level;
        Observer.SendEventNoContent(null, UniEventType.OnLevelup);
    }

    private void NextVideo()
    {
        VideoLoaded();
        // Gives the button time to take up the loaded video before its text is read or it is
        // tapped.
        RunGameTime(1.1f);
    }

    private IEnumerable<string> UnlockVideos => VideosShown.Where(p => p == ZumoADUnlock.Placement);

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    public void One_video_per_level_short_counted_on_the_button_opens_the_line_without_its_price(int level, int needed)
    {
        Start(level);
        // Kept in a local, because Offer turns null once the line opens and the relay's list is
        // still checked for this button.
        var offer = Offer!;
        Assert.Same(Line(2), offer.line);
        Assert.Contains(offer, relay!.list_adunlock);

        for (int watched = 0; watched < needed; watched++)
        {
            NextVideo();
            // Read before the tap, so with two needed the labels are 0/2 and then 1/2.
            Assert.Equal($"{watched}/{needed}", offer.txt_state!.Value);
            Assert.False(Line(2).line_on);
            Tap(offer.btn!);
            VideoRewards();
        }
        Host.Frame();

        Assert.True(Line(2).line_on);
        Assert.Equal((1, 1, needed), (ZumoGameController.GetProductLineLevel(2), ZumoGameController.GetProductLineWheelCount(2), Record.line_adWatchedCount[2]));
        // The player had no money at all; the price of 20000 is neither required nor charged.
        Assert.Equal(BigInteger.Zero, ZumoGameController.GetMoney());
        Assert.Equal(needed, UnlockVideos.Count());
        Assert.Null(Offer);
        Assert.DoesNotContain(offer, relay.list_adunlock);
        Assert.Contains("Zumo_3_unlock_ADS:2", DesignEvents);
        Assert.Contains("Zumo_3_unlock_Appear", DesignEvents);
    }

    [Fact]
    public void One_video_watched_and_a_level_gained_read_1_of_1_which_opens_the_line_with_no_video_ready()
    {
        Start(level: 1, watched: 1);
        RunGameTime(1.1f);
        Assert.Equal("1/2", Offer!.txt_state!.Value);
        // One video is still needed and none has been loaded, so there is nothing a tap could do.
        Assert.False(Offer.btn!.Interactable);

        // The gain lowers the need from 2 to 1, which the earlier video already covers. The button
        // becomes usable without a loaded video, and the tap opens the line directly.
        LevelUpTo(2);
        RunGameTime(1.1f);
        Assert.Equal("1/1", Offer.txt_state.Value);
        Assert.True(Offer.btn.Interactable);

        Tap(Offer.btn);

        Assert.True(Line(2).line_on);
        Assert.Empty(UnlockVideos);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_line_was_bought_only_counts()
    {
        // At level 2 a single reward would open the line by itself, and 30000 is enough to buy it
        // for 20000.
        Start(level: 2, money: 30_000);
        var unlocks = new EventLog(UniEventType.OnProductLineUnlock);
        NextVideo();
        Tap(Offer!.btn!);
        var info = Tests.Services.FakeMediationSdk.Info(Wheelworks.Services.AdUnitKind.Rewarded);
        // The advert's events are raised one by one here, to leave room for the purchase between
        // display and reward.
        Sdk.Events(Wheelworks.Services.AdUnitKind.Rewarded).RaiseDisplayed(info);

        // Bought while the video plays.
        Scene.UnlockPanel.Initialize(Line(2), null, Line(2).currentWheel);
        RunGameTime(0.6f);
        Scene.UnlockPanel.btn!.OnClick.Invoke();
        Host.Frame();
        // Taken after the purchase; the late reward must not announce the unlock again.
        int announced = unlocks.Seen.Count;
        Assert.Null(Offer);

        Sdk.Events(Wheelworks.Services.AdUnitKind.Rewarded).RaiseRewardReceived(info);
        Sdk.Events(Wheelworks.Services.AdUnitKind.Rewarded).RaiseHidden(info);
        Host.Frame();

        Assert.Equal(1, Record.line_adWatchedCount[2]);
        Assert.Equal((1, 1), (ZumoGameController.GetProductLineLevel(2), ZumoGameController.GetProductLineWheelCount(2)));
        Assert.Equal(announced, unlocks.Seen.Count);
        // 30000 - 20000: the price was paid once and the reward changed nothing.
        Assert.Equal(new BigInteger(10_000), ZumoGameController.GetMoney());
        Assert.Equal(0, Logged.Count(LogLevel.Warning, "open already"));
        Assert.Empty(Logged.Errors);
    }

    [Fact]
    public void Reaching_the_unlock_level_takes_the_button_away_and_keeps_the_videos_watched()
    {
        Start(level: 2, watched: 1);
        Assert.NotNull(Offer);

        LevelUpTo(3);
        Host.Frame();

        Assert.Null(Offer);
        // Reaching the level makes the line available for purchase but does not open it.
        Assert.False(Line(2).line_on);
        Assert.Equal(1, Record.line_adWatchedCount[2]);
    }

    [Fact]
    public void An_unlock_level_beyond_any_player_s_reach_offers_no_button_and_throws_nothing()
    {
        // Twenty digits exceed the range of long, so the level gap does not fit an ordinary
        // integer. The table has to be written before Start loads it.
        Config.Write("Config/productlineUnlockLevel", ConfigFixture.Texts("0", "1", "99999999999999999999", "5", "7", "9", "11", "13", "15", "17"));
        Start(level: 1);
        Assert.Equal(BigInteger.Parse("99999999999999999999"), ZumoGameAlgorithm.GetProductLineUnlockLevel(2));
        Assert.Null(Offer);

        // The line offers no button by itself, so one is placed by hand to run Initialize with the
        // huge gap; it has to switch itself off.
        var placed = ZumoADUnlock.Template().Instantiate(Line(2).GameObject);
        placed.GetComponent<ZumoADUnlock>()!.Initialize(Line(2), Vector2.Zero);
        RunGameTime(1.1f);

        Assert.False(placed.ActiveSelf);
        Assert.Empty(Logged.Errors);
    }
}
