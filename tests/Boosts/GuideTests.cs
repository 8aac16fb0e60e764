/*
 * Runs the tutorial inside a delivery scene: how steps follow each other, what the finger shows,
 * and how taps and swipes end a step. Guide.Hide ends the current step, telling listeners first,
 * then moving ZumoGuide.Step and reporting the step. While the swipe steps 2 and 3 last, the
 * storage holds its loads and the belt is paused; reaching step 4 marks the record complete and
 * lets both go. Step and the record are static state shared with the scene, so tests set them
 * before they start the guide.
 */
using System.Numerics;
using Engine;
using Tests.Delivery;
using Wheelworks.Boosts;
using Wheelworks.Delivery;
using Wheelworks.Framework;
using Wheelworks.Game;

namespace Tests.Boosts;

public sealed class GuideTests : DeliveryTest
{
    private readonly DeliveryScene scene;

    /// <summary>
    /// The tutorial is set to step 0 before the scene is built, so the scene's components start
    /// with it already running.
    /// </summary>
    public GuideTests()
    {
        StartTutorialAt(0);
        scene = BuildScene();
    }

    private GameObject Finger => Guide.finger!;
    private FingerAnimation Hand => Finger.GetComponentInChildren<FingerAnimation>(includeInactive: true)!;
    private GuideTip Tip => Finger.GetComponentInChildren<GuideTip>(includeInactive: true)!;

    /// <summary>
    /// Step 0 jumps to 2 and each other row adds one. Only the ends of 0 and 2 are reported, and
    /// only the end of 3 completes the tutorial.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "Guide_ClickWheel", false)]
    [InlineData(1, 2, null, false)]
    [InlineData(2, 3, "Guide_SliceStoage", false)]
    [InlineData(3, 4, null, true)]
    [InlineData(4, 5, null, false)]
    [InlineData(9, 10, null, false)]
    public void Each_end_of_a_step_moves_the_tutorial_on_and_reports_the_steps_the_player_completed(int step, int next, string? reported, bool completes)
    {
        ZumoGuide.Step = step;
        // From step 4 on the tutorial counts as finished, so the record is made to agree before
        // the step is ended.
        if (step >= 4) Record.guide = (int)GuideType.FlowGuideComplete;
        // Events sent so far are counted and skipped below, so the comparison sees only what Hide
        // reports.
        int before = Analytics.DesignEvents.Count();
        Finger.SetActive(true);

        Guide.Hide();

        Assert.Equal(next, ZumoGuide.Step);
        // Only step 3 asks for its gesture at once: it has no other component to ask for it.
        Assert.Equal(next == 3, Finger.ActiveSelf);
        Assert.Equal(reported == null ? Array.Empty<string>() : new[] { reported }, Analytics.DesignEvents.Skip(before));
        Assert.Equal(completes || step >= 4, ZumoGameController.GetGuideType() == GuideType.FlowGuideComplete);
    }

    [Fact]
    public void Listeners_hear_the_ending_step_before_it_changes_and_before_it_is_reported()
    {
        // Each entry holds the step passed to the listener, the step stored at that moment and the
        // guide reports so far. The second entry counts 1 because step 0 was reported after its
        // own listeners ran.
        var heard = new List<(int Step, int StoredStep, int Reported)>();
        ZumoGuide.OnHide += step => heard.Add((step, ZumoGuide.Step, Analytics.DesignEvents.Count(e => e.StartsWith("Guide_"))));
        Guide.Hide();
        Guide.Hide();
        Assert.Equal(new[] { (0, 0, 0), (2, 2, 1) }, heard);
    }

    /// <summary>
    /// A null gesture means the finger stays hidden: steps 1 and 4 have no gesture, and a completed
    /// guide type hides it even at steps 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, GuideType.NotGuide, ZumoGuide.ClickGesture)]
    [InlineData(2, GuideType.NotGuide, ZumoGuide.SlideRightGesture)]
    [InlineData(1, GuideType.NotGuide, null)]
    [InlineData(3, GuideType.NotGuide, ZumoGuide.SlideRightGesture)]
    [InlineData(4, GuideType.NotGuide, null)]
    [InlineData(0, GuideType.FlowGuideComplete, null)]
    [InlineData(2, GuideType.FlowGuideComplete, null)]
    public void The_finger_shows_the_gesture_of_the_step_only_while_the_tutorial_runs(int step, GuideType type, string? gesture)
    {
        ZumoGuide.Step = step;
        Record.guide = (int)type;
        Guide.StartGuide();
        Assert.Equal(gesture != null, Finger.ActiveSelf);
        if (gesture == null) return;
        Assert.True(Hand.tw!.IsPlaying);
        if (gesture == ZumoGuide.SlideRightGesture)
        {
            Assert.Equal(new Vector2(112, 500), Hand.Transform.LocalPosition);
            Assert.Equal("SWIPE", Tip.txt!.Value);
            Assert.Equal(new Vector2(255, 620), Tip.Transform.LocalPosition);
        }
    }

    [Fact]
    public void A_tap_on_the_finger_ends_the_step_as_the_gesture_would()
    {
        var pointer = InputSimulator.Install();
        Guide.StartGuide();
        RunFrames(2);
        // The tap goes through the simulated pointer, a little off the hand's position, so the hit
        // test has to find the finger by itself.
        pointer.TapDesign(Hand.Transform.Position + new Vector2(40, -40));
        RunFrames(2);
        Assert.Equal(2, ZumoGuide.Step);
        Assert.False(Finger.ActiveSelf);
    }

    [Fact]
    public void The_gestures_keep_their_pace_when_the_speed_buff_doubles_game_time()
    {
        ZumoGuide.Step = 2;
        Guide.StartGuide();
        float start = Hand.Transform.Position.X;
        Time.Scale = 2f;
        // The loop measures real time. At scale 2 a hand moved by game time would be 0.6 s into
        // its gesture after these 0.3 s and miss the range below. The small tolerance keeps float
        // rounding from adding a frame.
        float until = Time.RealElapsed + 0.3f;
        while (Time.RealElapsed < until - 1e-4f) Host.Frame();
        Assert.InRange(Hand.Transform.Position.X - start, 180f, 206f);
    }

    [Fact]
    public void A_finger_that_serves_outside_the_tutorial_taps_by_itself_and_a_tap_only_hides_it()
    {
        var other = new GameObject("RatingFinger", ui: true);
        other.RectTransform.SizeDelta = new Vector2(100, 100);
        var image = other.AddComponent<Image>();
        var finger = other.AddComponent<FingerAnimation>();
        // With these two flags the finger plays without StartGuide, and a click deactivates its
        // object but leaves the tutorial step at 0.
        finger.isEvaluate = true;
        finger.clickDisable = true;
        RunFrames(1);
        Assert.True(finger.tw!.IsPlaying);
        finger.OnPointerClick(new PointerEventData());
        Assert.False(other.ActiveSelf);
        Assert.Equal(0, ZumoGuide.Step);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_stock_in_store_one_swipe_ends_both_swipe_steps_whichever_heard_it_first(bool beltFirst)
    {
        // Removing the belt and adding it again puts it behind the observers already registered,
        // so the storage hears the swipe before it.
        if (!beltFirst)
        {
            Observer.RemoveObserver(scene.Belt);
            Observer.AddObserver(scene.Belt, UniEventType.DeliverySpeedup, UniEventType.OnStorageUpgrade);
        }
        // Ending step 0 leads to the first swipe step, and the stock of 200 gives the storage
        // something to hold back.
        Guide.Hide();
        Send(UniEventType.OnUpdateStock, new BigInteger(200));
        RunGameTime(2f);
        Assert.True(Finger.ActiveSelf);
        Assert.Equal(500f, Hand.Transform.LocalPosition.Y);
        Assert.InRange(Hand.Transform.LocalPosition.X, 112f, 498f);
        Assert.Null(scene.Storage.lastZumo);
        Assert.True(scene.Belt.Paused);

        // One event has to carry the tutorial from 2 through 3 to 4. If the second swipe step
        // waited for a swipe of its own, the belt would stay paused.
        Send(UniEventType.DeliverySpeedup);
        RunFrames(1);

        Assert.Equal(4, ZumoGuide.Step);
        Assert.Equal(GuideType.FlowGuideComplete, ZumoGameController.GetGuideType());
        Assert.Equal(new[] { "Guide_ClickWheel", "Guide_SliceStoage" }, Analytics.DesignEvents.Where(e => e.StartsWith("Guide_")));
        Assert.False(scene.Belt.Paused);
        RunGameTime(2f);
        Assert.NotNull(scene.Storage.lastZumo);
    }

    /// <summary>
    /// A tap on the finger ends the first swipe step without a swipe; the storage still holds every load, so the
    /// next step must ask for the swipe too, and however it ends the belt moves and the loads go out.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_tap_on_the_swipe_finger_the_next_step_still_asks_for_the_swipe(bool endBySwipe)
    {
        Guide.Hide();
        Send(UniEventType.OnUpdateStock, new BigInteger(200));
        RunGameTime(2f);
        Assert.True(scene.Storage.guiding);
        // A click on the finger ends step 2 only, since no swipe event reaches the belt or the
        // storage.
        Hand.GetComponent<FingerAnimation>()!.OnPointerClick(new PointerEventData());
        Assert.Equal(3, ZumoGuide.Step);
        // Four seconds are ample for a load to slip out, so the checks below prove that step 3
        // still holds the stock at 200.
        RunGameTime(4f);
        Assert.True(Finger.ActiveSelf);
        Assert.Equal("SWIPE", Tip.txt!.Value);
        Assert.Equal(500f, Hand.Transform.LocalPosition.Y);
        Assert.Null(scene.Storage.lastZumo);
        Assert.Equal(new BigInteger(200), ZumoGameController.GetStorageStock());
        Assert.True(scene.Belt.Paused);

        if (endBySwipe) Send(UniEventType.DeliverySpeedup);
        else Hand.GetComponent<FingerAnimation>()!.OnPointerClick(new PointerEventData());
        RunFrames(2);

        Assert.Equal(4, ZumoGuide.Step);
        Assert.Equal(GuideType.FlowGuideComplete, ZumoGameController.GetGuideType());
        Assert.False(Finger.ActiveSelf);
        Assert.False(scene.Belt.Paused);
        RunGameTime(2f);
        Assert.NotNull(scene.Storage.lastZumo);
    }

    [Fact]
    public void A_swipe_begun_on_the_finger_lying_over_the_belt_is_a_swipe_of_the_belt()
    {
        var pointer = InputSimulator.Install();
        Guide.Hide();
        Send(UniEventType.OnUpdateStock, new BigInteger(200));
        RunGameTime(2f);
        var from = Hand.Transform.Position + new Vector2(20, -20);
        pointer.PressDesign(from);
        RunFrames(1);
        // Six moves of 60 units, one per frame, make a drag of 360 units. Were it taken as a tap
        // on the finger, the tutorial would stop at step 3 instead of 4.
        for (int i = 1; i <= 6; i++)
        {
            pointer.MoveToDesign(from + new Vector2(60 * i, 0));
            RunFrames(1);
        }
        pointer.Release();
        RunFrames(2);
        Assert.Equal(4, ZumoGuide.Step);
    }
}
