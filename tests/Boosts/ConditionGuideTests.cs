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
        Record.condition = new List<bool> { false, false, false, false, false, false };
        var hint = Hint(type);
        hint.GameObject.SetActive(true);

        Observer.SendEvent(null, kind, content);
        Host.Frame();

        Assert.Equal(completes, hint.GameObject.IsDestroyed);
        var expected = Enumerable.Range(0, 6).Select(i => completes && i == (int)type).ToList();
        Assert.Equal(expected, Record.condition);
    }

    [Fact]
    public void A_hidden_hint_hears_nothing_and_stays_in_place()
    {
        Record.condition[(int)ConditionGuideType.Levelup] = false;
        var hint = Hint(ConditionGuideType.Levelup);
        hint.GameObject.SetActive(true);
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
        Time.Scale = 0.1f;
        Host.RunFor(PointerBob.Seconds);
        Assert.Equal(new Vector2(100, 100) + PointerBob.Offset, hint.RectTransform.AnchoredPosition);

        Host.RunFor(0.2f);
        hint.GameObject.SetActive(false);
        hint.GameObject.SetActive(true);

        Assert.Equal(new Vector2(100, 100), hint.RectTransform.AnchoredPosition);
        Assert.Equal(1, Tweens.ActiveCount);
    }
}
