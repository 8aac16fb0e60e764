/*
 * Checks when a condition hint appears, completes and goes away, by driving real UI objects on a
 * test host. Each test sets the player's record, builds a hint directly or through the random
 * buff's holder, then shows it and sends an event or lets time pass. The outcome is read from
 * whether the hint object is destroyed and from the completion flags in the record. The record has
 * to be set before the hint is shown, and a frame is run before destruction is checked.
 */
using System.Numerics;
using Engine;
using Tests.UI;
using Wheelworks.Boosts;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Boosts;

public sealed class ConditionGuideTests : GameUiTest
{
    private ZumoConditionGuide Hint(ConditionGuideType type) =>
        ZumoConditionGuide.Build(Canvas, type, new Vector2(100, 100), 90);

    /// <summary>
    /// Levels 5 and 6 pin both sides of the limit. The two level 0 rows vary only the tutorial
    /// state, so a low level alone does not keep a hint.
    /// </summary>
    [Theory]
    [InlineData(5, GuideType.FlowGuideComplete, true)]
    [InlineData(6, GuideType.FlowGuideComplete, false)]
    [InlineData(0, GuideType.NotGuide, false)]
    [InlineData(0, GuideType.ConditionGuideComplete, true)]
    public void A_hint_stays_only_after_the_tutorial_and_up_to_stored_level_5(int level, GuideType guide, bool stays)
    {
        Record.level = level;
        Record.guide = (int)guide;
        var hint = Hint(ConditionGuideType.Levelup);

        hint.GameObject.SetActive(true);
        Host.Frame();

        Assert.Equal(!stays, hint.GameObject.IsDestroyed);
    }

    public static TheoryData<ConditionGuideType, UniEventType, object?, bool> Completions => new()
    {
        { ConditionGuideType.Levelup, UniEventType.OnLevelup, null, true },
        { ConditionGuideType.StorageUp, UniEventType.OnStorageUpgrade, null, true },
        { ConditionGuideType.RandomBuff, UniEventType.OnRandombuffClick, null, true },
        { ConditionGuideType.ProductLineUp, UniEventType.OnProductLineUpgrade, 0, true },
        { ConditionGuideType.ProductLineUp, UniEventType.OnProductLineUpgradeWithFive, 0, true },
        { ConditionGuideType.ProductLineUp, UniEventType.OnProductLineUpgrade, 2, false },
        { ConditionGuideType.UnlockProductLine, UniEventType.OnProductLineUnlock, 1, true },
        { ConditionGuideType.UnlockProductLine, UniEventType.OnProductLineUnlock, 0, false },
        { ConditionGuideType.UnlockProductLine, UniEventType.OnProductLineUnlock, 2, false },
        { ConditionGuideType.Levelup, UniEventType.OnStorageUpgrade, null, false },
        { ConditionGuideType.UnlockWheel, UniEventType.OnProductLineUnlock, 1, false },
        { ConditionGuideType.UnKonw, UniEventType.OnLevelup, null, false },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void A_shown_hint_completes_on_its_own_action_only_marking_its_flag_and_removing_itself(
        ConditionGuideType type, UniEventType kind, object? content, bool completes)
    {
        // Six open flags, indexed by the hint type's number, so a flag set for the wrong type
        // shows up in the comparison.
        Record.condition = new List<bool> { false, false, false, false, false, false };
        var hint = Hint(type);
        hint.GameObject.SetActive(true);

        Observer.SendEvent(null, kind, content);
        Host.Frame();

        Assert.Equal(completes, hint.GameObject.IsDestroyed);
        // A completing row expects true at its own type's index and false at the other five; any
        // other row expects six times false.
        var expected = Enumerable.Range(0, 6).Select(i => completes && i == (int)type).ToList();
        Assert.Equal(expected, Record.condition);
    }

    /// <summary>
    /// The random buff's hint as its holder shows and hides it: "offer" shows an offer, "expire" lets its ring
    /// fill, "accept" starts the buff from the offer's popup.
    /// </summary>
    public static TheoryData<bool, string, bool, bool> RandomBuffHintSteps => new()
    {
        { false, "offer", true, false },
        { false, "offer expire", false, false },
        { false, "offer expire offer", true, false },
        { false, "offer accept", false, true },
        { true, "offer", false, true },
    };

    [Theory]
    [MemberData(nameof(RandomBuffHintSteps))]
    public void The_random_buff_hint_shows_with_an_offer_goes_when_it_expires_and_is_done_when_a_buff_starts(
        bool doneBefore, string steps, bool shown, bool done)
    {
        Record.condition[(int)ConditionGuideType.RandomBuff] = doneBefore;
        var buff = RandomBuffBuilder.Build(Canvas, null);
        // Taken before the steps run, because the checks below still need the object after it may
        // have been destroyed.
        var hint = buff.c_randombuffShow!.GameObject;
        Host.Frame();

        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "offer": buff.ShowBuffButton(RandomBuff.RandomKind); break;
                // Runs just past the ring's full time, so the offer has expired when the step
                // ends.
                case "expire": RunGameTime(buff.fadeTime + 0.1f); break;
                case "accept": buff.Show(); buff.GetRandomBuff(); break;
            }
            Host.Frame();
        }

        Assert.Equal(shown, hint is { IsDestroyed: false, ActiveSelf: true });
        Assert.Equal(done, ZumoGameController.GetConditionRandombuff());
        // Only a hint finished during this run is destroyed. With the flag set beforehand, the
        // last row expects it hidden but still in place.
        Assert.Equal(done && !doneBefore, hint.IsDestroyed);
    }

    [Fact]
    public void A_hidden_hint_hears_nothing_and_stays_in_place()
    {
        Record.condition[(int)ConditionGuideType.Levelup] = false;
        var hint = Hint(ConditionGuideType.Levelup);
        hint.GameObject.SetActive(true);
        // Shown first and then hidden, so the test covers a hint that has to stop listening, not
        // one that never began.
        hint.GameObject.SetActive(false);

        Observer.SendEventNoContent(null, UniEventType.OnLevelup);
        Host.Frame();

        Assert.False(hint.GameObject.IsDestroyed);
        Assert.False(ZumoGameController.GetConditionLevelup());
    }

    [Fact]
    public void A_hint_bobs_toward_its_button_in_real_time_and_shown_again_starts_from_its_first_place()
    {
        var hint = Hint(ConditionGuideType.Levelup);
        hint.GameObject.SetActive(true);
        // At a tenth of game speed, a bob that followed game time would be far short of its full
        // offset after these seconds.
        Time.Scale = 0.1f;
        Host.RunFor(PointerBob.Seconds);
        Assert.Equal(new Vector2(100, 100) + PointerBob.Offset, hint.RectTransform.AnchoredPosition);

        Host.RunFor(0.2f);
        hint.GameObject.SetActive(false);
        hint.GameObject.SetActive(true);

        Assert.Equal(new Vector2(100, 100), hint.RectTransform.AnchoredPosition);
        // A single tween shows that the first showing's bob was not left running beside the new
        // one.
        Assert.Equal(1, Tweens.ActiveCount);
    }
}
