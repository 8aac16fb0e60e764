/*
 * Checks the random buff's timing and its paid path in the fully built main scene. The constructor
 * stores a player record, loads the scene over it and then fetches the buff. PlayUntil drives both
 * tests, moving the manual wall clock and the frames forward together; only time away from the
 * window is made by moving the clock alone.
 */
using Engine;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;
using Wheelworks.UI;

namespace Tests.Boosts;

/// <summary>
/// The random buff in the main scene as the program builds it, over a stored record of a player past the
/// tutorial, with the game's own configuration and the advert relay telling the buff whether a video is ready.
/// </summary>
public sealed class RandomBuffSceneTests : GameWorldTest
{
    private const float FrameDelta = 0.25f;

    private readonly ManualWallClock clock = new(DateTimeOffset.FromUnixTimeSeconds(1_700_000_000));
    private readonly RandomBuff buff;

    public RandomBuffSceneTests() : base(FrameDelta)
    {
        // The clock and the saved record have to be in place before the scene loads, because the
        // scene starts from them.
        WallClock.Source = clock;
        var record = new ZumoUserData { guide = (int)GuideType.FlowGuideComplete, VersionNum = ZumoGameController.VersionNum };
        record.StoreAsStrings();
        FileUtility.SaveData(record, ZumoUserData.userDataFileName);
        MainSceneBuilder.Register(Services);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        Host.Frame();
        buff = NorvoSingleton.GetInstance<RandomBuff>()!;
    }

    /// <summary>
    /// The live record the game works with, not the one the constructor saved, so a change made
    /// here takes effect in the running scene.
    /// </summary>
    private static ZumoUserData Record => ZumoGameController._zumoUserData!;

    /// <summary>Runs frames, the wall clock keeping pace, until <paramref name="done"/> holds; fails past <paramref name="limit"/> seconds of real time.</summary>
    private void PlayUntil(Func<bool> done, float limit)
    {
        float until = Time.RealElapsed + limit;
        // The condition is tested before each frame, so one that already holds runs no frame at
        // all.
        while (!done())
        {
            Assert.True(Time.RealElapsed < until, $"not reached within {limit} s");
            clock.Advance(TimeSpan.FromSeconds(FrameDelta));
            Host.Frame();
        }
    }

    [Fact]
    public void Offers_come_after_90_120_and_up_to_240_seconds_of_real_time_at_double_game_speed_while_their_ring_fills_twice_as_fast()
    {
        Time.Scale = 2f;
        var waits = new List<float>();
        var offersShown = new List<float>();
        float since = Time.RealElapsed;
        for (int offer = 0; offer < 7; offer++)
        {
            // The record is new, so these offers are free and come without a video being ready.
            PlayUntil(() => buff.buff!.ActiveSelf, 300f);
            waits.Add(Time.RealElapsed - since);
            float shown = Time.RealElapsed;
            PlayUntil(() => !buff.buff!.ActiveSelf, 30f);
            // Each wait is measured from the moment the previous offer went, so the time an offer
            // shows is not part of it.
            since = Time.RealElapsed;
            offersShown.Add(since - shown);
        }

        // Each wait is 30 s longer than the last until 240, where it stays. An offer can only be
        // seen on a frame, hence the tolerance of one frame plus float rounding.
        Assert.Equal(new float[] { 90, 120, 150, 180, 210, 240, 240 }, waits, (a, b) => Math.Abs(a - b) <= FrameDelta + 1e-3f);
        Assert.All(offersShown, seconds => Assert.InRange(seconds, buff.fadeTime / 2, buff.fadeTime / 2 + 2 * FrameDelta));
        Assert.Equal(2f, Time.Scale);
    }

    [Fact]
    public void A_paid_offer_waits_for_the_relay_to_report_a_video_and_the_speed_buff_it_buys_ends_at_scale_1_also_away_from_the_window()
    {
        // Marks the free uses as spent, so an offer now depends on a video.
        Record.randomBuffCount = ZumoGameAlgorithm.GetRandomBuffNewbieProtect();
        PlayUntil(() => Time.RealElapsed > 100f, 120f);
        Assert.False(buff.buff!.ActiveSelf);

        VideoLoaded();
        // The wait that ran out at 90 s without a video began again, so the offer is due near 180
        // s, within the 90 s allowed from about 100 s.
        PlayUntil(() => buff.buff!.ActiveSelf, 90f);
        Assert.True(buff.randomBuffPanel!.btn!.Interactable);
        buff.ShowBuffButton(1); // the speed buff, whichever chance offered
        buff.Show();
        float opened = Time.RealElapsed;
        PlayUntil(() => Time.RealElapsed > opened + 1f, 2f);
        buff.randomBuffPanel.btn.OnClick.Invoke();
        VideoRewards();
        Assert.Equal(ZumoGameAlgorithm.GetRandomBuffSpeedScale(), Time.Scale);

        AppLifecycle.WindowHidden();
        // No frame runs while the window is hidden, so only the wall clock can tell the buff that
        // its whole duration has passed.
        clock.Advance(TimeSpan.FromSeconds(buff.durTime));
        AppLifecycle.WindowShown();

        Assert.Equal(1f, Time.Scale);
        Assert.False(RandomBuff.Runing);
        Assert.False(buff.timerPanel!.ActiveSelf);
    }
}
