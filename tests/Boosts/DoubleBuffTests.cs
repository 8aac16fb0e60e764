using Engine;
using Tests.Services;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Services;

namespace Tests.Boosts;

public sealed class DoubleBuffTests : MainSceneBoostTest
{
    // Large frames: a whole chain of boosts runs out in half an hour of real time.
    private const float FrameDelta = 0.25f;
    private const long Now = 1_700_000_000;

    public DoubleBuffTests() : base(FrameDelta) => WriteLevels("100", "250", "600", "1000", "2000", "3000");

    private static GameDoubleBuff DoubleBuff => Find<GameDoubleBuff>();

    private static Button Offer => DoubleBuff.btn!.GetComponent<Button>()!;

    private static GameObject Box => DoubleBuff.txt_timeShow!.GameObject.Parent!;

    private static string Label => DoubleBuff.txt_show!.Value;

    /// <summary>A player at the level the button is offered from, with a video ready and told.</summary>
    private void StartWithVideo(Action<ZumoUserData>? edit = null)
    {
        StartMain(r =>
        {
            r.level = 4;
            edit?.Invoke(r);
        });
        NextVideo();
    }

    /// <summary>The next video loads and the relay tells the button.</summary>
    private void NextVideo()
    {
        VideoLoaded();
        RunGameTime(1.1f);
    }

    /// <summary>Taps the offered button and lets the video grant its reward; returns the seconds the reward added.</summary>
    private int Boost()
    {
        Assert.True(DoubleBuff.btn!.ActiveSelf, "the button is not offered");
        Tap(Offer);
        Assert.Equal(GameDoubleBuff.Placement, Sdk.Shows.Last(s => s.Kind == AdUnitKind.Rewarded).Placement);
        int before = Record.doubleDuration;
        VideoRewards();
        return Record.doubleDuration - before;
    }

    [Fact]
    public void Three_boosts_in_one_chain_add_5_10_and_15_minutes_and_the_chain_starts_again_at_5_once_the_time_runs_out()
    {
        StartWithVideo();
        Assert.Equal("5min BOOST!", Label);
        Assert.False(Box.ActiveSelf);

        Boost();
        float firstBoost = Time.RealElapsed;
        Assert.Equal(300, Record.doubleDuration);
        Assert.Equal("$ x2\r\n00:05:00", DoubleBuff.txt_timeShow!.Value);
        Assert.True(Box.ActiveSelf);
        Assert.False(DoubleBuff.btn!.ActiveSelf);
        Assert.Equal("10min BOOST!", Label);

        var added = new List<int>();
        foreach (var label in new[] { "15min BOOST!", "15min BOOST!" })
        {
            NextVideo();
            added.Add(Boost());
            Assert.Equal(label, Label);
        }
        Assert.Equal(new[] { 600, 900 }, added);
        Assert.Equal(new[] { "DoubleClick_x1:2", "DoubleClick_x2:2", "DoubleClick_x3:2" }, DesignEvents.Where(e => e.EndsWith(":2")));

        // The countdown ticks on its own second, so the first tick may come at once after the boost.
        RunUntil(() => !Box.ActiveSelf, 1900f);
        Assert.InRange(Time.RealElapsed - firstBoost, 1799f - FrameDelta, 1800f + FrameDelta);
        Assert.Equal((0, 0, "5min BOOST!"), (Record.doubleDuration, Record.doubleCount, Label));

        NextVideo();
        Boost();
        Assert.Equal(300, Record.doubleDuration);
    }

    [Fact]
    public void The_box_counts_real_seconds_while_the_speed_buff_runs()
    {
        StartWithVideo();
        Boost();

        Time.Scale = 3f;
        Host.RunFor(10f);

        Assert.InRange(Record.doubleDuration, 290, 291);
        Assert.Equal("$ x2\r\n" + GameDoubleBuff.Clock(Record.doubleDuration), DoubleBuff.txt_timeShow!.Value);
    }

    [Theory]
    // Frames that divide no second: a countdown that waits a second after the frame that noticed the last
    // one loses 0.2 s a second at 0.3 s frames, taking only 100 s off in 120 s.
    [InlineData(new[] { 0.3f })]
    [InlineData(new[] { 0.05f, 0.3f, 0.12f })]
    [InlineData(new[] { 1f / 60f, 1f / 60f, 0.29f })]
    public void The_box_takes_off_the_real_seconds_that_pass_whatever_the_frames(float[] frames)
    {
        StartWithVideo();
        Boost();
        float boosted = Time.RealElapsed;

        for (int i = 0; Time.RealElapsed - boosted < 120f; i++)
        {
            Host.FrameDelta = frames[i % frames.Length];
            Host.Frame();
        }

        Assert.InRange(300 - Record.doubleDuration, 119, 121);
    }

    [Fact]
    public void One_video_grants_one_boost_however_often_its_reward_is_reported()
    {
        StartWithVideo();
        Tap(Offer);

        var info = FakeMediationSdk.Info(AdUnitKind.Rewarded);
        var events = Sdk.Events(AdUnitKind.Rewarded);
        events.RaiseDisplayed(info);
        events.RaiseRewardReceived(info);
        events.RaiseRewardReceived(info);
        events.RaiseHidden(info);

        Assert.Equal((300, 1), (Record.doubleDuration, Record.doubleCount));
    }

    [Theory]
    [InlineData(3, true, false)]
    [InlineData(4, true, true)]
    [InlineData(4, false, false)]
    public void The_button_is_offered_from_the_unlock_level_while_a_video_is_ready(int level, bool video, bool offered)
    {
        StartMain(r => r.level = level);
        if (video) VideoLoaded();
        RunGameTime(1.1f);

        Assert.Equal(offered, DoubleBuff.btn!.ActiveSelf);
        Assert.Equal(offered, DesignEvents.Contains("DoubleClick_x1_Appear"));
    }

    [Theory]
    // An hour and more left, ten minutes away: the rest runs on, hours shown, the chain kept.
    [InlineData(4325, 600, "$ x2\r\n01:02:0", 2)]
    // Away longer than the boost had left: it ended meanwhile, and the next chain starts at 5 minutes.
    [InlineData(300, 600, null, 0)]
    public void Coming_back_carries_on_from_the_saved_time_less_the_time_away_never_below_0(int saved, int away, string? shown, int chain)
    {
        WallClock.Source = new ManualWallClock(DateTimeOffset.FromUnixTimeSeconds(Now));
        StartMain(r =>
        {
            r.level = 4;
            r.lastTime = Now - away;
            r.doubleDuration = saved;
            r.doubleCount = 2;
        });
        Host.Frame();

        Assert.Equal(Math.Max(0, saved - away), Record.doubleDuration);
        Assert.Equal(chain, Record.doubleCount);
        Host.RunFor(1f);
        Assert.Equal(shown != null, Box.ActiveSelf);
        if (shown == null) return;
        Assert.InRange(Record.doubleDuration, saved - away - 2, saved - away - 1);
        Assert.StartsWith(shown, DoubleBuff.txt_timeShow!.Value);
    }

    [Fact]
    public void Changing_the_language_relabels_the_button_at_once()
    {
        Config.Write("Localization/de", """{"data":[{"text":"min BOOST!","localizedText":"Min. BOOST!"}]}""");
        StartWithVideo();

        LocalizedText.CurrentLanguage = "de";

        Assert.Equal("5Min. BOOST!", Label);
    }
}
