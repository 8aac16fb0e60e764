/*
 * Drives the level-up panel through its plain and advert choices and checks the payment, the new
 * level and the adverts asked for. Open sets the level's need and fills the experience, then shows
 * the panel; a choice goes through LevelUp, and a granted video through OnAdRewarded. The recorder
 * notes each event with the level and experience at that moment, which lets tests check the order
 * of changes. One showing may pay only once, and the next Show allows a payment again.
 */
using System.Numerics;
using Engine;
using Tests.UI;
using Wheelworks.Boosts;
using Wheelworks.Framework;

namespace Tests.Boosts;

public sealed class LevelUpPanelTests : GameUiTest
{
    private readonly LevelUpPanel panel;
    private readonly EventRecorder events;

    public LevelUpPanelTests()
    {
        events = new EventRecorder();
        panel = LevelUpPanel.Build(Canvas);
        RunGameTime(1f);
    }

    /// <summary>
    /// Both levels get the same need, and 0.6 s of game time lets the panel finish opening before
    /// anything is tapped.
    /// </summary>
    private void Open(long need)
    {
        Needs(need, need);
        Record.EXP = new BigInteger(need);
        panel.Show();
        RunGameTime(0.6f);
    }

    private IEnumerable<BigInteger> Payments => events.Amounts(UniEventType.OnUpdateMoney);

    /// <summary>
    /// Half is a whole-number division, and the triple is taken from that half: 101 gives 50 and
    /// 150, and 1 gives 0 for both. Short forms are cut, not rounded, so 6,172,839 reads $6.1M.
    /// </summary>
    [Theory]
    [InlineData(100, "$50", "$150", 50)]
    [InlineData(101, "$50", "$150", 50)]
    [InlineData(1, "$0", "$0", 0)]
    [InlineData(12_345_678, "$6.1M", "$18.5M", 6_172_839)]
    public void The_reward_is_half_the_level_s_need_shown_plain_and_tripled(long need, string plain, string tripled, long reward)
    {
        Open(need);

        Assert.Equal(new BigInteger(reward), panel.value_base);
        Assert.Equal((plain, plain, tripled), (panel.txt_ShowMoney!.Value, panel.txt_money_x1!.Value, panel.txt_money_x2!.Value));
    }

    [Fact]
    public void The_plain_choice_levels_up_pays_empties_the_experience_then_raises_the_level_up_and_asks_for_an_interstitial()
    {
        InterstitialReady();
        Open(100);

        Tap(panel.GameObject.Find("Content/Btn_x1")!.GetComponent<Button>()!);

        // The last two values are the level and experience when the event was heard. The level is
        // already 1 at the payment while the experience is still 100, and it is zero only by the
        // level-up event.
        Assert.Equal(new (UniEventType, object?, int, BigInteger)[]
        {
            (UniEventType.OnUpdateMoney, new BigInteger(50), 1, new BigInteger(100)),
            (UniEventType.OnLevelup, null, 1, BigInteger.Zero),
        }, events.Seen);
        Assert.Equal(new[] { "PlayerLvUp" }, InterstitialsShown);
        Assert.Contains("PlayerLvUp_x1Click", DesignEvents);
        RunGameTime(0.3f);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_advert_choice_pays_three_times_only_once_the_video_grants_its_reward()
    {
        Open(100);
        VideoLoaded();
        panel.HasAD = true;

        // The tap is reported at once, but the payment and the new level wait for the video's
        // reward.
        panel.LevelUp(LevelUpPanel.AdvertChoice);
        Assert.Empty(events.Seen);
        Assert.Contains("PlayerLvUp_x2Click", DesignEvents);

        VideoRewards();
        Assert.Equal(new[] { new BigInteger(150) }, Payments);
        Assert.Equal(1, Record.level);
        RunGameTime(0.3f);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Empty(InterstitialsShown);
    }

    [Fact]
    public void The_advert_choice_without_a_video_changes_nothing()
    {
        Open(100);

        panel.LevelUp(LevelUpPanel.AdvertChoice);
        RunGameTime(1f);

        Assert.Empty(events.Seen);
        Assert.Equal((0, new BigInteger(100)), (Record.level, Record.EXP));
        Assert.True(panel.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Whichever of plain tap or reward comes first settles the sum. In "advert", "plain", "reward"
    /// the plain tap pays 50 while the video is pending, and the late reward adds nothing.
    /// </summary>
    public static TheoryData<string[], long> PayOnceCases => new()
    {
        { new[] { "plain", "plain" }, 50 },
        { new[] { "plain", "wait 0.1", "plain" }, 50 },
        { new[] { "advert", "reward", "plain" }, 150 },
        { new[] { "advert", "reward", "reward" }, 150 },
        { new[] { "advert", "plain", "reward" }, 50 },
        { new[] { "advert", "advert", "reward" }, 150 },
    };

    [Theory]
    [MemberData(nameof(PayOnceCases))]
    public void One_showing_pays_once_whatever_is_tapped_or_rewarded_after(string[] steps, long paid)
    {
        Open(100);
        VideoLoaded();
        panel.HasAD = true;

        PlayScript(steps, () => panel.LevelUp(LevelUpPanel.PlainChoice), () => panel.LevelUp(LevelUpPanel.AdvertChoice), () => panel.OnAdRewarded(1));

        Assert.Equal(new[] { new BigInteger(paid) }, Payments);
        Assert.Single(events.Seen, e => e.Kind == UniEventType.OnLevelup);
        Assert.Equal(1, Record.level);
    }

    [Fact]
    public void A_new_showing_pays_again_with_the_need_of_the_new_level()
    {
        // Level 0 needs 100 and level 1 needs 300, so the rewards are 50 and 150. The second
        // showing has no new experience, which shows that the reward follows the need.
        Needs(100, 300);
        Record.EXP = 100;
        panel.Show();
        RunGameTime(0.6f);
        panel.LevelUp(LevelUpPanel.PlainChoice);
        RunGameTime(0.3f);

        panel.Show();
        RunGameTime(0.6f);
        panel.LevelUp(LevelUpPanel.PlainChoice);

        Assert.Equal(new[] { new BigInteger(50), new BigInteger(150) }, Payments);
    }

    [Fact]
    public void Without_a_video_the_advert_button_is_greyed_and_a_second_false_changes_nothing()
    {
        // Setting true first makes the following false a real change, and only a change repaints
        // the button.
        panel.HasAD = true;
        panel.HasAD = false;
        Assert.False(panel.btn_x2!.Interactable);
        Assert.Equal(Palette.Unavailable, panel.txt_triple!.Color);

        // White marks the label, so a repaint by the repeated false would show.
        panel.txt_triple.Color = Color.White;
        panel.HasAD = false;

        Assert.Equal(Color.White, panel.txt_triple.Color);
    }

    [Fact]
    public void Two_showings_within_30_s_of_game_time_report_the_panel_appearing_once()
    {
        Open(100);
        // The panel is hidden without a choice and shown again about ten seconds later, well
        // inside the 30 s in which a repeat is not reported.
        panel.GameObject.SetActive(false);
        RunGameTime(10f);
        panel.Show();

        Assert.Single(DesignEvents, e => e == "PlayerLvUp_Appear");
    }
}
